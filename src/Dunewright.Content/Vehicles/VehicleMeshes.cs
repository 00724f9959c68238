using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The bodies of the drivable vehicles, from blocks and cylinders, nose towards +Z and the ground at y = 0. Wheels,
/// lights and turrets are added by the builder; the beds are left empty for cargo.
/// </summary>
public static class VehicleMeshes
{
    static readonly Color Olive = Palette.OliveDrab;
    static readonly Color Dark = Palette.DarkOlive;
    static readonly Color Steel = Palette.Gunmetal;
    static readonly Color Glass = Palette.Glass;
    static readonly Color Canvas = Palette.Khaki;
    static readonly Color Star = Palette.VehicleBody.Star;

    static MeshPart Box(float sx, float sy, float sz, float x, float y, float z, Color c)
        => MeshPart.At(Primitives.Box(new Vector3(sx, sy, sz)), new Vector3(x, y, z), c);

    static MeshPart Tube(float r, float length, float x, float y, float z, Quaternion turn, Color c)
        => MeshPart.At(Primitives.Cylinder(r, length, 12), new Vector3(x, y, z), turn, Vector3.One, c);

    static readonly Quaternion AlongZ = Quat.Euler(90, 0, 0);
    static readonly Quaternion AlongX = Quat.Euler(0, 0, 90);

    /// <summary>Both sides of a part that sits at ±x.</summary>
    static IEnumerable<MeshPart> Pair(float sx, float sy, float sz, float x, float y, float z, Color c)
    {
        yield return Box(sx, sy, sz, -x, y, z, c);
        yield return Box(sx, sy, sz, x, y, z, c);
    }

    /// <summary>A six-wheeled cargo truck with an open bed under canvas hoops.</summary>
    public static List<MeshPart> ArmyTruck()
    {
        var p = new List<MeshPart>
        {
            Box(1.1f, 0.28f, 6.8f, 0, 0.95f, -0.2f, Dark),
            Box(2.4f, 0.3f, 0.25f, 0, 0.95f, 3.45f, Steel),
            Box(1.9f, 0.8f, 1.35f, 0, 1.5f, 2.7f, Olive),
            Box(1.5f, 0.6f, 0.05f, 0, 1.45f, 3.39f, Steel),
            Box(2.3f, 1.25f, 1.5f, 0, 1.95f, 1.3f, Olive),
            Box(2.36f, 0.08f, 1.56f, 0, 2.6f, 1.3f, Dark),
            Box(2.0f, 0.55f, 0.05f, 0, 2.2f, 2.06f, Glass),
            Box(2.45f, 0.12f, 4.3f, 0, 1.35f, -1.4f, Dark),
            Box(2.45f, 0.55f, 0.08f, 0, 1.68f, 0.72f, Olive),
            Box(2.45f, 0.5f, 0.08f, 0, 1.66f, -3.52f, Olive),
            Box(2.2f, 0.2f, 0.2f, 0, 0.95f, -3.5f, Steel),
            Tube(0.06f, 1.1f, 1.1f, 2.45f, 0.55f, Quaternion.Identity, Steel),
            Tube(0.26f, 1.0f, -1.0f, 1.05f, 0.2f, AlongZ, Steel),
        };
        p.AddRange(Pair(0.05f, 0.45f, 0.8f, 1.16f, 2.2f, 1.4f, Glass));
        p.AddRange(Pair(0.02f, 0.34f, 0.34f, 1.16f, 1.75f, 1.15f, Star));
        p.AddRange(Pair(0.5f, 0.12f, 1.3f, 1.0f, 1.25f, 2.5f, Dark));
        p.AddRange(Pair(0.08f, 0.5f, 4.3f, 1.19f, 1.65f, -1.4f, Olive));
        p.AddRange(Pair(0.5f, 0.1f, 2.5f, 1.0f, 1.18f, -1.95f, Dark));
        // Canvas hoops over the bed: posts and a bar across, so the cargo stays in view.
        foreach (float z in new[] { 0.45f, -1.4f, -3.25f })
        {
            p.AddRange(Pair(0.07f, 1.0f, 0.07f, 1.19f, 2.4f, z, Canvas * 0.8f));
            p.Add(Box(2.45f, 0.07f, 0.07f, 0, 2.9f, z, Canvas * 0.8f));
        }
        return p;
    }

    /// <summary>A light four-wheel-drive pick-up with a roll bar behind the cab.</summary>
    public static List<MeshPart> PickupTruck()
    {
        var p = new List<MeshPart>
        {
            Box(1.0f, 0.2f, 5.0f, 0, 0.62f, 0, Dark),
            Box(1.86f, 0.5f, 5.1f, 0, 0.95f, 0, Olive),
            Box(1.9f, 0.22f, 0.22f, 0, 0.78f, 2.6f, Steel),
            Box(1.9f, 0.22f, 0.22f, 0, 0.78f, -2.6f, Steel),
            Box(1.4f, 0.4f, 0.05f, 0, 1.0f, 2.56f, Steel),
            Box(1.8f, 0.62f, 1.75f, 0, 1.5f, 0.35f, Olive),
            Box(1.82f, 0.06f, 1.6f, 0, 1.83f, 0.3f, Dark),
            Box(1.6f, 0.45f, 0.05f, 0, 1.52f, 1.23f, Glass),
            Box(1.6f, 0.38f, 0.05f, 0, 1.55f, -0.53f, Glass),
            Box(1.86f, 0.4f, 0.06f, 0, 1.4f, -2.52f, Olive),
            // Roll bar and a roof light bar.
            Box(1.7f, 0.08f, 0.08f, 0, 1.95f, -0.75f, Steel),
            Box(1.1f, 0.1f, 0.16f, 0, 1.9f, 0.95f, Steel),
        };
        p.AddRange(Pair(0.05f, 0.38f, 1.3f, 0.91f, 1.55f, 0.35f, Glass));
        p.AddRange(Pair(0.02f, 0.26f, 0.26f, 0.94f, 1.0f, 0.5f, Star));
        p.AddRange(Pair(0.06f, 0.4f, 1.95f, 0.9f, 1.4f, -1.55f, Olive));
        p.AddRange(Pair(0.08f, 0.7f, 0.08f, 0.82f, 1.55f, -0.75f, Steel));
        p.AddRange(Pair(0.3f, 0.1f, 1.0f, 0.85f, 1.22f, 1.6f, Dark));
        p.AddRange(Pair(0.3f, 0.1f, 1.0f, 0.85f, 1.22f, -1.5f, Dark));
        return p;
    }

    /// <summary>A tank's hull with its sprockets, idlers and side skirts; the belts and road wheels are built with the
    /// tracks, and the turret is a separate part so it can turn.</summary>
    public static List<MeshPart> TankHull()
    {
        var p = new List<MeshPart>
        {
            Box(2.4f, 0.75f, 6.2f, 0, 0.95f, 0, Olive),
            Box(3.3f, 0.45f, 6.8f, 0, 1.55f, 0, Olive),
            // Sloped glacis plate at the front.
            MeshPart.At(Primitives.Box(new Vector3(3.2f, 0.12f, 1.3f)), new Vector3(0, 1.38f, 3.55f), Quat.Euler(28, 0, 0), Vector3.One, Olive),
            Box(3.0f, 0.06f, 2.2f, 0, 1.8f, -2.1f, Dark),
            Box(0.6f, 0.5f, 0.4f, 1.1f, 1.95f, -3.1f, Dark),
        };
        // Sprocket and idler inside the belt's ends, and the skirts over the top run.
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * 1.35f;
            p.Add(Tube(0.37f, 0.5f, x, 0.6f, 3.05f, AlongX, Steel));
            p.Add(Tube(0.36f, 0.5f, x, 0.6f, -3.05f, AlongX, Steel));
            p.Add(Tube(0.14f, 0.62f, x, 0.6f, 3.05f, AlongX, Dark));
            p.Add(Tube(0.14f, 0.62f, x, 0.6f, -3.05f, AlongX, Dark));
            p.Add(Box(0.1f, 0.45f, 6.6f, side * 1.68f, 1.1f, 0, Dark));
        }
        return p;
    }

    /// <summary>The turret, centred on its ring; the barrel is a child so it can elevate.</summary>
    public static Mesh Turret() => MeshMerge.Combine(new List<MeshPart>
    {
        Box(2.2f, 0.7f, 2.9f, 0, 0.35f, -0.2f, Olive),
        Box(1.9f, 0.1f, 2.4f, 0, 0.75f, -0.3f, Dark),
        Box(0.9f, 0.55f, 0.5f, 0, 0.32f, 1.35f, Dark),
        Tube(0.35f, 0.25f, 0.5f, 0.9f, -0.6f, Quaternion.Identity, Steel),
        Box(1.4f, 0.5f, 0.6f, 0, 0.35f, -1.85f, Dark),
    }, "Turret");

    public static Mesh Barrel() => MeshMerge.Combine(new List<MeshPart>
    {
        Tube(0.09f, 4.2f, 0, 0, 2.1f, AlongZ, Dark),
        Tube(0.14f, 0.5f, 0, 0, 3.9f, AlongZ, Steel),
    }, "Barrel");

    /// <summary>A heavy eight-wheeled transporter with a forward cab and a long flat deck.</summary>
    public static List<MeshPart> ModelTruck()
    {
        var p = new List<MeshPart>
        {
            Box(1.2f, 0.35f, 8.6f, 0, 1.15f, 0, Dark),
            Box(2.55f, 0.35f, 0.3f, 0, 1.15f, 4.45f, Steel),
            Box(2.5f, 1.55f, 1.9f, 0, 2.4f, 3.35f, Olive),
            Box(2.52f, 0.1f, 1.95f, 0, 3.2f, 3.33f, Dark),
            Box(2.2f, 0.7f, 0.05f, 0, 2.7f, 4.31f, Glass),
            Box(1.9f, 0.5f, 0.06f, 0, 1.75f, 4.32f, Steel),
            Box(2.55f, 0.16f, 6.2f, 0, 1.55f, -1.25f, Olive),
            Box(2.55f, 1.1f, 0.12f, 0, 2.15f, 1.85f, Dark),
            Box(2.3f, 0.25f, 0.25f, 0, 1.1f, -4.3f, Steel),
            Tube(0.08f, 1.4f, 1.15f, 3.5f, 2.25f, Quaternion.Identity, Steel),
        };
        p.AddRange(Pair(0.05f, 0.6f, 1.0f, 1.26f, 2.7f, 3.5f, Glass));
        p.AddRange(Pair(0.02f, 0.45f, 0.45f, 1.26f, 2.0f, 3.2f, Star));
        p.AddRange(Pair(0.1f, 0.3f, 6.2f, 1.24f, 1.75f, -1.25f, Dark));
        p.AddRange(Pair(0.55f, 0.12f, 2.4f, 1.05f, 1.5f, 2.55f, Dark));
        p.AddRange(Pair(0.32f, 0.6f, 1.2f, 1.0f, 0.95f, 0.6f, Steel));
        return p;
    }

    /// <summary>A wide, low armoured scout car for the garage.</summary>
    public static List<MeshPart> ScoutCar()
    {
        var p = new List<MeshPart>
        {
            Box(2.2f, 0.75f, 4.8f, 0, 1.1f, 0, Olive),
            MeshPart.At(Primitives.Box(new Vector3(2.1f, 0.1f, 1.5f)), new Vector3(0, 1.45f, 1.7f), Quat.Euler(-8, 0, 0), Vector3.One, Olive),
            Box(2.0f, 0.6f, 2.3f, 0, 1.75f, -0.3f, Olive),
            Box(2.02f, 0.06f, 2.3f, 0, 2.08f, -0.3f, Dark),
            Box(1.8f, 0.4f, 0.05f, 0, 1.8f, 0.86f, Glass),
            Tube(0.45f, 0.3f, 0, 2.25f, -0.4f, Quaternion.Identity, Dark),
            Tube(0.05f, 1.2f, 0, 2.45f, 0.2f, AlongZ, Steel),
            Box(2.3f, 0.3f, 0.3f, 0, 0.85f, 2.45f, Steel),
        };
        p.AddRange(Pair(0.05f, 0.35f, 1.4f, 1.01f, 1.8f, -0.3f, Glass));
        p.AddRange(Pair(0.02f, 0.3f, 0.3f, 1.11f, 1.15f, -0.3f, Star));
        return p;
    }
}
