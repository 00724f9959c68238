using Dunewright.Content.Profile;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>
/// The menu layouts' faults: every full-screen menu and pop-up declared once by its member, and a garage that has a
/// name and a template for every vehicle of the designer's profile.
/// </summary>
public static class MenuCheck
{
    public static void Check(List<string> faults)
    {
        faults.AddRange(MenuTable.Faults("menu", MenuScene.Screens.Select(s => s.name)));
        faults.AddRange(MenuTable.Faults("pop-up", MenuScene.Popups.Select(p => p.name)));
        int cars = ProfileDefaults.Cars().Count, templates = VehicleTemplates.AllBlueprints().Length;
        if (VehicleNames.ById.Count != cars) faults.Add($"garage: {VehicleNames.ById.Count} vehicle names for {cars} vehicles of the profile");
        if (templates != cars) faults.Add($"garage: {templates} vehicle templates for {cars} vehicles of the profile");
    }
}
