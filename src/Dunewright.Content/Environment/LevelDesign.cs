using Dunewright.Game.State;

namespace Dunewright.Content;

/// <summary>
/// What a designer sets for one level: its cargo, its pickup, its clock, the words of its mission and the places
/// its route runs through (driven along the roads between them), and the vehicle it is driven with (an index into
/// <see cref="VehicleTemplates.Drivable"/>); tank levels carry no cargo.
/// </summary>
public sealed record LevelDesign(
    int Number,
    int Vehicle,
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
    /// <summary>Metres between the checkpoint rings along the route (the pickup's ring and the finish aside).</summary>
    public float CheckpointSpacing { get; init; } = 150f;
}
