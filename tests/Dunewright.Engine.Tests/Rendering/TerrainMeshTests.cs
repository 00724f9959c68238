/*
 * Tests the full-detail terrain mesh: where its vertices lie, which way its faces and normals
 * point, how it splits into chunks, and whether HeightAt agrees with the surface drawn. Slope
 * fills a height grid from a function of the grid indices, and each test passes it to TerrainMesh
 * with a world size. Expected values come from that same function or from geometry worked out
 * here.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

public class TerrainMeshTests
{
    static float[,] Slope(int nx, int nz, Func<int, int, float> h)
    {
        var a = new float[nx, nz];
        for (int x = 0; x < nx; x++) for (int z = 0; z < nz; z++) a[x, z] = h(x, z);
        return a;
    }

    [Fact]
    public void Vertices_sit_on_the_grid_at_their_heights_and_take_the_colour_function()
    {
        // 5 by 4 points make 4 by 3 cells, each 2 units wide over 8 by 6. That gives 20 vertices
        // and, with two triangles of three indices to a cell, 72 indices.
        var heights = Slope(5, 4, (x, z) => x * 0.5f + z);
        var size = new Vector2(8, 6);
        var m = TerrainMesh.Build(heights, size, (p, n) => new Color(p.X / 8f, p.Y / 10f, n.Y));
        Assert.Equal(20, m.vertices.Length);
        Assert.Equal(4 * 3 * 2 * 3, m.triangles.Length);
        foreach (var (v, kept) in m.vertices.Zip(m.colors))
        {
            Color c = kept;
            // Dividing by the cell width of 2 turns a position back into grid indices; rounding
            // absorbs float error.
            int gx = (int)MathF.Round(v.X / 2f), gz = (int)MathF.Round(v.Z / 2f);
            Assert.Equal(heights[gx, gz], v.Y, 4);
            // Kept a byte a channel, as the card takes them.
            Assert.Equal(v.X / 8f, c.r, 0.6f / 255f);
            // Rounding to a byte can be off by half a step, 0.5 / 255, and the 0.6 leaves a little
            // room. The greatest height is 5, so the channel stays within 0 to 1.
            Assert.Equal(v.Y / 10f, c.g, 0.6f / 255f);
        }
    }

    [Fact]
    public void Every_triangle_faces_up_and_normals_lean_away_from_the_slope()
    {
        // Rising towards +X: the surface's normal leans towards -X.
        var m = TerrainMesh.Build(Slope(6, 6, (x, z) => x * 1f), new Vector2(5, 5), null);
        for (int i = 0; i < m.triangles.Length / 3; i++) Assert.True(MeshChecks.FaceNormal(m, i).Y > 0f);
        // Heights rise one unit for each unit of X, so the unit normal is about (-0.71, 0.71, 0),
        // well past the -0.5 asked for.
        Assert.All(m.normals, n =>
        {
            Assert.True(n.X < -0.5f);
            Assert.Equal(0f, n.Z, 4);
        });
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.3f, 0.4f)]
    [InlineData(0.2f, 1.7f)]
    [InlineData(3.9f, 3.9f)]
    public void Height_at_a_point_lies_on_the_drawn_surface(float x, float z)
    {
        // 5 points over 4 units make cells one unit wide, so (3.9, 3.9) falls in the last cell and
        // (0, 0) on a corner. The heights curve from cell to cell, so taking the wrong cell gives
        // a wrong height.
        var heights = Slope(5, 5, (ix, iz) => MathF.Sin(ix) * 2f + iz * iz * 0.3f);
        var size = new Vector2(4, 4);
        float h = TerrainMesh.HeightAt(heights, size, x, z);
        var m = TerrainMesh.Build(heights, size, null);
        // Find the drawn triangle under (x, z) and interpolate on it.
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]]; var b = m.vertices[m.triangles[i + 1]]; var c = m.vertices[m.triangles[i + 2]];
            var (u, v, w) = Barycentric(new Vector2(x, z), new(a.X, a.Z), new(b.X, b.Z), new(c.X, c.Z));
            // Weights below zero mean the point is outside this triangle. The small allowance
            // keeps a point on an edge or corner from being missed through rounding.
            if (u < -1e-4f || v < -1e-4f || w < -1e-4f) continue;
            Assert.Equal(u * a.Y + v * b.Y + w * c.Y, h, 3);
            return;
        }
        Assert.Fail("no triangle under the point");
    }

    /// <summary>
    /// Returns the weights of a, b and c at p, which add up to 1; at p = c they are 0, 0 and 1. The
    /// Y of these vectors carries world Z. Reversing the winding flips numerator and divisor
    /// together, so it does not matter, but a triangle of no area would divide by zero.
    /// </summary>
    static (float, float, float) Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        float u = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
        float v = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
        return (u, v, 1f - u - v);
    }

    [Fact]
    public void Chunks_cover_the_grid_once_and_share_their_edges()
    {
        // 10 by 6 cells in chunks of 4 split into 4, 4, 2 along X and 4, 2 along Z, hence 3 * 2
        // chunks; the last in a row is smaller.
        var heights = Slope(11, 7, (x, z) => x + z * 0.1f);
        var chunks = TerrainMesh.BuildChunks(heights, new Vector2(10, 6), null, 4);
        Assert.Equal(3 * 2, chunks.Length);
        Assert.Equal(10 * 6 * 2, chunks.Sum(c => c.triangles.Length / 3));
        var whole = TerrainMesh.Build(heights, new Vector2(10, 6), null);
        // Rounding lets points of the chunks and of the whole mesh match despite float error, and
        // the set merges those repeated along shared edges.
        var all = chunks.SelectMany(c => c.vertices).Select(v => (MathF.Round(v.X, 3), MathF.Round(v.Z, 3))).ToHashSet();
        Assert.All(whole.vertices, v => Assert.Contains((MathF.Round(v.X, 3), MathF.Round(v.Z, 3)), all));
    }
}
