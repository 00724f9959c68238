/*
 * Tests terrain collision against heights computed directly from the same TerrainData. Bumpy,
 * Tilted and Flat fill a height grid, Ground puts it in the scene as a TerrainCollider, and the
 * tests then query it or let bodies, walkers and cars move over it. Expected values come from
 * GetHeight, from the plane's equation or from a plain slab used as reference. Many positions are
 * chosen to fall on grid lines, cell corners or diagonals, where neighbouring triangles meet and a
 * gap or a snag would show.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

/// <summary>Static terrain answered from its grid: rays, queries, resting and rolling bodies, edges, rules.</summary>
[Collection("Engine")]
public class HeightFieldTests
{
    /// <summary>Where the bumpy field's corner stands.</summary>
    static readonly Vector3 Corner = new(-20f, 3f, 10f);

    /// <summary>17 × 17 samples, 4 m cells over 64 m, up to 6 m of hills and hollows.</summary>
    static TerrainData Bumpy()
    {
        // Samples are fractions of the 6 m height, indexed [z, x]. The waves below stay within 0.5
        // ± 0.45, so the ground lies between 0.3 m and 5.7 m above the corner and never leaves the
        // 0 to 1 range.
        var data = new TerrainData(17, new Vector3(64, 6, 64));
        for (int z = 0; z < 17; z++)
            for (int x = 0; x < 17; x++)
                data.heights[z, x] = 0.5f + 0.3f * MathF.Sin(x * 1.3f + z * 0.7f) * MathF.Cos(z * 0.9f) + 0.15f * MathF.Cos(x * 0.4f);
        return data;
    }

    /// <summary>A plane falling away towards +Z at <paramref name="degrees"/>, 1 m cells; its top edge at height 0.</summary>
    static TerrainData Tilted(float degrees, int samples = 41, float size = 40f)
    {
        // The height range is set to the whole drop, so the samples only run from 1 at z = 0 to 0
        // at the last row. At 15° over 40 m the z = 0 edge stands about 10.7 m above the corner's
        // Y, and the far edge at the corner's Y.
        float drop = size * MathF.Tan(degrees * Mathf.Deg2Rad);
        var data = new TerrainData(samples, new Vector3(size, drop, size));
        for (int z = 0; z < samples; z++)
            for (int x = 0; x < samples; x++)
                data.heights[z, x] = 1f - z / (samples - 1f);
        return data;
    }

    /// <summary>
    /// Zero samples put the surface exactly at the Y of the corner it is placed with, whatever the
    /// height range.
    /// </summary>
    static TerrainData Flat(int samples, float size)
    {
        var data = new TerrainData(samples, new Vector3(size, 1, size));
        for (int z = 0; z < samples; z++) for (int x = 0; x < samples; x++) data.heights[z, x] = 0f;
        return data;
    }

    /// <summary>
    /// The position is the field's low X, low Z corner, not its middle. The object's name matters:
    /// the event tests compare log lines that end in "Terrain".
    /// </summary>
    static TerrainCollider Ground(TerrainData data, Vector3 corner, int layer = 0)
    {
        var go = new GameObject("Terrain") { layer = layer };
        go.transform.position = corner;
        return go.AddComponent<TerrainCollider>(t => t.terrainData = data);
    }

    /// <summary>
    /// Fixes the numbering of triangles: two per cell, cells counted along X first, then Z. With 4
    /// samples there are 3 cells a side, so index 11 is cell 5 at x = 2, z = 1, and being odd it
    /// has the corners (3, 1), (2, 2), (3, 2).
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(17)]
    [InlineData(257)]
    [InlineData(1001)]
    public void Every_triangle_index_names_the_corners_of_its_own_cell(int samples)
    {
        var data = new TerrainData(samples, new Vector3(samples - 1, 1, samples - 1));
        // Whole numbers up to about a million are exact in a float, so the heights below can be
        // compared without a tolerance.
        for (int z = 0; z < samples; z++) for (int x = 0; x < samples; x++) data.heights[z, x] = x * 1000f + z;
        // Built directly, with no collider and an identity transform. Cells are 1 m wide and the
        // height range is 1, so a corner's coordinates are its sample indices.
        var field = new HeightField(null!, data, Vector3.Zero, Quaternion.Identity, Vector3.One);
        int cells = samples - 1;
        // Takes the first and last 4000 triangles, since 1001 samples make 2,000,000 of them. On
        // small grids the two ranges overlap and the whole grid is checked twice, which does no
        // harm.
        var indices = Enumerable.Range(0, Math.Min(field.TriangleCount, 4000))
            .Concat(Enumerable.Range(Math.Max(0, field.TriangleCount - 4000), Math.Min(field.TriangleCount, 4000)));
        foreach (int index in indices)
        {
            int cell = index / 2, x = cell % cells, z = cell / cells;
            var tri = field.Triangle(index);
            // Each corner's height holds its sample's column and row.
            var expected = index % 2 == 0
                ? new[] { (x, z), (x, z + 1), (x + 1, z) }
                : new[] { (x + 1, z), (x, z + 1), (x + 1, z + 1) };
            // The order of the corners is part of the check: both halves wind so that (b − a) × (c
            // − a) points up.
            var corners = new[] { tri.a, tri.b, tri.c };
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(expected[k].Item1 * 1000f + expected[k].Item2, corners[k].Y);
                Assert.Equal(expected[k].Item1, corners[k].X, 1e-3f);
                Assert.Equal(expected[k].Item2, corners[k].Z, 1e-3f);
            }
        }
    }

    // ---- rays -----------------------------------------------------------------------------------

    [Theory]
    [InlineData(8f, 8f)]      // a cell corner
    [InlineData(8f, 10.3f)]   // a grid line along Z
    [InlineData(10.3f, 8f)]   // a grid line along X
    [InlineData(9f, 11f)]     // a cell's diagonal
    [InlineData(13.7f, 50.2f)]
    [InlineData(0f, 5f)]      // the field's outer edges and far corner
    [InlineData(64f, 30f)]
    [InlineData(64f, 64f)]
    public void A_ray_straight_down_meets_the_ground_where_the_data_says(float x, float z)
    {
        Runtime.ResetForTests();
        var data = Bumpy();
        var terrain = Ground(data, Corner);
        Steps(1);
        // Starts 50 m above the corner, clear of the highest ground. On a shared edge or corner a
        // ray could slip between triangles, and on the outer edge it could count as outside; each
        // must still give a hit, with the normal of the face GetNormal picks.
        Assert.True(Engine.Physics.Raycast(Corner + new Vector3(x, 50, z), -Vector3.UnitY, out var hit));
        Assert.Same(terrain, hit.collider);
        Assert.Equal(Corner.Y + data.GetHeight(x, z), hit.point.Y, 1e-3f);
        Assert.True(Vector3.Dot(data.GetNormal(x, z), hit.normal) > 0.9999f, hit.normal.ToString());
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 1f)]
    [InlineData(30f, 2f)]
    public void A_turned_and_scaled_field_is_where_its_transform_puts_it(float yaw, float scale)
    {
        Runtime.ResetForTests();
        var data = Bumpy();
        var terrain = Ground(data, Corner);
        // The transform is changed after the collider was added, so the collider has to follow it.
        // Height is scaled by half as much as X and Z is left alone, which makes the scaling
        // uneven.
        terrain.transform.rotation = Quat.Euler(0f, yaw, 0f);
        terrain.transform.localScale = new Vector3(scale, 0.5f * scale, 1f);
        Steps(1);
        foreach (var (x, z) in new[] { (9f, 11f), (30.3f, 41.7f), (57f, 6.5f) })
        {
            var surface = terrain.transform.TransformPoint(new Vector3(x, data.GetHeight(x, z), z));
            Assert.True(Engine.Physics.Raycast(surface + new Vector3(0f, 40f, 0f), -Vector3.UnitY, out var hit), $"({x}, {z})");
            Assert.Equal(surface.Y, hit.point.Y, 2e-3f);
        }
        var spot = terrain.transform.TransformPoint(new Vector3(30f, data.GetHeight(30f, 30f), 30f));
        var box = Box("Box", spot + new Vector3(0f, 3f, 0f), Vector3.One);
        Steps(150);
        // The box may slide after landing, so the ground height is looked up under where it ended,
        // by going back into the terrain's own space.
        var local = terrain.transform.InverseTransformPoint(box.transform.position);
        float under = terrain.transform.TransformPoint(new Vector3(local.X, data.GetHeight(local.X, local.Z), local.Z)).Y;
        // The centre of a 1 m box is 0.5 m up when it lies flat and at most about 0.87 m from a
        // corner it stands on; the range covers both.
        Assert.InRange(box.transform.position.Y - under, 0.45f, 0.9f);
    }

    [Theory]
    [InlineData(0.3f, 1f, -0.06f)]
    [InlineData(1f, 0.2f, -0.1f)]
    [InlineData(-0.7f, 0.8f, -0.04f)]
    public void A_shallow_ray_across_many_cells_meets_the_first_rise(float dx, float dz, float dy)
    {
        Runtime.ResetForTests();
        var data = Bumpy();
        Ground(data, Corner);
        Steps(1);
        var dir = Vector3.Normalize(new Vector3(dx, dy, dz));
        // Begins 7 m above the corner, over the 6 m maximum, and on the high X side when the ray
        // runs towards lower X, so that it has the field ahead of it.
        var start = Corner + new Vector3(dx < 0 ? 63f : 1f, 7f, 1f);
        float Above(float t)
        {
            var p = start + dir * t - Corner;
            return p.Y - data.GetHeight(p.X, p.Z);
        }
        // The first crossing, marched in small steps and then halved down.
        float lo = 0f, hi = 0f;
        // Leaves lo at the last point above the ground and hi at the first one at or below it, 1
        // cm apart. The halving keeps that rule, so hi closes in on the crossing from beneath.
        while (Above(hi) > 0f) { lo = hi; hi += 0.01f; }
        for (int i = 0; i < 30; i++) { float mid = (lo + hi) / 2f; if (Above(mid) > 0f) lo = mid; else hi = mid; }

        Assert.True(Engine.Physics.Raycast(start, dir, out var hit, 500f));
        Assert.Equal(hi, hit.distance, 2e-3f);
        Assert.True(new Vector2(hit.point.X - start.X, hit.point.Z - start.Z).Length() > 5 * 4f, "it crossed several cells first");
        var local = hit.point - Corner;
        Assert.True(Vector3.Dot(data.GetNormal(local.X, local.Z), hit.normal) > 0.999f);
        // A cast cut 1 cm short of the hit must find nothing, which also checks that the length
        // limit holds.
        Assert.False(Engine.Physics.Raycast(start, dir, hit.distance - 0.01f), "nothing before it");
    }

    [Fact]
    public void Rays_from_below_upwards_or_beside_the_field_miss_and_every_query_lists_it_once()
    {
        Runtime.ResetForTests();
        var data = Bumpy();
        var terrain = Ground(data, Corner);
        Steps(1);
        var over = Corner + new Vector3(30f, 0f, 30f);
        float ground = Corner.Y + data.GetHeight(30f, 30f);
        // Triangles are one-sided: a ray climbing from 1 m under the surface goes straight
        // through.
        Assert.False(Engine.Physics.Raycast(over with { Y = ground - 1f }, Vector3.UnitY), "the ground has no underside");
        Assert.False(Engine.Physics.Raycast(over with { Y = ground + 1f }, Vector3.UnitY));
        Assert.False(Engine.Physics.Raycast(Corner + new Vector3(-1f, 50f, 30f), -Vector3.UnitY), "beside the field");
        // The segment ends 10 cm above the ground and misses; the next one ends 10 cm below it and
        // hits.
        Assert.False(Engine.Physics.Linecast(over with { Y = ground + 5f }, over with { Y = ground + 0.1f }));
        Assert.True(Engine.Physics.Linecast(over with { Y = ground + 5f }, over with { Y = ground - 0.1f }));

        var all = Engine.Physics.RaycastAll(new Vector3(0f, 60f, 40f), Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f)));
        // The field has 16 × 16 × 2 = 512 triangles but is one collider, so it may appear in the
        // results only once.
        Assert.Single(all);
        Assert.Same(terrain, all[0].collider);
        Assert.True(terrain.Raycast(new Ray(over with { Y = ground + 2f }, -Vector3.UnitY), out var own, 10f));
        Assert.Equal(2f, own.distance, 1e-3f);
    }

    [Fact]
    public void Sphere_queries_find_the_ground_they_touch()
    {
        Runtime.ResetForTests();
        var terrain = Ground(Flat(21, 40f), new Vector3(0f, 1f, 0f));
        Steps(1);
        // The surface is at Y = 1. A 0.5 m sphere centred at 1.4 reaches down to 0.9 and touches;
        // at 1.6 it reaches only 1.1 and does not.
        Assert.Equal(new Collider[] { terrain }, Engine.Physics.OverlapSphere(new Vector3(13.3f, 1.4f, 7.9f), 0.5f));
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(13.3f, 1.6f, 7.9f), 0.5f));
        Assert.True(Engine.Physics.CheckSphere(new Vector3(2f, 1.2f, 2f), 0.3f));

        Assert.True(Engine.Physics.SphereCast(new Vector3(10f, 9f, 10f), 0.5f, -Vector3.UnitY, out var down));
        // The sphere's bottom starts at 8.5, so it travels 7.5 m to the surface; the distance is
        // that of the centre, not of the contact point.
        Assert.Equal(7.5f, down.distance, 1e-2f);
        Assert.Equal(1f, down.point.Y, 1e-2f);
        Assert.True(down.normal.Y > 0.999f);
        // Sideways at a shallow angle over many cells, the sweep meets the ground where the sphere's bottom does.
        var slanted = Vector3.Normalize(new Vector3(1f, -0.1f, 0.5f));
        Assert.True(Engine.Physics.SphereCast(new Vector3(1f, 3f, 1f), 0.5f, slanted, out var far));
        // The bottom starts 1.5 m above the ground and sinks about 0.089 m per metre travelled, so
        // the hit comes after roughly 16.8 m.
        Assert.Equal(1.5f / -slanted.Y, far.distance, 2e-2f);
        Assert.Same(terrain, far.collider);
    }

    // ---- bodies ---------------------------------------------------------------------------------

    /// <summary>Height of a point above the tilted field's plane, along the plane's normal.</summary>
    static float AbovePlane(Vector3 p, float degrees)
    {
        // The plane passes through (0, top, 0) and its normal leans towards +Z, the way the ground
        // falls. The 40 m is Tilted's default size, so this holds only for such a field placed at
        // the origin.
        float a = degrees * Mathf.Deg2Rad;
        float top = 40f * MathF.Tan(a);
        var n = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
        return Vector3.Dot(p - new Vector3(0f, top, 0f), n);
    }

    [Theory]
    [InlineData(15f, 20f, 20f)]      // on a grid corner
    [InlineData(15f, 12.5f, 17.5f)]  // across a cell's diagonal
    [InlineData(25f, 7.3f, 23.9f)]
    public void A_box_rests_on_a_slope_without_sinking_or_creeping(float degrees, float x, float z)
    {
        Runtime.ResetForTests();
        Ground(Tilted(degrees), Vector3.Zero);
        var rot = Quat.Euler(degrees, 0, 0);
        float ground = 40f * MathF.Tan(degrees * Mathf.Deg2Rad) * (1f - z / 40f);
        // Lifted 0.52 m along the slope's normal: half the box's height plus 2 cm, so it starts
        // clear of the ground and settles instead of being pushed out. To hold at 25°, friction
        // must reach tan 25° ≈ 0.47.
        var box = Box("Box", new Vector3(x, ground, z) + Vector3.Transform(new Vector3(0, 0.52f, 0), rot), new Vector3(1.2f, 1f, 1.6f), mass: 20f);
        box.transform.rotation = rot;
        Steps(100);
        var settled = box.transform.position;
        float fastest = 0f;
        for (int i = 0; i < 100; i++)
        {
            Steps(1);
            // The peak speed is taken over the second 100 steps, because a box that jitters on the
            // spot could still end where it began.
            fastest = MathF.Max(fastest, box.GetComponent<Rigidbody>().velocity.Length());
        }
        Assert.Equal(0.5f, AbovePlane(box.transform.position, degrees), 0.02f);
        Assert.True(Vector3.Distance(settled, box.transform.position) < 0.01f, "no creeping");
        Assert.True(fastest < 0.05f, $"no jitter: {fastest}");
        Assert.True(Quat.Angle(rot, box.transform.rotation) < 1f);
    }

    /// <summary>A ball let go on the slope: its speed after 2 s and how far its centre strayed from radius height.</summary>
    static (float speed, float lowest, float highest, Vector3 end) Roll(Vector3 groundPoint, float degrees)
    {
        var n = Vector3.Transform(Vector3.UnitY, Quat.Euler(degrees, 0, 0));
        // The centre starts 1 cm higher than the radius requires. The 10 steps that follow let the
        // ball come down before its height is recorded.
        var ball = Sphere("Ball", groundPoint + n * 0.51f, 0.5f);
        Steps(10);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            Steps(1);
            // Measures the centre's height along the slope's normal. Any point on the plane will
            // do as reference, so the starting ground point serves for the whole roll.
            float h = Vector3.Dot(ball.transform.position - groundPoint, n);
            lowest = MathF.Min(lowest, h);
            highest = MathF.Max(highest, h);
        }
        return (ball.GetComponent<Rigidbody>().velocity.Length(), lowest, highest, ball.transform.position);
    }

    [Fact]
    public void A_sphere_rolls_straight_down_on_the_surface_as_on_a_flat_slab()
    {
        const float degrees = 10f;
        Runtime.ResetForTests();
        Slope(degrees);
        // The slab is the yardstick: the same ball, slope and number of steps give the speed the
        // terrain must match within 3%.
        var slab = Roll(Vector3.Zero, degrees);

        Runtime.ResetForTests();
        Ground(Tilted(degrees), Vector3.Zero);
        var start = new Vector3(20.3f, 40f * MathF.Tan(degrees * Mathf.Deg2Rad) * (1f - 2f / 40f), 2f);
        var field = Roll(start, degrees);

        Assert.True(slab.speed > 2f, $"the reference rolls: {slab.speed}");
        Assert.Equal(slab.speed, field.speed, slab.speed * 0.03f);
        Assert.InRange(field.lowest, 0.49f, 0.51f);
        Assert.InRange(field.highest, 0.49f, 0.51f);
        Assert.True(field.end.Z > start.Z + 2f, $"it rolled down: {field.end}");
        // The cells' diagonals all lean the same way, so a bias in the contacts would show as a
        // drift along X.
        Assert.Equal(start.X, field.end.X, 0.03f);
    }

    [Fact]
    public void A_body_beyond_the_edge_falls_and_one_over_it_lands()
    {
        Runtime.ResetForTests();
        Ground(Flat(11, 20f), Vector3.Zero);
        // Spans x = −1.3 to −0.3, wholly outside the edge at 0, while the other box spans 0.3 to
        // 1.3, wholly over the field.
        var beyond = Box("Beyond", new Vector3(-0.8f, 1f, 10f), Vector3.One);
        var inside = Box("Inside", new Vector3(0.8f, 1f, 10f), Vector3.One);
        Steps(100);
        Assert.True(beyond.transform.position.Y < -5f, beyond.transform.position.ToString());
        Assert.Equal(0.5f, inside.transform.position.Y, 0.02f);
    }

    [Theory]
    [InlineData(10.5f, 9.5f)]
    [InlineData(8f, 8f)]    // straight onto a grid corner
    public void A_fast_body_with_continuous_detection_lands_instead_of_passing_through(float x, float z)
    {
        Runtime.ResetForTests();
        Ground(Flat(11, 20f), Vector3.Zero);
        // From 80 m it arrives at almost 40 m/s: over half a metre a step, twice its own size.
        var box = Box("Pebble", new Vector3(x, 80f, z), new Vector3(0.3f, 0.3f, 0.3f));
        box.GetComponent<Rigidbody>().collisionDetectionMode = CollisionDetectionMode.Continuous;
        // The fall takes about 4 s, or 202 steps; the rest let the box settle at half its size,
        // 0.15 m.
        Steps(250);
        Assert.Equal(0.15f, box.transform.position.Y, 0.02f);
    }

    [Fact]
    public void Tumbling_boxes_dropped_over_the_hills_all_come_to_rest_on_the_ground()
    {
        Runtime.ResetForTests();
        var data = Bumpy();
        Ground(data, Corner);
        float Ground_(Vector3 p) => Corner.Y + data.GetHeight(p.X - Corner.X, p.Z - Corner.Z);
        // A fixed seed repeats the same drops, so a failure can be run again.
        var random = new Random(7);
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 100; i++)
        {
            // Keeps the drops at least 4 m, one cell, inside the edges, so that boxes do not
            // tumble off the field.
            var at = Corner + new Vector3(4f + (float)random.NextDouble() * 56f, 0f, 4f + (float)random.NextDouble() * 56f);
            at.Y = Ground_(at) + 5f + (float)random.NextDouble() * 15f;
            // Thin, turned every which way and up to 20 m up: they land fast on corners and edges and spin.
            var box = Box("Box" + i, at, new Vector3(0.6f + (float)random.NextDouble(), 0.6f, 0.6f + (float)random.NextDouble()), mass: 20f);
            box.transform.rotation = Quat.Euler((float)random.NextDouble() * 360f, (float)random.NextDouble() * 360f, 0f);
            boxes.Add(box.GetComponent<Rigidbody>());
        }
        Steps(400);
        // The thinnest side is 0.6 m, so a box lying on the ground has its centre at least about
        // 0.3 m up; 0.25 leaves a little room for the solver.
        Assert.All(boxes, b => Assert.True(b.transform.position.Y - Ground_(b.transform.position) > 0.25f, $"{b.name} sank: {b.transform.position}"));
        // Some hillsides are steeper than friction holds, so a few may still creep down them.
        Assert.All(boxes, b => Assert.True(b.velocity.Length() < 0.5f, $"{b.name} still tumbling: {b.velocity}"));
    }

    [Fact]
    public void A_frictionless_box_slides_over_the_seams_without_snagging()
    {
        Runtime.ResetForTests();
        Ground(Flat(61, 60f), Vector3.Zero);
        var box = Box("Box", new Vector3(5f, 0.5f, 5f), Vector3.One);
        // Minimum makes the box's zero friction win over whatever the ground has.
        box.GetComponent<BoxCollider>().sharedMaterial = new PhysicMaterial { dynamicFriction = 0f, frictionCombine = PhysicMaterialCombine.Minimum };
        var rb = box.GetComponent<Rigidbody>();
        // The box settles first, so that the speed given next is not disturbed by the landing.
        Steps(5);
        rb.velocity = new Vector3(6f, 0f, 3f);
        // In 4 s the box covers 24 m along X and 12 m along Z. Cells are 1 m, so it crosses dozens
        // of edges, and a catch on any of them would cost speed or lift it.
        Steps(200);
        Assert.Equal(6f, rb.velocity.X, 0.1f);
        Assert.Equal(3f, rb.velocity.Z, 0.1f);
        Assert.Equal(0.5f, box.transform.position.Y, 0.02f);
        Assert.Equal(5f + 6f * 4f, box.transform.position.X, 0.5f);
    }

    [Theory]
    [InlineData(0f, PhysicMaterialCombine.Average, 0f, 0.7f)]
    [InlineData(1f, PhysicMaterialCombine.Maximum, 2f, 4f)]
    public void A_dropped_ball_bounces_as_the_materials_say(float bounciness, PhysicMaterialCombine combine, float lowest, float highest)
    {
        Runtime.ResetForTests();
        Ground(Flat(11, 20f), Vector3.Zero);
        // The drop and the bounds match the bounce test on a box floor. This spot is also on a
        // cell's diagonal, so the ball strikes two triangles at once.
        var ball = Sphere("Ball", new Vector3(10.5f, 3.5f, 9.5f), 0.5f);
        ball.GetComponent<SphereCollider>().sharedMaterial = new PhysicMaterial { bounciness = bounciness, bounceCombine = combine };
        bool landed = false;
        float top = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            Steps(1);
            if (ball.transform.position.Y < 0.6f) landed = true;
            if (landed) top = MathF.Max(top, ball.transform.position.Y);
        }
        Assert.True(landed);
        Assert.InRange(top, lowest, highest);
    }

    [Fact]
    public void A_body_hears_the_ground_it_lands_on_rests_on_and_leaves()
    {
        Runtime.ResetForTests();
        var terrain = Ground(Bumpy(), Corner);
        var box = Box("Box", Corner + new Vector3(30f, 8f, 30f), Vector3.One);
        var log = box.AddComponent<PhysicsEventLog>();
        Steps(100);
        box.transform.position += new Vector3(0f, 10f, 0f);
        // Three steps are enough for the exit to be reported and too few for the box to fall 10 m
        // and enter again.
        Steps(3);
        Assert.Equal(new[] { "collision enter Terrain", "collision stay Terrain", "collision exit Terrain" }, log.Folded());
        var landing = log.collisions[0];
        Assert.Same(terrain, landing.collider);
        Assert.Null(landing.rigidbody);
        Assert.NotEmpty(landing.contacts);
        Assert.All(landing.contacts, c => Assert.True(c.normal.Y > 0.5f, c.normal.ToString()));
    }

    [Fact]
    public void A_trigger_passes_through_the_ground_and_reports_it()
    {
        Runtime.ResetForTests();
        Ground(Flat(11, 20f), Vector3.Zero);
        var probe = Box("Probe", new Vector3(10f, 2f, 10f), Vector3.One, trigger: true);
        var log = probe.AddComponent<PhysicsEventLog>();
        Steps(120);
        Assert.True(probe.transform.position.Y < -3f, "no contact holds it up");
        // The exit must come too: once the probe has dropped below the surface it no longer
        // touches the ground.
        Assert.Equal(new[] { "trigger enter Terrain", "trigger stay Terrain", "trigger exit Terrain" }, log.Folded());
    }

    /// <summary>A trigger box held over a slope with its lowest corner a little into the ground or a little clear of
    /// it (along the vertical): the ground's triangles are passed over only when the box stands clear of their plane.</summary>
    [Theory]
    [InlineData(20f, -0.002f, true)]
    [InlineData(20f, 0.004f, false)]
    [InlineData(0f, -0.001f, true)]
    [InlineData(0f, 0.003f, false)]
    [InlineData(35f, -0.003f, true)]
    [InlineData(35f, 0.01f, false)]
    public void A_trigger_just_into_a_slope_feels_it_and_one_just_clear_of_it_does_not(float degrees, float gap, bool touching)
    {
        Runtime.ResetForTests();
        var data = Tilted(degrees);
        Ground(data, Vector3.Zero);
        var size = new Vector3(1f, 0.6f, 2f);
        float cz = 20f;
        // The box stands upright on the slope falling towards +Z: its lowest corner on the slope is the uphill bottom edge.
        float ground = data.size.Y * (1f - (cz - size.Z / 2f) / data.size.X);
        // Kinematic, so that it stays at exactly this gap instead of falling through the ground.
        var probe = Box("Probe", new Vector3(20f, ground + size.Y / 2f + gap, cz), size, kinematic: true, trigger: true);
        var log = probe.AddComponent<PhysicsEventLog>();
        Steps(3);
        if (touching) Assert.Contains("trigger stay Terrain", log.Folded());
        else Assert.Empty(log.Folded());
    }

    [Fact]
    public void Ignored_layers_pass_through_and_masks_skip_the_ground()
    {
        Runtime.ResetForTests();
        Ground(Flat(11, 20f), Vector3.Zero, layer: 8);
        Engine.Physics.IgnoreLayerCollision(8, 9);
        var ghost = Box("Ghost", new Vector3(10f, 1f, 10f), Vector3.One, layer: 9);
        var solid = Box("Solid", new Vector3(5f, 1f, 5f), Vector3.One, layer: 0);
        Steps(100);
        Assert.True(ghost.transform.position.Y < -5f);
        Assert.Equal(0.5f, solid.transform.position.Y, 0.02f);
        // The ray comes down at (15, 15), away from both boxes, so the ground is the one thing it
        // could hit. The first mask holds each layer but 8, the second only 8.
        Assert.False(Engine.Physics.Raycast(new Vector3(15f, 5f, 15f), -Vector3.UnitY, 20f, ~(1 << 8)));
        Assert.True(Engine.Physics.Raycast(new Vector3(15f, 5f, 15f), -Vector3.UnitY, 20f, 1 << 8));
    }

    [Fact]
    public void A_walker_climbs_the_slope_with_its_feet_on_the_ground()
    {
        Runtime.ResetForTests();
        const float degrees = 12f;
        Ground(Tilted(degrees), Vector3.Zero);
        // The ground's height at a given z, highest at z = 0, so walking towards −Z is walking
        // uphill.
        float Height(float z) => 40f * MathF.Tan(degrees * Mathf.Deg2Rad) * (1f - z / 40f);
        var go = new GameObject("Walker");
        go.transform.position = new Vector3(15.5f, Height(30f) + 0.05f, 30f);
        var cc = go.AddComponent<CharacterController>(c => { c.center = new Vector3(0, 1, 0); c.height = 2f; c.radius = 0.5f; });
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            // 150 moves of −0.1 would take the walker from z = 30 to 15. The slope rises about 2
            // cm per move, less than the 5 cm pressed down, so the feet stay in contact.
            cc.Move(new Vector3(0.01f, -0.05f, -0.1f));
        }
        var p = cc.transform.position;
        Assert.True(p.Z < 18f, $"it walked uphill: {p}");
        Assert.True(cc.isGrounded);
        // The capsule's round bottom touches the slope a little downhill of its axis.
        Assert.InRange(p.Y - Height(p.Z), -0.01f, 0.5f * (1f / MathF.Cos(degrees * Mathf.Deg2Rad) - 1f) + 0.1f);
    }

    // ---- vehicles -------------------------------------------------------------------------------

    [Fact]
    public void A_car_drives_over_the_hills_and_stays_on_its_wheels()
    {
        Runtime.ResetForTests();
        var data = new TerrainData(65, new Vector3(256, 3, 256));
        for (int z = 0; z < 65; z++)
            for (int x = 0; x < 65; x++)
                data.heights[z, x] = 0.5f + 0.25f * MathF.Sin(x * 0.35f) * MathF.Cos(z * 0.3f);
        // Puts the field's middle at the world origin. The car's start at (0, −88) is therefore
        // (128, 40) in the field, the spot whose height is looked up next.
        Ground(data, new Vector3(-128f, 0f, -128f));
        var (car, wheels) = Car(new Vector3(0f, data.GetHeight(128f, 40f), -88f), Quaternion.Identity);
        wheels[2].motorTorque = wheels[3].motorTorque = 600f;
        int airborne = 0;
        for (int i = 0; i < 400; i++)
        {
            Steps(1);
            // A step counts as airborne only when no wheel touches; fewer than 40 of the 400 steps
            // may.
            if (wheels.All(w => !w.isGrounded)) airborne++;
        }
        var p = car.transform.position;
        Assert.True(p.Z > -88f + 60f, $"it drove on: {p}");
        // An up vector with a Y of 0.8 allows a lean of about 37°, enough for the hills but not
        // for a car on its side.
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.8f, "upright");
        var local = p - new Vector3(-128f, 0f, -128f);
        Assert.InRange(p.Y - data.GetHeight(local.X, local.Z), 0.3f, 1.5f);
        Assert.True(airborne < 40, $"on the ground most of the way: {airborne} steps in the air");
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(12f)]
    public void A_braked_car_holds_still_on_the_slope(float degrees)
    {
        Runtime.ResetForTests();
        Ground(Tilted(degrees, 21, 80f), new Vector3(-40f, 0f, -40f));
        float top = 80f * MathF.Tan(degrees * Mathf.Deg2Rad);
        var rot = Quat.Euler(degrees, 0, 0);
        // With the field centred on the origin the ground there is at top / 2; 0.3 m further
        // downhill it is lower by 0.3 × tan(degrees). The turn by rot lays the car parallel to the
        // slope.
        var (car, wheels) = Car(new Vector3(0.7f, top / 2f - 0.3f * MathF.Tan(degrees * Mathf.Deg2Rad), 0.3f), rot);
        foreach (var w in wheels) w.brakeTorque = 3000f;
        Steps(150);
        // The first 3 s let the suspension settle. From here on the car may move less than 2 mm in
        // another 3 s, so even a slow creep fails.
        var settled = car.transform.position;
        Steps(150);
        Assert.True(Vector3.Distance(settled, car.transform.position) < 0.002f, "no creeping down the slope");
        Assert.All(wheels, w => Assert.True(w.isGrounded));
        Assert.Equal(0f, Quat.Angle(rot, car.transform.rotation), 0.5f);
    }
}
