/*
 * Tests the computer driver from the inside out. PilotBrain is stepped by hand with a pose, a
 * speed and a list of points, with no car or physics involved; RouteProgress is tested on
 * positions alone. AiCar then puts an AICarController on a real car with a path, and those tests
 * judge it by where it goes and how fast.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

[Collection("Engine")]
public class PilotTests
{
    /// <summary>
    /// Resets the world as well as making the pose, so it has to come before anything else a test
    /// creates.
    /// </summary>
    static Transform Pose(Vector3 at)
    {
        Reset();
        var go = new GameObject("Pose");
        go.transform.position = at;
        return go.transform;
    }

    [Fact]
    public void It_brakes_before_a_sharp_turn_but_not_on_a_straight()
    {
        var pose = Pose(Vector3.Zero);
        var straight = new List<Vector3> { new(0, 0, 30), new(0, 0, 60), new(0, 0, 90) };
        // The same first point as the straight, then a right angle, then straight back: only what
        // lies beyond the first point differs, so braking shows that the brain looks past it.
        var hairpin = new List<Vector3> { new(0, 0, 30), new(20, 0, 30), new(20, 0, 0) };
        var brain = new PilotBrain();
        var onStraight = brain.Step(pose, 20f, straight, 30f, Step);
        var beforeTurn = brain.Step(pose, 20f, hairpin, 30f, Step);
        Assert.True(onStraight.throttle > 0.5f && onStraight.brake == 0f, "flat out on the straight");
        Assert.True(beforeTurn.brake > 0f && beforeTurn.throttle == 0f, "braking for the hairpin");
    }

    /// <summary>
    /// The point is 20 m ahead and 20 m aside, which is 45 degrees off the nose and expected to ask
    /// for full steer.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(-20f, -1f)]
    public void It_steers_towards_the_next_point(float x, float steer)
    {
        var pose = Pose(Vector3.Zero);
        var i = new PilotBrain().Step(pose, 5f, new List<Vector3> { new(x, 0, 20) }, 20f, Step);
        Assert.Equal(steer, i.steer, 2);
    }

    [Fact]
    public void Pushing_without_moving_makes_it_back_out_then_drive_on()
    {
        var pose = Pose(Vector3.Zero);
        var brain = new PilotBrain();
        var route = new List<Vector3> { new(10, 0, 20) };
        var i = default(VehicleInputs);
        float t = 0f;
        // A speed of 0 on every step plays a car held by an obstacle. The time limit, half a
        // second past stuckTime, makes a brain that never gives up fail the assertion and not hang
        // the test.
        for (; t < brain.stuckTime + 0.5f && !brain.isReversing; t += Step) i = brain.Step(pose, 0f, route, 20f, Step);
        Assert.True(brain.isReversing, "it gave up pushing");
        i = brain.Step(pose, -1f, route, 20f, Step);
        Assert.Equal(1f, i.brake);
        Assert.Equal(0f, i.throttle);
        // The point lies to the right, so driving forward would steer positive; in reverse the
        // sign must flip.
        Assert.True(i.steer < 0f, "wheels turned away, so the nose swings towards the point");
        // The speed stays at -1, as the car is backing, and the loop runs just past reverseTime so
        // that the last step is already a forward one.
        for (float r = 0f; r < brain.reverseTime + 0.1f; r += Step) i = brain.Step(pose, -1f, route, 20f, Step);
        Assert.False(brain.isReversing);
        Assert.True(i.throttle > 0f, "then forward again");
    }

    [Fact]
    public void The_route_moves_on_as_points_are_reached_and_wraps_round_a_loop()
    {
        var route = new RouteProgress { points = new List<Vector3> { new(0, 0, 10), new(0, 0, 20), new(0, 0, 30) }, loop = true };
        route.Advance(new Vector3(0, 0, 8f), 5f);
        Assert.Equal(1, route.index);
        // From 31, the point at 20 is 11 m away, outside the 5 m radius, yet it must count as
        // reached because it has been passed. The point at 30 is then within reach, so the index
        // wraps from 2 to 0 with three points reached.
        route.Advance(new Vector3(0, 0, 31f), 5f);
        Assert.Equal(0, route.index);
        Assert.Equal(3, route.reached);
        Assert.Equal(new[] { new Vector3(0, 0, 10), new Vector3(0, 0, 20) }, route.Ahead(2));
    }

    static (VehicleController car, AICarController ai) AiCar()
    {
        Reset();
        Ground();
        var path = new GameObject("Path").AddComponent<WaypointPath>(p => p.loop = false);
        // The points run from 30 m to 300 m straight ahead. At 60 km/h the car covers about 100 m
        // in 6 s, so it is still well short of the end when the tests take over.
        for (int i = 1; i <= 10; i++) path.Add(new Vector3(0, 0.5f, i * 30f));
        var car = Car(new Vector3(0, 0.05f, 0));
        var ai = car.gameObject.AddComponent<AICarController>(a => { a.waypointsContainer = path; a.topSpeed = 60f; });
        Seconds(6f);
        return (car, ai);
    }

    [Fact]
    public void An_ai_car_drives_its_path_up_to_its_top_speed_without_the_player()
    {
        var (car, ai) = AiCar();
        Assert.True(car.AIControlled);
        Assert.False(car.canControl, "the player's switch leaves it alone");
        Assert.True(car.transform.position.Z > 30f, "it drove along the path");
        // The upper limit allows 4 km/h of overshoot above the top speed of 60.
        Assert.InRange(car.speed, 30f, 64f);
        Assert.True(ai.currentWaypoint > 0);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_brake_zone_or_switching_it_off_brings_an_ai_car_to_a_stop(bool brakeZone, bool disable)
    {
        var (car, ai) = AiCar();
        ai.inBrakeZone = brakeZone;
        if (disable) ai.enabled = false;
        Seconds(6f);
        Assert.True(car.speed < 1f, $"stopped ({car.speed:0.0} km/h)");
    }

    [Fact]
    public void The_navigation_hook_sends_the_car_where_the_game_says()
    {
        var (car, ai) = AiCar();
        // Worked out once, so the destination stays put in the world while the car moves towards
        // it.
        var target = car.transform.position + new Vector3(60f, 0, 20f);
        int calls = 0;
        ai.NavigationStep += a => { calls++; a.destination = target; };
        var from = car.transform.position;
        Seconds(4f);
        Assert.True(calls > 50, "called every navigation step");
        // The path lies at x = 0 from end to end, so going 5 m sideways can only come from the
        // destination set in the hook.
        Assert.True(car.transform.position.X - from.X > 5f, "it turned off its path towards the game's destination");
    }
}
