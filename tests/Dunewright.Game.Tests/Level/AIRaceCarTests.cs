/*
 * Checks how AIRaceCar sets its top speed from the profile's rank, restarts its race clock on
 * enabling, and picks its destination. Opponent builds a car with the collider, body and
 * controller beside it; a test then runs Frames before reading the values. A rank has to be stored
 * before the car's first frames.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class AIRaceCarTests : IDisposable
{
    readonly LevelFixture env = new();

    public void Dispose() => env.Dispose();

    static AIRaceCar Opponent(float topSpeed, GameObject target = null)
    {
        var go = LevelFixture.Go("Opponent");
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(2, 1.5f, 4));
        go.AddComponent<Rigidbody>(b => b.mass = 1200);
        go.AddComponent<VehicleController>();
        return go.AddComponent<AIRaceCar>(c => { c.topSpeed = topSpeed; c.playerMain = target; });
    }

    /// <summary>
    /// With a designed speed of 120 each rank adds 12: rank 1 gives 132 and rank 6 gives 192. Rank
    /// 7 would give 204, so the limit of 200 applies.
    /// </summary>
    [Theory]
    [InlineData(1, 132f)]
    [InlineData(3, 156f)]
    [InlineData(6, 192f)]
    [InlineData(7, 200f)]
    [InlineData(20, 200f)]
    public void Each_rank_adds_a_tenth_of_the_designed_top_speed_up_to_200(int rank, float topSpeed)
    {
        env.StartStore().Rank = rank;
        var car = Opponent(120f);
        env.Frames();
        Assert.Equal(topSpeed, car.topSpeed, 3);
    }

    [Fact]
    public void Without_a_profile_the_top_speed_stays_as_designed()
    {
        var car = Opponent(120f);
        env.Frames();
        Assert.Equal(120f, car.topSpeed);
        Assert.Equal(1, car.currentLap);
    }

    [Fact]
    public void Every_enabling_restarts_the_race_clock_with_a_far_placeholder_finish()
    {
        var car = Opponent(100f);
        env.Frames();
        env.GameSeconds(2f);

        car.enabled = false;
        car.enabled = true;

        Assert.Equal(Time.time, car.startTime);
        float span = car.endTime - car.startTime;
        Assert.InRange(span, 800f, 999f);
        // The span is a whole number of seconds; it is compared to two decimals because
        // subtracting floats leaves a small error.
        Assert.Equal(MathF.Round(span), span, 2);
    }

    [Fact]
    public void The_car_heads_for_its_target_instead_of_its_waypoints()
    {
        var target = LevelFixture.Go("Player");
        target.transform.position = new Vector3(-30, 0, 80);
        var car = Opponent(100f, target);
        env.Frames();

        car.Drive(car.carController);

        Assert.Equal(target.transform.position, car.destination);
    }
}
