/*
 * Measures steering by holding a key and watching the steer angle of a front wheel until it
 * settles. Rolling builds a car with a given speed and sensitivity, and HoldRight returns the lock
 * reached and the time taken; the tests compare these across speeds and settings. Settings.Current
 * is static, so each test clears it in a finally block.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

/// <summary>Keyboard steering: less lock at speed, a rate that comes back to straight faster, and the sensitivity setting.</summary>
[Collection("Engine")]
public class SteeringTests
{
    /// <summary>
    /// Sets the sensitivity after Reset and before the car is made. Each call starts a new world,
    /// so car and wheel from an earlier call must not be used again.
    /// </summary>
    static (VehicleController car, WheelCollider front) Rolling(float kmh, float sensitivity)
    {
        Reset();
        Settings.Current = new Settings { Driving = new DrivingSettings { SteeringSensitivity = sensitivity } };
        Ground();
        var car = Car(new Vector3(0, 0.05f, 0));
        Seconds(1f);
        if (kmh > 0f) car.rigidbody.velocity = car.transform.forward * (kmh / 3.6f);
        return (car, car.Wheels.First(w => w.steerFactor > 0f).wheelCollider);
    }

    /// <summary>Holds right until the wheels stop turning: the lock reached and the seconds it took.</summary>
    static (float angle, float seconds) HoldRight(VehicleController car, WheelCollider front, float kmh)
    {
        Input.SetKey(KeyCode.RightArrow, true);
        // Starting at -1 keeps the first comparison from ending the loop should the wheel still be
        // at 0 after one frame.
        float last = -1f, t = 0f;
        for (int i = 0; i < 150; i++)
        {
            // Cornering would slow the car, and the lock depends on speed, so the speed is put
            // back before every frame.
            if (kmh > 0f) car.rigidbody.velocity = car.transform.forward * (kmh / 3.6f);
            Steps(1);
            // A change under 0.001 degrees counts as settled. The limit of 150 frames ends the
            // loop if the wheel never comes to rest.
            if (MathF.Abs(front.steerAngle - last) < 1e-3f) break;
            last = front.steerAngle;
            t += Step;
        }
        return (front.steerAngle, t);
    }

    [Fact]
    public void Let_go_the_wheels_come_back_to_straight_faster_than_they_turned_away()
    {
        try
        {
            var (car, front) = Rolling(0f, 1f);
            var (angle, turning) = HoldRight(car, front, 0f);
            Assert.Equal(car.tuning.steerAngle, angle, 1);
            Input.SetKey(KeyCode.RightArrow, false);
            float back = 0f;
            // Half a degree counts as straight, since the last bit may come in slowly, and 3 s is
            // the limit if it never gets there.
            while (front.steerAngle > 0.5f && back < 3f) { Steps(1); back += Step; }
            Assert.True(back < turning * 0.75f, $"back in {back:0.00} s, turned in {turning:0.00} s");
        }
        finally { Settings.Current = null; }
    }

    [Fact]
    public void The_lock_narrows_with_speed_and_the_sensitivity_setting_widens_and_quickens_it()
    {
        try
        {
            var (car, front) = Rolling(0f, 1f);
            var standing = HoldRight(car, front, 0f);
            (car, front) = Rolling(90f, 1f);
            var fast = HoldRight(car, front, 90f);
            // The factor asks for a clear narrowing: at 90 km/h less than 70 percent of the
            // standing lock may remain.
            Assert.True(fast.angle < standing.angle * 0.7f, $"{fast.angle:0.0} degrees at 90 km/h, {standing.angle:0.0} standing");

            (car, front) = Rolling(90f, 2f);
            var keen = HoldRight(car, front, 90f);
            (car, front) = Rolling(90f, 0.5f);
            var calm = HoldRight(car, front, 90f);
            Assert.True(keen.angle > fast.angle && fast.angle > calm.angle, $"lock {calm.angle:0.0} < {fast.angle:0.0} < {keen.angle:0.0}");

            (car, front) = Rolling(0f, 2f);
            // The turning time is compared standing still, so that speed does not narrow the lock.
            var quick = HoldRight(car, front, 0f);
            (car, front) = Rolling(0f, 0.5f);
            var slow = HoldRight(car, front, 0f);
            Assert.True(quick.seconds < slow.seconds, $"full lock in {quick.seconds:0.00} s keen, {slow.seconds:0.00} s calm");
        }
        finally { Settings.Current = null; }
    }
}
