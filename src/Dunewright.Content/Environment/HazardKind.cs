namespace Dunewright.Content;

/// <summary>What a level's hazard spot holds; the builder placed there is chosen by it.</summary>
public enum HazardKind
{
    /// <summary>Soldiers standing beside the road.</summary>
    Soldiers,
    /// <summary>A stretch of water next to or under the route.</summary>
    Water,
    /// <summary>A marked minefield on or beside the road.</summary>
    Mines,
    /// <summary>Spots where dropped missiles fall.</summary>
    MissileDrops,
    /// <summary>Barriers across the road that burst when driven into.</summary>
    Hurdles,
    /// <summary>Enemy vehicles on waypoint paths.</summary>
    Enemies,
    /// <summary>A trigger that hands the player another vehicle.</summary>
    VehicleSwitch,
    /// <summary>Rough ground that shakes loose cargo.</summary>
    Bumps,
}
