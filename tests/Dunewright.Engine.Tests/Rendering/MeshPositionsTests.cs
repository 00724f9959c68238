/*
 * Checks the ways MeshPositions can hold a mesh's corners: packed, as the array given, or as a
 * grid's heights alone. Whichever is used, indexing, Length and ToArray must read like a plain
 * array of vectors, and Store and IsPacked tell the tests which form was picked.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

public class MeshPositionsTests
{
    [Fact]
    public void Packed_corners_come_back_within_a_131070th_of_the_box_and_a_flat_axis_exactly()
    {
        var rng = new Random(7);
        // A 75 m patch, a few metres tall, lying flat at one height: the packing's usual case.
        var corners = Enumerable.Range(0, 500).Select(_ => new Vector3(-40f + 75f * rng.NextSingle(), 12.5f, 300f + 60f * rng.NextSingle())).ToArray();
        // Puts one corner at the lowest x and z of the box, where packing is expected to lose
        // nothing.
        corners[17] = new Vector3(-40f, 12.5f, 300f);
        var packed = MeshPositions.Packed(corners);
        Assert.True(packed.IsPacked);
        Assert.Equal(corners.Length, packed.Length);
        for (int i = 0; i < corners.Length; i++)
        {
            // 131070 is twice 65535, so this is half a step when 65535 steps span the box: about
            // 0.0006 over 75. The 1e-5 allows for float rounding.
            Assert.True(MathF.Abs(packed[i].X - corners[i].X) <= 75f / 131070f + 1e-5f, $"corner {i} x");
            Assert.True(MathF.Abs(packed[i].Z - corners[i].Z) <= 60f / 131070f + 1e-5f, $"corner {i} z");
            Assert.Equal(12.5f, packed[i].Y);
        }
        Assert.Equal(corners[17], packed[17]);
        Assert.Equal(packed.ToArray(), packed.ToList());
    }

    [Fact]
    public void A_few_corners_or_an_array_are_kept_as_given()
    {
        var three = new[] { Vector3.Zero, new Vector3(0.1234567f, 2f, 3f), Vector3.One };
        var kept = MeshPositions.Packed(three);
        Assert.False(kept.IsPacked);
        Assert.Equal(three, kept.ToArray());
        // The conversion from an array must keep that very array, not a copy.
        MeshPositions given = three;
        Assert.Same(three, given.Store);
        Assert.Equal(0, new Mesh().vertices.Length);
    }

    [Fact]
    public void A_ground_chunk_keeps_its_heights_alone_and_reads_back_the_grids_points_exactly()
    {
        // 9 by 7 points make 8 by 6 cells, 1.7 by 2.3 each. The chunk starts at cell (2, 1) and
        // covers 4 by 3 cells, so it has 5 by 4 points.
        var heights = new float[9, 7];
        for (int x = 0; x < 9; x++)
            for (int z = 0; z < 7; z++) heights[x, z] = MathF.Sin(x * 0.9f) * 3.1f + z * 0.37f;
        var size = new Vector2(8 * 1.7f, 6 * 2.3f);
        float dx = size.X / 8, dz = size.Y / 6;
        var chunk = TerrainMesh.Build(heights, size, null, 2, 1, 4, 3);
        Assert.IsType<float[]>(chunk.vertices.Store);
        Assert.Equal(5 * 4, chunk.vertices.Length);
        // Points run along x first: x = 1, z = 2 is index 11 and must match heights[3, 3]. The
        // comparison is exact, so work out each place as index times step; adding up steps could
        // round differently.
        for (int z = 0; z <= 3; z++)
            for (int x = 0; x <= 4; x++)
                Assert.Equal(new Vector3((2 + x) * dx, heights[2 + x, 1 + z], (1 + z) * dz), chunk.vertices[z * 5 + x]);
        Assert.Throws<ArgumentException>(() => MeshPositions.Grid(new float[7], 0, 0, 3, 1f, 1f));
    }

    [Fact]
    public void A_packed_mesh_keeps_its_bounds_and_triangles()
    {
        var box = Primitives.Box(new Vector3(4f, 2f, 6f));
        var (min, max) = box.Bounds();
        var packed = new Mesh { vertices = MeshPositions.Packed(box.vertices.ToArray()), triangles = box.triangles };
        var (pmin, pmax) = packed.Bounds();
        // Exact equality can hold because the corners that set the bounds lie at the ends of each
        // axis.
        Assert.Equal(min, pmin);
        Assert.Equal(max, pmax);
        Assert.Equal(box.triangles.ToArray(), packed.triangles.ToArray());
    }
}
