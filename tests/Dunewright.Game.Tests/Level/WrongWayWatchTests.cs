/*
 * Sets up a car at some distance from a target checkpoint and drives it by force of velocity to
 * see when the warning appears. Scene returns the HUD's warning object and the car's body, and
 * Drive moves that body for a stretch of game time. The target lies at z = 200, so negative Z
 * speed leads away from it and positive Z speed towards it.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.LevelPlay;

/// <summary>The wrong-way warning: shown after a while driving away from the checkpoint the marker points at, gone at once on turning back.</summary>
[Collection("Global")]
public sealed class WrongWayWatchTests : IDisposable
{
    readonly LevelFixture env = new();

    public void Dispose() => env.Dispose();

    (GameObject warning, Rigidbody body) Scene()
    {
        var hud = env.Hud();
        var target = LevelFixture.Go("CheckPoint2");
        target.transform.position = new Vector3(0, 0, 200);
        LevelFixture.Go("CheckPointController").AddComponent<CheckPointController>(c => c.targetCheckPoint = target);
        var car = LevelFixture.Go("Car");
        // Without gravity or player control, the velocity written by Drive is what moves the car.
        var body = car.AddComponent<Rigidbody>(b => { b.mass = 1500; b.useGravity = false; });
        var vehicle = car.AddComponent<VehicleController>(v => v.canControl = false);
        LevelFixture.Go("Rig").AddComponent<VehicleCamera>(r => r.playerCar = vehicle);
        LevelFixture.Go("Logic").AddComponent<WrongWayWatch>();
        MConstants.isGameStarted = true;
        return (hud.wrongWay, body);
    }

    void Drive(Rigidbody body, Vector3 velocity, float seconds)
    {
        float end = Time.time + seconds;
        // The small tolerance keeps float rounding from adding one more frame at the end.
        while (Time.time + 1e-4f < end)
        {
            // Written again before each run of frames, so the simulation can't wear the speed
            // down.
            body.velocity = velocity;
            env.Frames();
        }
    }

    [Fact]
    public void Driving_away_for_two_seconds_shows_the_warning_and_turning_back_takes_it_away()
    {
        var (warning, body) = Scene();

        Drive(body, new Vector3(0, 0, -10), 1.5f);
        Assert.False(warning.activeSelf);
        // The two stretches follow on without a break: 1.5 s is too short, 1.5 + 0.7 = 2.2 s is
        // past two seconds.
        Drive(body, new Vector3(0, 0, -10), 0.7f);
        Assert.True(warning.activeSelf);

        Drive(body, new Vector3(0, 0, 10), 0.1f);
        Assert.False(warning.activeSelf);
    }

    /// <summary>
    /// Each row fails one condition only: the first is started but too slow, the second is fast but
    /// not started. Three seconds would otherwise be long enough to warn.
    /// </summary>
    [Theory]
    [InlineData(-2f, true)]
    [InlineData(-10f, false)]
    public void Creeping_backwards_or_a_run_not_started_never_warns(float speed, bool started)
    {
        var (warning, body) = Scene();
        MConstants.isGameStarted = started;

        Drive(body, new Vector3(0, 0, speed), 3f);

        Assert.False(warning.activeSelf);
    }
}
