/*
 * Tests the coarser levels of detail that TerrainMesh builds for a chunk of terrain. Each test
 * makes an uneven height grid with Bumpy, then builds coarse meshes directly with BuildCoarse or
 * takes those that BuildChunks hangs on each chunk's lods. They are held against the full-detail
 * mesh of the same grid: same ground covered, same edge points, same normals and colours, shared
 * storage. A grid of n points has n - 1 cells, so the sizes passed in decide how many units a cell
 * spans.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

public class TerrainLevelTests
{
    /// <summary>
    /// Two waves of different length plus a jagged step keep neighbouring heights unlike each
    /// other, so a wrong vertex or normal shows. The step is an integer remainder from 0 to 4 times
    /// 0.3: at x = 1, z = 0 it is 31 % 5 = 1, which adds 0.3.
    /// </summary>
    static float[,] Bumpy(int n)
    {
        var a = new float[n, n];
        for (int x = 0; x < n; x++)
            for (int z = 0; z < n; z++) a[x, z] = MathF.Sin(x * 0.7f) * 2f + MathF.Cos(z * 1.3f) + (x * 31 + z * 17) % 5 * 0.3f;
        return a;
    }

    /// <summary>
    /// The Y part of the cross product depends on X and Z alone, so half of it is the triangle's
    /// area seen from above, whatever its heights. It is signed: a triangle facing down would
    /// subtract.
    /// </summary>
    static float Area(Mesh m)
    {
        float area = 0f;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]]; var b = m.vertices[m.triangles[i + 1]]; var c = m.vertices[m.triangles[i + 2]];
            area += Vector3.Cross(b - a, c - a).Y / 2f;
        }
        return area;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_coarse_level_covers_its_chunk_once_facing_up(int stride)
    {
        // 17 points make 16 cells, which strides of 2, 4 and 8 all divide; over 32 units a cell is
        // 2 units wide.
        var heights = Bumpy(17);
        var m = TerrainMesh.BuildCoarse(heights, new Vector2(32, 32), null, 0, 0, 16, 16, stride);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]]; var b = m.vertices[m.triangles[i + 1]]; var c = m.vertices[m.triangles[i + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, "every triangle faces up");
        }
        // Every triangle faces up, so the flat area adds up to the chunk's exactly when nothing overlaps or is missing.
        Assert.Equal(32f * 32f, Area(m), 2);
        var full = TerrainMesh.Build(heights, new Vector2(32, 32), null, 0, 0, 16, 16);
        Assert.True(m.triangles.Length < full.triangles.Length);
    }

    [Fact]
    public void Coarse_levels_keep_every_edge_point_so_neighbours_meet_without_cracks()
    {
        // 33 points give 32 cells of 2 units, so chunks of 16 cells form a 2 by 2 layout. Strides
        // of 2, 4 and 8 then give the cell sizes 4, 8 and 16.
        var heights = Bumpy(33);
        var size = new Vector2(64, 64);
        var chunks = TerrainMesh.BuildChunks(heights, size, null, 16);
        Assert.Equal(4, chunks.Length);
        foreach (var chunk in chunks)
        {
            Assert.NotNull(chunk.lods);
            Assert.Equal(new[] { 4f, 8f, 16f }, chunk.lods.Select(l => l.cellSize));
            Assert.Equal(2f, chunk.cellSize);
            var (min, max) = chunk.Bounds();
            // Both this pick and the lookup below compare floats exactly, so a level must reuse
            // the chunk's edge positions bit for bit. A point merely close by would leave a crack.
            var edge = chunk.vertices.Where(v => v.X == min.X || v.X == max.X || v.Z == min.Z || v.Z == max.Z).ToHashSet();
            foreach (var lod in chunk.lods)
            {
                var points = lod.vertices.ToHashSet();
                Assert.All(edge, v => Assert.Contains(v, points));
            }
        }
    }

    [Fact]
    public void Coarse_vertices_take_the_full_grids_normals_and_colours()
    {
        var heights = Bumpy(17);
        // The colour mixes position and normal, so a colour worked out from a coarse normal would
        // differ too.
        Func<Vector3, Vector3, Color> colour = (p, n) => new Color(p.X / 32f, n.Y, p.Z / 32f);
        var full = TerrainMesh.Build(heights, new Vector2(32, 32), colour);
        var coarse = TerrainMesh.BuildCoarse(heights, new Vector2(32, 32), colour, 0, 0, 16, 16, 4);
        // Needs distinct positions in the full mesh, as ToDictionary throws on a repeated key. The
        // lookup below likewise throws if a coarse vertex is not a point of the full grid.
        var byPosition = full.vertices.Select((v, i) => (v, i)).ToDictionary(t => t.v, t => t.i);
        for (int i = 0; i < coarse.vertices.Length; i++)
        {
            int j = byPosition[coarse.vertices[i]];
            Assert.Equal(full.normals[j], coarse.normals[i]);
            Assert.Equal(full.colors[j], coarse.colors[i]);
        }
    }

    [Fact]
    public void Levels_draw_from_their_chunks_vertices_and_chunks_alike_share_their_triangles()
    {
        var heights = Bumpy(33);
        var chunks = TerrainMesh.BuildChunks(heights, new Vector2(64, 64), (p, n) => new Color(p.X / 64f, n.Y, 0f), 16);
        foreach (var chunk in chunks)
            foreach (var lod in chunk.lods!)
            {
                // Same compares references: the level holds the chunk's own store and differs only
                // in its triangles.
                Assert.Same(chunk.vertices.Store, lod.vertices.Store);
                Assert.Same(chunk.colors, lod.colors);
                Assert.True(lod.triangles.Length < chunk.triangles.Length);
            }
        // Every chunk is 16 by 16 cells: one list of full-detail triangles serves all four.
        Assert.All(chunks, c => Assert.True(c.triangles.Narrow == chunks[0].triangles.Narrow));
        // Chunk 3 starts at cell 16, 16, yet shares its list with chunk 0, so indices must count
        // from the chunk's own first vertex and not from the whole grid's.
        Assert.Equal(TerrainMesh.Build(heights, new Vector2(64, 64), null, 16, 16, 16, 16).triangles.ToArray(), chunks[3].triangles.ToArray());
    }

    [Fact]
    public void Chunks_too_small_or_uneven_for_a_step_get_no_coarser_level_of_it()
    {
        var heights = Bumpy(11);
        var chunks = TerrainMesh.BuildChunks(heights, new Vector2(10, 10), null, 6);
        // 10 cells in chunks of 6 and 4: each halves once; then 3 cells is odd and a single step of 4 is too few.
        Assert.Equal(4, chunks.Length);
        Assert.Single(chunks[0].lods);
        Assert.Single(chunks[1].lods);
        Assert.Single(chunks[3].lods);
        // A chunk of 6 cells cannot be walked in whole steps of 4, and asking for that directly
        // throws.
        Assert.Throws<ArgumentException>(() => TerrainMesh.BuildCoarse(heights, new Vector2(10, 10), null, 0, 0, 6, 6, 4));
    }
}
