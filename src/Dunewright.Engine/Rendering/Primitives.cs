/*
 * Builds each shape by adding vertices to a MeshBuilder, then joining them by index into faces,
 * each given the direction it should face. Vertices go in row by row, and the face loops work out
 * indices from that order, so the two must change together. Round shapes repeat their first column
 * at the end, at the same place but with texture coordinate 1 instead of 0, so the picture does
 * not run backwards across the seam. Segment counts below 3 are raised to 3.
 */
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Closed, outward-facing shapes centred on the origin (Y up), with normals and texture coordinates.
/// Round shapes take a segment count around and, where it applies, a ring count from pole to pole.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size) => Box(size, Vector3.Zero);

    public static Mesh Box(Vector3 size, Vector3 center)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // Since v is n × u, u × v gives n back, so the four corners below run the same way
            // round seen from outside on all six faces.
            var v = Vector3.Cross(n, u);
            // Multiplying by h picks the half size along the face's axis: for size (2, 4, 6) and n
            // = -X, c lies 1 to the left of the centre, du is (0, 2, 0) and dv is (0, 0, -3).
            var c = center + n * h;
            var du = u * h;
            var dv = v * h;
            b.FlatQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
        }
        return b.ToMesh("Box");
    }

    /// <summary>A flat rectangle on the XZ plane facing up, split into cells.</summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1)
    {
        var b = new MeshBuilder();
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
                b.Vertex(new Vector3((x / (float)cellsX - 0.5f) * width, 0, (z / (float)cellsZ - 0.5f) * depth), Vector3.UnitY,
                    new Vector2(x / (float)cellsX, z / (float)cellsZ));
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                // A row holds cellsX + 1 points, one more than its cells. With cellsX = 2, cell
                // (1, 1) starts at point 4 and has corners 4, 5, 8 and 7.
                int i = z * (cellsX + 1) + x;
                b.QuadFacing(i, i + 1, i + cellsX + 2, i + cellsX + 1, Vector3.UnitY);
            }
        return b.ToMesh("Plane");
    }

    /// <summary>A flat ring on the XZ plane facing up (pickup zones, targets painted on the ground).</summary>
    public static Mesh Annulus(float innerRadius, float outerRadius, int segments = 48)
    {
        var b = new MeshBuilder();
        segments = Math.Max(3, segments);
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Inner and outer points alternate, so segment i uses pairs i and i + 1: even indices
            // inside, odd ones outside.
            b.Vertex(d * innerRadius, Vector3.UnitY, new Vector2(i / (float)segments, 0));
            b.Vertex(d * outerRadius, Vector3.UnitY, new Vector2(i / (float)segments, 1));
        }
        for (int i = 0; i < segments; i++)
            b.QuadFacing(i * 2, i * 2 + 1, i * 2 + 3, i * 2 + 2, Vector3.UnitY);
        return b.ToMesh("Annulus");
    }

    /// <summary>An upright cylinder with flat caps; with different radii it is a truncated cone.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) => Frustum(radius, radius, height, segments, "Cylinder");

    /// <summary>A cone standing on its base, apex up.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24) => Frustum(radius, 0f, height, segments, "Cone");

    /// <summary>
    /// Bottom and top points alternate around the side. The caps get vertices of their own, because
    /// their normals point straight down or up and sharing the side's would round off the rim.
    /// </summary>
    static Mesh Frustum(float bottom, float top, float height, int segments, string name)
    {
        var b = new MeshBuilder();
        segments = Math.Max(3, segments);
        float h = height / 2f;
        // The side normal tilts towards the narrow end.
        float slope = (bottom - top) / height;
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(d + Vector3.UnitY * slope);
            float u = i / (float)segments;
            b.Vertex(d * bottom - Vector3.UnitY * h, n, new Vector2(u, 1));
            b.Vertex(d * top + Vector3.UnitY * h, n, new Vector2(u, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            int a0 = i * 2, a1 = i * 2 + 1, b0 = i * 2 + 2, b1 = i * 2 + 3;
            float mid = (i + 0.5f) / segments * MathF.Tau;
            var outward = new Vector3(MathF.Cos(mid), slope, MathF.Sin(mid));
            // With a top radius of 0 both upper corners meet at the apex, so one triangle is
            // enough and no top cap is made.
            if (top > 0f) b.QuadFacing(a0, b0, b1, a1, outward);
            else b.TriangleFacing(a0, b0, a1, outward);
        }
        Cap(b, bottom, -h, -Vector3.UnitY, segments);
        if (top > 0f) Cap(b, top, h, Vector3.UnitY, segments);
        return b.ToMesh(name);
    }

    static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it is the index of the first rim point.
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            b.Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal,
                new Vector2(0.5f + MathF.Cos(a) / 2f, 0.5f + MathF.Sin(a) / 2f));
        }
        for (int i = 0; i < segments; i++) b.TriangleFacing(centre, first + i, first + i + 1, normal);
    }

    /// <summary>
    /// At a height of twice the radius the capsule has no straight part, which leaves a sphere.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16) => Capsule(radius, radius * 2f, segments, rings, "Sphere");

    /// <summary>An upright capsule: <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 16) => Capsule(radius, height, segments, rings, "Capsule");

    static Mesh Capsule(float radius, float height, int segments, int rings, string name)
    {
        var b = new MeshBuilder();
        segments = Math.Max(3, segments);
        // Rounded up to an even count so that a ring falls exactly on the equator: 5 becomes 6,
        // and anything below 2 becomes 2.
        rings = Math.Max(2, rings + rings % 2);
        // Half the straight part's length; a height under twice the radius gives 0, and so a full
        // sphere rather than a shortened one.
        float half = MathF.Max(0f, height / 2f - radius);
        int cols = segments + 1;
        int rows = 0;
        for (int r = 0; r <= rings; r++)
        {
            // The upper half sits on top of the straight part, the lower half below it; the equator is doubled
            // when there is a straight part between them.
            bool equator = r == rings / 2;
            // With 4 rings, a straight part gives rows 0, 1, 2 raised and 2, 3, 4 lowered, six in
            // all; without one the second equator is left out, giving five. The strip between the
            // two equators is the straight wall.
            if (r <= rings / 2) { Row(b, r, rings, segments, radius, half); rows++; }
            if (r >= rings / 2 && (!equator || half > 0f)) { Row(b, r, rings, segments, radius, -half); rows++; }
        }
        for (int r = 0; r < rows - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int i0 = r * cols + s, i1 = i0 + 1, j0 = i0 + cols, j1 = j0 + 1;
                var centre = (b.Position(i0) + b.Position(i1) + b.Position(j0) + b.Position(j1)) / 4f;
                // Measures from the nearest point of the capsule's inner axis: with half = 1, a
                // face centred at height 1.5 keeps 0.5 of it, while one on the wall points level.
                // For a sphere this is the centre itself.
                var outward = centre - new Vector3(0, Math.Clamp(centre.Y, -half, half), 0);
                b.TriangleFacing(i0, i1, j1, outward);
                b.TriangleFacing(i0, j1, j0, outward);
            }
        return b.ToMesh(name);
    }

    /// <summary>
    /// Adds one ring of segments + 1 vertices, r counting from the top pole. The normal comes from
    /// the unit sphere before the offset moves the ring up or down, so the offset does not tilt it.
    /// </summary>
    static void Row(MeshBuilder b, int r, int rings, int segments, float radius, float offset)
    {
        float polar = r / (float)rings * MathF.PI;
        float y = MathF.Cos(polar), ring = MathF.Sin(polar);
        // In floats the sine of π is not quite zero; exact values make all points of a pole ring
        // coincide.
        if (r == 0 || r == rings) { y = r == 0 ? 1f : -1f; ring = 0f; }
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            var n = new Vector3(MathF.Cos(a) * ring, y, MathF.Sin(a) * ring);
            b.Vertex(n * radius + Vector3.UnitY * offset, n, new Vector2(s / (float)segments, r / (float)rings));
        }
    }

    /// <summary>A ring standing upright in the XY plane, its hole along Z: a checkpoint a vehicle drives through.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 48, int sides = 16)
    {
        var b = new MeshBuilder();
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            for (int j = 0; j <= sides; j++)
            {
                float t = j / (float)sides * MathF.Tau;
                // Goes round the tube: t = 0 is the outermost edge, at majorRadius + minorRadius,
                // and half a turn later it is the edge of the hole.
                var n = dir * MathF.Cos(t) + Vector3.UnitZ * MathF.Sin(t);
                b.Vertex(dir * majorRadius + n * minorRadius, n, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                // Each step around the ring adds sides + 1 vertices. With 16 sides, i = 1 and j =
                // 2 give a0 = 19 and b0 = 36.
                int a0 = i * (sides + 1) + j, a1 = a0 + 1, b0 = a0 + sides + 1, b1 = b0 + 1;
                float am = (i + 0.5f) / segments * MathF.Tau, tm = (j + 0.5f) / sides * MathF.Tau;
                // The tube's normal at the middle of the face, by the same formula as the vertices
                // but half a step on in both angles.
                var outward = new Vector3(MathF.Cos(am), MathF.Sin(am), 0) * MathF.Cos(tm) + Vector3.UnitZ * MathF.Sin(tm);
                b.QuadFacing(a0, b0, b1, a1, outward);
            }
        return b.ToMesh("Torus");
    }
}
