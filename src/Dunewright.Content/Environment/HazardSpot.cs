namespace Dunewright.Content;

/// <summary>
/// A named spot on a level's route kept free for a hazard or device still to be placed there: at a share of the
/// route's length (0 start, 1 finish), or at one of the route's places when <see cref="Place"/> is given.
/// </summary>
public sealed record HazardSpot(string Name, float At, string Place = null);
