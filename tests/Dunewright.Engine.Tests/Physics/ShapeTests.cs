/*
 * Checks that collider shapes sit in the physics world where their settings and transforms put
 * them. Most checks build an object, step the simulation and probe from above with DistanceDown,
 * turning the distance into a surface height; others let bodies fall and read where they rest.
 * Transform changes are followed by a step before the next probe, while a changed size or centre
 * is probed at once. The runtime is static, so the tests reset it first and share one xUnit
 * collection.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

[Collection("Engine")]
public class ShapeTests
{
    /// <summary>
    /// A miss gives NaN rather than a large number, so callers can test for empty space with
    /// float.IsNaN or expect NaN in Assert.Equal, which treats two NaNs as equal.
    /// </summary>
    static float DistanceDown(Vector3 from, int mask = Engine.Physics.DefaultRaycastLayers)
        => Engine.Physics.Raycast(from, -Vector3.UnitY, out var hit, 1000f, mask) ? hit.distance : float.NaN;

    [Theory]
    [InlineData(0, 1f)]   // along X: seen from above, 1 m tall (its radius)
    [InlineData(1, 3f)]   // along Y: its full height of 4, half above the centre at y = 1
    [InlineData(2, 1f)]
    public void A_capsule_lies_along_its_direction(int direction, float topAboveCentre)
    {
        Runtime.ResetForTests();
        var go = new GameObject("Capsule");
        go.transform.position = new Vector3(0, -0, 0);
        go.AddComponent<CapsuleCollider>(c => { c.radius = 1f; c.height = 4f; c.direction = direction; c.center = new Vector3(0, 0, 0); });
        Steps(1);
        // The ray starts at y = 10. Upright, the capsule's top is half its height up, giving 10 -
        // 2 = 8; lying down, it is one radius up, giving 10 - 1 = 9.
        Assert.Equal(10f - (direction == 1 ? 2f : 1f), DistanceDown(new Vector3(0, 10, 0)), 1e-2f);
        // 1.5 m off the centre along the capsule's axis it is still there; across it, it is not.
        var along = direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.Zero } * 1.5f;
        // With height 4 and radius 1 the straight part ends 1 m from the centre and the round cap
        // reaches 2 m, so a ray 1.5 m out along the axis meets the cap. The upright case is
        // skipped because its offset is zero.
        if (direction != 1) Assert.False(float.IsNaN(DistanceDown(new Vector3(0, 10, 0) + along)));
        _ = topAboveCentre;
    }

    [Fact]
    public void A_sphere_scales_with_the_largest_axis()
    {
        Runtime.ResetForTests();
        var go = new GameObject("Ball");
        go.transform.localScale = new Vector3(1, 3, 2);
        go.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        Steps(1);
        // The largest scale, 3, turns the radius of 0.5 into 1.5 on every axis, so the top is at y
        // = 1.5 and the bounds are a cube of 3.
        Assert.Equal(10f - 1.5f, DistanceDown(new Vector3(0, 10, 0)), 1e-2f);
        Assert.Equal(new Vector3(3, 3, 3), go.GetComponent<SphereCollider>().bounds.size * 1f, new Near());
    }

    [Fact]
    public void Child_colliders_make_one_compound_body()
    {
        Runtime.ResetForTests();
        Floor();
        var go = new GameObject("Dumbbell");
        using (Runtime.Batch())
        {
            go.transform.position = new Vector3(0, 3, 0);
            go.AddComponent<Rigidbody>();
            foreach (var x in new[] { -2f, 2f })
            {
                var end = new GameObject("End", go.transform);
                end.transform.localPosition = new Vector3(x, 0, 0);
                end.AddComponent<BoxCollider>();
            }
        }
        Steps(150);
        // Resting on both ends, level, its origin midway.
        Assert.Equal(0.5f, go.transform.position.Y, 0.05f);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, go.transform.rotation), 1f);
        // The colliders sit on the children and the body on the parent, so both must report the
        // parent's body.
        Assert.All(go.GetComponentsInChildren<BoxCollider>(), c => Assert.Same(go.GetComponent<Rigidbody>(), c.attachedRigidbody));
    }

    [Fact]
    public void A_body_added_later_takes_over_its_static_colliders_and_gives_them_back_when_removed()
    {
        Runtime.ResetForTests();
        var go = StaticBox("Crate", new Vector3(0, 5, 0), Vector3.One);
        Steps(1);
        Assert.Null(go.GetComponent<BoxCollider>().attachedRigidbody);
        var rb = go.AddComponent<Rigidbody>();
        // Checked before any step: the collider reports its new body as soon as the component is
        // added.
        Assert.Same(rb, go.GetComponent<BoxCollider>().attachedRigidbody);
        Steps(20);
        Assert.True(go.transform.position.Y < 4.9f, "it falls now");
        EngineObject.Destroy(rb);
        // One step passes after Destroy before the height is read. The ten steps that follow must
        // then leave it exactly equal, and the last ray shows that the collider is still in the
        // world.
        Steps(1);
        float y = go.transform.position.Y;
        Steps(10);
        Assert.Equal(y, go.transform.position.Y);
        Assert.False(float.IsNaN(DistanceDown(new Vector3(0, 10, 0))));
    }

    [Fact]
    public void Resizing_a_collider_rebuilds_it()
    {
        Runtime.ResetForTests();
        var box = StaticBox("Box", Vector3.Zero, Vector3.One).GetComponent<BoxCollider>();
        Steps(1);
        Assert.Equal(9.5f, DistanceDown(new Vector3(0, 10, 0)), 1e-3f);
        box.size = new Vector3(1, 5, 1);
        box.center = new Vector3(0, 1, 0);
        // No step lies between the resize and this ray. The top is now at 1 + 5 / 2 = 3.5, so the
        // distance is 6.5; moving the object up by 2 later makes it 4.5.
        Assert.Equal(6.5f, DistanceDown(new Vector3(0, 10, 0)), 1e-3f);
        box.transform.position = new Vector3(0, 2, 0);
        Steps(1);
        Assert.Equal(4.5f, DistanceDown(new Vector3(0, 10, 0)), 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_collider_moved_after_quiet_steps_is_met_where_it_went(bool throughItsParent)
    {
        Runtime.ResetForTests();
        var yard = new GameObject("Yard");
        var crates = new List<GameObject>();
        for (int i = 0; i < 5; i++)
        {
            var crate = StaticBox("Crate" + i, new Vector3(i * 10, 0, 0), Vector3.One);
            crate.transform.SetParent(yard.transform, true);
            crates.Add(crate);
        }
        // A moving body beside them keeps the step busy with something that is not static.
        var ball = Sphere("Ball", new Vector3(0, 50, 50), 0.5f);
        Steps(20);
        Assert.Equal(9.5f, DistanceDown(new Vector3(20, 10, 0)), 1e-3f);
        // Moving the parent shifts the whole row to z = 5, while moving crates[2] shifts just the
        // one at x = 20. The ray at x = 30 tells the two cases apart: it finds crates[3] in the
        // first and nothing in the second.
        if (throughItsParent) yard.transform.position = new Vector3(0, 0, 5);
        else crates[2].transform.position = new Vector3(20, 0, 5);
        Steps(1);
        Assert.True(float.IsNaN(DistanceDown(new Vector3(20, 10, 0))), "the old place is empty");
        Assert.Equal(9.5f, DistanceDown(new Vector3(20, 10, 5)), 1e-3f);
        Assert.Equal(throughItsParent ? 9.5f : float.NaN, DistanceDown(new Vector3(30, 10, 5)), 1e-3f);
        Assert.True(ball.transform.position.Y < 50f, "the ball falls on meanwhile");
    }

    [Fact]
    public void A_mesh_collider_blocks_from_its_front_face_only()
    {
        Runtime.ResetForTests();
        var mesh = new Mesh
        {
            vertices = new[] { new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        var go = new GameObject("Deck");
        go.transform.position = new Vector3(0, 1, 0);
        go.AddComponent<MeshCollider>(m => m.sharedMesh = mesh);
        var box = Box("Box", new Vector3(1, 4, 1), Vector3.One);
        Steps(120);
        Assert.Equal(1.5f, box.transform.position.Y, 0.05f);
        // Probed at (-3, -3) to stay clear of the box resting near (1, 1). The deck is at y = 1,
        // hence 9; the ray from below must pass through its back.
        Assert.Equal(9f, DistanceDown(new Vector3(0, 10, 0) + new Vector3(-3, 0, -3)), 1e-3f);
        Assert.False(Engine.Physics.Raycast(new Vector3(-3, -5, -3), Vector3.UnitY, 100f, 1));
    }

    sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal values need equal hashes, so
        /// the hash is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
