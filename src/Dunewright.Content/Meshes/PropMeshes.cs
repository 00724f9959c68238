using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Small things that fill a level: rocks, crates, barrels, pines, mines. Each shape is made once and shared.</summary>
public static class PropMeshes
{
    static Mesh crate, barrel, pine, mine, mineLamp, mineMark;
    static readonly Dictionary<int, Mesh> rocks = new();

    public static Mesh Crate => crate ??= MeshMerge.Combine(
        MeshPart.At(Primitives.Box(new Vector3(1.2f, 1.2f, 1.2f)), new Vector3(0, 0.6f, 0), Palette.Khaki),
        MeshPart.At(Primitives.Box(new Vector3(1.24f, 0.14f, 1.24f)), new Vector3(0, 0.1f, 0), Palette.Khaki * 0.8f),
        MeshPart.At(Primitives.Box(new Vector3(1.24f, 0.14f, 1.24f)), new Vector3(0, 1.1f, 0), Palette.Khaki * 0.8f));

    /// <summary>An oil drum with two hoops; from about 100 m, where it is a few pixels wide, a plain eight-sided drum.</summary>
    public static Mesh Barrel => barrel ??= LowPoly.WithLevels(
        MeshMerge.Combine(
            MeshPart.At(Primitives.Cylinder(0.4f, 1.2f, 20), new Vector3(0, 0.6f, 0), Palette.OliveDrab),
            MeshPart.At(Primitives.Cylinder(0.42f, 0.06f, 20), new Vector3(0, 0.35f, 0), Palette.DarkOlive),
            MeshPart.At(Primitives.Cylinder(0.42f, 0.06f, 20), new Vector3(0, 0.85f, 0), Palette.DarkOlive)),
        LowPoly.Level(LowPoly.MidFacet, MeshPart.At(Primitives.Cylinder(0.41f, 1.2f, 8), new Vector3(0, 0.6f, 0), Palette.OliveDrab)));

    internal static readonly Color Bark = Palette.Bark, LowNeedles = Palette.Trees.LowNeedles, MidNeedles = Palette.Trees.MidNeedles, TopNeedles = Palette.Trees.TopNeedles;

    /// <summary>
    /// A pine: a trunk under three stacked cones, about 7 m tall. Far away it is drawn with six-sided cones from
    /// about 100 m, then as a single cone from about 220 m (<see cref="LowPoly.MidFacet"/>, <see cref="LowPoly.FarFacet"/>).
    /// </summary>
    public static Mesh Pine => pine ??= LowPoly.WithLevels(
        MeshMerge.Combine(
            MeshPart.At(LowPoly.Trunk(0.22f, 2f, 8), Vector3.Zero, Bark),
            MeshPart.At(Primitives.Cone(2.1f, 3.2f, 10), new Vector3(0, 3.2f, 0), LowNeedles),
            MeshPart.At(Primitives.Cone(1.7f, 2.8f, 10), new Vector3(0, 4.5f, 0), MidNeedles),
            MeshPart.At(Primitives.Cone(1.2f, 2.4f, 10), new Vector3(0, 5.8f, 0), TopNeedles)),
        LowPoly.Level(LowPoly.MidFacet,
            MeshPart.At(LowPoly.Trunk(0.22f, 2f, 3), Vector3.Zero, Bark),
            MeshPart.At(LowPoly.Cone(2.1f, 3.2f, 6), new Vector3(0, 3.2f, 0), LowNeedles),
            MeshPart.At(LowPoly.Cone(1.7f, 2.8f, 6), new Vector3(0, 4.5f, 0), MidNeedles),
            MeshPart.At(LowPoly.Cone(1.2f, 2.4f, 6), new Vector3(0, 5.8f, 0), TopNeedles)),
        LowPoly.Level(LowPoly.FarFacet,
            MeshPart.At(LowPoly.Trunk(0.22f, 2f, 3), Vector3.Zero, Bark),
            MeshPart.At(LowPoly.Cone(2f, 5.4f, 5), new Vector3(0, 4.3f, 0), MidNeedles)));


    /// <summary>A small dark disc; its lamp is <see cref="MineLamp"/>. A field holds dozens, so they are cut coarse and
    /// stand in as a plain disc from where wide facets look small, and as nothing beyond.</summary>
    public static Mesh Mine => mine ??= LowPoly.WithLevels(MeshMerge.Combine(
            MeshPart.At(Primitives.Cylinder(0.38f, 0.12f, 12), new Vector3(0, 0.06f, 0), Palette.Gunmetal),
            MeshPart.At(Primitives.Cylinder(0.22f, 0.08f, 10), new Vector3(0, 0.15f, 0), Palette.Gunmetal * 0.8f)),
        LowPoly.Level(LowPoly.MidFacet, MeshPart.At(Primitives.Cylinder(0.38f, 0.2f, 6), new Vector3(0, 0.1f, 0), Palette.Gunmetal)),
        new Mesh { name = "Nothing", cellSize = LowPoly.FarFacet });

    /// <summary>The mine's red lamp, a few pixels across even near by: gone from where wide facets look small.</summary>
    public static Mesh MineLamp => mineLamp ??= LowPoly.Fine(MeshMerge.Combine(MeshPart.At(Primitives.Sphere(0.07f, 8, 5), new Vector3(0, 0.2f, 0), Color.white)));

    /// <summary>The churned earth round a mine: a flat disc, gone where far facets look small.</summary>
    public static Mesh MineMark => mineMark ??= LowPoly.Fine(Primitives.Cylinder(1f, 0.03f, 10), LowPoly.FarFacet);

    /// <summary>A faceted boulder about 1 m across; the seed picks its shape.</summary>
    public static Mesh Rock(int seed)
    {
        if (rocks.TryGetValue(seed, out var m)) return m;
        var rng = new Random(seed);
        float a = 2f + (float)rng.NextDouble() * 2f, b = 1.5f + (float)rng.NextDouble() * 2f, c = (float)rng.NextDouble() * 6f;
        var sphere = Primitives.Sphere(0.5f, 9, 6);
        var b2 = new MeshBuilder();
        var tint = Color.Lerp(Palette.Trees.RockLight, Palette.Trees.RockDark, (float)rng.NextDouble());
        Vector3 Shape(Vector3 p)
        {
            var d = Vector3.Normalize(p);
            float k = 1f + 0.22f * MathF.Sin(a * d.X + c) * MathF.Cos(b * d.Z - c) + 0.12f * MathF.Sin(3f * d.Y + c);
            var q = d * 0.5f * k;
            return new Vector3(q.X * 1.2f, q.Y * 0.75f + 0.3f, q.Z);
        }
        var t = sphere.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var p0 = Shape(sphere.vertices[t[i]]);
            var p1 = Shape(sphere.vertices[t[i + 1]]);
            var p2 = Shape(sphere.vertices[t[i + 2]]);
            var n = Vector3.Cross(p1 - p0, p2 - p0);
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            var shade = tint * (0.92f + 0.08f * (float)rng.NextDouble());
            shade = shade with { a = 1f };
            b2.Triangle(b2.Vertex(p0, n, Vector2.Zero, shade), b2.Vertex(p1, n, Vector2.Zero, shade), b2.Vertex(p2, n, Vector2.Zero, shade));
        }
        return rocks[seed] = b2.ToMesh("Rock");
    }
}
