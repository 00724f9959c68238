/*
 * Checks how rigid bodies respond to gravity, pushes, constraints, kinematic moves, teleports and
 * continuous collision detection. Each test resets the static runtime, builds bodies with the
 * PhysicsKit helpers, sets them up, and advances in steps of 0.02 s before reading velocity or
 * position. Expected values follow from mass, step length and box size, so changing
 * PhysicsKit.Step or Floating's default mass shifts them. Where two runs or two bodies must behave
 * alike, the comparison is exact, with no tolerance.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

[Collection("Engine")]
public class RigidbodyTests
{
    /// <summary>
    /// A 1 m cube that only moves when a test moves it. Gravity is switched off before any step has
    /// run, so the body starts at rest. The default of 2 kg enters the expected speeds and
    /// distances below.
    /// </summary>
    static Rigidbody Floating(Vector3 at, float mass = 2f)
    {
        var rb = Box("Body", at, Vector3.One, mass).GetComponent<Rigidbody>();
        rb.useGravity = false;
        return rb;
    }

    [Fact]
    public void A_free_body_falls_as_gravity_says()
    {
        Runtime.ResetForTests();
        var rb = Box("Body", new Vector3(0, 100, 0), Vector3.One).GetComponent<Rigidbody>();
        rb.angularDrag = 0f;
        Steps(10);
        float v0 = rb.velocity.Y, y0 = rb.transform.position.Y;
        Steps(50); // one second
        Assert.Equal(v0 - 9.81f, rb.velocity.Y, 0.01f);
        // The tolerance leaves room for integrating in steps: if velocity is updated before
        // position, 50 steps fall about 5.00 m, where the formula gives 4.905 m.
        Assert.Equal(y0 + v0 - 0.5f * 9.81f, rb.transform.position.Y, 0.15f);
    }

    [Fact]
    public void A_kinematic_body_ignores_pushes_and_blows()
    {
        Runtime.ResetForTests();
        var wall = Box("Wall", new Vector3(3, 0, 0), new Vector3(1, 4, 4), kinematic: true).GetComponent<Rigidbody>();
        wall.AddForce(new Vector3(1000, 0, 0), ForceMode.Impulse);
        // The blast centre is 1 m from the wall's centre and well inside the 10 m radius, so only
        // being kinematic keeps the wall still.
        wall.AddExplosionForce(1000f, new Vector3(2, 0, 0), 10f, 0f, ForceMode.Impulse);
        var ram = Floating(Vector3.Zero, 50f);
        ram.velocity = new Vector3(10, 0, 0);
        Steps(60);
        Assert.Equal(new Vector3(3, 0, 0), wall.transform.position);
        Assert.Equal(Vector3.Zero, wall.velocity);
        // The wall's face is at 2.5 and the ram's half width is 0.5, so the ram's centre should
        // stop near 2.0. Unhindered, 60 steps at 10 m/s would carry it 12 m.
        Assert.True(ram.transform.position.X < 2.1f, "the ram stopped at the wall");
    }

    [Fact]
    public void Making_a_body_kinematic_stops_it()
    {
        Runtime.ResetForTests();
        var rb = Floating(Vector3.Zero);
        rb.velocity = new Vector3(5, 0, 0);
        Steps(5);
        rb.isKinematic = true;
        var at = rb.transform.position;
        Steps(20);
        Assert.Equal(at, rb.transform.position);
        // Shows that the switch can be undone: 20 steps are 0.4 s, in which a body starting from
        // rest falls about 0.78 m, more than the 0.5 m asked for below.
        rb.isKinematic = false;
        rb.useGravity = true;
        Steps(20);
        Assert.True(rb.transform.position.Y < at.Y - 0.5f, "dynamic again, it falls");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 1)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, 2)]
    public void A_frozen_axis_stays_put_while_the_others_move(RigidbodyConstraints frozen, int axis)
    {
        Runtime.ResetForTests();
        var rb = Floating(new Vector3(1, 2, 3));
        // With gravity on, the frozen Y row must hold against a steady pull as well as the single
        // push.
        rb.useGravity = true;
        rb.constraints = frozen;
        // 40 N·s on 2 kg gives 20 m/s, or about 12 m in 30 steps. Even Y, slowed by gravity, ends
        // far beyond the 1 m that counts as moved.
        rb.AddForce(new Vector3(40, 40, 40), ForceMode.Impulse);
        Steps(30);
        var p = rb.transform.position;
        float[] now = { p.X, p.Y, p.Z }, start = { 1, 2, 3 };
        for (int i = 0; i < 3; i++)
        {
            if (i == axis) Assert.Equal(start[i], now[i], 1e-4f);
            else Assert.True(MathF.Abs(now[i] - start[i]) > 1f, $"axis {i} moved");
        }
    }

    [Fact]
    public void Frozen_rotation_keeps_the_body_upright_under_an_off_centre_push()
    {
        Runtime.ResetForTests();
        var rb = Floating(Vector3.Zero);
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        // The lever (0.5, 0.5, 0) crossed with the push gives a torque of (10, -10, 0), so an
        // unfrozen body would turn. The push itself still gives 10 m/s along Z, which the last
        // check relies on.
        rb.AddForceAtPosition(new Vector3(0, 0, 20), new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        Steps(20);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, rb.transform.rotation), 0.01f);
        Assert.True(rb.transform.position.Z > 1f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 100f, 1f)]          // 100 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 100f, 2f)]   // 100 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 10f, 5f)]         // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    public void Each_force_mode_changes_velocity_by_its_rule(ForceMode mode, float amount, float expectedSpeed)
    {
        Runtime.ResetForTests();
        var rb = Floating(Vector3.Zero, mass: 2f);
        // Drag would take a little off the speed within the step, and the expected values leave
        // only 0.001 for error.
        rb.drag = 0f;
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        Steps(1);
        Assert.Equal(expectedSpeed, rb.velocity.X, 1e-3f);
    }

    [Fact]
    public void A_push_off_centre_spins_the_body()
    {
        Runtime.ResetForTests();
        var rb = Floating(Vector3.Zero);
        rb.angularDrag = 0f;
        // The lever (0.5, 0, 0) crossed with (0, 0, 1) is (0, -0.5, 0), hence the negative Y
        // below. Only the direction is tested, not the exact rate.
        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        Steps(1);
        // Pushing the right side forward turns the body to the left, about −Y.
        Assert.True(rb.angularVelocity.Y < -0.1f, rb.angularVelocity.ToString());
    }

    [Fact]
    public void Setting_the_transform_teleports_the_body_keeping_its_velocity()
    {
        Runtime.ResetForTests();
        var rb = Floating(Vector3.Zero);
        rb.velocity = new Vector3(1, 0, 0);
        Steps(1);
        rb.transform.position = new Vector3(50, 50, 50);
        Steps(1);
        // One step at 1 m/s adds 0.02 m to the new place. The tolerance is tight enough to tell
        // this from a body that was moved but then stood still.
        Assert.Equal(50.02f, rb.transform.position.X, 0.005f);
        Assert.Equal(1f, rb.velocity.X, 1e-3f);
    }

    [Fact]
    public void A_kinematic_move_pushes_a_dynamic_body()
    {
        Runtime.ResetForTests();
        var pusher = Box("Pusher", Vector3.Zero, Vector3.One, kinematic: true).GetComponent<Rigidbody>();
        var pushed = Floating(new Vector3(1.5f, 0, 0));
        for (int i = 0; i < 25; i++)
        {
            // The target is counted from the start and set once per step, so the pusher advances
            // 0.1 m a step (5 m/s) and ends at 2.5. Its front face is then at 3.0, which puts the
            // pushed cube, begun at 1.5, at about 3.5 or further.
            pusher.MovePosition(new Vector3(0.1f * (i + 1), 0, 0));
            Steps(1);
        }
        Assert.Equal(2.5f, pusher.transform.position.X, 0.01f);
        Assert.True(pushed.transform.position.X > 2.9f, pushed.transform.position.ToString());
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders()
    {
        Runtime.ResetForTests();
        var go = new GameObject("Body");
        // The body is added before it has a collider; the child with the box joins inside the same
        // batch. The centre is read after the batch closes and without a step, so it must be up to
        // date by then.
        using (Runtime.Batch())
        {
            go.AddComponent<Rigidbody>();
            var part = new GameObject("Part", go.transform);
            part.transform.localPosition = new Vector3(2, 0, 0);
            part.AddComponent<BoxCollider>();
        }
        Assert.Equal(new Vector3(2, 0, 0), go.GetComponent<Rigidbody>().centerOfMass);
        // The object stands unrotated at the origin, so local and world centres agree.
        Assert.Equal(new Vector3(2, 0, 0), go.GetComponent<Rigidbody>().worldCenterOfMass);
    }

    [Fact]
    public void A_trigger_on_a_body_weighs_nothing()
    {
        Runtime.ResetForTests();
        var go = new GameObject("Vehicle");
        using (Runtime.Batch())
        {
            go.AddComponent<Rigidbody>();
            go.AddComponent<BoxCollider>();
            var sensor = new GameObject("PlayerTrigger", go.transform);
            sensor.transform.localPosition = new Vector3(0, 0, 10);
            // At 125 m³ and 10 m ahead, this box would drag the centre of mass far forward if
            // triggers counted.
            sensor.AddComponent<BoxCollider>(b => { b.size = new Vector3(5, 5, 5); b.isTrigger = true; });
        }
        Assert.Equal(Vector3.Zero, go.GetComponent<Rigidbody>().centerOfMass);
    }

    [Fact]
    public void A_template_stays_out_of_the_world_and_its_copy_joins()
    {
        Runtime.ResetForTests();
        Floor();
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        Steps(2);
        // The ray may well hit the floor, so a hit alone is no failure; only a hit on the
        // template's own collider is.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var first) && first.collider.gameObject == template);
        var copy = EngineObject.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);
        // 100 steps are 2 s, while the drop from 5 to the resting height of 0.5 takes just under 1
        // s, so the copy has time to settle.
        Steps(100);
        Assert.Equal(0.5f, copy.transform.position.Y, 0.05f);
        // The template has a Rigidbody too, and would have fallen or been pushed out of the floor
        // had it joined the world.
        Assert.Equal(Vector3.Zero, template.transform.position);
    }

    [Fact]
    public void The_same_scene_runs_the_same_way_twice()
    {
        // Builds the scene from a fresh reset and returns the final positions. The boxes are
        // staggered in X and Z so that they land on and knock against one another, which makes the
        // result sensitive to the order in which contacts are solved.
        static Vector3[] Run()
        {
            Runtime.ResetForTests();
            Floor();
            var boxes = new List<GameObject>();
            for (int i = 0; i < 12; i++)
                boxes.Add(Box("B" + i, new Vector3(i % 3 * 0.7f, 1 + i * 1.1f, i % 2 * 0.4f), Vector3.One));
            Steps(200);
            return boxes.Select(b => b.transform.position).ToArray();
        }
        // The second run follows the first in the same process, so state that survives the reset
        // would also show up here as a difference.
        Assert.Equal(Run(), Run());
    }
    [Fact]
    public void A_continuous_detection_body_takes_pushes_exactly_as_a_discrete_one()
    {
        Runtime.ResetForTests();
        // The two bodies are 100 m apart so that they cannot touch; apart from position, they
        // differ only in detection mode.
        var discrete = Floating(new Vector3(-50, 0, 0));
        var continuous = Floating(new Vector3(50, 0, 0));
        continuous.collisionDetectionMode = CollisionDetectionMode.Continuous;
        for (int i = 0; i < 30; i++)
        {
            foreach (var rb in new[] { discrete, continuous })
            {
                // Taken from each body's own centre of mass, so both get the same lever arm
                // although they stand in different places.
                var at = rb.worldCenterOfMass + new Vector3(0.3f, 0.4f, -0.2f);
                rb.AddForce(new Vector3(3f, -1f + i * 0.1f, 2f));
                if (i % 3 == 0) rb.AddForce(new Vector3(0.5f, 0, -0.25f), ForceMode.Impulse);
                rb.AddTorque(new Vector3(0.2f, 0.1f * i, -0.3f));
                rb.AddForceAtPosition(new Vector3(-1f, 2f, 0.5f), at);
            }
            Steps(1);
            // Compared after every step, so a failure stops at the first step where the two part.
            // Positions are left out because the starting points differ.
            Assert.Equal(discrete.velocity, continuous.velocity);
            Assert.Equal(discrete.angularVelocity, continuous.angularVelocity);
        }
    }

    [Fact]
    public void A_continuous_detection_car_drives_exactly_as_a_discrete_one()
    {
        // Runs the whole drive from a reset for one mode, so both cars start at the same spot and
        // even their positions can be compared exactly.
        static (Vector3, Vector3, Vector3) Drive(CollisionDetectionMode mode)
        {
            Runtime.ResetForTests();
            Floor(size: 400f);
            var (body, wheels) = Car(Vector3.Zero, Quaternion.Identity);
            body.collisionDetectionMode = mode;
            // Car lists the front pair first, so wheels 2 and 3 drive and 0 and 1 steer.
            wheels[2].motorTorque = wheels[3].motorTorque = 900f;
            wheels[0].steerAngle = wheels[1].steerAngle = 12f;
            Steps(120);
            return (body.velocity, body.angularVelocity, body.transform.position);
        }
        var discrete = Drive(CollisionDetectionMode.Discrete);
        var continuous = Drive(CollisionDetectionMode.Continuous);
        // Without this check, two cars that never moved would pass as equal.
        Assert.True(continuous.Item1.Length() > 3f, "it drives off");
        Assert.Equal(discrete, continuous);
    }

    [Fact]
    public void A_push_that_makes_a_continuous_body_fast_is_swept_against_a_thin_wall_in_the_same_step()
    {
        Runtime.ResetForTests();
        StaticBox("Wall", new Vector3(2f, 0, 0), new Vector3(0.05f, 4f, 4f));
        var pebble = Floating(Vector3.Zero, 1f);
        // Shrinks the cube to 0.2 m, far shorter than the 3 m it will travel in a step, so it
        // could jump the 0.05 m wall without overlapping it at either end.
        pebble.transform.localScale = new Vector3(0.2f, 0.2f, 0.2f);
        pebble.collisionDetectionMode = CollisionDetectionMode.Continuous;
        Steps(2);
        // 150 m/s: 3 m a step, from 2 m before the wall to 1 m past it.
        pebble.AddForce(new Vector3(150f, 0, 0), ForceMode.VelocityChange);
        // Just one step: the sweep must use the speed gained from the push in this same step, not
        // the zero speed the pebble had before it.
        Steps(1);
        Assert.True(pebble.transform.position.X < 2f, $"went through: {pebble.transform.position}");
    }
}
