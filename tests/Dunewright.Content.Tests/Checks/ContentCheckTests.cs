/*
 * Feeds ContentCheck the shipped tables, then copies with a chosen entry broken, and compares what
 * it reports word for word. Each theory row pairs the expected message with the altered data. Only
 * the table under test is passed to Faults by name, and the others stay at its defaults, which the
 * first test shows to be free of faults. Faults returns its findings as a list, while Verify
 * throws a ContentFault.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content.Tests.Checks;

/// <summary>The validation pass run when the scenes are registered: the shipped content passes, and each kind of fault is named.</summary>
[Collection("Engine")]
public sealed class ContentCheckTests
{
    [Fact]
    public void The_shipped_levels_vehicles_sites_and_menus_hold_together()
    {
        Assert.Equal(Array.Empty<string>(), ContentCheck.Faults());
    }

    /// <summary>
    /// Takes the level number from 1, so 9 changes index 8. ToArray copies the table first, which
    /// keeps the shipped rows intact for the tests that follow.
    /// </summary>
    static LevelDesign[] Levels(int number, Func<LevelDesign, LevelDesign> change)
    {
        var levels = LevelDesigns.All.ToArray();
        levels[number - 1] = change(levels[number - 1]);
        return levels;
    }

    /// <summary>
    /// Counts entries from 1, as the fault message does: entry 4 writes index 3. The copy matters
    /// because a level made by "with" still shares its Route array with the shipped level, and
    /// writing into that would alter the shipped route.
    /// </summary>
    static string[] Replace(string[] route, int entry, string place)
    {
        var copy = route.ToArray();
        copy[entry - 1] = place;
        return copy;
    }

    /// <summary>
    /// Each row breaks one rule only, as the test allows a single fault. A level is named by the
    /// number it carries, not by its row: the last entry gives row 7 the number 8, so the message
    /// starts with "level 8".
    /// </summary>
    public static TheoryData<string, LevelDesign[]> LevelFaults => new()
    {
        { "level 9: route entry 4 'J_HM' is not a place", Levels(9, d => d with { Route = Replace(d.Route, 4, "J_HM") }) },
        { "level 1: route has 1 places, at least two are needed", Levels(1, d => d with { Route = new[] { "J_C" } }) },
        { "level 10: pickup place 'NC' is not on its route", Levels(10, d => d with { PickupAt = "NC" }) },
        { "level 2: pickup PickPeople names no pickup place", Levels(2, d => d with { PickupAt = null }) },
        { "level 6: hazard 'BumpyTrack' at 1.5 lies off the route (0 is its start, 1 its finish)",
            Levels(6, d => d with { Hazards = new[] { d.Hazards[0], d.Hazards[1] with { At = 1.5f } } }) },
        { "level 5: hazard 'ShortcutBarrier' place 'J_SCC' is not a place",
            Levels(5, d => d with { Hazards = new[] { d.Hazards[0] with { Place = "J_SCC" }, d.Hazards[1] } }) },
        { "level 4: hazard 'Mines' is named twice", Levels(4, d => d with { Hazards = new[] { d.Hazards[1], d.Hazards[1] } }) },
        { "level 3: cargo MISSILE, but the tank carries none", Levels(3, d => d with { Cargo = Dunewright.Game.State.GOODS_TYPES.MISSILE }) },
        { "level 8: limit 0 is not a positive number of seconds", Levels(8, d => d with { Limit = 0f }) },
        { "level 12: vehicle 4 is none of the 4 drivable vehicles (0 to 3)", Levels(12, d => d with { Vehicle = 4 }) },
        { "level 1: checkpoint spacing 20 m is closer than the 45 m rings need", Levels(1, d => d with { CheckpointSpacing = 20f }) },
        { "level 8: number 8 stands at row 7 of the table", Levels(7, d => d with { Number = 8 }) },
    };

    [Theory]
    [MemberData(nameof(LevelFaults))]
    public void A_fault_in_the_level_table_names_the_level_and_the_field(string fault, LevelDesign[] levels)
    {
        // Compares the whole list, so a second fault that follows from the same change fails the
        // test as well.
        Assert.Equal(new[] { fault }, ContentCheck.Faults(levels: levels));
    }

    /// <summary>
    /// The number is the template's index in AllBlueprints, and the blueprint takes that slot. The
    /// nested "with" on the tank changes peakRPM alone, putting 2800 above the maxRPM of 2600.
    /// </summary>
    public static TheoryData<string, int, VehicleBlueprint> VehicleFaults => new()
    {
        { "vehicle Tank: idleRPM 600, peakRPM 2800 and maxRPM 2600 do not rise in that order", 2, VehicleTemplates.Tank() with { tuning = VehicleTemplates.Tank().tuning with { peakRPM = 2800f } } },
        { "vehicle PickupTruck: mass 0 is not positive", 1, VehicleTemplates.PickupTruck() with { mass = 0f } },
        { "vehicle ArmyTruck: axles has no steered axle", 0,
            VehicleTemplates.ArmyTruck() with { axles = VehicleTemplates.ArmyTruck().axles.Select(a => a with { steer = 0f }).ToArray() } },
        { "vehicle ModelTruck: name is used by another vehicle", 4, VehicleTemplates.ScoutCar() with { name = VehicleTemplates.ModelTruckName } },
    };

    [Theory]
    [MemberData(nameof(VehicleFaults))]
    public void A_fault_in_a_vehicle_template_names_the_template_and_the_field(string fault, int index, VehicleBlueprint changed)
    {
        var vehicles = VehicleTemplates.AllBlueprints();
        // A changed blueprint must go to the index it was derived from; elsewhere it would push
        // out another template and could add a duplicate name to the expected fault.
        vehicles[index] = changed;
        Assert.Equal(new[] { fault }, ContentCheck.Faults(vehicles: vehicles));
    }

    [Fact]
    public void A_site_reaching_off_the_map_or_named_twice_is_named()
    {
        var sites = WorldLayout.Sites.ToArray();
        // With a half size of 60 the site now spans x from 720 to 840, which takes it over the
        // map's edge.
        sites[2] = sites[2] with { Centre = new Vector2(780, -180) };
        // Two sites now share the name, yet a single message is expected. The expected array also
        // fixes the order of the two faults.
        sites[4] = sites[4] with { Name = "Outpost" };
        Assert.Equal(new[]
        {
            "site Depot: centre <780, -180> and half size <60, 50> reach outside the map",
            "site Outpost: name is used by another site",
        }, ContentCheck.Faults(sites: sites));
    }

    [Fact]
    public void A_route_with_a_wrong_place_stops_the_registration_with_the_message()
    {
        var levels = Levels(9, d => d with { Route = Replace(d.Route, 4, "J_HM") });
        // The same broken route as in the first row of LevelFaults. With one fault, the
        // exception's message is exactly the text that Faults would list.
        var fault = Assert.Throws<ContentFault>(() => ContentCheck.Verify(levels: levels));
        Assert.Equal("level 9: route entry 4 'J_HM' is not a place", fault.Message);
    }
}
