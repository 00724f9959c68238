namespace Dunewright.Content;

/// <summary>
/// The validation pass over everything Content declares: the level table, the vehicle templates, the sites and the
/// menu layouts. It runs when the scenes are registered, so a wrong name stops the start with a message naming
/// the level or template and the field, instead of an exception deep in a scene's build.
/// </summary>
public static class ContentCheck
{
    /// <summary>Every fault, in table order; empty when the content holds together. Each table defaults to the shipped one.</summary>
    public static List<string> Faults(IReadOnlyList<LevelDesign> levels = null, IReadOnlyList<VehicleBlueprint> vehicles = null,
        IReadOnlyList<SiteDesign> sites = null)
    {
        var faults = new List<string>();
        LevelCheck.Check(levels ?? LevelDesigns.All, faults);
        VehicleCheck.Check(vehicles ?? VehicleTemplates.AllBlueprints(), faults);
        SiteCheck.Check(sites ?? WorldLayout.Sites, faults);
        MenuCheck.Check(faults);
        return faults;
    }

    /// <summary>Throws a <see cref="ContentFault"/> listing every fault, if there is one.</summary>
    public static void Verify(IReadOnlyList<LevelDesign> levels = null, IReadOnlyList<VehicleBlueprint> vehicles = null,
        IReadOnlyList<SiteDesign> sites = null)
    {
        var faults = Faults(levels, vehicles, sites);
        if (faults.Count > 0) throw new ContentFault(faults);
    }
}
