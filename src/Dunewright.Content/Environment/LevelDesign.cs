using Dunewright.Game.State;

namespace Dunewright.Content;

/// <summary>
/// What a designer sets for one level: its cargo, its pickup, its clock, the words of its mission and the places
/// its route runs through (driven along the roads between them). The vehicle follows from the level's number;
/// tank levels carry no cargo.
/// </summary>
public sealed record LevelDesign(
    int Number,
    GOODS_TYPES? Cargo,
    PickupKind Pickup,
    bool Timed,
    bool Survival,
    float Limit,
    string Mission,
    string[] Route,
    string PickupAt = null,
    HazardSpot[] Hazards = null)
{
    /// <summary>Metres between the checkpoint rings along the route.</summary>
    public float CheckpointSpacing { get; init; } = 150f;
}
