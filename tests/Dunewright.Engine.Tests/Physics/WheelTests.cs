/*
 * Checks wheel colliders by simulating a four-wheeled car at rest, driven, braked, steered,
 * airborne and frozen. Tests reset the runtime, lay a floor or slope where one is needed, build
 * the car with Car, set torques or steering, and step before reading body motion, ground hits or
 * wheel poses. In the wheel array 0 and 1 are the front left and right, 2 and 3 the rear left and
 * right. Rest is judged by both speed and distance moved, as slow creep could pass a speed check
 * alone.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

[Collection("Engine")]
public class WheelTests
{
    static void Brake(WheelCollider[] wheels, float torque)
    {
        // Motor torque is cleared too, so a car that was being driven stops pulling against its
        // brakes.
        foreach (var w in wheels) { w.brakeTorque = torque; w.motorTorque = 0f; }
    }

    static void Drive(WheelCollider[] wheels, float torque)
    {
        // Drives the rear pair and leaves brake torque as it was.
        wheels[2].motorTorque = wheels[3].motorTorque = torque;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    [InlineData(12f)]
    public void Four_braked_wheels_hold_the_chassis_still_at_ride_height(float slopeDegrees)
    {
        Runtime.ResetForTests();
        Slope(slopeDegrees);
        var rot = Quat.Euler(slopeDegrees, 0, 0);
        var (car, wheels) = Car(Vector3.Zero, rot);
        Brake(wheels, 3000f);
        // The slope's normal. Ride height is measured along it, because on a tilted surface world
        // height also changes with position along the slope.
        var up = Vector3.Transform(Vector3.UnitY, rot);

        Steps(150);
        // The first 150 steps let the springs settle. The next 150 record the highest speed, so a
        // brief twitch counts even if the car is still at the end.
        var settled = car.transform.position;
        float fastest = 0f;
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            fastest = MathF.Max(fastest, car.velocity.Length());
        }

        // The cosine is the share of the weight pressing into the slope: about 0.978 at 12
        // degrees, so the springs compress a little less there than on the flat.
        Assert.Equal(RideHeight(MathF.Cos(slopeDegrees * Mathf.Deg2Rad)), Vector3.Dot(car.transform.position, up), 0.005f);
        Assert.True(fastest < 1e-3f, $"no jitter at rest: {fastest}");
        Assert.True(Vector3.Distance(settled, car.transform.position) < 0.002f, "no creeping down the slope");
        Assert.Equal(0f, Quat.Angle(rot, car.transform.rotation), 0.5f);
        Assert.All(wheels, w => Assert.True(w.isGrounded));
    }

    [Fact]
    public void Without_brakes_the_car_rolls_down_the_slope()
    {
        Runtime.ResetForTests();
        Slope(8f);
        var (car, _) = Car(Vector3.Zero, Quat.Euler(8f, 0, 0));
        Steps(150);
        // A positive turn about X tips the car's forward axis downhill, so rolling down shows as
        // positive Z speed.
        Assert.True(car.velocity.Z > 2f, car.velocity.ToString());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void A_braked_car_comes_to_rest_and_stays(float slopeDegrees)
    {
        Runtime.ResetForTests();
        Slope(slopeDegrees);
        var (car, wheels) = Car(Vector3.Zero, Quat.Euler(slopeDegrees, 0, 0));
        Drive(wheels, 700f);
        Steps(150);
        // Read before the brakes go on, so the later check can prove that the car had speed to
        // lose.
        float speedWhenBraking = car.velocity.Length();
        Brake(wheels, 2500f);
        Steps(200);
        // Taken after 200 braked steps; the further 100 must not move the car by 2 mm.
        var stopped = car.transform.position;
        Steps(100);
        Assert.True(speedWhenBraking > 6f, $"it was moving: {speedWhenBraking}");
        Assert.True(car.velocity.Length() < 1e-3f, $"at rest: {car.velocity}");
        Assert.True(Vector3.Distance(stopped, car.transform.position) < 0.002f);
    }

    [Fact]
    public void Motor_torque_drives_forward_and_steering_turns_right()
    {
        Runtime.ResetForTests();
        Floor(size: 1000f);
        var (car, wheels) = Car(Vector3.Zero, Quaternion.Identity);
        Drive(wheels, 500f);
        Steps(100);
        // Straight running is confirmed before steering, so the later sideways shift can be put
        // down to the steering angle.
        Assert.True(car.velocity.Z > 3f && MathF.Abs(car.transform.position.X) < 0.05f, $"straight ahead: {car.transform.position}");
        Assert.True(wheels[2].rpm > 60f, "the driven wheels spin with the road");

        wheels[0].steerAngle = wheels[1].steerAngle = 20f;
        Steps(60);
        float yaw = car.transform.eulerAngles.Y;
        // Positive steering turns toward +X, the car's right. The range is wide because the test
        // is about direction and not an exact turning circle.
        Assert.InRange(yaw, 10f, 120f);
        Assert.True(car.transform.position.X > 0.5f);
    }

    [Fact]
    public void A_resting_wheel_reports_its_ground_contact()
    {
        Runtime.ResetForTests();
        var floor = Floor();
        var (_, wheels) = Car(Vector3.Zero, Quaternion.Identity);
        Steps(100);
        Assert.True(wheels[0].GetGroundHit(out var hit));
        Assert.Equal(new Vector3(-0.9f, 0f, 1.4f), hit.point, new ToleranceComparer(0.01f));
        Assert.Equal(Vector3.UnitY, hit.normal, new ToleranceComparer(1e-4f));
        Assert.Equal(Vector3.UnitZ, hit.forwardDir, new ToleranceComparer(1e-4f));
        Assert.Equal(Vector3.UnitX, hit.sidewaysDir, new ToleranceComparer(1e-4f));
        // At rest on level ground each wheel carries a quarter of the car's weight.
        Assert.Equal(CarMass * 9.81f / 4f, hit.force, 10f);
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.collider);
        Assert.Equal(0f, hit.forwardSlip, 1e-3f);
        Assert.Equal(0f, hit.sidewaysSlip, 1e-3f);
    }

    [Fact]
    public void Each_wheel_finds_the_nearest_ground_under_it_and_not_its_neighbours()
    {
        Runtime.ResetForTests();
        var floor = Floor();
        // A low slab under the front-left wheel only, a plank on a moving crate under the rear-right one, and a
        // trigger and an ignored layer's slab above the front-right one, which its ray passes through.
        var slab = StaticBox("Slab", new Vector3(-0.9f, 0.05f, 1.4f), new Vector3(0.6f, 0.1f, 0.6f));
        var crate = Box("Crate", new Vector3(0.9f, 0.05f, -1.4f), new Vector3(0.6f, 0.1f, 0.6f), kinematic: true);
        StaticBox("Zone", new Vector3(0.9f, 0.3f, 1.4f), new Vector3(0.6f, 0.1f, 0.6f), trigger: true);
        StaticBox("Ghostly", new Vector3(0.9f, 0.2f, 1.4f), new Vector3(0.6f, 0.05f, 0.6f), layer: 9);
        Engine.Physics.IgnoreLayerCollision(0, 9);
        var (_, wheels) = Car(Vector3.Zero, Quaternion.Identity);
        Steps(60);
        // Listed in wheel order. The second entry is the floor because the trigger and the ignored
        // slab above it must not count.
        var expected = new Collider[] { slab.GetComponent<BoxCollider>(), floor.GetComponent<BoxCollider>(), floor.GetComponent<BoxCollider>(), crate.GetComponent<BoxCollider>() };
        for (int i = 0; i < 4; i++)
        {
            Assert.True(wheels[i].GetGroundHit(out var hit), $"wheel {i}");
            Assert.Same(expected[i], hit.collider);
            Assert.Equal(expected[i] == floor.GetComponent<BoxCollider>() ? 0f : 0.1f, hit.point.Y, 0.01f);
        }
        // The ignore setting is static engine state, so it is switched back after use.
        Engine.Physics.IgnoreLayerCollision(0, 9, false);
    }

    [Fact]
    public void An_airborne_wheel_gives_no_contact_and_a_zero_point_and_normal()
    {
        Runtime.ResetForTests();
        var (car, wheels) = Car(new Vector3(0, 50, 0), Quaternion.Identity);
        Steps(5);
        Assert.False(wheels[0].isGrounded);
        Assert.False(wheels[0].GetGroundHit(out var hit));
        // GetGroundHit fills its out value even when it returns false, and a miss must leave point
        // and normal at zero.
        Assert.Equal(Vector3.Zero, hit.point);
        Assert.Equal(Vector3.Zero, hit.normal);
        Assert.True(car.velocity.Y < -0.5f, "it falls freely");
    }

    [Fact]
    public void A_wheel_just_touching_with_a_slack_spring_reports_no_force_and_no_slip()
    {
        Runtime.ResetForTests();
        Floor();
        // Tyres a centimetre into the floor, springs resting at full compression: touching, but slack.
        var (car, wheels) = Car(new Vector3(0, -0.01f, 0), Quaternion.Identity);
        foreach (var w in wheels) w.suspensionSpring.targetPosition = 1f;
        // Without gravity the car's weight does not load the springs, so the force can be compared
        // with exactly zero.
        car.useGravity = false;
        Steps(1);
        Assert.True(wheels[0].GetGroundHit(out var hit));
        Assert.Equal(0f, hit.force);
        // With zero force, any ratio taken against the load could become NaN, and that would
        // spread into the car's position; both are checked.
        Assert.False(float.IsNaN(hit.forwardSlip) || float.IsNaN(hit.sidewaysSlip));
        Assert.True(JitterFinite(car.transform.position));
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    static bool JitterFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Fact]
    public void The_wheel_pose_sits_on_the_suspension_and_turns_with_steer_and_spin()
    {
        Runtime.ResetForTests();
        Floor(size: 1000f);
        var (car, wheels) = Car(Vector3.Zero, Quaternion.Identity);
        Steps(100);
        wheels[0].GetWorldPose(out var pos, out var rot);
        // The wheel's centre sits one radius above the floor at y = 0.
        Assert.Equal(WheelRadius, pos.Y, 0.01f);
        Assert.Equal(-0.9f, pos.X, 0.01f);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, rot), 0.5f);

        wheels[0].steerAngle = 30f;
        // Read again without a step, so the pose must follow the new steering angle at once. At 30
        // degrees the heading's X part is sin 30 = 0.5.
        wheels[0].GetWorldPose(out _, out rot);
        var heading = Vector3.Transform(Vector3.UnitZ, rot);
        Assert.Equal(MathF.Sin(30f * Mathf.Deg2Rad), heading.X, 1e-3f);

        // Steering is straightened so that only spin can tilt the wheel's forward axis.
        wheels[0].steerAngle = 0f;
        Drive(wheels, 400f);
        Steps(10);
        // The axis dips by the sine of the spin angle, so -0.05 means about 3 degrees of turn. The
        // run is kept short because past half a turn the sign would flip.
        wheels[0].GetWorldPose(out _, out rot);
        // Rolling forward, the front of the tyre turns downward.
        Assert.True(Vector3.Transform(Vector3.UnitZ, rot).Y < -0.05f);
    }

    [Fact]
    public void A_frozen_car_stays_where_it_is_and_still_sees_the_ground()
    {
        Runtime.ResetForTests();
        Slope(10f);
        var (car, wheels) = Car(Vector3.Zero, Quat.Euler(10f, 0, 0));
        Steps(50);
        // Frozen after settling, so the wheels are already on the ground. The position must then
        // stay exactly equal despite the motor torque, and the contact is still reported but with
        // zero force.
        car.isKinematic = true;
        var at = car.transform.position;
        Drive(wheels, 2000f);
        Steps(100);
        Assert.Equal(at, car.transform.position);
        Assert.True(wheels[0].GetGroundHit(out var hit));
        Assert.Equal(0f, hit.force);
    }

    sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        readonly float tolerance;
        public ToleranceComparer(float tolerance) => this.tolerance = tolerance;
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the value, so the hash is
        /// constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
