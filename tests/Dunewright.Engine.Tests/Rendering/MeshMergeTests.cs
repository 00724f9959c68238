/*
 * Checks that MeshMerge.Combine joins placed parts into one mesh without spoiling their colours,
 * winding, normals or texture coordinates. Parts are laid out in the order given, vertices and
 * triangles alike, so the tests use Take and Skip with the first part's counts to tell them apart.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

public class MeshMergeTests
{
    [Fact]
    public void Parts_are_placed_tinted_and_keep_their_own_triangles()
    {
        var box = Primitives.Box(Vector3.One);
        var red = new Color(1, 0, 0);
        var m = MeshMerge.Combine(MeshPart.At(box, new Vector3(10, 0, 0), red), MeshPart.At(box, Vector3.Zero, Color.white));
        Assert.Equal(box.vertices.Length * 2, m.vertices.Length);
        Assert.Equal(box.triangles.Length * 2, m.triangles.Length);
        // The unit box reaches 0.5 each way from x = 10; the second box, at the origin, would fall
        // outside this range.
        Assert.All(m.vertices.Take(box.vertices.Length), v => Assert.InRange(v.X, 9.5f, 10.5f));
        Assert.All(m.colors.Take(box.vertices.Length), c => Assert.Equal((Color32)red, c));
        // The second part's indices must be shifted past the first part's vertices, or its
        // triangles would draw the first box.
        Assert.All(m.triangles.Skip(box.triangles.Length), i => Assert.True(i >= box.vertices.Length));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]
    public void Scaled_or_mirrored_parts_stay_closed_and_outward(float sx, float sy, float sz)
    {
        // A scale of -1 on one axis mirrors the sphere, which turns its faces inward unless the
        // winding is reversed too.
        var m = MeshMerge.Combine(MeshPart.At(Primitives.Sphere(1f, 10, 6), new Vector3(0, 5, 0), Quat.Euler(20, 30, 0), new Vector3(sx, sy, sz), Color.white));
        Assert.Empty(MeshChecks.OpenEdges(m));
        var centre = new Vector3(0, 5, 0);
        for (int i = 0; i < m.triangles.Length / 3; i++)
            Assert.True(Vector3.Dot(MeshChecks.FaceNormal(m, i), MeshChecks.Centroid(m, i) - centre) > 0f);
        for (int i = 0; i < m.vertices.Length; i++)
            Assert.True(Vector3.Dot(m.normals[i], m.vertices[i] - centre) > 0f);
    }

    [Fact]
    public void Texture_coordinates_that_are_all_zero_are_not_kept_and_real_ones_are()
    {
        var plain = new MeshBuilder();
        plain.Triangle(plain.Vertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero), plain.Vertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero), plain.Vertex(Vector3.UnitZ, Vector3.UnitY, Vector2.Zero));
        var untextured = plain.ToMesh();
        Assert.Empty(untextured.uv);
        var box = Primitives.Box(Vector3.One);
        Assert.Equal(box.vertices.Length, box.uv.Length);
        var merged = MeshMerge.Combine(MeshPart.At(untextured, Vector3.Zero, Color.white), MeshPart.At(untextured, Vector3.UnitX, Color.white));
        Assert.Empty(merged.uv);
        // One part with real coordinates is enough to keep them for the whole mesh, and the part
        // without still needs its entries so the counts match. The untextured triangle has 3
        // vertices, hence the Skip(3) below.
        var mixed = MeshMerge.Combine(MeshPart.At(untextured, Vector3.Zero, Color.white), MeshPart.At(box, Vector3.UnitX, Color.white));
        Assert.Equal(mixed.vertices.Length, mixed.uv.Length);
        Assert.Equal(box.uv, mixed.uv.Skip(3));
    }
}
