/*
 * Checks small components attached to a vehicle, its camera or the scene around it: lights, hood
 * view, camera hint, water, vehicle switch, guide arrow and skid marks. A test builds its objects
 * with LevelFixture.Go, adds the components and runs frames through env.Level so that they are set
 * up before it acts. Where a vehicle is needed, Car makes one whose Pedal driver the test can
 * steer. Trigger events are raised by calling OnTriggerEnter directly, without moving bodies into
 * each other. Some results live in the static fields of MConstants, so the tests belong to the
 * Global collection.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.State;
using Dunewright.Game.Tests.Hazards;
using Dunewright.Game.Tests.LevelPlay;
using Dunewright.Game.Vehicles;

namespace Dunewright.Game.Tests.Vehicles;

[Collection("Global")]
public sealed class VehicleHookTests : IDisposable
{
    readonly HazardFixture env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// A driver that is always at the wheel and passes on only the brake. The test changes the
    /// field between frames, and the vehicle picks it up the next time it calls Drive.
    /// </summary>
    sealed class Pedal : IVehicleDriver
    {
        public float brake;
        public bool IsDriving => true;
        public VehicleInputs Drive(VehicleController vehicle) => new(0f, brake, 0f);
    }

    /// <summary>
    /// Gravity is off because the car has neither wheels nor ground under it and would otherwise
    /// fall during the frames a test runs.
    /// </summary>
    VehicleController Car(out Pedal pedal)
    {
        var go = LevelFixture.Go("Car");
        go.AddComponent<Rigidbody>(b => { b.mass = 1000f; b.useGravity = false; });
        var car = go.AddComponent<VehicleController>();
        pedal = new Pedal();
        car.driver = pedal;
        return car;
    }

    [Fact]
    public void Brake_lights_follow_the_brake_in_the_same_step_and_a_touch_of_0_01_keeps_them_on()
    {
        var car = Car(out var pedal);
        var lamp = LevelFixture.Go("Glow", car.transform);
        LevelFixture.Go("Lights", car.transform).AddComponent<LightsController>(l => l.Lights = new[] { lamp });
        env.Level.Frames(2);
        // The lamp was created active, so it is the controller that has put it out while the brake
        // is at 0.
        Assert.False(lamp.activeSelf);

        // The order matters: 0.01 comes straight after full brake and shows the lamp staying on,
        // while 0.3 comes after 0 and shows it coming on again.
        foreach (var (brake, lit) in new[] { (1f, true), (0.01f, true), (0f, false), (0.3f, true), (0f, false) })
        {
            pedal.brake = brake;
            env.Level.Frames(2);
            Assert.Equal(lit, lamp.activeSelf);
        }
    }

    [Fact]
    public void Cycling_the_views_shows_the_cab_and_hides_the_body_only_in_the_hood_view_and_the_chase_view_brings_it_back()
    {
        var car = Car(out _);
        var body = LevelFixture.Go("Body", car.transform).AddComponent<MeshRenderer>();
        var cab = LevelFixture.Go("Cab", car.transform);
        // The two lists are switched in different ways: body renderers through enabled, so their
        // objects stay active, and cab objects through SetActive.
        car.gameObject.AddComponent<HoodCameraManager>(h => { h.VehicleMain = new[] { body }; h.hoodCameraEntities = new[] { cab }; });
        var rig = LevelFixture.Go("Rig").AddComponent<VehicleCamera>();
        env.Level.Frames();
        rig.SetPlayerCar(car);
        Assert.True(body.enabled);
        Assert.False(cab.activeSelf);

        for (int i = 1; i <= 7; i++)
        {
            rig.ChangeCamera();
            // The expectation is taken from the mode the rig reports, so the test does not depend
            // on the order of the views in the cycle.
            bool hood = rig.cameraMode == CameraView.Hood;
            Assert.Equal(!hood, body.enabled);
            Assert.Equal(hood, cab.activeSelf);
        }
        // Enters the hood view explicitly, so that the return to the first view starts with the
        // body hidden wherever the loop ended.
        rig.ChangeCamera(CameraView.Hood);
        rig.SwitchToFirstView();
        Assert.True(body.enabled);
        Assert.False(cab.activeSelf);
    }

    [Fact]
    public void Entering_the_orbit_view_shows_the_huds_camera_hint()
    {
        var hud = env.Level.Hud(h => h.CameraTutorial = LevelFixture.Go("Hint", active: false));
        var rig = LevelFixture.Go("Rig").AddComponent<VehicleCamera>();
        rig.gameObject.AddComponent<OrbitViewTutorial>();
        env.Level.Frames();
        // Another view comes first to show that the hint answers to the orbit view and not to just
        // any change of camera.
        rig.ChangeCamera(CameraView.Top);
        Assert.False(hud.CameraTutorial.activeSelf);
        rig.ChangeCamera(CameraView.Orbit);
        Assert.True(hud.CameraTutorial.activeSelf);
    }

    /// <summary>
    /// The columns are the game mode, whether an AI drives, and whether the run ends; only the
    /// player's own car in LEVEL mode ends it.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODES.LEVEL, false, true)]
    [InlineData(GAME_MODES.FREE, false, false)]
    // An AI car in the river does not end the player's run.
    [InlineData(GAME_MODES.LEVEL, true, false)]
    public void Driving_into_water(GAME_MODES mode, bool ai, bool ends)
    {
        MConstants.CurrentGameMode = mode;
        // Set to true beforehand so that a crash is seen to clear it, and a case that does not end
        // the run is seen to leave it alone.
        MConstants.isPlayerWin = true;
        var hud = env.Level.Hud();
        var car = Car(out _);
        car.AIControlled = ai;
        car.gameObject.AddComponent<VehicleHazardTrigger>();
        env.Level.Frames();

        // A collider without the Water tag goes first, to show that touching something is not
        // enough to end the run.
        car.OnTriggerEnter(LevelFixture.Shape("Untagged"));
        Assert.False(hud.gameOverMenu.activeSelf);
        car.OnTriggerEnter(LevelFixture.Shape("Water"));

        Assert.Equal(ends, hud.gameOverMenu.activeSelf);
        Assert.Equal(!ends, MConstants.isPlayerWin);
        if (ends) Assert.Equal("You Crashed!", LevelFixture.Result(hud).reasonToFail.text);
    }

    [Fact]
    public void The_switch_hands_over_the_parked_vehicle_once_restarts_the_fade_and_ignores_everything_but_the_players_body()
    {
        var hud = env.Level.Hud(h => h.blackImage = LevelFixture.Go("Black", active: false));
        var spawner = LevelFixture.Go("Spawner").AddComponent<DriveSceneController>();
        var old = Car(out _);
        var parked = Car(out _);
        // Parked without control, so that the true value checked later can only come from the
        // handover.
        parked.canControl = false;
        var rig = LevelFixture.Go("Rig").AddComponent<VehicleCamera>();
        var trigger = LevelFixture.Go("Switch").AddComponent<VehicleSwitcher>(v => v.currentCarController = parked);
        env.Level.Frames();
        rig.SetPlayerCar(old);

        // This shape belongs to the player's car too but carries another tag, so the switch must
        // stay active. Only the PlayerCollider shape below hands over, after which the switch
        // deactivates itself and cannot fire again.
        trigger.OnTriggerEnter(LevelFixture.Shape("PlayerTrigger", old.transform));
        Assert.True(trigger.gameObject.activeSelf);
        trigger.OnTriggerEnter(LevelFixture.Shape("PlayerCollider", old.transform));

        Assert.Same(parked, rig.playerCar);
        Assert.True(parked.canControl);
        Assert.False(old.gameObject.activeSelf);
        Assert.True(hud.blackImage.activeSelf);
        Assert.False(trigger.gameObject.activeSelf);
    }

    [Fact]
    public void The_arrow_turns_to_the_target_and_once_within_reach_stays_hidden_for_good()
    {
        var route = LevelFixture.Go("Route").AddComponent<CheckPointController>();
        var near = LevelFixture.Go("Near");
        near.transform.position = new Vector3(0, 0, 15);
        var far = LevelFixture.Go("Far");
        far.transform.position = new Vector3(100, 0, 0);
        var arrow = LevelFixture.Go("Arrow");
        var shape = LevelFixture.Go("Shape", arrow.transform).AddComponent<MeshRenderer>();
        // The arrow stands at the origin, so the near checkpoint at 15 lies within the hiding
        // distance of 20 and the far one at 100 lies outside it.
        arrow.AddComponent<Helper>(h => h.DistanceToHide = 20f);
        env.Level.Frames();

        route.targetCheckPoint = far;
        env.Level.Frames();
        Assert.True(shape.enabled);
        // Both vectors have length 1, so a dot product above 0.99 means the arrow is within about
        // 8 degrees of the target's direction.
        Assert.True(Vector3.Dot(arrow.transform.forward, Vector3.UnitX) > 0.99f, "points at the far checkpoint");

        route.targetCheckPoint = near;
        env.Level.Frames();
        Assert.False(shape.enabled);
        // Going back to the far target must not bring the arrow back: once hidden by distance, it
        // stays hidden.
        route.targetCheckPoint = far;
        env.Level.Frames();
        Assert.False(shape.enabled);

        MConstants.isGameOver = true;
        env.Level.Frames();
        // Distance only disables the renderer, whereas the end of the game deactivates the whole
        // arrow object.
        Assert.False(arrow.activeSelf);
    }

    [Fact]
    public void Small_hooks_the_swinging_prop_the_cull_table_and_a_track_with_no_renderer()
    {
        var prop = LevelFixture.Go("Sign").AddComponent<Rotator>(r => { r._Angle = 12f; r._Period = 0.5f; });
        var cam = LevelFixture.Go("Camera").AddComponent<Camera>();
        // Filled with a value the script does not use, so an entry it left alone would still read
        // 440. The zeros checked at 0 and 11 show that it rewrites more than the layers it gives a
        // distance.
        Array.Fill(cam.layerCullDistances, 440f);
        cam.gameObject.AddComponent<LayerCullingScript>();
        var wheel = LevelFixture.Go("Wheel");
        wheel.AddComponent<WheelCollider>();
        var warnings = new List<string>();
        void Listen(Log.Level level, string text) { if (level == Log.Level.Warning) warnings.Add(text); }
        // Subscribed before the track is added so that a warning from its setup is caught too. The
        // event is static, so the finally block has to remove the listener or it would keep
        // collecting during later tests.
        Log.Written += Listen;
        try
        {
            // The scene has no SkidMarks object, so the track must warn and lay nothing instead of
            // throwing.
            var track = wheel.AddComponent<CustomSkidMarks>();
            env.Level.GameSeconds(1f);
            Assert.Equal(0, track.marks);
        }
        finally { Log.Written -= Listen; }

        Assert.Contains(warnings, w => w.Contains("skid-mark"));
        float z = prop.transform.localEulerAngles.Z;
        // Euler angles may read from 0 to 360, so a swing to the negative side is folded back: 348
        // becomes -12.
        float angle = z > 180f ? z - 360f : z;
        // The swing is a sine of the game time: at 1 s it is sin(2) * 12, about 10.9 degrees. It
        // moves at most 12 / 0.5 = 24 degrees a second, so a tolerance of 0.6 allows for a lag of
        // 0.025 s.
        Assert.Equal(MathF.Sin(Time.time / 0.5f) * 12f, angle, 0.6f);
        Assert.Equal(32, cam.layerCullDistances.Length);
        Assert.Equal(100f, cam.layerCullDistances[9]);
        Assert.Equal(150f, cam.layerCullDistances[14]);
        Assert.Equal(0f, cam.layerCullDistances[0]);
        Assert.Equal(0f, cam.layerCullDistances[11]);
    }

    /// <summary>
    /// The rows differ only in time off the ground: after 4 steps the wheel continues the same
    /// strip, after 40 it begins a second one.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(40, 2)]
    public void A_wheel_s_track_carries_on_over_a_bounce_and_starts_afresh_after_a_jump(int stepsInTheAir, int strips)
    {
        // One unit high and centred at -0.5, so the top of the ground lies at height 0.
        LevelFixture.Go("Ground").AddComponent<BoxCollider>(c => { c.size = new Vector3(200, 1, 200); c.center = new Vector3(0, -0.5f, 0); });
        var skids = LevelFixture.Go("SkidMarks").AddComponent<SkidMarks>();
        var body = LevelFixture.Go("Body");
        // Kinematic, so the body goes exactly where the test puts it and physics does not push it
        // around.
        var rb = body.AddComponent<Rigidbody>(b => { b.mass = 1000f; b.useGravity = false; b.isKinematic = true; });
        body.transform.position = new Vector3(0, 0.6f, 0);
        var wheel = LevelFixture.Go("Wheel", body.transform);
        wheel.AddComponent<WheelCollider>();
        var track = wheel.AddComponent<CustomSkidMarks>();
        // Moves the body 0.3 forward before each single frame, so the wheel travels a little in
        // every step instead of jumping the whole distance at once.
        void Roll(int steps) { for (int i = 0; i < steps; i++) { body.transform.position += new Vector3(0, 0, 0.3f); env.Level.Frames(1); } }
        Roll(20);
        Assert.True(track.marks > 5, "the wheel on the ground laid marks");

        // Lifted and later lowered by the same 3 units, so the wheel meets the ground again at the
        // height at which it laid the first marks.
        body.transform.position += new Vector3(0, 3f, 0);
        Roll(stepsInTheAir);
        body.transform.position -= new Vector3(0, 3f, 0);
        Roll(20);
        Assert.Equal(strips, skids.stripCount);
    }
}
