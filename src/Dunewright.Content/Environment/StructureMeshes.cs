using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Shapes the primitives do not offer: pitched roofs, arched hangar roofs, leafy trees and bushes. Made once, shared.</summary>
public static class StructureMeshes
{
    static Mesh prism, broadleaf, bush;
    static readonly Dictionary<int, Mesh> arches = new();

    /// <summary>A unit roof: a triangular prism 1 wide, 1 high and 1 long, its ridge along z, its eaves at y 0.</summary>
    public static Mesh Prism => prism ??= MakePrism();

    static Mesh MakePrism()
    {
        var b = new MeshBuilder();
        var l0 = new Vector3(-0.5f, 0, -0.5f); var r0 = new Vector3(0.5f, 0, -0.5f); var t0 = new Vector3(0, 1, -0.5f);
        var l1 = new Vector3(-0.5f, 0, 0.5f); var r1 = new Vector3(0.5f, 0, 0.5f); var t1 = new Vector3(0, 1, 0.5f);
        var left = Vector3.Normalize(new Vector3(-1, 0.5f, 0));
        var right = Vector3.Normalize(new Vector3(1, 0.5f, 0));
        b.FlatQuad(l0, t0, t1, l1, left);
        b.FlatQuad(r0, r1, t1, t0, right);
        b.FlatQuad(l0, l1, r1, r0, -Vector3.UnitY);
        int a = b.Vertex(l0, -Vector3.UnitZ, Vector2.Zero), c = b.Vertex(r0, -Vector3.UnitZ, Vector2.Zero), d = b.Vertex(t0, -Vector3.UnitZ, Vector2.Zero);
        b.TriangleFacing(a, c, d, -Vector3.UnitZ);
        a = b.Vertex(l1, Vector3.UnitZ, Vector2.Zero); c = b.Vertex(r1, Vector3.UnitZ, Vector2.Zero); d = b.Vertex(t1, Vector3.UnitZ, Vector2.Zero);
        b.TriangleFacing(a, c, d, Vector3.UnitZ);
        return b.ToMesh("Prism");
    }

    /// <summary>
    /// A half-round roof <paramref name="radius"/> wide either side of the middle and <paramref name="length"/> long along z,
    /// faced inside and out so it reads as a roof from under it too.
    /// </summary>
    public static Mesh Arch(float radius, float length, int segments = 18)
    {
        int key = HashCode.Combine(radius, length, segments);
        if (arches.TryGetValue(key, out var m)) return m;
        var b = new MeshBuilder();
        float h = length / 2f;
        for (int side = 0; side < 2; side++)
        {
            float r = side == 0 ? radius : radius - 0.25f;
            int first = b.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.PI * i / segments;
                var n = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                var normal = side == 0 ? n : -n;
                b.Vertex(new Vector3(n.X * r, n.Y * r, -h), normal, new Vector2(i / (float)segments, 0));
                b.Vertex(new Vector3(n.X * r, n.Y * r, h), normal, new Vector2(i / (float)segments, 1));
            }
            for (int i = 0; i < segments; i++)
            {
                int a0 = first + i * 2, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
                float mid = MathF.PI * (i + 0.5f) / segments;
                var outward = new Vector3(MathF.Cos(mid), MathF.Sin(mid), 0) * (side == 0 ? 1f : -1f);
                b.QuadFacing(a0, b0, b1, a1, outward);
            }
        }
        return arches[key] = b.ToMesh("Arch");
    }

    /// <summary>
    /// The end wall under a half-round roof of <paramref name="radius"/>: the half disc above <paramref name="sill"/>
    /// (the top of a door beneath it), faced front and back, in the xy plane.
    /// </summary>
    public static Mesh Gable(float radius, float sill, int segments = 18)
    {
        var b = new MeshBuilder();
        float a0 = MathF.Asin(Math.Clamp(sill / radius, 0f, 1f));
        foreach (var normal in new[] { Vector3.UnitZ, -Vector3.UnitZ })
        {
            int centre = b.Vertex(new Vector3(0, sill, 0), normal, Vector2.Zero);
            int first = b.VertexCount;
            for (int i = 0; i <= segments; i++)
            {
                float a = a0 + (MathF.PI - 2f * a0) * i / segments;
                b.Vertex(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0), normal, Vector2.Zero);
            }
            for (int i = 0; i < segments; i++) b.TriangleFacing(centre, first + i, first + i + 1, normal);
        }
        return b.ToMesh("Gable");
    }

    internal static readonly Color Bark = Palette.Bark, Leaves = Palette.Trees.Leaves, TopLeaves = Palette.Trees.TopLeaves;
    internal static readonly Color BushLeaves = Palette.Trees.BushLeaves, BushTop = Palette.Trees.BushTop;

    /// <summary>A leafy tree about 8 m tall: a trunk under two clumps of leaves; coarser clumps far away, as the pine.</summary>
    public static Mesh Broadleaf => broadleaf ??= LowPoly.WithLevels(
        MeshMerge.Combine(
            MeshPart.At(LowPoly.Trunk(0.28f, 3.4f, 6), Vector3.Zero, Bark),
            MeshPart.At(Primitives.Sphere(2.5f, 7, 4), new Vector3(0, 4.9f, 0), Quaternion.Identity, new Vector3(1f, 0.85f, 1f), Leaves),
            MeshPart.At(Primitives.Sphere(1.8f, 6, 4), new Vector3(0.9f, 6.1f, 0.2f), TopLeaves)),
        LowPoly.Level(LowPoly.MidFacet,
            MeshPart.At(LowPoly.Trunk(0.28f, 3.4f, 3), Vector3.Zero, Bark),
            MeshPart.At(LowPoly.Ball(2.5f, 6, 3), new Vector3(0, 4.9f, 0), Quaternion.Identity, new Vector3(1f, 0.85f, 1f), Leaves),
            MeshPart.At(LowPoly.Ball(1.8f, 5, 3), new Vector3(0.9f, 6.1f, 0.2f), TopLeaves)),
        LowPoly.Level(LowPoly.FarFacet,
            MeshPart.At(LowPoly.Trunk(0.28f, 3.4f, 3), Vector3.Zero, Bark),
            MeshPart.At(LowPoly.Ball(2.7f, 5, 3), new Vector3(0.3f, 5.3f, 0.1f), Quaternion.Identity, new Vector3(1f, 0.9f, 1f), Leaves)));

    /// <summary>A low bush about a metre high; from about 50 m two coarser clumps.</summary>
    public static Mesh Bush => bush ??= LowPoly.WithLevels(
        MeshMerge.Combine(
            MeshPart.At(Primitives.Sphere(0.9f, 6, 4), new Vector3(0, 0.55f, 0), Quaternion.Identity, new Vector3(1.2f, 0.75f, 1f), BushLeaves),
            MeshPart.At(Primitives.Sphere(0.6f, 6, 4), new Vector3(0.6f, 0.6f, 0.3f), BushTop)),
        LowPoly.Level(BushFacet,
            MeshPart.At(LowPoly.Ball(0.9f, 5, 3), new Vector3(0, 0.55f, 0), Quaternion.Identity, new Vector3(1.2f, 0.75f, 1f), BushLeaves),
            MeshPart.At(LowPoly.Ball(0.6f, 4, 3), new Vector3(0.6f, 0.6f, 0.3f), BushTop)));

    /// <summary>The facet width of a bush's far stand-in: drawn from about 50 m at 1280x720.</summary>
    public const float BushFacet = 1.1f;
}
