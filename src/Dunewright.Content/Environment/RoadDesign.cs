using System.Numerics;

namespace Dunewright.Content;

/// <summary>
/// A dirt road between two named places, through its control points (the first and last are the places). A road
/// <see cref="Indoors"/> runs over a floor of its own and gets no dirt surface.
/// </summary>
public sealed record RoadDesign(string From, string To, Vector2[] Points, bool Indoors = false);
