/*
 * Checks that terrain data and the collider built from it agree on the shape of the ground. The
 * first tests ask TerrainData directly for heights and normals and need no runtime. The later ones
 * reset the runtime, put the data in a TerrainCollider, step, and compare ray hits and resting
 * boxes with what GetHeight and GetNormal return. Ramp supplies a plane whose heights can be
 * worked out by hand.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

[Collection("Engine")]
public class TerrainTests
{
    /// <summary>5 × 5 samples over 40 × 40 m, 10 m high: sample (x, z) holds (x + 2z) / 12.</summary>
    static TerrainData Ramp()
    {
        var data = new TerrainData(5, new Vector3(40, 10, 40));
        for (int z = 0; z < 5; z++)
            for (int x = 0; x < 5; x++)
                data.heights[z, x] = (x + 2f * z) / 12f;
        return data;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 0f, 10f / 12f)]
    [InlineData(0f, 10f, 20f / 12f)]
    [InlineData(5f, 5f, 15f / 12f)]
    [InlineData(35f, 25f, (3.5f + 5f) * 10f / 12f)]
    [InlineData(-10f, 100f, 80f / 12f)]   // clamped to the edge sample (0, 4)
    public void Heights_follow_the_grid_triangles(float x, float z, float expected)
    {
        // At (35, 25) the point is 3.5 samples along X and 2.5 along Z, giving (3.5 + 5) * 10 /
        // 12, about 7.08 m.
        Assert.Equal(expected, Ramp().GetHeight(x, z), 1e-4f);
    }

    [Fact]
    public void The_normal_is_the_tilt_of_the_ground()
    {
        var n = Ramp().GetNormal(12f, 17f);
        // The ground rises 1/12 m per metre along X and 2/12 along Z.
        var expected = Vector3.Normalize(new Vector3(-1f / 12f, 1f, -2f / 12f));
        Assert.Equal(expected.X, n.X, 1e-4f);
        Assert.Equal(expected.Y, n.Y, 1e-4f);
        Assert.Equal(expected.Z, n.Z, 1e-4f);
    }

    [Fact]
    public void A_bumpy_cell_splits_along_its_diagonal()
    {
        var data = new TerrainData(2, new Vector3(1, 1, 1));
        data.heights[1, 0] = 1f; // corner (x 0, z 1) raised
        // These values fix which diagonal is used: the one from (1, 0) to (0, 1). On the near side
        // the height equals z, here 0.5, and on the far side 1 - x, here 0.25. The other diagonal
        // would give 0.25 and 0.
        Assert.Equal(0.5f, data.GetHeight(0.25f, 0.5f), 1e-4f);
        Assert.Equal(0.25f, data.GetHeight(0.75f, 0.5f), 1e-4f);
        Assert.Equal(0.5f, data.GetHeight(0.5f, 0.5f), 1e-4f);
    }

    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(19f, 31f)]
    [InlineData(27.5f, 2.25f)]
    [InlineData(10f, 10f)]   // a grid corner
    [InlineData(20f, 15f)]   // on a grid line
    [InlineData(15f, 5f)]    // on a cell's diagonal
    public void The_collider_is_where_the_data_says(float x, float z)
    {
        Runtime.ResetForTests();
        var data = Ramp();
        var go = new GameObject("Terrain");
        go.transform.position = new Vector3(100, 5, 100);
        go.AddComponent<TerrainCollider>(t => t.terrainData = data);
        Steps(1);
        Assert.True(Engine.Physics.Raycast(new Vector3(100 + x, 50, 100 + z), -Vector3.UnitY, out var hit));
        // GetHeight works in terrain coordinates, so the object's offset of 100 is added to the
        // ray and its height of 5 to the result. At (3, 4) the data gives about 0.917, and the hit
        // is at about 5.917.
        Assert.Equal(5f + data.GetHeight(x, z), hit.point.Y, 1e-3f);
        var n = data.GetNormal(x, z);
        Assert.True(Vector3.Dot(n, hit.normal) > 0.9999f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // riding a kinematic body, as triangles that follow it
    public void Rays_and_boxes_meet_the_terrain_static_or_carried(bool carried)
    {
        Runtime.ResetForTests();
        var data = Ramp();
        var go = new GameObject("Terrain");
        go.transform.position = new Vector3(100, 5, 100);
        if (carried) go.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
        go.AddComponent<TerrainCollider>(t => t.terrainData = data);
        var box = Box("Box", new Vector3(120, 12, 120), Vector3.One);
        Steps(100);
        Assert.True(Engine.Physics.Raycast(new Vector3(110, 50, 130), -Vector3.UnitY, out var hit));
        Assert.Equal(5f + data.GetHeight(10, 30), hit.point.Y, 1e-3f);
        var p = box.transform.position - go.transform.position;
        // Measured at the box's present place, since it may have slid. A range is used because the
        // gap to the ground straight below the centre exceeds 0.5 on a slope.
        Assert.InRange(box.transform.position.Y - 5f - data.GetHeight(p.X, p.Z), 0.45f, 0.75f);
    }

    [Fact]
    public void A_box_rests_on_the_terrain()
    {
        Runtime.ResetForTests();
        var data = new TerrainData(9, new Vector3(80, 4, 80));
        for (int z = 0; z < 9; z++) for (int x = 0; x < 9; x++) data.heights[z, x] = 0.5f;
        new GameObject("Terrain").AddComponent<TerrainCollider>(t => t.terrainData = data);
        var box = Box("Box", new Vector3(40, 6, 40), Vector3.One);
        Steps(150);
        // The flat ground is 0.5 * 4 = 2 m high, plus half the box.
        Assert.Equal(2.5f, box.transform.position.Y, 0.05f);
    }
}
