/*
 * Checks the level table row by row and adds each fault to the caller's list as a line of text, so
 * one pass reports many faults instead of stopping at the first. The public Check settles whether
 * a row exists and is numbered by its position, then hands it to the private Check for its
 * contents. That one leans on IsPlace and OnRoute for names and on Connected, a search over the
 * road table, for the route. Nothing is changed but the list.
 */
namespace Dunewright.Content;

/// <summary>
/// The level table's faults: numbers in order, a clock and words for each level, every route entry a place with a
/// road to the next, a pickup place on the route, hazard spots on the route, a drivable vehicle, cargo only where it
/// can be carried, and rings no closer than they may stand.
/// </summary>
public static class LevelCheck
{
    public static void Check(IReadOnlyList<LevelDesign> levels, List<string> faults)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            var design = levels[i];
            if (design == null) { faults.Add($"level {i + 1}: missing"); continue; }
            // Faults are labelled with the design's own number, not its row, so a misnumbered
            // level is reported under the number it claims.
            string at = $"level {design.Number}";
            if (design.Number != i + 1) faults.Add($"{at}: number {design.Number} stands at row {i + 1} of the table");
            Check(design, at, faults);
        }
    }

    static void Check(LevelDesign design, string at, List<string> faults)
    {
        if (string.IsNullOrWhiteSpace(design.Mission)) faults.Add($"{at}: mission has no words");
        // Written as a negated comparison so that NaN, which fails every comparison, is reported
        // too.
        if (!(design.Limit > 0f)) faults.Add($"{at}: limit {design.Limit} is not a positive number of seconds");
        if (design.Survival && !design.Timed) faults.Add($"{at}: a survival level must be timed");

        // A null route counts as an empty one: it gives the fault for 0 places and the loops below
        // do nothing.
        var route = design.Route ?? Array.Empty<string>();
        if (route.Length < 2) faults.Add($"{at}: route has {route.Length} places, at least two are needed");
        for (int k = 0; k < route.Length; k++)
            if (!IsPlace(route[k])) faults.Add($"{at}: route entry {k + 1} '{route[k]}' is not a place");
        // Pairs with an unknown name are skipped, since the loop above has already reported that
        // name. The same place twice running passes, because Connected finds its goal at once.
        for (int k = 0; k + 1 < route.Length; k++)
            if (IsPlace(route[k]) && IsPlace(route[k + 1]) && !Connected(route[k], route[k + 1]))
                faults.Add($"{at}: route entries {k + 1} and {k + 2}: no road leads from {route[k]} to {route[k + 1]}");

        if (design.Pickup != PickupKind.None && design.PickupAt == null) faults.Add($"{at}: pickup {design.Pickup} names no pickup place");
        if (design.Pickup == PickupKind.None && design.PickupAt != null) faults.Add($"{at}: pickup place '{design.PickupAt}' given, but pickup is None");
        if (design.Pickup != PickupKind.None && design.Cargo == null) faults.Add($"{at}: pickup {design.Pickup} has no cargo to load");
        if (design.PickupAt != null) OnRoute(design.PickupAt, route, $"{at}: pickup place", faults);

        int drivable = VehicleTemplates.Blueprints().Length;
        // With 5 drivable vehicles the valid indices are 0 to 4, and 5 is a fault. The tank's
        // cargo rule is tried only for an index in range.
        if (design.Vehicle < 0 || design.Vehicle >= drivable) faults.Add($"{at}: vehicle {design.Vehicle} is none of the {drivable} drivable vehicles (0 to {drivable - 1})");
        else if (design.Vehicle == VehicleTemplates.TankIndex && design.Cargo != null) faults.Add($"{at}: cargo {design.Cargo}, but the tank carries none");
        if (!(design.CheckpointSpacing >= LevelBuilder.RingGap))
            faults.Add($"{at}: checkpoint spacing {design.CheckpointSpacing} m is closer than the {LevelBuilder.RingGap} m rings need");

        // The set is made afresh for each level, so two levels may use the same hazard name.
        var names = new HashSet<string>();
        foreach (var spot in design.Hazards ?? Array.Empty<HazardSpot>())
        {
            if (spot == null) { faults.Add($"{at}: a hazard spot is missing"); continue; }
            string hazard = $"{at}: hazard '{spot.Name}'";
            if (string.IsNullOrWhiteSpace(spot.Name)) faults.Add($"{at}: a {spot.Kind} hazard has no name");
            else if (!names.Add(spot.Name)) faults.Add($"{hazard} is named twice");
            // A named place takes precedence: At is checked only when Place is null.
            if (spot.Place != null) OnRoute(spot.Place, route, $"{hazard} place", faults);
            else if (!(spot.At >= 0f && spot.At <= 1f)) faults.Add($"{hazard} at {spot.At} lies off the route (0 is its start, 1 its finish)");
        }
    }

    static bool IsPlace(string name) => name != null && WorldLayout.Places.ContainsKey(name);

    static void OnRoute(string place, string[] route, string what, List<string> faults)
    {
        if (!IsPlace(place)) faults.Add($"{what} '{place}' is not a place");
        else if (!route.Contains(place)) faults.Add($"{what} '{place}' is not on its route");
    }

    /// <summary>Whether the roads join two places, however far round.</summary>
    static bool Connected(string from, string to)
    {
        // The start is marked as seen before the search, and a place is queued only when first
        // seen, so loops in the roads cannot keep the search going.
        var seen = new HashSet<string> { from };
        var open = new Queue<string>();
        open.Enqueue(from);
        while (open.TryDequeue(out var place))
        {
            if (place == to) return true;
            foreach (var road in WorldLayout.Roads)
            {
                // A road counts in both directions: whichever end matches the current place gives
                // the other as next, and null means the road does not touch it.
                string next = road.From == place ? road.To : road.To == place ? road.From : null;
                if (next != null && seen.Add(next)) open.Enqueue(next);
            }
        }
        return false;
    }
}
