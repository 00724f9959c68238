/*
 * Runs the tank template, index 2 of the drivable vehicles, on flat ground with simulated arrow
 * keys and measures heading, position and track travel. Tank builds the world and lets the vehicle
 * settle, Seconds advances the engine and Yaw reads the heading. One test only inspects the
 * template's parts.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content.Tests.Vehicles;

/// <summary>The tank on its tracks: skid steering on the real template over flat ground.</summary>
[Collection("Engine")]
public class TankTests
{
    static VehicleController Tank()
    {
        ClassWideState.ResetForTests();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>(b => { b.size = new Vector3(600, 2, 600); b.center = new Vector3(0, -1, 0); });
        var tank = EngineObject.Instantiate(VehicleTemplates.Drivable[2], new Vector3(0, 0.3f, 0), Quaternion.Identity).GetComponent<VehicleController>();
        // Spawned 0.3 above the ground, the tank needs this time to drop and come to rest before
        // anything is measured.
        Seconds(1.5f);
        return tank;
    }

    static void Seconds(float s)
    {
        // The cast drops any part of a frame, so times are whole steps of 0.02 s: 4 seconds is
        // about 200 frames.
        for (int i = 0; i < (int)(s / 0.02f); i++) Runtime.Frame(0.02f);
    }

    /// <summary>
    /// Heading in degrees: 0 along +Z, 90 along +X, so turning right increases it.
    /// </summary>
    static float Yaw(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * Mathf.Rad2Deg;

    [Fact]
    public void Runs_on_two_belts_and_road_wheels_with_no_steering_wheels_and_keeps_its_turret_and_barrel()
    {
        var t = VehicleTemplates.Drivable[2];
        var belts = t.GetComponentsInChildren<TrackBelt>(true);
        Assert.Equal(2, belts.Length);
        // With two belts in all, exactly one marked left leaves the other as the right.
        Assert.Single(belts, b => b.left);
        Assert.All(belts, b => Assert.True(b.phases.Length >= 3 && b.phases.All(m => m.vertexCount > 0)));
        // No wheel steers, so turning has to come from the tracks, which skidSteer switches on.
        Assert.All(t.GetComponentsInChildren<VehicleWheel>(true), w => Assert.Equal(0f, w.steerFactor));
        Assert.True(t.GetComponent<VehicleController>().tuning.skidSteer);
        Assert.NotNull(t.transform.Find("Turret/Barrel"));
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1f)]
    [InlineData(KeyCode.LeftArrow, -1f)]
    public void Turns_on_the_spot_with_the_tracks_running_opposite_ways(KeyCode key, float sign)
    {
        var tank = Tank();
        var from = tank.transform.position;
        float yaw0 = Yaw(tank.transform);
        float left0 = tank.leftTrackTravel, right0 = tank.rightTrackTravel;
        Input.SetKey(key, true);
        Seconds(4f);
        // Multiplying by sign makes a turn in the wanted direction positive for both keys, so one
        // range serves both.
        float turned = Mathf.DeltaAngle(yaw0, Yaw(tank.transform)) * sign;
        // The top stays below 180 because the angle difference wraps there: a turn of 200 degrees
        // would read as -160.
        Assert.InRange(turned, 60f, 179f);
        float moved = new Vector2(tank.transform.position.X - from.X, tank.transform.position.Z - from.Z).Length();
        Assert.True(moved < 1.5f, $"it stayed on its spot (moved {moved:0.00} m)");
        float left = tank.leftTrackTravel - left0, right = tank.rightTrackTravel - right0;
        // A negative product means the travels have opposite signs; it also fails if either track
        // stood still.
        Assert.True(left * right < 0f, $"the tracks ran opposite ways ({left:0.00} m, {right:0.00} m)");
        // Turning right, the left track runs forwards; turning left it runs backwards, and sign -1
        // makes the product positive again.
        Assert.True(left * sign > 0f, "the outer track runs forwards");
        Assert.True(tank.transform.up.Y > 0.97f, "it stays flat");

        Input.SetKey(key, false);
        Seconds(1.5f);
        // The heading is read 1.5 s after release, leaving time to slow down; only drift in the
        // following second counts.
        float settled = Yaw(tank.transform);
        Seconds(1f);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(settled, Yaw(tank.transform))) < 2f, "let go, it stops turning");
    }

    [Fact]
    public void Drives_straight_slow_and_heavy_and_turns_on_the_move()
    {
        var tank = Tank();
        Input.SetKey(KeyCode.UpArrow, true);
        Seconds(12f);
        // The heading is taken after the straight run, so only the turn that follows is measured.
        float yaw0 = Yaw(tank.transform);
        Assert.InRange(tank.speed, 25f, tank.tuning.maxSpeed + 3f);
        Assert.True(MathF.Abs(tank.transform.position.X) < 1.5f, "straight on");
        // The up arrow is still held, so this is a turn under power and not on the spot.
        Input.SetKey(KeyCode.RightArrow, true);
        Seconds(3f);
        float turnedOnTheMove = Mathf.DeltaAngle(yaw0, Yaw(tank.transform));
        Assert.True(turnedOnTheMove > 30f, $"it turns right on the move ({turnedOnTheMove:0} degrees at {tank.speed:0} km/h)");
        // An up vector near 1 means level; 0.9 allows a lean of about 26 degrees, more than the
        // 0.97 used when turning on the spot.
        Assert.True(tank.transform.up.Y > 0.9f, "and keeps its tracks on the ground");
    }
}
