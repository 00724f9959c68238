using System.Numerics;

namespace Dunewright.Content;

/// <summary>A rounded rise (or, with a negative height, a hollow) in the land.</summary>
public sealed record HillDesign(Vector2 Centre, float Height, Vector2 Radius);
