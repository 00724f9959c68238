using System.Numerics;

namespace Dunewright.Content;

/// <summary>A levelled, fenced or open site: where it is, how far its flat ground reaches each way, and what it holds.</summary>
public sealed record SiteDesign(string Name, SiteKind Kind, Vector2 Centre, Vector2 HalfSize);
