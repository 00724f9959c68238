/*
 * Drives a simulated car on a flat or tilted floor and checks how its controller answers keys,
 * collisions, slopes and presets. Most tests begin with Settled, which clears the engine, lays the
 * ground and lets the car come to rest; they then set a key or a velocity, advance the physics
 * with Steps or Seconds, and read the result from the car. Keys and VehicleSettings are shared by
 * the whole process, so the reset has to come before the ground and the car. A preset is likewise
 * chosen only after the reset, which would otherwise undo it.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

[Collection("Engine")]
public class VehicleControllerTests
{
    static VehicleController Settled(float slope = 0f, bool handbrake = false)
    {
        Reset();
        Ground(slope);
        Input.SetKey(KeyCode.Space, handbrake);
        // The car gets the same tilt as the floor and starts just above it, so all four wheels
        // meet a slope squarely. The 1.5 s that follow are 75 steps of 0.02 s, in which the
        // springs take up the weight before anything is measured.
        var car = Car(new Vector3(0, 0.05f, 0), Quat.Euler(-slope, 0, 0));
        Seconds(1.5f);
        return car;
    }

    [Theory]
    [InlineData(BehaviorType.Simulator)]
    [InlineData(BehaviorType.Racing)]
    [InlineData(BehaviorType.SemiArcade)]
    [InlineData(BehaviorType.Drift)]
    [InlineData(BehaviorType.Fun)]
    public void A_braked_vehicle_stops_from_60_kmh_within_a_sane_distance(BehaviorType preset)
    {
        var car = Settled();
        VehicleSettings.Instance.behaviorType = preset;
        // Velocity is in m/s: 60 / 3.6 is about 16.7.
        car.rigidbody.velocity = car.transform.forward * (60f / 3.6f);
        Steps(1);
        // Measured after one step at speed, so the roughly 0.33 m covered in that step is not part
        // of the braking distance.
        var from = car.transform.position;
        Input.SetKey(KeyCode.DownArrow, true);
        // The cap of 500 steps is 10 s, so a car that never stops ends in a failed assertion
        // instead of an endless loop. The loop leaves at 0.1 m/s because holding this key at a
        // standstill goes on to drive the car backwards.
        for (int i = 0; i < 500 && car.forwardSpeed > 0.1f; i++) Steps(1);
        float distance = Flat(car.transform.position, from);
        Assert.True(car.forwardSpeed <= 0.1f, "it stopped");
        // 60 km/h on good brakes is about 20 m; a heavy, unassisted stop should still be well under 40 m.
        Assert.InRange(distance, 10f, 40f);
        Assert.True(car.transform.up.Y > 0.95f, "it stayed on its wheels");
    }

    [Fact]
    public void Without_control_the_players_input_does_nothing()
    {
        var car = Settled();
        car.canControl = false;
        var from = car.transform.position;
        Input.SetKey(KeyCode.UpArrow, true);
        Input.SetKey(KeyCode.LeftArrow, true);
        Seconds(3f);
        Assert.True(Flat(car.transform.position, from) < 0.05f, "it stood still");
        Assert.Equal(0f, car.throttleInput);
        Assert.Equal(0f, car.steerInput);

        car.canControl = true;
        Seconds(2f);
        // Neither key was released and the start point is the old one, so giving control back is
        // the only change that can explain the movement.
        Assert.True(Flat(car.transform.position, from) > 1f, "with control back the same keys drive it");
    }

    /// <summary>
    /// The last three values are who drives, whether it counts as a crash, and whether the camera
    /// jolts. Goods count as nothing, Bricks count as a crash without a jolt, and an untagged wall
    /// gives both unless the car is AI driven.
    /// </summary>
    [Theory]
    [InlineData("Goods", false, false, false)]
    [InlineData("Bricks", false, true, false)]
    [InlineData("Untagged", false, true, true)]
    [InlineData("Untagged", true, true, false)]
    public void Crashes_answer_by_what_was_hit(string tag, bool aiDriven, bool crash, bool jolt)
    {
        var car = Settled();
        car.AIControlled = aiDriven;
        var rig = Rig(car);
        var wall = new GameObject("Wall") { tag = tag };
        // The wall's near face is at z = 13.5 and the car's nose is 2 m ahead of its origin, so
        // contact comes with the origin near 11.5. At 14 m/s that takes about 0.8 s of the 2 s
        // run, and an origin past 13 would mean the car went into the wall.
        wall.transform.position = new Vector3(0, 1.5f, 14f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(8f, 3f, 1f));
        int crashes = 0;
        car.Crashed += (_, _) => crashes++;
        car.rigidbody.velocity = new Vector3(0, 0, 14f);
        Seconds(2f);
        Assert.True(car.transform.position.Z < 13f, "the wall stopped it");
        Assert.Equal(crash, crashes > 0);
        Assert.Equal(crash, car.crashCount > 0);
        Assert.Equal(jolt, rig.joltCount > 0);
    }

    [Fact]
    public void A_soft_bump_is_not_a_crash()
    {
        var car = Settled();
        var rig = Rig(car);
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 1.5f, 4f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(8f, 3f, 1f));
        // The wall has the size used in the crash test, but the car comes at 2 m/s instead of 14,
        // so impact speed decides. The gap from nose to wall is 1.5 m.
        car.rigidbody.velocity = new Vector3(0, 0, 2f);
        Seconds(2f);
        Assert.Equal(0, car.crashCount);
        Assert.Equal(0, rig.joltCount);
    }

    [Fact]
    public void Trigger_entries_are_raised_for_the_game_to_judge()
    {
        var car = Settled();
        var water = new GameObject("Water") { tag = "Water" };
        water.transform.position = new Vector3(0, 0.5f, 10f);
        // The trigger spans z = 8 to 12 and does not block the car, whose nose reaches it in about
        // 0.75 s at 8 m/s.
        water.AddComponent<BoxCollider>(b => { b.size = new Vector3(10f, 2f, 4f); b.isTrigger = true; });
        var entered = new List<string>();
        car.TriggerEntered += (_, c) => entered.Add(c.gameObject.tag);
        car.rigidbody.velocity = new Vector3(0, 0, 8f);
        Seconds(2f);
        Assert.Contains("Water", entered);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(12f)]
    [InlineData(20f)]
    public void The_handbrake_holds_it_on_a_slope_without_creeping_or_jitter(float slope)
    {
        var car = Settled(slope, handbrake: true);
        var from = car.transform.position;
        float worstStep = 0f;
        var last = from;
        // Two limits are needed over these 200 steps. A steady creep of 0.9 mm a step would pass
        // the jitter limit yet add up to 18 cm, while shaking about one spot would pass the creep
        // limit.
        for (int i = 0; i < 200; i++)
        {
            Steps(1);
            worstStep = MathF.Max(worstStep, Vector3.Distance(car.transform.position, last));
            last = car.transform.position;
        }
        Assert.True(Vector3.Distance(car.transform.position, from) < 0.01f, "no creep down the slope");
        Assert.True(worstStep < 0.001f, "no jitter at rest");
    }

    [Fact]
    public void Without_the_handbrake_it_rolls_down_a_slope()
    {
        var car = Settled(12f);
        var from = car.transform.position;
        Seconds(3f);
        // The floor rises towards +Z, so rolling down makes Z smaller.
        Assert.True(from.Z - car.transform.position.Z > 0.5f, "it rolled back down");
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_backs_up_with_the_brake_input_showing()
    {
        var car = Settled();
        Input.SetKey(KeyCode.DownArrow, true);
        Seconds(3f);
        Assert.True(car.isReversing);
        Assert.True(car.forwardSpeed < -1f, "it drives backwards");
        // The brake input stays up although the car is now being driven by it, so a high
        // brakeInput does not by itself mean the car is slowing.
        Assert.True(car.brakeInput > 0.9f);
        Input.SetKey(KeyCode.DownArrow, false);
        Input.SetKey(KeyCode.UpArrow, true);
        Seconds(4f);
        Assert.False(car.isReversing);
        Assert.True(car.forwardSpeed > 1f, "the gas pedal takes it forward again");
    }

    [Fact]
    public void Gas_drives_it_through_the_gears_up_to_speed()
    {
        var car = Settled();
        Input.SetKey(KeyCode.UpArrow, true);
        Seconds(12f);
        Assert.True(car.speed > 60f, $"it got going ({car.speed:0} km/h)");
        Assert.True(car.currentGear >= 2, "the gearbox shifted up");
        // The kit's car has a top speed of 120 km/h, and the check allows 2 km/h over it.
        Assert.True(car.speed <= car.tuning.maxSpeed + 2f, "no faster than its top speed");
    }

    /// <summary>
    /// Racing is set beforehand, so an accepted index shows as a change, while 6 and -1 lie outside
    /// the menu and must return false and leave Racing in place.
    /// </summary>
    [Theory]
    [InlineData(0, true, BehaviorType.Simulator)]
    [InlineData(3, true, BehaviorType.Drift)]
    [InlineData(5, true, BehaviorType.Custom)]
    [InlineData(6, false, BehaviorType.Racing)]
    [InlineData(-1, false, BehaviorType.Racing)]
    public void Presets_are_chosen_by_their_menu_index(int index, bool taken, BehaviorType after)
    {
        VehicleSettings.ResetForTests();
        VehicleSettings.Instance.behaviorType = BehaviorType.Racing;
        Assert.Equal(taken, VehicleSettings.Instance.SelectBehavior(index));
        Assert.Equal(after, VehicleSettings.Instance.behaviorType);
    }

    [Fact]
    public void The_custom_preset_keeps_the_vehicles_own_grip()
    {
        Reset();
        Ground();
        var own = new DrivingBehavior { sidewaysGrip = 0.5f };
        var car = Car(new Vector3(0, 0.05f, 0), setup: v => v.customBehavior = own);
        VehicleSettings.Instance.behaviorType = BehaviorType.Custom;
        // No step runs between changing the setting and reading Behavior, so the car must look the
        // preset up on reading. Custom hands back the very object given in setup, and Fun replaces
        // its grip of 0.5 with 1.4.
        Assert.Same(own, car.Behavior);
        VehicleSettings.Instance.behaviorType = BehaviorType.Fun;
        Assert.Equal(1.4f, car.Behavior.sidewaysGrip);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Locked_sliding_tyres_leave_skid_marks_and_rolling_ones_do_not(bool brake, bool marks)
    {
        var car = Settled();
        var skids = new GameObject("SkidMarks").AddComponent<SkidMarks>();
        VehicleSettings.Instance.behaviorType = BehaviorType.Drift;
        car.rigidbody.velocity = car.transform.forward * (60f / 3.6f);
        Input.SetKey(KeyCode.DownArrow, brake);
        Seconds(1.5f);
        // The rolling case passes with up to 20 marks; it does not demand none.
        Assert.Equal(marks, skids.markCount > 20);
    }

    [Fact]
    public void A_slide_that_eases_and_comes_back_carries_on_its_marks_instead_of_starting_new_ones()
    {
        var car = Settled();
        var skids = new GameObject("SkidMarks").AddComponent<SkidMarks>();
        VehicleSettings.Instance.behaviorType = BehaviorType.Drift;
        car.rigidbody.velocity = car.transform.forward * (70f / 3.6f);
        // Braking in short stabs: each stab slides, each pause lets the tyres roll again.
        for (int stab = 0; stab < 5; stab++)
        {
            Input.SetKey(KeyCode.DownArrow, true);
            Seconds(0.2f);
            Input.SetKey(KeyCode.DownArrow, false);
            Seconds(0.4f);
        }
        Assert.True(skids.markCount > 20, "the stabs left marks");
        // One mark a wheel: a strip for every stab used up the renderer's strips and cut the tracks into dashes.
        Assert.InRange(skids.stripCount, 1, car.GetComponentsInChildren<VehicleWheel>().Length);
    }
}
