/*
 * Checks the physics queries (rays, lines, sphere searches and sphere sweeps) against a scene
 * whose distances can be worked out by hand. Each test resets the runtime first, then builds the
 * row of boxes with Lane, except the last, which places a single turned plank. The expected
 * numbers come from box faces, not centres: along +Z the near faces lie at 4.5 (trigger), 9.5
 * (prop), 18 (car) and 9998 (far car). Moving or resizing a box in Lane therefore changes the
 * expected values in nearly all of these tests.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

/// <summary>
/// The runtime, its scene and the query settings are static, so these tests must not run beside
/// others that use them; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Engine")]
public class QueryTests
{
    /// <summary>
    /// Layer numbers, not masks: a query needs them shifted, so Cars becomes 1 &lt;&lt; 10 = 1024.
    /// The trigger stays on layer 0, outside both masks.
    /// </summary>
    const int Cars = 10, Props = 11;

    /// <summary>Along +Z from the origin: a trigger at 5, a prop at 10, a car at 20 and a car 10 km away.</summary>
    static void Lane()
    {
        StaticBox("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 1), trigger: true);
        StaticBox("Prop", new Vector3(0, 0, 10), new Vector3(2, 2, 1), layer: Props);
        Box("Car", new Vector3(0, 0, 20), new Vector3(2, 2, 4), kinematic: true, layer: Cars);
        Box("FarCar", new Vector3(0, 0, 10_000), new Vector3(2, 2, 4), kinematic: true, layer: Cars);
        Steps(1);
    }

    /// <summary>
    /// Sorts by name so that a comparison does not depend on the order in which hits are reported.
    /// Duplicates are kept, so a collider reported twice would fail the test.
    /// </summary>
    static string[] Names(IEnumerable<RaycastHit> hits) => hits.Select(h => h.collider.name).OrderBy(n => n).ToArray();

    [Fact]
    public void A_ray_stops_at_the_nearest_solid_collider_and_passes_triggers()
    {
        Runtime.ResetForTests();
        Lane();
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Prop", hit.collider.name);
        // The prop is 1 m deep and centred at 10, so its near face is at 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, hit.distance, 1e-3f);
        Assert.Equal(new Vector3(0, 0, 9.5f), hit.point);
        Assert.Equal(-1f, hit.normal.Z, 1e-3f);
        // StaticBox adds no Rigidbody, so the hit has a collider and a transform but no body.
        Assert.Null(hit.rigidbody);
        Assert.Same(hit.collider.transform, hit.transform);
    }

    [Fact]
    public void A_ray_can_be_asked_to_report_triggers()
    {
        Runtime.ResetForTests();
        Lane();
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Engine.Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("Zone", hit.collider.name);
        // The next call passes no trigger argument, so this setting decides. The zone's face at
        // 4.5 then comes before the prop's at 9.5.
        Engine.Physics.queriesHitTriggers = true;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("Zone", hit.collider.name);
    }

    /// <summary>
    /// The mask rows show that the nearer prop does not hide the car when its layer is left out. A
    /// distance of 15 ends before the car's face at 18, and nothing in the lane is on layer 20.
    /// </summary>
    [Theory]
    [InlineData(1 << Cars, 100f, "Car")]
    [InlineData(1 << Props, 100f, "Prop")]
    [InlineData(1 << Cars, 15f, null)]
    [InlineData(1 << 20, 100f, null)]
    public void A_ray_honours_its_mask_and_distance(int mask, float distance, string expected)
    {
        Runtime.ResetForTests();
        Lane();
        bool found = Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, distance, mask);
        // A null expectation means no hit, so the hit is read only when the ray reports one.
        Assert.Equal(expected, found ? hit.collider.name : null);
        if (expected == "Car") Assert.NotNull(hit.rigidbody);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_sees_past_it()
    {
        Runtime.ResetForTests();
        Lane();
        // The origin is the prop's centre. The prop spans 9.5 to 10.5, so the ray leaves through
        // its far side without reporting it and goes on to the car.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, out var hit));
        Assert.Equal("Car", hit.collider.name);
    }

    [Fact]
    public void All_hits_along_a_ray_and_a_line_between_two_points()
    {
        Runtime.ResetForTests();
        Lane();
        Assert.Equal(new[] { "Car", "FarCar", "Prop" }, Names(Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ)));
        // The 50 m limit is what drops the far car, whose near face is at 9998.
        Assert.Equal(new[] { "Car", "Prop" }, Names(Engine.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 50f)));
        Assert.True(Engine.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 12), out var hit));
        Assert.Equal("Prop", hit.collider.name);
        // The line ends at 8, having crossed the trigger (4.5 to 5.5) but not reached the prop at
        // 9.5, so it must report nothing.
        Assert.False(Engine.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 8)));
    }

    /// <summary>
    /// The slanting rows start at x = -3 and the boxes reach x = ±1. With a slope of 0.15 the ray
    /// is at x = -1.43 by the prop's far face (z = 10.5) and at -0.3 by the car's near face, so it
    /// meets only the car. With 0.3 it is at -0.15 by the prop and at 2.4 by the car, so it meets
    /// only the prop.
    /// </summary>
    [Theory]
    // Along the lane, beside it (parallel to an axis, just outside the boxes' sides), slanting across it, and short.
    [InlineData(0f, 0f, 0f, 0f, 1f, 100f, new[] { "Car", "Prop" })]
    [InlineData(0.9f, 0.9f, 0f, 0f, 1f, 100f, new[] { "Car", "Prop" })]
    [InlineData(1.1f, 0f, 0f, 0f, 1f, 100f, new string[0])]
    [InlineData(0f, -1.1f, 0f, 0f, 1f, 100f, new string[0])]
    [InlineData(-3f, 0f, 0f, 0.15f, 1f, 30f, new[] { "Car" })]
    [InlineData(-3f, 0f, 0f, 0.3f, 1f, 30f, new[] { "Prop" })]
    [InlineData(0f, 0f, 0f, 0f, 1f, 9f, new string[0])]
    // Straight down onto the car's roof, 4 m below.
    [InlineData(0f, 5f, 20f, 0f, -1f, 10f, new[] { "Car" })]
    [InlineData(0f, 5f, 20f, 0f, -1f, 4.5f, new[] { "Car" })]
    [InlineData(0f, 5f, 20f, 0f, -1f, 3.9f, new string[0])]
    public void All_hits_into_a_kept_list_are_those_of_the_array(float x, float y, float z, float dx, float dz, float distance, string[] expected)
    {
        Runtime.ResetForTests();
        Lane();
        var origin = new Vector3(x, y, z);
        // A negative dz marks the downward rows: it goes into Y, giving (0, -1, 0), which already
        // has length 1. The other directions are normalized so that the distance is in metres.
        var dir = dz < 0f ? new Vector3(dx, dz, 0f) : Vector3.Normalize(new Vector3(dx, 0f, dz));
        // The list starts with a stale entry, so the comparison below fails if the call appends to
        // the list instead of replacing what it holds.
        var kept = new List<RaycastHit> { default };
        int count = Engine.Physics.RaycastAll(origin, dir, kept, distance, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore);
        var array = Engine.Physics.RaycastAll(origin, dir, distance, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(expected, Names(array));
        Assert.Equal(array.Length, count);
        // Compares element by element, so both overloads must also agree on the order of the hits.
        Assert.Equal(array, kept);
    }

    /// <summary>
    /// The test adds 1 to the radius in the row. Both gaps are 3.75 m (14.25 - 10.5 and 18 -
    /// 14.25), so a row of 3 searches 4 m and reaches both boxes, while 0.5 searches 1.5 m and
    /// reaches neither.
    /// </summary>
    [Theory]
    [InlineData(Engine.Physics.AllLayers, 3f, new[] { "Car", "Prop" })]
    [InlineData(1 << Cars, 3f, new[] { "Car" })]
    [InlineData(1 << Props, 0.5f, new string[0])]
    public void The_sphere_search_finds_what_is_within_the_radius_on_the_mask(int mask, float radius, string[] expected)
    {
        Runtime.ResetForTests();
        Lane();
        // Between the prop (ends at 10.5) and the car (starts at 18): 3.5 m to each at z = 14.25.
        var found = Engine.Physics.OverlapSphere(new Vector3(0, 0, 14.25f), radius + 1f, mask).Select(c => c.name).OrderBy(n => n).ToArray();
        Assert.Equal(expected, found);
    }

    [Fact]
    public void The_sphere_sweep_honours_its_mask_and_reaches_past_any_finite_distance()
    {
        Runtime.ResetForTests();
        Lane();
        var cars = Engine.Physics.SphereCastAll(Vector3.Zero, 1f, Vector3.UnitZ, float.PositiveInfinity, 1 << Cars);
        Assert.Equal(new[] { "Car", "FarCar" }, Names(cars));
        var far = cars.Single(h => h.collider.name == "FarCar");
        // The distance is how far the sphere's centre travels: 10,000 less half the car's length
        // (2) and the sphere's radius (1) gives 9997.
        Assert.Equal(10_000f - 2f - 1f, far.distance, 0.05f);
        Assert.Equal(-1f, far.normal.Z, 1e-3f);

        Assert.Equal(new[] { "Car", "FarCar", "Prop" }, Names(Engine.Physics.SphereCastAll(Vector3.Zero, 1f, Vector3.UnitZ)));
        Assert.Equal(new[] { "Car" }, Names(Engine.Physics.SphereCastAll(Vector3.Zero, 1f, Vector3.UnitZ, 100f, 1 << Cars)));
        Assert.Empty(Engine.Physics.SphereCastAll(Vector3.Zero, 1f, -Vector3.UnitZ, float.PositiveInfinity, 1 << Cars));
    }

    [Fact]
    public void The_sphere_sweep_with_a_tag_reports_only_that_tag_in_the_same_order()
    {
        Runtime.ResetForTests();
        Lane();
        GameObject.Find("FarCar")!.tag = "Enemy";
        GameObject.Find("Prop")!.tag = "Enemy";
        var all = Engine.Physics.SphereCastAll(Vector3.Zero, 1f, Vector3.UnitZ);
        Assert.Equal(new[] { "Car", "FarCar", "Prop" }, Names(all));
        var tagged = Engine.Physics.SphereCastAll(Vector3.Zero, 1f, Vector3.UnitZ, tag: "Enemy");
        // Left unsorted on purpose: the tagged sweep must give the same sequence as the full sweep
        // filtered by tag afterwards.
        Assert.Equal(all.Where(h => h.collider.CompareTag("Enemy")).Select(h => (h.collider, h.distance)), tagged.Select(h => (h.collider, h.distance)));
        Assert.Equal(new[] { "FarCar", "Prop" }, Names(tagged));
        Assert.Empty(Engine.Physics.SphereCastAll(Vector3.Zero, 1f, Vector3.UnitZ, tag: "Nobody"));
    }

    [Fact]
    public void The_sphere_sweep_touches_what_its_radius_grazes_and_what_it_starts_in()
    {
        Runtime.ResetForTests();
        Lane();
        // Passing 1.5 m beside the car's side (the car is 2 m wide): a 2 m sphere touches it, a 0.4 m one does not.
        Assert.Single(Engine.Physics.SphereCastAll(new Vector3(2.5f, 0, 0), 2f, Vector3.UnitZ, 100f, 1 << Cars));
        Assert.Empty(Engine.Physics.SphereCastAll(new Vector3(2.5f, 0, 0), 0.4f, Vector3.UnitZ, 100f, 1 << Cars));

        var inside = Assert.Single(Engine.Physics.SphereCastAll(new Vector3(0, 0, 20), 0.5f, Vector3.UnitZ, 1f, 1 << Cars));
        // A sphere that already overlaps a collider has no contact to measure, so the hit carries
        // fixed values: distance 0, a zero point (not the start at z = 20) and a normal opposite
        // to the sweep.
        Assert.Equal(0f, inside.distance);
        Assert.Equal(Vector3.Zero, inside.point);
        Assert.Equal(-Vector3.UnitZ, inside.normal);
    }

    [Fact]
    public void A_disabled_collider_is_not_found()
    {
        Runtime.ResetForTests();
        Lane();
        // No step runs between this and the ray, so the change must reach the queries at once.
        GameObject.Find("Prop").GetComponent<BoxCollider>().enabled = false;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Car", hit.collider.name);
    }

    [Fact]
    public void Rotated_and_scaled_colliders_are_hit_where_they_are_drawn()
    {
        Runtime.ResetForTests();
        var go = StaticBox("Plank", new Vector3(0, 0, 10), Vector3.One);
        // Scaled to 6 m along its own Z and then turned 90° about Y, the plank covers x from -3 to
        // 3. So x = 2.5 hits and 3.5 misses, and a ray along X from -20 meets the end after 17 m.
        go.transform.localScale = new Vector3(1, 1, 6);
        go.transform.rotation = Quat.Euler(0, 90, 0); // the long side now lies along X
        Steps(1);
        Assert.True(Engine.Physics.Raycast(new Vector3(2.5f, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f, hit.distance, 1e-3f);
        Assert.False(Engine.Physics.Raycast(new Vector3(3.5f, 0, 0), Vector3.UnitZ));
        Assert.True(Engine.Physics.Raycast(new Vector3(-20, 0, 10), Vector3.UnitX, out hit));
        Assert.Equal(17f, hit.distance, 1e-3f);
    }
}
