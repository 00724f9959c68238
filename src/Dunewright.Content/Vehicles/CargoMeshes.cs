using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>What vehicles carry: waste barrels, weapon boxes, a missile on its cradles, benches and a stretcher. Made once, shared.</summary>
public static class CargoMeshes
{
    static Mesh barrel, box, bench, stretcher;
    static readonly Dictionary<float, Mesh> missiles = new();
    static readonly Color Hazard = Palette.Cargo.Hazard, Band = Palette.Cargo.Band, Steel = Palette.Cargo.Steel, Wood = Palette.Cargo.Wood;

    /// <summary>A yellow waste drum with black hoops, 0.8 m across and 1 m tall, standing on its base.</summary>
    public static Mesh Barrel => barrel ??= LowPoly.WithLevels(
        MeshMerge.Combine(
            MeshPart.At(Primitives.Cylinder(0.38f, 1.0f, 18), new Vector3(0, 0.5f, 0), Hazard),
            MeshPart.At(Primitives.Cylinder(0.395f, 0.08f, 18), new Vector3(0, 0.3f, 0), Band),
            MeshPart.At(Primitives.Cylinder(0.395f, 0.08f, 18), new Vector3(0, 0.7f, 0), Band),
            MeshPart.At(Primitives.Cylinder(0.16f, 0.02f, 10), new Vector3(0, 1.005f, 0), Band)),
        LowPoly.Level(LowPoly.MidFacet, MeshPart.At(Primitives.Cylinder(0.39f, 1.0f, 8), new Vector3(0, 0.5f, 0), Hazard)));

    public static readonly Vector3 BoxSize = new(0.8f, 0.55f, 0.7f);

    /// <summary>A wooden weapon box with dark rims and an olive stencil panel, resting on its base; it stands out on an olive bed.</summary>
    public static Mesh WeaponBox => box ??= MeshMerge.Combine(
        MeshPart.At(Primitives.Box(BoxSize), new Vector3(0, BoxSize.Y / 2f, 0), Wood),
        MeshPart.At(Primitives.Box(new Vector3(BoxSize.X + 0.03f, 0.07f, BoxSize.Z + 0.03f)), new Vector3(0, 0.05f, 0), Palette.DarkOlive),
        MeshPart.At(Primitives.Box(new Vector3(BoxSize.X + 0.03f, 0.07f, BoxSize.Z + 0.03f)), new Vector3(0, BoxSize.Y - 0.05f, 0), Palette.DarkOlive),
        MeshPart.At(Primitives.Box(new Vector3(0.42f, 0.2f, 0.02f)), new Vector3(0, BoxSize.Y / 2f, BoxSize.Z / 2f + 0.01f), Palette.OliveDrab),
        MeshPart.At(Primitives.Box(new Vector3(0.42f, 0.02f, 0.2f)), new Vector3(0, BoxSize.Y + 0.005f, 0), Palette.OliveDrab));

    /// <summary>A missile along z on two cradles, with its fins and a red-banded nose; <paramref name="length"/> metres long.</summary>
    public static Mesh Missile(float length)
    {
        length = MathF.Round(length, 1);
        if (missiles.TryGetValue(length, out var m)) return m;
        float r = Math.Clamp(length * 0.055f, 0.14f, 0.3f), y = r + 0.28f;
        var along = Quat.Euler(90, 0, 0);
        var parts = new List<MeshPart>
        {
            MeshPart.At(Primitives.Cylinder(r, length * 0.78f, 16), new Vector3(0, y, -length * 0.07f), along, Vector3.One, Palette.Cargo.Missile),
            MeshPart.At(Primitives.Cone(r, length * 0.16f, 16), new Vector3(0, y, length * 0.32f), along, Vector3.One, Palette.Cargo.Missile),
            MeshPart.At(Primitives.Cylinder(r * 1.03f, 0.12f, 16), new Vector3(0, y, length * 0.28f), along, Vector3.One, Palette.DangerRed),
        };
        for (int i = 0; i < 4; i++)
            parts.Add(MeshPart.At(Primitives.Box(new Vector3(0.04f, r * 2.4f, length * 0.12f)), new Vector3(0, y, -length * 0.42f), Quat.Euler(0, 0, 45 + 90 * i), Vector3.One, Palette.Gunmetal));
        foreach (float z in new[] { -length * 0.25f, length * 0.15f })
        {
            parts.Add(MeshPart.At(Primitives.Box(new Vector3(r * 2.6f, 0.28f, 0.22f)), new Vector3(0, 0.14f, z), Steel));
            parts.Add(MeshPart.At(Primitives.Box(new Vector3(r * 2.8f, 0.08f, 0.3f)), new Vector3(0, y + r * 0.7f, z), Quaternion.Identity, Vector3.One, Band));
        }
        return missiles[length] = MeshMerge.Combine(parts, "Missile");
    }

    /// <summary>A plain bench along z, 0.45 m high, 0.35 m deep; <paramref name="length"/> metres long is made by scaling.</summary>
    public static Mesh Bench => bench ??= MeshMerge.Combine(
        MeshPart.At(Primitives.Box(new Vector3(0.35f, 0.05f, 1f)), new Vector3(0, 0.43f, 0), Palette.Timber),
        MeshPart.At(Primitives.Box(new Vector3(0.05f, 0.4f, 0.9f)), new Vector3(0, 0.2f, 0), Steel));

    /// <summary>A stretcher with a wounded soldier on it, lying along z.</summary>
    public static Mesh Stretcher => stretcher ??= FigureMeshes.Wounded;
}
