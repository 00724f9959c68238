using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Everything a hazard builder needs to dress one spot of one level: the spot itself, its object (placed on the
/// road, facing along the route), the level's object, the route line and where along it the spot stands.
/// </summary>
public sealed record HazardSite(
    LevelDesign Level,
    HazardSpot Spot,
    Transform Marker,
    Transform LevelRoot,
    Polyline Route,
    float Along,
    EnvironmentTerrain Ground,
    RoadNetwork Roads);
