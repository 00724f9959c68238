/*
 * Furnishes every site in WorldLayout.Sites with its structures, adding them to the shared
 * PropBatch at ground height. Build picks a method by the site's kind, and that method hands fixed
 * offsets to Stand, which measures the structure's footprint against the road grid and either
 * places it or notes it in Skipped. Fences and gate posts go straight to the batch under distance
 * rules of their own. Build is meant to run once per batch, as a second run would add everything
 * again.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Stands the structures of every site: the two bases with their fences and gates, the depot, the outpost, the
/// hangar and the smaller sites. Positions are metres from a site's middle (x east, z north); anything whose
/// solid parts would reach onto a road is left out, so no level's route is ever blocked.
/// </summary>
public sealed class SiteLayouts
{
    readonly PropBatch props;
    readonly EnvironmentTerrain ground;
    readonly RoadNetwork roads;
    /// <summary>
    /// Grid over the road centre lines, indoor roads included. The line number it returns indexes
    /// roads.Lines, so both must keep the same order; Fence relies on this.
    /// </summary>
    readonly SegmentGrid near;

    public SiteLayouts(PropBatch props, EnvironmentTerrain ground, RoadNetwork roads)
    {
        this.props = props;
        this.ground = ground;
        this.roads = roads;
        near = new SegmentGrid(roads.Lines.Select(l => l.Points).ToList(), 40f);
    }

    /// <summary>Structures that could not stand where asked because a road passes there.</summary>
    public readonly List<string> Skipped = new();

    public void Build()
    {
        foreach (var site in WorldLayout.Sites)
        {
            // A kind without a case here leaves its site bare and raises no error, so a new
            // SiteKind needs its own case.
            switch (site.Kind)
            {
                case SiteKind.ArmyBase: ArmyBase(site); break;
                case SiteKind.Camp: Camp(site); break;
                case SiteKind.Depot: Depot(site); break;
                case SiteKind.Outpost: Outpost(site); break;
                case SiteKind.Hangar: Hangar(site); break;
                case SiteKind.Bunker: Bunker(site); break;
                case SiteKind.LaunchSite: LaunchSite(site); break;
                case SiteKind.Disposal: Disposal(site); break;
                case SiteKind.SupplyDrop: SupplyDrop(site); break;
                case SiteKind.FieldHospital: FieldHospital(site); break;
                case SiteKind.FrontLine: FrontLine(site); break;
                case SiteKind.RoadCheckpoint: RoadCheckpoint(site); break;
                case SiteKind.Ridge: Ridge(site); break;
            }
        }
    }

    /// <summary>Metres from a point to the nearest road's centre line (40 when further).</summary>
    float ToRoad(Vector2 p) => near.Nearest(p.X, p.Y, out _, out float across) ? across : 40f;

    /// <summary>
    /// Places a kit at an offset from the site's middle, with yaw in degrees, and returns false if
    /// a road is in the way. Offsets follow the map's axes, as sites have no rotation. Only roads
    /// are tested: structures are not checked against each other or the site's edge, so the
    /// coordinates in the methods below must keep them apart.
    /// </summary>
    bool Stand(SiteDesign site, string name, Kit kit, float x, float z, float yaw = 0f, bool clutter = false)
    {
        var at = site.Centre + new Vector2(x, z);
        // The same yaw goes to props.Place below; if the two differed, the test would cover other
        // ground than the structure does.
        var turn = Matrix4x4.CreateFromQuaternion(Quat.Euler(0, yaw, 0));
        // Flat things (a helipad, a pit) have nothing solid, but must not lie over a road either.
        var footprint = kit.Solids.Count > 0 ? kit.Solids : new List<(Vector3, Vector3)> { (Vector3.Zero, new Vector3(2f * kit.Footprint, 0f, 2f * kit.Footprint)) };
        // One blocked box rejects the whole kit, so a structure is never placed in part.
        foreach (var (centre, size) in footprint)
            if (Blocks(at, turn, centre, size))
            {
                Skipped.Add($"{site.Name}/{name}");
                return false;
            }
        // The height is taken at the middle only, which suits the levelled ground of a site.
        props.Place(kit, ground.Ground(at), yaw, clutter);
        return true;
    }

    /// <summary>Whether any part of a solid box's footprint reaches onto a road.</summary>
    bool Blocks(Vector2 at, Matrix4x4 turn, Vector3 centre, Vector3 size)
    {
        // Samples lie at most 1.5 m apart: a 12 m side gets 8 steps and so 9 points, from -6 m to
        // +6 m. The minimum of one step tests both edges of a thin box and avoids dividing by zero
        // on a flat one.
        int nx = Math.Max(1, (int)MathF.Ceiling(size.X / 1.5f)), nz = Math.Max(1, (int)MathF.Ceiling(size.Z / 1.5f));
        for (int i = 0; i <= nx; i++)
            for (int j = 0; j <= nz; j++)
            {
                var local = centre + new Vector3(size.X * (i / (float)nx - 0.5f), 0, size.Z * (j / (float)nz - 0.5f));
                var p = Vector3.Transform(local, turn);
                // Height plays no part, so a box high above the ground counts like one standing on
                // it. The 0.8 m keeps solids clear of the road's edge, not just off its surface.
                if (ToRoad(at + new Vector2(p.X, p.Z)) < WorldLayout.RoadHalfWidth + 0.8f) return true;
            }
        return false;
    }

    /// <summary>A fence round the site's edge with gates wherever a road comes through.</summary>
    void Fence(SiteDesign site, float inset)
    {
        // The inset must stay below the site's half size, or a side shrinks to nothing and its
        // direction cannot be worked out.
        var half = site.HalfSize - new Vector2(inset);
        var corners = new[]
        {
            site.Centre + new Vector2(-half.X, -half.Y), site.Centre + new Vector2(half.X, -half.Y),
            site.Centre + new Vector2(half.X, half.Y), site.Centre + new Vector2(-half.X, half.Y),
        };
        // Sides run south, east, north, west, and the modulo joins the last corner to the first.
        for (int side = 0; side < 4; side++)
        {
            var a = corners[side];
            var b = corners[(side + 1) % 4];
            float length = Vector2.Distance(a, b);
            var dir = (b - a) / length;
            // Turns the panel's length along the side: 0 degrees for a side heading east, -90 for
            // one heading north.
            float yaw = MathF.Atan2(dir.Y, dir.X) * -Mathf.Rad2Deg;
            const float run = 12f;
            // A 30 m side gets panels of 12, 12 and 6 m. A remainder of half a metre or less is
            // left open instead of making a sliver.
            for (float s = 0f; s + 0.5f < length; s += run)
            {
                float l = MathF.Min(run, length - s);
                var mid = a + dir * (s + l / 2f);
                // Leaves out a panel whose middle is within half its length plus 5 m of a road's
                // centre line, 11 m for a full one. Every point of a panel that stays is then at
                // least 5 m from the centre line. ToRoad's 40 for distant roads passes this
                // easily.
                if (ToRoad(mid) < l / 2f + 5f) continue;
                props.Place(Structures.Fence(l), ground.Ground(mid), yaw);
            }
            // Gate posts where a road crosses this side.
            for (float s = 0f; s < length; s += 1f)
            {
                var p = a + dir * s;
                // The accepted band is 2.4 m wide, so steps of 1 m cannot jump over a road
                // crossing the side.
                if (!near.Nearest(p.X, p.Y, out int line, out float along, out float across) || across > 1.2f) continue;
                var d = roads.Lines[line].Direction(along);
                // Measured from north towards east, so the posts face along the road even where it
                // crosses the fence at a slant.
                props.Place(Structures.GatePosts, ground.Ground(p), MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg);
                // With the loop's own step this moves on 15 m, so one crossing does not get a row
                // of gates. A second road crossing within that distance gets no posts.
                s += 14f;
            }
        }
    }

    /// <summary>
    /// One watchtower in each corner, moved in by the inset. They go through Stand, so a corner
    /// with a road through it goes without.
    /// </summary>
    void Towers(SiteDesign site, float inset)
    {
        var h = site.HalfSize - new Vector2(inset);
        foreach (var (x, z) in new[] { (-h.X, -h.Y), (h.X, -h.Y), (h.X, h.Y), (-h.X, h.Y) })
            Stand(site, "Watchtower", Structures.Watchtower, x, z, 45f);
    }

    void ArmyBase(SiteDesign s)
    {
        Fence(s, 3f);
        Towers(s, 9f);
        for (int i = 0; i < 3; i++) Stand(s, "Barracks", Structures.Barracks, -55, 28 + i * 20, 90);
        Stand(s, "Headquarters", Structures.Barracks, -55, -35, 90);
        Stand(s, "Stores", Structures.Barracks, -55, -62, 90);
        // Two rows of four tents: x from 28 to 70 in steps of 14, z at 32 and 54.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 4; i++) Stand(s, "Tent", Structures.Tent, 28 + i * 14, 32 + row * 22);
        Stand(s, "Helipad", Structures.Helipad, 48, -55);
        Stand(s, "FuelTank", Structures.FuelTank, 78, -30);
        Stand(s, "Container", Structures.Container(Palette.OliveDrab), 25, -82, 90);
        Stand(s, "Container", Structures.Container(Palette.Sites.BrownContainer), 25, -75, 90);
        Stand(s, "Flagpole", Structures.Flagpole, -14, -14);
        Stand(s, "Crates", Structures.Crates, 22, 20, clutter: true);
        Stand(s, "Crates", Structures.Crates, -24, 62, 20, clutter: true);
        Stand(s, "Barrels", Structures.Barrels(false), 70, -12, clutter: true);
        Stand(s, "Sandbags", Structures.Sandbags(6), 14, 84);
        Stand(s, "Sandbags", Structures.Sandbags(6), -14, 84);
        Stand(s, "Sandbags", Structures.Sandbags(6), 84, 14, 90);
        Stand(s, "Sandbags", Structures.Sandbags(6), -84, -14, 90);
    }

    void Camp(SiteDesign s)
    {
        Fence(s, 3f);
        Towers(s, 8f);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 3; i++) Stand(s, "Tent", Structures.Tent, -58 + i * 15, 24 + row * 22);
        Stand(s, "Barracks", Structures.Barracks, 45, 40, 90);
        Stand(s, "RadioMast", Structures.RadioMast, 40, 64);
        Stand(s, "Flagpole", Structures.Flagpole, 14, 14);
        Stand(s, "FuelTank", Structures.FuelTank, 44, -40, 90);
        Stand(s, "Mess", Structures.HospitalTent, -45, -42, 90);
        Stand(s, "Crates", Structures.Crates, -22, -24, clutter: true);
        Stand(s, "Crates", Structures.Crates, 22, -60, 45, clutter: true);
        Stand(s, "Sandbags", Structures.Sandbags(7), 14, -70);
        Stand(s, "Sandbags", Structures.Sandbags(7), -14, -70);
    }

    void Depot(SiteDesign s)
    {
        Fence(s, 2f);
        for (int i = 0; i < 3; i++) Stand(s, "FuelTank", Structures.FuelTank, -40, 10 + i * 9, 90);
        Stand(s, "Workshop", Structures.Barracks, -30, -30);
        // Indexed by the container loop below, so it needs at least as many entries as that loop
        // has turns.
        var colours = new[] { Palette.OliveDrab, Palette.Sites.BrownContainer, Palette.Sites.GreyContainer, Palette.OliveDrab };
        for (int i = 0; i < 4; i++) Stand(s, "Container", Structures.Container(colours[i]), 42, -2 + i * 7, 90);
        Stand(s, "Container", Structures.Container(colours[1]), 30, 34, 0);
        Stand(s, "Barrels", Structures.Barrels(false), -15, -40, clutter: true);
        Stand(s, "Crates", Structures.Crates, 45, -30, clutter: true);
        Stand(s, "Watchtower", Structures.Watchtower, -52, 40, 30);
    }

    void Outpost(SiteDesign s)
    {
        Stand(s, "Watchtower", Structures.Watchtower, -20, 12);
        Stand(s, "Hut", Structures.Booth, -22, -14);
        Stand(s, "Flagpole", Structures.Flagpole, -10, 26);
        Stand(s, "Sandbags", Structures.Sandbags(8), -28, 0, 90);
        Stand(s, "Sandbags", Structures.Sandbags(8), 22, 22, 45);
        Stand(s, "Sandbags", Structures.Sandbags(8), -6, -30, 10);
        Stand(s, "Crates", Structures.Crates, 10, -30, clutter: true);
        Stand(s, "Tent", Structures.Tent, 28, 4, 40);
    }

    void Hangar(SiteDesign s)
    {
        // The hangar's doors face the apron to the south.
        Stand(s, "Hangar", Structures.Hangar, 0, 15, 180);
        Stand(s, "Tower", Structures.Watchtower, -42, -45);
        Stand(s, "FuelTank", Structures.FuelTank, -42, -10);
        Stand(s, "Container", Structures.Container(Palette.OliveDrab), 40, -10);
        Stand(s, "Barrels", Structures.Barrels(false), -40, -22, clutter: true);
        Stand(s, "Crates", Structures.Crates, 32, 52, clutter: true);
        Stand(s, "WarningSign", Structures.WarningSign, -14, -62, 0, clutter: true);
    }

    void Bunker(SiteDesign s)
    {
        Stand(s, "Bunker", Structures.Bunker, 0, 18, 180);
        Stand(s, "Sandbags", Structures.Sandbags(9), -18, 14, 0);
        Stand(s, "Sandbags", Structures.Sandbags(9), 18, 14, 0);
        // Staggered line: x at -10, 4 and 18, with the middle one 2 m further south, each turned
        // 25 degrees more than the last.
        for (int i = 0; i < 3; i++) Stand(s, "Hedgehog", Structures.Hedgehog, -10 + i * 14, -24 - (i % 2) * 2, i * 25f, clutter: true);
        Stand(s, "Wire", Structures.Wire(20), 0, -32, 0, clutter: true);
    }

    void LaunchSite(SiteDesign s)
    {
        Stand(s, "LaunchPad", Structures.LaunchPad, -24, 20);
        Stand(s, "ControlBunker", Structures.Bunker, 22, -24, 90);
        Stand(s, "RadioMast", Structures.RadioMast, 8, 34);
        Stand(s, "WarningSign", Structures.WarningSign, -8, 2, 45, clutter: true);
        // This panel and the next screen the launch pad on its north and west, 14 m from its
        // middle. Through Stand a panel near a road is dropped whole, with no gate posts in its
        // place.
        Stand(s, "Fence", Structures.Fence(24), -24, 34);
        Stand(s, "Fence", Structures.Fence(24), -38, 20, 90);
    }

    void Disposal(SiteDesign s)
    {
        var pit = new Kit();
        pit.Add(Primitives.Cylinder(9f, 0.1f, 28), new Vector3(0, 0.03f, 0), Palette.Sites.PitRim);
        pit.Add(Primitives.Cylinder(7f, 0.12f, 28), new Vector3(0, 0.05f, 0), Palette.Sites.PitFloor);
        // The road test measures this 12 m square, not the drawn discs. The floor disc's top lies
        // above the rim's, so it shows inside the ring.
        pit.Solid(new Vector3(0, 0.5f, 0), new Vector3(12f, 1f, 12f));
        Stand(s, "Pit", pit, 20, -16);
        Stand(s, "WasteBarrels", Structures.Barrels(true), 6, -26, 0, clutter: true);
        Stand(s, "WasteBarrels", Structures.Barrels(true), 34, -4, 60, clutter: true);
        Stand(s, "Fence", Structures.Fence(24), 20, -30);
        Stand(s, "Fence", Structures.Fence(24), 34, -16, 90);
        foreach (var (x, z) in new[] { (-6f, -6f), (6f, 4f), (34f, -28f) })
            Stand(s, "WarningSign", Structures.WarningSign, x, z, 30, clutter: true);
        Stand(s, "Booth", Structures.Booth, -28, -12);
    }

    void SupplyDrop(SiteDesign s)
    {
        // Only a drawn shape is added, with no solid box, so Stand falls back to a square taken
        // from the kit's footprint for the road test.
        var canopy = new Kit();
        canopy.Add(Primitives.Sphere(1f, 14, 8), new Vector3(0, 0.15f, 0), Quaternion.Identity, new Vector3(4.5f, 0.5f, 3.2f), Palette.Sites.Canopy);
        Stand(s, "Canopy", canopy, -14, 16, 30);
        Stand(s, "Crates", Structures.Crates, -8, 10, 15, clutter: true);
        Stand(s, "Crates", Structures.Crates, 14, 14, 70, clutter: true);
        Stand(s, "Flagpole", Structures.Flagpole, 18, -8);
    }

    void FieldHospital(SiteDesign s)
    {
        Stand(s, "Ward", Structures.HospitalTent, -22, 15);
        Stand(s, "Ward", Structures.HospitalTent, 4, -26);
        Stand(s, "Ward", Structures.HospitalTent, -12, -30, 90);
        Stand(s, "Tent", Structures.Tent, 28, 14, 90);
        Stand(s, "Flagpole", Structures.Flagpole, 16, -18);
        Stand(s, "Helipad", Structures.Helipad, 20, -36);
        Stand(s, "Crates", Structures.Crates, -6, 30, clutter: true);
    }

    void FrontLine(SiteDesign s)
    {
        // The line faces north: sandbags at z 13, wire at 22 and hedgehogs at 30, with the bunker
        // and tents behind at about -20. Pieces that would reach onto a road drop out one by one,
        // leaving the gap it passes through.
        for (int i = 0; i < 5; i++) Stand(s, "Sandbags", Structures.Sandbags(10), -40 + i * 20, 13);
        Stand(s, "Wire", Structures.Wire(30), -20, 22, 0, clutter: true);
        Stand(s, "Wire", Structures.Wire(30), 22, 22, 0, clutter: true);
        for (int i = 0; i < 6; i++) Stand(s, "Hedgehog", Structures.Hedgehog, -40 + i * 16, 30, i * 30f, clutter: true);
        Stand(s, "Bunker", Structures.Bunker, 34, -20);
        Stand(s, "Tent", Structures.Tent, -30, -20, 90);
        Stand(s, "Tent", Structures.Tent, -14, -22, 90);
        Stand(s, "Crates", Structures.Crates, 6, -20, clutter: true);
        Stand(s, "Flagpole", Structures.Flagpole, -44, -6);
    }

    void RoadCheckpoint(SiteDesign s)
    {
        Stand(s, "Booth", Structures.Booth, -6, 10);
        Stand(s, "Sandbags", Structures.Sandbags(8), 6, 12, 0);
        Stand(s, "Sandbags", Structures.Sandbags(8), 2, -12, 0);
        Stand(s, "Container", Structures.Container(Palette.OliveDrab), 18, -16, 90);
        Stand(s, "Barrels", Structures.Barrels(false), 22, 12, clutter: true);
        // Projects the site's middle onto each road and takes the closest, however far away it is.
        // This needs at least one road, since First throws on an empty list.
        var d = roads.Lines.Select(l => (l, s: l.Project(s.Centre))).OrderBy(t => Vector2.Distance(t.l.At(t.s), s.Centre)).First();
        var dir = d.l.Direction(d.s);
        // 12 m back towards the road's first point, held at its start if the road is shorter
        // there.
        var gate = d.l.At(MathF.Max(0f, d.s - 12f));
        // Placed without Stand, so the road test does not apply to a gate centred on the road
        // itself.
        props.Place(Structures.GatePosts, ground.Ground(gate), MathF.Atan2(dir.X, dir.Y) * Mathf.Rad2Deg);
    }

    void Ridge(SiteDesign s)
    {
        Stand(s, "RadioMast", Structures.RadioMast, 6, 14);
        Stand(s, "Sandbags", Structures.Sandbags(6), -12, 12, 20);
        Stand(s, "Sandbags", Structures.Sandbags(5), 14, -12, -30);
    }
}
