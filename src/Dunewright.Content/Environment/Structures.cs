using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The buildings and field works of the bases and sites, each a <see cref="Kit"/> made once and shared.</summary>
public static class Structures
{
    static readonly Color Wall = Palette.Structures.Wall;
    static readonly Color Roof = Palette.DarkOlive;
    static readonly Color Steel = Palette.Gunmetal;
    static readonly Color Concrete = Palette.Structures.Concrete;
    static readonly Color Canvas = Palette.Structures.Canvas;
    static readonly Color Sandbag = Palette.Structures.Sandbag;
    static readonly Color Window = Palette.Glass;
    static readonly Color White = Palette.MarkingWhite;
    static readonly Color Red = Palette.DangerRed;
    static readonly Color Warning = Palette.Structures.Warning;

    static readonly Dictionary<string, Kit> made = new();

    /// <summary>A darker shade that stays opaque.</summary>
    static Color Dim(Color c, float k) => (c * k) with { a = c.a };

    static Kit Made(string name, Func<Kit> make)
    {
        if (!made.TryGetValue(name, out var kit)) made[name] = kit = make();
        return kit;
    }

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A long hut with a pitched roof, a door at the front and windows down both sides.</summary>
    public static Kit Barracks => Made(nameof(Barracks), () =>
    {
        var k = new Kit();
        k.Box(V(8.4f, 0.4f, 20.4f), V(0, 0.2f, 0), Concrete);
        k.Box(V(8, 3f, 20), V(0, 1.9f, 0), Wall, solid: true);
        k.Add(StructureMeshes.Prism, V(0, 3.4f, 0), Quaternion.Identity, V(9.2f, 2.2f, 21f), Roof);
        k.Box(V(1.6f, 2.3f, 0.12f), V(0, 1.55f, 10.02f), Steel);
        for (int i = 0; i < 5; i++)
        {
            float z = -8f + i * 4f;
            k.Box(V(0.1f, 1f, 1.4f), V(4.02f, 2.1f, z), Window, PropLook.Metal);
            k.Box(V(0.1f, 1f, 1.4f), V(-4.02f, 2.1f, z), Window, PropLook.Metal);
        }
        return k;
    });

    /// <summary>A canvas tent on a ridge pole.</summary>
    public static Kit Tent => Made(nameof(Tent), () =>
    {
        var k = new Kit();
        k.Add(StructureMeshes.Prism, V(0, 0, 0), Quaternion.Identity, V(5f, 3f, 7f), Canvas);
        k.Box(V(0.12f, 3.2f, 0.12f), V(0, 1.6f, 3.6f), Steel);
        k.Box(V(1.2f, 1.8f, 0.05f), V(0, 0.9f, 3.52f), Palette.DarkOlive);
        k.Solid(V(0, 1f, 0), V(4.4f, 2f, 6.8f));
        return k;
    });

    /// <summary>A big white ward tent with red crosses on its roof and door.</summary>
    public static Kit HospitalTent => Made(nameof(HospitalTent), () =>
    {
        var k = new Kit();
        k.Box(V(8, 2.2f, 12), V(0, 1.1f, 0), White, solid: true);
        k.Add(StructureMeshes.Prism, V(0, 2.2f, 0), Quaternion.Identity, V(8.6f, 2.2f, 12.4f), White);
        k.Box(V(3.2f, 0.06f, 0.9f), V(0, 3.35f, 0), Red);
        k.Box(V(0.9f, 0.06f, 3.2f), V(0, 3.36f, 0), Red);
        k.Box(V(1.6f, 0.45f, 0.06f), V(0, 1.5f, 6.03f), Red);
        k.Box(V(0.45f, 1.6f, 0.06f), V(0, 1.5f, 6.03f), Red);
        return k;
    });

    /// <summary>A guard tower: four legs, a platform with a rail at 7 m and a roof, and a lamp.</summary>
    public static Kit Watchtower => Made(nameof(Watchtower), () =>
    {
        var k = new Kit();
        foreach (var (x, z) in new[] { (-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f) })
            k.Box(V(0.3f, 7.2f, 0.3f), V(x, 3.6f, z), Palette.Timber, solid: true);
        k.Box(V(4.4f, 0.35f, 4.4f), V(0, 7.2f, 0), Palette.Timber);
        k.Box(V(4.4f, 1.1f, 0.15f), V(0, 7.9f, 2.15f), Sandbag);
        k.Box(V(4.4f, 1.1f, 0.15f), V(0, 7.9f, -2.15f), Sandbag);
        k.Box(V(0.15f, 1.1f, 4.4f), V(2.15f, 7.9f, 0), Sandbag);
        k.Box(V(0.15f, 1.1f, 4.4f), V(-2.15f, 7.9f, 0), Sandbag);
        k.Add(StructureMeshes.Prism, V(0, 9.6f, 0), Quaternion.Identity, V(5f, 1.4f, 5f), Roof);
        foreach (var (x, z) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            k.Box(V(0.14f, 1.6f, 0.14f), V(x, 8.8f, z), Steel);
        k.Add(Primitives.Sphere(0.22f, 10, 6), V(0, 9.3f, 2.1f), Palette.Structures.TowerLamp, PropLook.Lamp);
        return k;
    });

    /// <summary>A fuel tank lying on two saddles.</summary>
    public static Kit FuelTank => Made(nameof(FuelTank), () =>
    {
        var k = new Kit();
        k.Add(Primitives.Cylinder(1.6f, 9f, 20), V(0, 2.1f, 0), Quat.Euler(90, 0, 0), Vector3.One, Palette.OliveDrab, PropLook.Metal);
        k.Box(V(3.2f, 0.9f, 0.6f), V(0, 0.45f, -3f), Concrete);
        k.Box(V(3.2f, 0.9f, 0.6f), V(0, 0.45f, 3f), Concrete);
        k.Box(V(0.5f, 0.5f, 0.5f), V(0, 3.8f, 0), Steel, PropLook.Metal);
        k.Box(V(2.4f, 0.5f, 0.05f), V(0, 2.2f, 4.52f), Warning);
        k.Solid(V(0, 2f, 0), V(3.3f, 4f, 9.2f));
        return k;
    });

    /// <summary>A steel shipping container.</summary>
    public static Kit Container(Color colour) => Made(nameof(Container) + colour, () =>
    {
        var k = new Kit();
        k.Box(V(2.5f, 2.6f, 6.1f), V(0, 1.3f, 0), colour, PropLook.Metal, solid: true);
        for (int i = 0; i < 6; i++) k.Box(V(2.56f, 2.4f, 0.12f), V(0, 1.3f, -2.5f + i), Dim(colour, 0.85f), PropLook.Metal);
        k.Box(V(2.3f, 2.3f, 0.08f), V(0, 1.3f, 3.06f), Dim(colour, 0.8f), PropLook.Metal);
        return k;
    });

    /// <summary>
    /// A wall of sandbags <paramref name="length"/> long, three courses high; from about 220 m, where a bag is two
    /// pixels or so, each course is one long box.
    /// </summary>
    public static Kit Sandbags(float length) => Made(nameof(Sandbags) + length, () =>
    {
        var k = new Kit();
        int n = Math.Max(1, (int)MathF.Round(length / 0.9f));
        for (int course = 0; course < 3; course++)
        {
            int bags = n - (course == 2 ? 1 : 0);
            float first = -length / 2f + 0.45f + (course % 2) * 0.45f, y = 0.17f + course * 0.33f;
            for (int i = 0; i < bags; i++)
            {
                var tint = Dim(Sandbag, 0.92f + 0.08f * ((i + course) % 3) / 2f);
                k.Box(V(0.86f, 0.34f, 0.55f), V(first + i * 0.9f, y, 0), tint with { a = 1f }, fine: LowPoly.FarFacet);
            }
            var run = Primitives.Box(V(bags * 0.9f - 0.04f, 0.34f, 0.55f));
            k.Add(LowPoly.FarOnly(run, LowPoly.FarFacet), V(first + (bags - 1) * 0.45f, y, 0), Dim(Sandbag, 0.96f) with { a = 1f });
        }
        k.Solid(V(0, 0.5f, 0), V(length, 1f, 0.6f));
        return k;
    });

    /// <summary>A run of fence along x: posts every 3 m with three wires and a strand of barbed wire on top.</summary>
    public static Kit Fence(float length) => Made(nameof(Fence) + length, () =>
    {
        var k = new Kit();
        int posts = Math.Max(1, (int)MathF.Round(length / 3f));
        for (int i = 0; i <= posts; i++)
            k.Box(V(0.12f, 2.4f, 0.12f), V(-length / 2f + i * length / posts, 1.2f, 0), Steel, PropLook.Metal, fine: LowPoly.FarFacet);
        foreach (float y in new[] { 0.5f, 1.2f, 1.9f, 2.35f })
            k.Box(V(length, 0.04f, 0.04f), V(0, y, 0), y > 2.3f ? Palette.Structures.FenceTopWire : Palette.Structures.FenceWire, PropLook.Metal, fine: LowPoly.MidFacet);
        k.Solid(V(0, 1.2f, 0), V(length, 2.4f, 0.3f));
        return k;
    });

    /// <summary>A gate's two posts with a red and white boom, raised so traffic passes.</summary>
    public static Kit GatePosts => Made(nameof(GatePosts), () =>
    {
        var k = new Kit();
        k.Box(V(0.6f, 3f, 0.6f), V(-7.5f, 1.5f, 0), Concrete, solid: true);
        k.Box(V(0.6f, 3f, 0.6f), V(7.5f, 1.5f, 0), Concrete, solid: true);
        k.Box(V(0.5f, 1.2f, 0.5f), V(-8.5f, 0.6f, 1.2f), Steel, PropLook.Metal);
        for (int i = 0; i < 5; i++)
            k.Box(V(0.22f, 1.1f, 0.22f), V(-8.5f, 1.7f + i * 1.1f, 1.2f), i % 2 == 0 ? Red : White);
        return k;
    });

    /// <summary>A concrete bunker with a firing slit, sandbagged at its corners.</summary>
    public static Kit Bunker => Made(nameof(Bunker), () =>
    {
        var k = new Kit();
        k.Box(V(10, 3f, 8), V(0, 1.5f, 0), Concrete, solid: true);
        k.Box(V(11, 0.6f, 9), V(0, 3.3f, 0), Dim(Concrete, 0.9f));
        k.Box(V(6, 0.45f, 0.1f), V(0, 2.1f, 4.02f), Palette.Structures.BunkerSlit);
        k.Box(V(1.6f, 2.2f, 0.1f), V(-3.6f, 1.1f, 4.02f), Steel);
        k.Box(V(2.6f, 1f, 1.4f), V(4.6f, 0.5f, 5f), Sandbag, solid: true);
        k.Box(V(2.6f, 1f, 1.4f), V(-4.6f, 0.5f, 5.4f), Sandbag, solid: true);
        return k;
    });

    /// <summary>A small guard booth with a window all round.</summary>
    public static Kit Booth => Made(nameof(Booth), () =>
    {
        var k = new Kit();
        k.Box(V(2.8f, 2.6f, 2.8f), V(0, 1.3f, 0), Wall, solid: true);
        k.Box(V(2.9f, 0.7f, 2.9f), V(0, 1.9f, 0), Window, PropLook.Metal);
        k.Box(V(3.4f, 0.3f, 3.4f), V(0, 2.75f, 0), Roof);
        return k;
    });

    /// <summary>A launch pad: a slab, a blast wall and an erector holding a missile upright.</summary>
    public static Kit LaunchPad => Made(nameof(LaunchPad), () =>
    {
        var k = new Kit();
        k.Box(V(20, 0.3f, 20), V(0, 0.15f, 0), Concrete);
        k.Box(V(14, 4f, 1.2f), V(0, 2f, -8f), Dim(Concrete, 0.92f), solid: true);
        k.Box(V(0.5f, 16f, 0.5f), V(-2.4f, 8.3f, -3f), Steel, PropLook.Metal, solid: true);
        k.Box(V(0.5f, 16f, 0.5f), V(2.4f, 8.3f, -3f), Steel, PropLook.Metal, solid: true);
        for (int i = 0; i < 5; i++) k.Box(V(4.8f, 0.3f, 0.3f), V(0, 2f + i * 3.2f, -3f), Steel, PropLook.Metal);
        k.Add(Primitives.Cylinder(0.9f, 12f, 18), V(0, 7.3f, -1.2f), White, PropLook.Metal);
        k.Add(Primitives.Cone(0.9f, 2.6f, 18), V(0, 14.6f, -1.2f), Red, PropLook.Metal);
        k.Add(Primitives.Cylinder(0.6f, 1.4f, 12), V(0, 0.95f, -1.2f), Steel, PropLook.Metal);
        k.Solid(V(0, 7f, -1.2f), V(1.8f, 14f, 1.8f));
        return k;
    });

    /// <summary>A radio mast with its red light, and the hut that works it.</summary>
    public static Kit RadioMast => Made(nameof(RadioMast), () =>
    {
        var k = new Kit();
        k.Box(V(0.35f, 18f, 0.35f), V(0, 9f, 0), Steel, PropLook.Metal, solid: true);
        for (int i = 1; i < 6; i++) k.Box(V(1.4f - i * 0.15f, 0.1f, 0.1f), V(0, i * 3f, 0), Steel, PropLook.Metal);
        k.Add(Primitives.Sphere(0.3f, 10, 6), V(0, 18.3f, 0), Red, PropLook.Lamp);
        k.Box(V(3, 2.4f, 2.6f), V(3.5f, 1.2f, 0), Wall, solid: true);
        k.Box(V(3.4f, 0.25f, 3f), V(3.5f, 2.5f, 0), Roof);
        return k;
    });

    /// <summary>A painted landing pad for the helicopters.</summary>
    public static Kit Helipad => Made(nameof(Helipad), () =>
    {
        var k = new Kit();
        k.Add(Primitives.Cylinder(9f, 0.12f, 32), V(0, 0.08f, 0), Concrete);
        k.Add(Primitives.Cylinder(7.6f, 0.13f, 32), V(0, 0.09f, 0), Palette.Structures.Helipad);
        k.Box(V(0.9f, 0.14f, 6f), V(-1.8f, 0.12f, 0), White);
        k.Box(V(0.9f, 0.14f, 6f), V(1.8f, 0.12f, 0), White);
        k.Box(V(2.8f, 0.14f, 0.9f), V(0, 0.12f, 0), White);
        return k;
    });

    /// <summary>A flagpole flying an olive flag with a gold star.</summary>
    public static Kit Flagpole => Made(nameof(Flagpole), () =>
    {
        var k = new Kit();
        k.Add(Primitives.Cylinder(0.1f, 10f, 8), V(0, 5f, 0), Palette.Structures.Flagpole, PropLook.Metal);
        k.Box(V(0.05f, 1.6f, 2.6f), V(0, 9.1f, 1.35f), Palette.OliveDrab);
        k.Box(V(0.06f, 0.6f, 0.6f), V(0, 9.1f, 1.35f), Palette.Gold);
        k.Box(V(1.2f, 0.4f, 1.2f), V(0, 0.2f, 0), Concrete);
        return k;
    });

    /// <summary>A stack of supply crates.</summary>
    public static Kit Crates => Made(nameof(Crates), () =>
    {
        var k = new Kit();
        k.Add(PropMeshes.Crate, V(0, 0, 0), Color.white);
        k.Add(PropMeshes.Crate, V(1.3f, 0, 0.1f), Quat.Euler(0, 8, 0), Vector3.One, Color.white);
        k.Add(PropMeshes.Crate, V(0.6f, 1.2f, 0.05f), Quat.Euler(0, -12, 0), Vector3.One, Color.white);
        k.Add(PropMeshes.Crate, V(0.3f, 0, 1.3f), Quat.Euler(0, 4, 0), Vector3.One, Color.white);
        k.Solid(V(0.6f, 0.9f, 0.6f), V(2.6f, 1.8f, 2.6f));
        return k;
    });

    /// <summary>A cluster of barrels; yellow ones hold waste.</summary>
    public static Kit Barrels(bool waste) => Made(nameof(Barrels) + waste, () =>
    {
        var k = new Kit();
        var tint = waste ? Palette.Structures.WasteTint * 1.6f : Color.white;
        foreach (var (x, z) in new[] { (0f, 0f), (0.9f, 0.1f), (0.45f, 0.85f), (-0.5f, 0.8f), (1.4f, 0.9f), (-0.3f, -0.9f) })
            k.Add(PropMeshes.Barrel, V(x, 0, z), Quat.Euler(0, x * 40f, 0), Vector3.One, tint with { a = 1f });
        k.Solid(V(0.45f, 0.6f, 0), V(2.6f, 1.2f, 2.6f));
        return k;
    });

    /// <summary>Anti-tank hedgehog: three crossed steel beams.</summary>
    public static Kit Hedgehog => Made(nameof(Hedgehog), () =>
    {
        var k = new Kit();
        var beam = Primitives.Box(V(0.22f, 2.4f, 0.22f));
        k.Add(beam, V(0, 0.8f, 0), Quat.Euler(0, 0, 55), Vector3.One, Steel, PropLook.Metal);
        k.Add(beam, V(0, 0.8f, 0), Quat.Euler(0, 0, -55), Vector3.One, Steel, PropLook.Metal);
        k.Add(beam, V(0, 0.8f, 0), Quat.Euler(55, 0, 0), Vector3.One, Steel, PropLook.Metal);
        k.Solid(V(0, 0.8f, 0), V(1.8f, 1.6f, 1.8f));
        return k;
    });

    /// <summary>A coil of barbed wire <paramref name="length"/> long.</summary>
    public static Kit Wire(float length) => Made(nameof(Wire) + length, () =>
    {
        var k = new Kit();
        var loop = LowPoly.Fine(Primitives.Torus(0.45f, 0.025f, 8, 3));
        for (float x = -length / 2f; x <= length / 2f; x += 0.5f)
            k.Add(loop, V(x, 0.45f, 0), Quat.Euler(0, 90, 12), Vector3.One, Palette.Structures.BarbedWire, PropLook.Metal);
        k.Solid(V(0, 0.45f, 0), V(length, 0.9f, 0.9f));
        return k;
    });

    /// <summary>A yellow warning board on a post.</summary>
    public static Kit WarningSign => Made(nameof(WarningSign), () =>
    {
        var k = new Kit();
        k.Box(V(0.12f, 2f, 0.12f), V(0, 1f, 0), Steel, PropLook.Metal);
        k.Box(V(1.2f, 0.9f, 0.06f), V(0, 2.1f, 0), Warning);
        k.Box(V(0.5f, 0.5f, 0.07f), V(0, 2.1f, 0.01f), Palette.Structures.WarningSymbol);
        return k;
    });

    /// <summary>An aircraft hangar 44 m wide and 60 m deep with its doors open to the front and a concrete floor.</summary>
    public static Kit Hangar => Made(nameof(Hangar), () =>
    {
        var k = new Kit();
        const float w = 44f, d = 60f, wallH = 6f;
        k.Box(V(w, 0.1f, d), V(0, 0f, 0), Concrete);
        // The concrete apron before the doors.
        k.Box(V(30f, 0.1f, 40f), V(0, 0f, d / 2f + 20f), Dim(Concrete, 0.95f));
        k.Box(V(0.6f, wallH, d), V(-w / 2f, wallH / 2f, 0), Palette.Structures.HangarWalls, PropLook.Metal, solid: true);
        k.Box(V(0.6f, wallH, d), V(w / 2f, wallH / 2f, 0), Palette.Structures.HangarWalls, PropLook.Metal, solid: true);
        k.Box(V(w, wallH, 0.6f), V(0, wallH / 2f, -d / 2f), Palette.Structures.HangarWalls, PropLook.Metal, solid: true);
        k.Add(StructureMeshes.Arch(w / 2f, d), V(0, wallH, 0), Palette.Structures.HangarRoof, PropLook.Metal);
        // The end walls under the roof, the front one above the door opening, and the open door leaves folded to the sides.
        k.Add(StructureMeshes.Gable(w / 2f, 1.5f), V(0, wallH, d / 2f), Palette.Structures.HangarGables, PropLook.Metal);
        k.Add(StructureMeshes.Gable(w / 2f, 0f), V(0, wallH, -d / 2f), Palette.Structures.HangarGables, PropLook.Metal);
        k.Box(V(9f, wallH + 1.5f, 0.6f), V(-w / 2f + 4.5f, (wallH + 1.5f) / 2f, d / 2f), Palette.Structures.HangarFront, PropLook.Metal, solid: true);
        k.Box(V(9f, wallH + 1.5f, 0.6f), V(w / 2f - 4.5f, (wallH + 1.5f) / 2f, d / 2f), Palette.Structures.HangarFront, PropLook.Metal, solid: true);
        k.Box(V(w - 18f, 0.4f, 0.5f), V(0, wallH + 1.3f, d / 2f + 0.1f), Warning);
        for (int i = 0; i < 4; i++)
            k.Add(Primitives.Sphere(0.25f, 8, 6), V(-12f + i * 8f, wallH + 3.4f, -d / 2f + 1f), Palette.Structures.HangarLamp, PropLook.Lamp);
        // Parking lines on the floor.
        k.Box(V(0.3f, 0.1f, 24f), V(-7f, 0.015f, -6f), Warning);
        k.Box(V(0.3f, 0.1f, 24f), V(7f, 0.015f, -6f), Warning);
        k.Box(V(14.3f, 0.1f, 0.3f), V(0, 0.015f, -18f), Warning);
        return k;
    });
}
