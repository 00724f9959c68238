/*
 * Builds the static meshes round the garage's display stand. Build makes one root under the
 * caller's transform and passes it to a helper for each group; the helpers use Piece for plain
 * coloured parts and create textured, glowing or merged meshes themselves. They keep no changing
 * state, but they share one layout: stand at the origin, hangar towards -X, road towards +X, apron
 * top at y = 0.06. Some prop shapes are shared with the world build, which may run on a worker, so
 * GarageSet holds the EnvironmentWorld.SharedShapes lock while calling Build.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The garage set's scenery: sand and dunes, a concrete apron with the display stand, an open hangar behind it,
/// the dirt road out, sandbags, crates, barrels, a camouflage net and flood lights. Looks only, nothing to hit.
/// </summary>
public static class GarageScenery
{
    /// <summary>
    /// These five colours are read from the palette once, when the type is initialised, so a later
    /// palette change would not reach them.
    /// </summary>
    static readonly Color Concrete = Palette.Garage.Concrete;
    static readonly Color Steel = Palette.Garage.Steel;
    static readonly Color DarkSteel = Palette.Garage.DarkSteel;
    static readonly Color Sandbag = Palette.Garage.Sandbag;
    static readonly Color Road = Palette.Garage.Road;

    /// <summary>
    /// Positions are local to the parent, so the layout lines up with GarageSet.StandPosition only
    /// while that parent sits unturned at the origin, as GarageSet's root does. A second call adds
    /// a second Scenery object.
    /// </summary>
    public static void Build(Transform parent)
    {
        var root = new GameObject("Scenery", parent);
        Ground(root.transform);
        Stand(root.transform);
        // The hangar is 20 deep and centred on its own origin, so x = -26 puts its back wall at
        // -36 and its doorway at -16, facing the stand.
        Hangar(root.transform, new Vector3(-26f, 0f, 0f));
        Sandbags(root.transform);
        Props(root.transform);
        // The last argument is a yaw in degrees, 0 facing +Z. The mast at z = 9.5 thus faces
        // mostly towards -Z, and its partner at z = -9.5 mostly towards +Z.
        FloodLight(root.transform, new Vector3(-9f, 0f, 9.5f), 200f);
        FloodLight(root.transform, new Vector3(-9f, 0f, -9.5f), -20f);
        Net(root.transform, new Vector3(6f, 0f, -13f));
        Dunes(root.transform);
    }

    /// <summary>
    /// Places the mesh by its own origin in the parent's space and gives it a new untextured
    /// material. Rotation stays at the default; a caller that needs one sets it on the returned
    /// renderer, as the roof slabs do.
    /// </summary>
    static MeshRenderer Piece(string name, Mesh mesh, Color color, Transform parent, Vector3 position, float smoothness = 0.1f)
    {
        var r = MeshRenderer.Create(name, mesh, Material.Lit(color, smoothness), parent);
        r.transform.localPosition = position;
        return r;
    }

    /// <summary>
    /// The flat layers differ by a few hundredths in height, since coplanar surfaces would flicker:
    /// sand at -0.02, road top at -0.01 + 0.03 = 0.02, apron top at 0.12 / 2 = 0.06. Crates and
    /// barrels on the apron use that 0.06, so a thicker apron means raising them too.
    /// </summary>
    static void Ground(Transform parent)
    {
        var sand = Material.Lit(Palette.Garage.Sand, 0.04f);
        sand.mainTexture = Pictures.GroundDetail;
        sand.textureScale = new Vector2(60, 60);
        var ground = MeshRenderer.Create("Sand", Primitives.Plane(900f, 900f, 4, 4), sand, parent);
        ground.transform.localPosition = new Vector3(0, -0.02f, 0);
        ground.castShadows = false;

        var apron = Material.Lit(Concrete, 0.12f);
        apron.mainTexture = Pictures.GroundDetail;
        apron.textureScale = new Vector2(6, 4);
        // Centred at x = -8 and 44 long, the apron ends at x = 14, exactly where the road (220
        // long, centred at 124) begins. Resize one and the other must move, or a gap opens.
        var pad = MeshRenderer.Create("Apron", Primitives.Box(new Vector3(44f, 0.12f, 30f)), apron, parent);
        pad.transform.localPosition = new Vector3(-8f, 0.0f, 0f);
        // A painted bay line on the far side of the apron.
        Piece("BayLine", Primitives.Box(new Vector3(26f, 0.02f, 0.25f)), Palette.Gold * 0.9f, parent, new Vector3(-10f, 0.07f, -6.5f), 0.3f);

        var road = Material.Lit(Road, 0.03f);
        road.mainTexture = Pictures.GroundDetail;
        road.textureScale = new Vector2(30, 2);
        var track = MeshRenderer.Create("Road", Primitives.Box(new Vector3(220f, 0.06f, 9f)), road, parent);
        track.transform.localPosition = new Vector3(124f, -0.01f, 0f);
    }

    /// <summary>A low steel turntable ringed with ice-blue light.</summary>
    static void Stand(Transform parent)
    {
        // The plate is 0.06 thick around y = 0.07, so its top is at 0.10, the height at which
        // GarageSet rests the vehicles. The rings lie at 0.11 to stay clear of it.
        var stand = new GameObject("Stand", parent);
        Piece("Plate", Primitives.Cylinder(5.8f, 0.06f, 64), DarkSteel, stand.transform, new Vector3(0, 0.07f, 0), 0.55f);
        var ring = MeshRenderer.Create("Ring", Primitives.Annulus(5.5f, 5.8f, 96), new Material(Palette.IceBlue, MaterialShading.Glowing) { glowIntensity = 1.4f, doubleSided = true }, stand.transform);
        ring.transform.localPosition = new Vector3(0, 0.11f, 0);
        var inner = MeshRenderer.Create("InnerRing", Primitives.Annulus(3.1f, 3.2f, 96), new Material(Palette.IceBlue.WithAlpha(0.5f), MaterialShading.Glowing) { glowIntensity = 0.8f, transparent = true, doubleSided = true }, stand.transform);
        inner.transform.localPosition = new Vector3(0, 0.11f, 0);
    }

    /// <summary>An open-fronted hangar, its door towards the stand, dark inside.</summary>
    static void Hangar(Transform parent, Vector3 at)
    {
        var hangar = new GameObject("Hangar", parent);
        hangar.transform.localPosition = at;
        // Depth runs along X and width along Z. Walls are centred at half their height so that
        // they start at y = 0, and the +X side gets no wall, which makes the opening.
        const float depth = 20f, width = 15f, height = 8f;
        var walls = Palette.Garage.HangarWalls;
        Piece("Back", Primitives.Box(new Vector3(0.5f, height, width)), walls, hangar.transform, new Vector3(-depth / 2f, height / 2f, 0));
        Piece("Left", Primitives.Box(new Vector3(depth, height, 0.5f)), walls, hangar.transform, new Vector3(0, height / 2f, width / 2f));
        Piece("Right", Primitives.Box(new Vector3(depth, height, 0.5f)), walls, hangar.transform, new Vector3(0, height / 2f, -width / 2f));
        Piece("Floor", Primitives.Box(new Vector3(depth, 0.1f, width)), Palette.Garage.HangarFloor, hangar.transform, new Vector3(0, 0.08f, 0));
        // A shallow gable roof that overhangs the door.
        foreach (int side in new[] { -1, 1 })
        {
            var roof = Piece("Roof", Primitives.Box(new Vector3(depth + 1.5f, 0.4f, width / 2f + 1.2f)), Palette.Garage.HangarRoof, hangar.transform,
                new Vector3(0.75f, height + 0.9f, side * (width / 4f + 0.3f)));
            // The sign of side drops each slab's outer edge and lifts its inner one. A slab 8.7
            // wide spans about 8.5 once tilted; centred 4.05 off the middle, it crosses the ridge
            // line by about 0.2, so the two meet without a gap.
            roof.transform.localRotation = Quat.Euler(side * 13f, 0, 0);
        }
        // Ribs of corrugated steel down the side walls.
        var rib = Primitives.Box(new Vector3(0.22f, height, 0.16f));
        // Nine ribs a side, from x = -8.8 to 9.6, merge into one mesh, so 18 boxes need one
        // renderer. They stand 0.13 proud of the wall's outer face at 7.75.
        var ribs = new List<MeshPart>();
        for (int i = 0; i < 9; i++)
            foreach (int side in new[] { -1, 1 })
                ribs.Add(MeshPart.At(rib, new Vector3(-depth / 2f + 1.2f + i * 2.3f, height / 2f, side * (width / 2f + 0.3f)), Color.white));
        MeshRenderer.Create("Ribs", MeshMerge.Combine(ribs, "HangarRibs"), Material.Lit(walls * 0.78f, 0.1f), hangar.transform);
        // Door frame, a hazard strip and a lamp over the opening.
        Piece("Lintel", Primitives.Box(new Vector3(0.8f, 1.2f, width + 0.6f)), walls * 0.85f, hangar.transform, new Vector3(depth / 2f, height - 0.3f, 0));
        Piece("Hazard", Primitives.Box(new Vector3(0.85f, 0.35f, width + 0.62f)), Palette.Gold, hangar.transform, new Vector3(depth / 2f, height - 1.1f, 0), 0.3f);
        var lamp = MeshRenderer.Create("DoorLamp", Primitives.Box(new Vector3(0.4f, 0.25f, 2.6f)), Material.Glowing(Palette.Garage.DoorLamp, 2f), hangar.transform);
        lamp.transform.localPosition = new Vector3(depth / 2f + 0.2f, height - 1.6f, 0);
        // The lintel's front face is at x = 10.4. This plate, 0.1 thick around 10.42, shows 0.07
        // in front of it.
        var number = MeshRenderer.Create("BayNumber", Primitives.Box(new Vector3(0.1f, 1.6f, 3.2f)), Material.Lit(Palette.Garage.BayNumber, 0.2f), hangar.transform);
        number.transform.localPosition = new Vector3(depth / 2f + 0.42f, height - 0.3f, 4.6f);
        // Inside, a workbench, shelves and a parked trailer catch a little light.
        Piece("Bench", Primitives.Box(new Vector3(1.2f, 1f, 6f)), Steel, hangar.transform, new Vector3(-depth / 2f + 1.2f, 0.5f, -3f));
        Piece("Shelf", Primitives.Box(new Vector3(0.8f, 3.4f, 5f)), Steel * 0.8f, hangar.transform, new Vector3(-depth / 2f + 0.9f, 1.7f, 4f));
        for (int i = 0; i < 3; i++)
            MeshRenderer.Create("Crate", PropMeshes.Crate, Material.Lit(Color.white, 0.1f), hangar.transform).transform.localPosition = new Vector3(-4f + i * 1.3f, 0.1f, 6f);
    }

    /// <summary>A curved wall of sandbags round the back of the stand, one mesh for the lot.</summary>
    static void Sandbags(Transform parent)
    {
        var bag = Primitives.Capsule(0.32f, 1.1f, 12, 6);
        // Lays the upright capsule on its side. In the product below it acts before the yaw;
        // swapped, the yaw would only spin the bag about its own length.
        var turn = Quat.Euler(0, 0, 90);
        var parts = new List<MeshPart>();
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 16; i++)
            {
                // Bags are 8 degrees apart, and odd rows shift by half a step so that the joints
                // are staggered as in brickwork: row 0 starts at -60, row 1 at -56.
                float a = (-60f + i * 8f + (row % 2) * 4f) * Mathf.Deg2Rad;
                // The arc has radius 11.5 about x = -2 and bulges towards -X: 0 degrees gives x =
                // -13.5, z = 0, and 60 degrees gives x = -7.75, z = 9.96.
                var p = new Vector3(MathF.Cos(a) * -11.5f - 2f, 0.3f + row * 0.5f, MathF.Sin(a) * 11.5f);
                parts.Add(MeshPart.At(bag, p, Quat.Euler(0, -a * Mathf.Rad2Deg + 90f, 0) * turn, Vector3.One, Color.white));
            }
        MeshRenderer.Create("Sandbags", MeshMerge.Combine(parts, "Sandbags"), Material.Lit(Sandbag, 0.05f), parent);
    }

    static void Props(Transform parent)
    {
        var props = new GameObject("Props", parent);
        var crate = Material.Lit(Color.white, 0.1f);
        // The third crate is 1.2 higher than the first two and lies between them in x, so it rests
        // across both.
        var stacks = new[] { new Vector3(-12f, 0.06f, 11.5f), new Vector3(-10.7f, 0.06f, 11.8f), new Vector3(-11.4f, 1.26f, 11.6f), new Vector3(9f, 0.06f, 10f), new Vector3(10.3f, 0.06f, 10.2f) };
        foreach (var p in stacks)
        {
            var r = MeshRenderer.Create("Crate", PropMeshes.Crate, crate, props.transform);
            r.transform.localPosition = p;
            // The yaw comes from the position, so crates differ without random numbers: x = -12
            // gives -156 degrees. Moving a crate along X also turns it.
            r.transform.localRotation = Quat.Euler(0, p.X * 13f, 0);
        }
        var barrel = Material.Lit(Color.white, 0.35f);
        for (int i = 0; i < 5; i++)
        {
            var r = MeshRenderer.Create("Barrel", PropMeshes.Barrel, barrel, props.transform);
            // The remainder picks the column and the whole quotient the row: barrels 0 to 2 stand
            // at z = -11.5, 3 and 4 at -12.4.
            r.transform.localPosition = new Vector3(-14f + (i % 3) * 0.9f, 0.06f, -11.5f - (i / 3) * 0.9f);
        }
        // Tyre stacks and a jerrycan rack by the road.
        var tyre = VehicleBuilder.WheelMesh(0.55f, 0.4f);
        for (int i = 0; i < 4; i++)
        {
            var r = MeshRenderer.Create("Tyre", tyre, Material.Lit(Color.white, 0.05f), props.transform);
            // Each tyre lies flat through the 90 degree roll below, and the 0.42 rise leaves 0.02
            // between wheels 0.4 wide.
            r.transform.localPosition = new Vector3(11f, 0.25f + i * 0.42f, -8.5f);
            r.transform.localRotation = Quat.Euler(0, i * 30f, 90f);
        }
        // The fixed seed repeats the same layout. Each pass draws angle, distance, turn and size
        // in that order; one draw more or less changes all the rocks after it.
        var rng = new Random(21);
        var rocks = new List<MeshPart>();
        for (int i = 0; i < 40; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, d = 30f + (float)rng.NextDouble() * 120f;
            var p = new Vector3(MathF.Cos(a) * d, -0.2f, MathF.Sin(a) * d);
            float turn = (float)rng.NextDouble() * 360f, size = 0.8f + (float)rng.NextDouble() * 2.2f;
            // Keeps the road clear, so up to 40 rocks remain: one at x = 50, z = 3 is dropped, one
            // at z = 12 stays. Testing after all four draws means new limits never move the rocks
            // that are kept.
            if (p.X > 10f && MathF.Abs(p.Z) < 9f) continue;
            rocks.Add(MeshPart.At(PropMeshes.Rock(i % 6), p, Quat.Euler(0, turn, 0), Vector3.One * size, Color.white));
        }
        var scattered = MeshRenderer.Create("Rocks", MeshMerge.Combine(rocks, "GarageRocks"), Material.Lit(Palette.Garage.Rocks, 0.06f), props.transform);
        // GarageSet's camera gives this layer a cull distance of 160, against a far plane of 900.
        scattered.gameObject.layer = Showroom.SmallPropLayer;
    }

    /// <summary>A lamp mast whose head glows warm, aimed at the stand.</summary>
    static void FloodLight(Transform parent, Vector3 at, float facing)
    {
        var mast = new GameObject("FloodLight", parent);
        mast.transform.localPosition = at;
        mast.transform.localRotation = Quat.Euler(0, facing, 0);
        Piece("Pole", Primitives.Cylinder(0.12f, 7f, 10), DarkSteel, mast.transform, new Vector3(0, 3.5f, 0));
        Piece("Bar", Primitives.Box(new Vector3(1.8f, 0.15f, 0.15f)), DarkSteel, mast.transform, new Vector3(0, 7f, 0));
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            var head = Piece("Head", Primitives.Box(new Vector3(0.55f, 0.45f, 0.3f)), DarkSteel, mast.transform, new Vector3(x, 7.2f, 0.1f));
            var glow = MeshRenderer.Create("Lamp", Primitives.Box(new Vector3(0.45f, 0.35f, 0.05f)), Material.Glowing(Palette.Garage.FloodLamp, 2.4f), head.transform);
            // Measured from the head's centre: its front face is at 0.15, so the lamp, 0.05 thick,
            // stands 0.035 proud of it.
            glow.transform.localPosition = new Vector3(0, 0, 0.16f);
        }
    }

    /// <summary>A sagging camouflage net on four poles.</summary>
    static void Net(Transform parent, Vector3 at)
    {
        var net = new GameObject("CamoNet", parent);
        net.transform.localPosition = at;
        foreach (var (x, z) in new[] { (-4f, -3f), (4f, -3f), (-4f, 3f), (4f, 3f) })
            Piece("Pole", Primitives.Cylinder(0.08f, 3.2f, 8), Palette.Bark, net.transform, new Vector3(x, 1.6f, z));
        // At 9 by 7 the cloth reaches 0.5 past the poles on each side. It is double-sided because
        // it is also seen from below.
        var cloth = MeshRenderer.Create("Cloth", Primitives.Plane(9f, 7f, 6, 6), new Material(Palette.DarkOlive.WithAlpha(0.88f)) { transparent = true, doubleSided = true, smoothness = 0.02f }, net.transform);
        cloth.transform.localPosition = new Vector3(0, 3.1f, 0);
        for (int i = 0; i < 7; i++)
        {
            var patch = MeshRenderer.Create("Patch", Primitives.Box(new Vector3(1.6f, 0.05f, 1.1f)), Material.Lit(i % 2 == 0 ? Palette.OliveDrab : Palette.Garage.NetPatch, 0.02f), net.transform);
            // While x advances by 1.05, z cycles through -1.8, 0 and 1.8; patch 4 lies at x = 1, z
            // = 0. The undersides at 3.125 clear the cloth at 3.1.
            patch.transform.localPosition = new Vector3(-3.2f + i * 1.05f, 3.15f, (i % 3 - 1) * 1.8f);
            patch.transform.localRotation = Quat.Euler(0, i * 37f, 0);
        }
        var jeepCrates = MeshRenderer.Create("Crate", PropMeshes.Crate, Material.Lit(Color.white, 0.1f), net.transform);
        jeepCrates.transform.localPosition = new Vector3(1.5f, 0.06f, 0.5f);
    }

    /// <summary>Soft dunes round the horizon.</summary>
    static void Dunes(Transform parent)
    {
        var dunes = new GameObject("Dunes", parent);
        var material = Material.Lit(Palette.Garage.Dunes, 0.03f);
        var rng = new Random(5);
        for (int i = 0; i < 18; i++)
        {
            // Steps of 20 degrees plus at most 0.2 radians (about 11.5 degrees) keep neighbouring
            // dunes at least 8.5 degrees apart, so the ring has no doubled-up centres.
            float a = i / 18f * MathF.Tau + (float)rng.NextDouble() * 0.2f;
            // Centres 170 to 260 out fall between the fog's start at 70 and end at 380, and inside
            // the sand's edge at 450.
            float d = 170f + (float)rng.NextDouble() * 90f;
            var dune = MeshRenderer.Create("Dune", Primitives.Sphere(1f, 20, 10), material, dunes.transform);
            // The centre is sunk to y = -6 so that just the upper part shows as a mound.
            dune.transform.localPosition = new Vector3(MathF.Cos(a) * d, -6f, MathF.Sin(a) * d);
            dune.transform.localScale = new Vector3(40f + (float)rng.NextDouble() * 40f, 14f + (float)rng.NextDouble() * 16f, 30f + (float)rng.NextDouble() * 30f);
            dune.transform.localRotation = Quat.Euler(0, a * Mathf.Rad2Deg, 0);
            dune.castShadows = false;
        }
    }
}
