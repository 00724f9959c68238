/*
 * Checks the chain of checkpoints that leads the player through a level: which point is armed,
 * where the marker stands, and what passing a point changes. RouteFixture builds the points, their
 * controller, the marker and the finish object, and its setup callback adjusts single points. Most
 * tests run Frames once and then call OnTriggerEnter directly with a tagged shape; one moves a
 * real body through the scene instead. Points have to be passed in order, since each arms its
 * successor. Tests that reach the finish also need a HUD, because completion is scheduled there.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class CheckPointTests : IDisposable
{
    readonly LevelFixture env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void At_the_start_only_the_start_point_is_armed_and_the_marker_stands_on_its_target()
    {
        var route = new RouteFixture(env, count: 4);
        env.Frames();

        // Being armed is separate from being active: later points exist in the scene but do not
        // react until their predecessor is passed.
        Assert.Equal(new[] { true, false, false, false }, Enumerable.Range(0, 4).Select(route.Armed));
        Assert.Same(route.Points[0].target, route.Controller.targetCheckPoint);
        Assert.True(route.Marker.activeSelf);
        Assert.Same(route.Points[0].transform, route.Marker.transform.parent);
        Assert.Equal(route.Points[0].target.transform.position, route.Marker.transform.position);
        // The reset point stays null until a point flagged isResetPoint is passed.
        Assert.Null(route.Controller.resetPoint);
    }

    [Fact]
    public void Passing_a_checkpoint_arms_the_next_hands_the_marker_on_and_goes()
    {
        var route = new RouteFixture(env, count: 4);
        env.Frames();
        Collider player = LevelFixture.Shape("PlayerCollider");

        route.Points[0].OnTriggerEnter(player);

        Assert.True(route.Armed(1));
        Assert.False(route.Armed(2));
        Assert.Same(route.Points[1].target, route.Controller.targetCheckPoint);
        Assert.Same(route.Points[1].transform, route.Marker.transform.parent);
        Assert.Equal(route.Points[1].target.transform.position, route.Marker.transform.position);
        Assert.True(route.SoundPlayed());
        Assert.False(route.Points[0].gameObject.activeSelf);

        // The second pass shows that a point armed by its predecessor works just like the start
        // point, so the chain carries itself on.
        route.Points[1].OnTriggerEnter(player);
        Assert.True(route.Armed(2));
        Assert.Same(route.Points[2].target, route.Controller.targetCheckPoint);
        Assert.False(route.Points[1].gameObject.activeSelf);
    }

    [Theory]
    [InlineData("PlayerTrigger", false)]
    [InlineData("AICarCollider", false)]
    [InlineData("Untagged", false)]
    [InlineData("PlayerCollider", true)]
    public void Only_the_player_vehicles_body_passes_a_checkpoint(string tag, bool passes)
    {
        var route = new RouteFixture(env);
        env.Frames();

        route.Points[0].OnTriggerEnter(LevelFixture.Shape(tag));

        Assert.Equal(passes, route.Armed(1));
        // A passed checkpoint switches itself off, so its active state is the opposite of the
        // expected result.
        Assert.Equal(!passes, route.Points[0].gameObject.activeSelf);
    }

    [Fact]
    public void A_checkpoint_for_the_opponents_ignores_the_player()
    {
        // Only the start point is flagged for the opponents, so the player tag that normally
        // passes it has to be refused here.
        var route = new RouteFixture(env, setup: (i, p) => p.isAIFinishPoint = i == 0);
        env.Frames();

        route.Points[0].OnTriggerEnter(LevelFixture.Shape("PlayerCollider"));

        Assert.False(route.Armed(1));
        Assert.True(route.Points[0].gameObject.activeSelf);
    }

    [Fact]
    public void A_dormant_checkpoint_cannot_be_driven_through()
    {
        var route = new RouteFixture(env, count: 3);
        env.Frames();
        // A player body driven through the second checkpoint before the first.
        var car = LevelFixture.Go("Car");
        car.transform.position = new System.Numerics.Vector3(0, 0, 40);
        // The body is kinematic and without gravity, so it moves only when the test changes its
        // position.
        car.AddComponent<Rigidbody>(b => { b.isKinematic = true; b.useGravity = false; });
        var body = LevelFixture.Go("Body", car.transform);
        // The tag sits on the child that holds the collider, not on the car itself, because the
        // checkpoint judges the shape that enters it.
        body.tag = "PlayerCollider";
        body.AddComponent<BoxCollider>(b => b.size = new System.Numerics.Vector3(2, 2, 4));

        void DriveTo(float z)
        {
            while (car.transform.position.Z < z)
            {
                // Half a unit per frame is small against the 4-unit length of the body, so it
                // cannot jump over a trigger between two frames.
                car.transform.position += new System.Numerics.Vector3(0, 0, 0.5f);
                env.Frames();
            }
        }

        DriveTo(60);
        Assert.True(route.Points[1].gameObject.activeSelf);
        // The target is still the first point's, so driving through the second one too early
        // neither consumed it nor moved the route on.
        Assert.Same(route.Points[0].target, route.Controller.targetCheckPoint);

        // Through the armed start point the same body counts.
        car.transform.position = new System.Numerics.Vector3(0, 0, -10);
        // One frame at the new position lets the engine register the body in front of the start
        // point before it drives in.
        env.Frames();
        DriveTo(10);
        Assert.False(route.Points[0].gameObject.activeSelf);
        Assert.True(route.Armed(1));
    }

    [Fact]
    public void A_pick_point_stays_and_fires_again_on_every_entry()
    {
        var route = new RouteFixture(env, count: 3, setup: (i, p) => { p.isPickPoint = i == 1; p.isResetPoint = i == 1; });
        env.Frames();
        Collider player = LevelFixture.Shape("PlayerCollider");
        route.Points[0].OnTriggerEnter(player);
        // Reading SoundPlayed also clears it, so the sound of the first point cannot be mistaken
        // for one made by the pick point.
        route.SoundPlayed();

        for (int entry = 0; entry < 2; entry++)
        {
            // Both fields are cleared before each entry; otherwise the values left by the first
            // round would satisfy the checks of the second.
            route.Controller.resetPoint = null;
            route.Controller.targetCheckPoint = null;

            route.Points[1].OnTriggerEnter(player);

            Assert.True(route.Points[1].gameObject.activeSelf);
            Assert.True(route.SoundPlayed());
            // The pick point is also a reset point here, so one entry records its own target for
            // the reset and its successor's target as the next goal.
            Assert.Same(route.Points[1].target, route.Controller.resetPoint);
            Assert.Same(route.Points[2].target, route.Controller.targetCheckPoint);
        }
    }

    [Fact]
    public void A_reset_point_records_its_target_for_the_vehicle_reset()
    {
        var route = new RouteFixture(env, count: 3, setup: (i, p) => p.isResetPoint = i == 0);
        env.Frames();

        route.Points[0].OnTriggerEnter(LevelFixture.Shape("PlayerCollider"));

        Assert.Same(route.Points[0].target, route.Controller.resetPoint);
    }

    [Fact]
    public void A_checkpoint_without_a_successor_still_sounds_and_goes_and_leaves_the_marker()
    {
        // Only the middle point loses its successor, so the route can still reach it in the normal
        // way through point 0.
        var route = new RouteFixture(env, count: 3, setup: (i, p) => { if (i == 1) p.nextPoint = null; });
        env.Frames();
        Collider player = LevelFixture.Shape("PlayerCollider");
        route.Points[0].OnTriggerEnter(player);
        route.SoundPlayed();

        route.Points[1].OnTriggerEnter(player);

        Assert.True(route.SoundPlayed());
        Assert.False(route.Points[1].gameObject.activeSelf);
        // Target and marker keep the values set when point 0 was passed. With no successor there
        // is nothing to hand them to, even though the point itself is now switched off.
        Assert.Same(route.Points[1].target, route.Controller.targetCheckPoint);
        Assert.Same(route.Points[1].transform, route.Marker.transform.parent);
    }

    [Fact]
    public void The_finish_point_shows_its_finish_object_and_completes_the_level()
    {
        var route = new RouteFixture(env, count: 2);
        var hud = env.Hud();
        env.Frames();
        Collider player = LevelFixture.Shape("PlayerCollider");
        route.Points[0].OnTriggerEnter(player);
        // Clears the sound of the start point, so the last check hears only the finish point.
        route.SoundPlayed();

        route.Points[1].OnTriggerEnter(player);

        Assert.True(route.FinishShow.activeSelf);
        Assert.True(MConstants.isPlayerWin);
        // GameOver is only scheduled at this moment, which is why the test asks for a pending call
        // and not for the result menu.
        Assert.True(hud.IsInvoking(nameof(HudMenuManager.GameOver)));
        Assert.False(route.Points[1].gameObject.activeSelf);
        // The finish point does not arm what it shows.
        Assert.False(route.SoundPlayed());
    }

    [Fact]
    public void The_finish_point_leaves_the_hood_view_and_switches_the_rig_camera_off()
    {
        var route = new RouteFixture(env, count: 2);
        env.Hud();
        var rig = LevelFixture.Go("Rig").AddComponent<VehicleCamera>();
        env.Frames();
        // Hood view is chosen first so that the return to Chase is a visible change made by the
        // finish point.
        rig.ChangeCamera(CameraView.Hood);
        Collider player = LevelFixture.Shape("PlayerCollider");
        route.Points[0].OnTriggerEnter(player);

        route.Points[1].OnTriggerEnter(player);

        Assert.Equal(CameraView.Chase, rig.cameraMode);
        Assert.False(rig.cam.enabled);
    }

    [Fact]
    public void The_scene_can_complete_the_level_through_a_checkpoint()
    {
        var route = new RouteFixture(env, count: 2);
        env.Hud();
        env.Frames();

        // Called straight on the point, with no collider and without passing point 0: completing
        // the level this way does not depend on the point being armed.
        route.Points[1].GameComplete();

        Assert.True(MConstants.isPlayerWin);
    }

    [Fact]
    public void setResetPoint_sets_the_reset_point()
    {
        var route = new RouteFixture(env);
        var point = LevelFixture.Go("Point");
        route.Controller.setResetPoint(point);
        Assert.Same(point, route.Controller.resetPoint);
    }
}
