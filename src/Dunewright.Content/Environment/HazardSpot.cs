namespace Dunewright.Content;

/// <summary>
/// A named spot on a level's route kept for a hazard or device of one <see cref="Kind"/>: at a share of the
/// route's length (0 start, 1 finish), or at one of the route's places when <see cref="Place"/> is given.
/// </summary>
public sealed record HazardSpot(HazardKind Kind, string Name, float At, string Place = null);
