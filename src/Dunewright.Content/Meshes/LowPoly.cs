using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Plain shapes for things drawn by the thousand (trees, bushes) and their far stand-ins: no caps where a trunk
/// ends inside a crown or under the ground, cone bases closed by fewer triangles, balls of any ring count.
/// </summary>
public static class LowPoly
{
    /// <summary>An upright open tube standing on y 0, the sides alone.</summary>
    public static Mesh Trunk(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Vertex(d * radius, d, new Vector2(i / (float)segments, 1));
            b.Vertex(d * radius + Vector3.UnitY * height, d, new Vector2(i / (float)segments, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            float mid = (i + 0.5f) / segments * MathF.Tau;
            b.QuadFacing(i * 2, i * 2 + 2, i * 2 + 3, i * 2 + 1, new Vector3(MathF.Cos(mid), 0, MathF.Sin(mid)));
        }
        return b.ToMesh("Trunk");
    }

    /// <summary>A cone centred on its middle, like <see cref="Primitives.Cone"/>, its base closed by a polygon instead of a fan.</summary>
    public static Mesh Cone(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        float h = height / 2f, slope = radius / height;
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(d + Vector3.UnitY * slope);
            b.Vertex(d * radius - Vector3.UnitY * h, n, new Vector2(i / (float)segments, 1));
            b.Vertex(Vector3.UnitY * h, n, new Vector2(i / (float)segments, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            float mid = (i + 0.5f) / segments * MathF.Tau;
            b.TriangleFacing(i * 2, i * 2 + 2, i * 2 + 1, new Vector3(MathF.Cos(mid), slope, MathF.Sin(mid)));
        }
        int first = b.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            b.Vertex(new Vector3(MathF.Cos(a) * radius, -h, MathF.Sin(a) * radius), -Vector3.UnitY, Vector2.Zero);
        }
        for (int i = 1; i + 1 < segments; i++) b.TriangleFacing(first, first + i, first + i + 1, -Vector3.UnitY);
        return b.ToMesh("Cone");
    }

    /// <summary>
    /// A ball of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole, odd counts too
    /// (<see cref="Primitives.Sphere"/> rounds them up to even); a single point and a fan at each pole.
    /// </summary>
    public static Mesh Ball(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        int top = b.Vertex(Vector3.UnitY * radius, Vector3.UnitY, Vector2.Zero);
        for (int r = 1; r < rings; r++)
        {
            float polar = r / (float)rings * MathF.PI;
            for (int s = 0; s < segments; s++)
            {
                float a = s / (float)segments * MathF.Tau;
                var n = new Vector3(MathF.Cos(a) * MathF.Sin(polar), MathF.Cos(polar), MathF.Sin(a) * MathF.Sin(polar));
                b.Vertex(n * radius, n, Vector2.Zero);
            }
        }
        int bottom = b.Vertex(-Vector3.UnitY * radius, -Vector3.UnitY, Vector2.Zero);
        int Ring(int r, int s) => 1 + (r - 1) * segments + (s % segments);
        for (int s = 0; s < segments; s++)
        {
            int s1 = s + 1;
            b.TriangleFacing(top, Ring(1, s), Ring(1, s1), b.Position(Ring(1, s)) + b.Position(Ring(1, s1)));
            for (int r = 1; r + 1 < rings; r++)
            {
                var outward = b.Position(Ring(r, s)) + b.Position(Ring(r + 1, s1));
                b.TriangleFacing(Ring(r, s), Ring(r, s1), Ring(r + 1, s1), outward);
                b.TriangleFacing(Ring(r, s), Ring(r + 1, s1), Ring(r + 1, s), outward);
            }
            b.TriangleFacing(bottom, Ring(rings - 1, s), Ring(rings - 1, s1), b.Position(Ring(rings - 1, s)) + b.Position(Ring(rings - 1, s1)));
        }
        return b.ToMesh("Ball");
    }

    /// <summary>
    /// The facet widths (metres) of the usual far stand-ins: at 1280x720 a level is drawn once its facets would look
    /// 14 px or less, from about 100 m and 220 m. Fog has half hidden things at 250 m.
    /// </summary>
    public const float MidFacet = 2.2f, FarFacet = 5f;

    /// <summary>
    /// A part too fine to see from where <paramref name="facet"/> wide facets look small (a wire, a thin post): its
    /// stand-in from there on is nothing.
    /// </summary>
    public static Mesh Fine(Mesh mesh, float facet = MidFacet) => WithLevels(mesh, new Mesh { name = "Nothing", cellSize = facet });

    /// <summary>
    /// The other side of <see cref="Fine"/>: nothing close by, and <paramref name="standIn"/> from where
    /// <paramref name="facet"/> wide facets look small, standing in for fine parts that drop out there.
    /// </summary>
    public static Mesh FarOnly(Mesh standIn, float facet)
    {
        standIn.cellSize = facet;
        return WithLevels(new Mesh { name = "Nothing" }, standIn);
    }

    /// <summary><paramref name="mesh"/> with <paramref name="levels"/> as its coarser stand-ins, finest first.</summary>
    public static Mesh WithLevels(Mesh mesh, params Mesh[] levels)
    {
        mesh.lods = levels;
        return mesh;
    }

    /// <summary>A stand-in for far away, drawn once its facets of about <paramref name="facet"/> metres look small.</summary>
    public static Mesh Level(float facet, params MeshPart[] parts)
    {
        var mesh = MeshMerge.Combine(parts);
        mesh.cellSize = facet;
        return mesh;
    }
}
