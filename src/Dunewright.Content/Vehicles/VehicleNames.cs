namespace Dunewright.Content;

/// <summary>
/// The one name of each vehicle, as the garage, the mission briefing and the README give it: in garage id order,
/// so the drivable vehicle at spawner index i is entry i.
/// </summary>
public static class VehicleNames
{
    public static readonly IReadOnlyList<string> ById = new[] { "ARMY TRUCK", "PICK-UP TRUCK", "TANK", "MAMMOTH HAULER", "RECON SCOUT" };

    /// <summary>The name of the drivable vehicle at a spawner index, or null outside the table.</summary>
    public static string ForIndex(int index) => index >= 0 && index < ById.Count ? ById[index] : null;
}
