/*
 * Assembles a truck GameObject from boxes and cylinders laid out in the truck's own space. Build
 * makes the root and hangs body, glass, wheels and lamps below it, each with its own material. The
 * mesh methods run when their static field is still null, so trucks after the first reuse the same
 * meshes while getting new materials. Body and wheel parts carry their colours as tints under a
 * white material; glass and lamp parts are white and take their colour from the material. The
 * caller places the root, whose origin is at ground level.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// An army cargo truck from blocks: cab, hood, flat bed with crates, six dark wheels, lit brake lights. About 8.4 m
/// long, nose towards +Z, wheels standing on y = 0.
/// </summary>
public static class TruckModel
{
    /// <summary>
    /// Sets both the tyre size and the height of the wheel centres, so the tyres stay on y = 0 if
    /// it changes. The fenders are fixed numbers: the tyre tops reach 1.10 and the rear fenders
    /// begin at 1.18 - 0.05 = 1.13, which leaves little room for a larger wheel.
    /// </summary>
    public const float WheelRadius = 0.55f;

    /// <summary>Wheel centres (x, z) from front to back.</summary>
    public static readonly Vector2[] WheelPositions =
    {
        new(-1.05f, 2.45f), new(1.05f, 2.45f), new(-1.05f, -1.35f), new(1.05f, -1.35f), new(-1.05f, -2.65f), new(1.05f, -2.65f),
    };

    /// <summary>
    /// Meshes shared by the trucks built so far; changing one in place changes it on all of them.
    /// </summary>
    static Mesh body, glass, wheel, lights, heads;

    public static GameObject Build(string name = "Truck", Transform parent = null)
    {
        // A null parent takes the one-argument constructor and leaves the truck without a parent.
        var root = parent != null ? new GameObject(name, parent) : new GameObject(name);
        MeshRenderer.Create("Body", body ??= BodyMesh(), Material.Lit(Color.white, 0.3f), root.transform);
        MeshRenderer.Create("Glass", glass ??= GlassMesh(), Material.Lit(Palette.Glass, 0.85f), root.transform);
        var tyre = Material.Lit(Color.white, 0.05f);
        for (int i = 0; i < WheelPositions.Length; i++)
        {
            var w = MeshRenderer.Create($"Wheel{i}", wheel ??= WheelMesh(), tyre, root.transform);
            // The Y of a wheel position is its z. The first entry becomes (-1.05, 0.55, 2.45), so
            // the tyre's lowest point is at 0.55 - 0.55 = 0.
            w.transform.localPosition = new Vector3(WheelPositions[i].X, WheelRadius, WheelPositions[i].Y);
            // The wheel mesh has its hub on -X, so wheels on the +X side take a half turn to show
            // the hub outwards.
            if (WheelPositions[i].X > 0) w.transform.localRotation = Quat.Euler(0, 180, 0);
        }
        MeshRenderer.Create("BrakeLights", lights ??= BrakeLightMesh(), Material.Glowing(Palette.DangerRed, 1.8f), root.transform);
        MeshRenderer.Create("Headlights", heads ??= HeadlightMesh(), Material.Glowing(Palette.Headlight, 1.4f), root.transform);
        return root;
    }

    static MeshPart Part(Vector3 size, Vector3 centre, Color tint) => MeshPart.At(Primitives.Box(size), centre, tint);

    /// <summary>
    /// Neighbouring parts are matched by hand. The bed floor's top is at 1.22 + 0.08 = 1.30, where
    /// the 0.8 high crates centred at 1.7 begin; the upper crate starts at 2.45 - 0.35 = 2.10, the
    /// top of the one below. Moving the floor means moving the cargo too.
    /// </summary>
    static Mesh BodyMesh()
    {
        var olive = Palette.OliveDrab;
        var dark = Palette.DarkOlive;
        var steel = Palette.Gunmetal;
        var crate = Palette.Khaki;
        var parts = new List<MeshPart>
        {
            // Frame and bumpers.
            Part(new(1.3f, 0.3f, 7.4f), new(0, 0.78f, 0.2f), dark),
            Part(new(2.5f, 0.28f, 0.3f), new(0, 0.82f, 4.05f), steel),
            Part(new(2.2f, 0.2f, 0.2f), new(0, 0.9f, -3.85f), steel),
            // Cab with a slightly smaller roof.
            Part(new(2.35f, 1.35f, 1.9f), new(0, 1.8f, 1.75f), olive),
            Part(new(2.2f, 0.18f, 1.8f), new(0, 2.56f, 1.72f), dark),
            // Hood, grille and the fenders over the front wheels.
            Part(new(1.9f, 0.85f, 1.45f), new(0, 1.5f, 3.4f), olive),
            Part(new(1.5f, 0.55f, 0.06f), new(0, 1.45f, 4.13f), dark),
            Part(new(0.55f, 0.12f, 1.5f), new(-1.05f, 1.25f, 2.45f), dark),
            Part(new(0.55f, 0.12f, 1.5f), new(1.05f, 1.25f, 2.45f), dark),
            // The bed: floor, sides, front wall, tailgate.
            Part(new(2.45f, 0.16f, 4.4f), new(0, 1.22f, -1.75f), olive),
            Part(new(0.08f, 0.55f, 4.4f), new(-1.2f, 1.57f, -1.75f), olive),
            Part(new(0.08f, 0.55f, 4.4f), new(1.2f, 1.57f, -1.75f), olive),
            Part(new(2.45f, 0.9f, 0.08f), new(0, 1.75f, 0.45f), dark),
            Part(new(2.45f, 0.55f, 0.08f), new(0, 1.57f, -3.93f), olive),
            // Fenders over the rear axles.
            Part(new(0.5f, 0.1f, 2.6f), new(-1.05f, 1.18f, -2.0f), dark),
            Part(new(0.5f, 0.1f, 2.6f), new(1.05f, 1.18f, -2.0f), dark),
            // Cargo on the bed.
            Part(new(1.0f, 0.8f, 1.0f), new(-0.55f, 1.7f, -0.5f), crate),
            Part(new(1.0f, 0.8f, 1.0f), new(0.55f, 1.7f, -0.6f), crate * 0.92f),
            Part(new(1.0f, 0.8f, 1.1f), new(-0.5f, 1.7f, -2.2f), crate * 0.96f),
            Part(new(0.9f, 0.7f, 0.9f), new(-0.5f, 2.45f, -2.2f), crate),
        };
        // Fuel tank, exhaust stack and a jerry can.
        parts.Add(MeshPart.At(Primitives.Cylinder(0.28f, 1.1f, 16), new Vector3(-1.0f, 1.0f, 0.2f), Quat.Euler(90, 0, 0), Vector3.One, steel));
        // The pipe ends at 2.2 + 0.75 = 2.95. Showroom.Exhaust starts its smoke just above, at y =
        // 3.0 with the same x and z, so the two must move together.
        parts.Add(MeshPart.At(Primitives.Cylinder(0.07f, 1.5f, 12), new Vector3(1.22f, 2.2f, 0.85f), Quaternion.Identity, Vector3.One, steel));
        parts.Add(Part(new(0.35f, 0.45f, 0.2f), new(0.7f, 1.55f, -3.5f), Palette.DarkOlive));
        return MeshMerge.Combine(parts, "TruckBody");
    }

    /// <summary>
    /// Each pane stands slightly proud of the cab wall, because faces in the same plane would
    /// flicker. The cab's front is at 1.75 + 0.95 = 2.70, and the windscreen reaches 2.71 + 0.025 =
    /// 2.735.
    /// </summary>
    static Mesh GlassMesh() => MeshMerge.Combine(
        Part(new(2.0f, 0.62f, 0.05f), new(0, 2.05f, 2.71f), Color.white),
        Part(new(0.05f, 0.55f, 1.1f), new(-1.18f, 2.05f, 1.95f), Color.white),
        Part(new(0.05f, 0.55f, 1.1f), new(1.18f, 2.05f, 1.95f), Color.white),
        Part(new(1.6f, 0.45f, 0.05f), new(0, 2.1f, 0.79f), Color.white));

    /// <summary>A tyre with a hub; its axle runs along X, the hub faces -X (mirrored for the right side).</summary>
    static Mesh WheelMesh()
    {
        // Cylinders stand along Y; this turn lays them along X, the axle.
        var side = Quat.Euler(0, 0, 90);
        // The tyre spans x = -0.21 to 0.21, the hub -0.23 to 0.21 and the cap starts at -0.27, so
        // each stands out beyond the last on the -X side. The coarser level leaves the cap out.
        return LowPoly.WithLevels(
            MeshMerge.Combine(
                MeshPart.At(Primitives.Cylinder(WheelRadius, 0.42f, 28), Vector3.Zero, side, Vector3.One, Palette.Rubber),
                MeshPart.At(Primitives.Cylinder(0.3f, 0.44f, 16), new Vector3(-0.01f, 0, 0), side, Vector3.One, Palette.DarkOlive),
                MeshPart.At(Primitives.Cylinder(0.1f, 0.5f, 8), new Vector3(-0.02f, 0, 0), side, Vector3.One, Palette.Gunmetal)),
            // Far off (and on the minimap) an eight-sided tyre and a six-sided hub do.
            LowPoly.Level(VehicleBuilder.Side(WheelRadius, 8),
                MeshPart.At(Primitives.Cylinder(WheelRadius, 0.42f, 8), Vector3.Zero, side, Vector3.One, Palette.Rubber),
                MeshPart.At(Primitives.Cylinder(0.3f, 0.44f, 6), new Vector3(-0.01f, 0, 0), side, Vector3.One, Palette.DarkOlive)));
    }

    /// <summary>
    /// The lamps are centred on the tailgate's rear face at -3.93 - 0.04 = -3.97, so half of their
    /// 0.06 depth shows behind it.
    /// </summary>
    static Mesh BrakeLightMesh() => MeshMerge.Combine(
        Part(new(0.3f, 0.16f, 0.06f), new(-0.95f, 0.95f, -3.97f), Color.white),
        Part(new(0.3f, 0.16f, 0.06f), new(0.95f, 0.95f, -3.97f), Color.white));

    static Mesh HeadlightMesh()
    {
        // Turns the cylinders from Y to Z so that a flat end faces forward. That end lies at 4.15
        // + 0.03 = 4.18, just ahead of the grille's front at 4.16.
        var face = Quat.Euler(90, 0, 0);
        return MeshMerge.Combine(
            MeshPart.At(Primitives.Cylinder(0.16f, 0.06f, 16), new Vector3(-0.8f, 1.5f, 4.15f), face, Vector3.One, Color.white),
            MeshPart.At(Primitives.Cylinder(0.16f, 0.06f, 16), new Vector3(0.8f, 1.5f, 4.15f), face, Vector3.One, Color.white));
    }
}
