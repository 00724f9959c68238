/*
 * Tests how the drive scene picks and spawns a vehicle, hands it to the camera, follower and
 * minimap, and later switches or resets it. Scene builds a registry, a checkpoint controller and a
 * spawner with four vehicle templates, and most tests then run frames before they read
 * SpawnedVehicle. The level number, game mode, profile and camera rig are read from shared state,
 * so each test sets those it needs before the frames run. Smaller tests cover the gold text, ads,
 * pause, horn and behaviour presets.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.State;
using Dunewright.Game.Tests.LevelPlay;

namespace Dunewright.Game.Tests.Missions;

[Collection("Global")]
public sealed class DriveSceneControllerTests : IDisposable
{
    readonly LevelFixture env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The order matters: the vehicle numbers in LevelVehicles index this array, so 2 is the tank.
    /// </summary>
    static readonly string[] Names = { "PlainTruck", "Hilux", "Tank", "ModelTruck" };

    static VehicleController Template(string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.tag = "PlayerMain";
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(2, 1.5f, 4));
        go.AddComponent<Rigidbody>(b => b.mass = 1500);
        // Control is off in the template, so a spawned vehicle with control on shows that the
        // spawner gave it.
        return go.AddComponent<VehicleController>(v => v.canControl = false);
    }

    /// <summary>
    /// Builds the scene around the spawner without running a frame. The setup callback comes after
    /// the defaults and can override them, and levelSetup comes after the vehicle number is set.
    /// </summary>
    DriveSceneController Scene(int levels = 15, Action<DriveSceneController> setup = null, Action<int, Level> levelSetup = null)
    {
        // Each level names its vehicle, as the game's level table does.
        env.Registry(count: levels, setup: (n, l) =>
        {
            // Finds the row for level n and takes its second column. Level 3 matches the row 3, 2
            // and gets vehicle 2; a level with no row would get -1.
            l.vehicle = LevelVehicles.Select(row => ((int)row[0], (int)row[1])).FirstOrDefault(row => row.Item1 == n, (n, -1)).Item2;
            levelSetup?.Invoke(n, l);
        });
        LevelFixture.Go("CheckPointController").AddComponent<CheckPointController>();
        var templates = Names.Select(Template).ToArray();
        return LevelFixture.Go("DriveScene").AddComponent<DriveSceneController>(d =>
        {
            d.selectableVehicles = templates;
            // The fire button starts visible and the coins hidden, so a level without a tank has
            // to hide the button and free drive has to show the coins.
            d.fireBtn = LevelFixture.Go("Fire");
            d.Coins = LevelFixture.Go("Coins", active: false);
            d.goldText = LevelFixture.Go("Gold").AddComponent<Text>();
            d.AddCoinText = LevelFixture.Go("AddCoin");
            setup?.Invoke(d);
        });
    }

    static VehicleCamera Rig(Vector3 at)
    {
        var rig = LevelFixture.Go("Rig");
        rig.transform.position = at;
        return rig.AddComponent<VehicleCamera>();
    }

    /// <summary>
    /// Columns are the level, the vehicle index and whether the fire button shows. Scene reads the
    /// first two to fill the registry, so a changed row changes both the set-up and the expected
    /// result.
    /// </summary>
    public static readonly TheoryData<int, int, bool> LevelVehicles = new()
    {
        { 1, 0, false }, { 6, 0, false }, { 9, 0, false }, { 13, 0, false },
        { 2, 1, false }, { 7, 1, false }, { 10, 1, false }, { 14, 1, false },
        { 3, 2, true }, { 4, 2, true }, { 11, 2, true }, { 15, 2, true },
        { 5, 3, false }, { 8, 3, false }, { 12, 3, false },
    };

    [Theory]
    [MemberData(nameof(LevelVehicles))]
    public void The_level_names_the_vehicle_and_only_tank_levels_get_the_fire_button(int level, int vehicle, bool fire)
    {
        // The garage's choice (the model truck here) never changes it.
        env.StartStore().CurrentSelectedVehicle = 4;
        MConstants.CurrentLevelNumber = level;
        var spawner = Scene();
        env.Frames();

        Assert.Equal(vehicle, spawner.selectedCarIndex);
        Assert.Equal(fire, spawner.fireBtn.activeSelf);
        // A spawned copy carries its template's name plus "(Clone)", which shows that the right
        // template was copied.
        Assert.Equal(Names[vehicle] + "(Clone)", spawner.SpawnedVehicle.name);
        Assert.True(spawner.SpawnedVehicle.canControl);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(-1)]
    public void A_number_outside_the_table_keeps_the_chosen_vehicle(int level)
    {
        // Built without a registry and called without running frames, so only SetLevelCar acts.
        // The index 2 must survive, and the button, visible until then, must be hidden.
        var spawner = LevelFixture.Go("DriveScene").AddComponent<DriveSceneController>(d => { d.selectedCarIndex = 2; d.fireBtn = LevelFixture.Go("Fire"); });
        MConstants.CurrentLevelNumber = level;

        spawner.SetLevelCar();

        Assert.Equal(2, spawner.selectedCarIndex);
        Assert.False(spawner.fireBtn.activeSelf);
    }

    [Fact]
    public void The_vehicle_starts_upright_one_unit_above_the_start_point_which_goes()
    {
        MConstants.CurrentLevelNumber = 2;
        var spawner = Scene(levelSetup: (n, l) =>
        {
            // Only level 2 gets this tilted start, so a spawn read from another level would land
            // elsewhere.
            if (n != 2) return;
            l.LastKnownPosition.transform.position = new Vector3(30, 4, -20);
            l.LastKnownPosition.transform.rotation = Quat.Euler(12, 70, -8);
        });
        var rig = Rig(new Vector3(5, 5, 5));
        env.Frames();

        var car = spawner.SpawnedVehicle.transform;
        Assert.Equal(new Vector3(30, 5, -20), car.position);
        // Upright: only the turn about the vertical axis is kept.
        Assert.Equal(1f, Vector3.Dot(car.up, Vector3.UnitY), 4);
        Quaternion tilted = Quat.Euler(12, 70, -8);
        // Keeping only Y and W of the quaternion and normalising it leaves the turn about the
        // vertical axis, which is the expected rotation.
        Assert.True(Quat.Angle(Quaternion.Normalize(new Quaternion(0, tilted.Y, 0, tilted.W)), car.rotation) < 0.01f);
        // Reads the heading from the forward vector as a second check. The vertical part of a
        // tilted rotation need not be exactly its 70 degree yaw, hence the range.
        Assert.InRange(MathF.Atan2(car.forward.X, car.forward.Z) * 180f / MathF.PI, 68f, 72f);
        // Levels counts from 0, so index 1 is level 2.
        Assert.False(LevelsManager.instance.Levels[1].LastKnownPosition.activeSelf);
        Assert.Same(spawner.SpawnedVehicle, rig.playerCar);
    }

    [Fact]
    public void A_start_point_at_the_origin_spawns_above_the_camera_rig()
    {
        MConstants.CurrentLevelNumber = 1;
        // A start position of zero is treated as not set, so the rig's position is used with the
        // usual unit of lift: 3 becomes 4.
        var spawner = Scene(levelSetup: (n, l) => l.LastKnownPosition.transform.position = Vector3.Zero);
        Rig(new Vector3(7, 3, -2));
        env.Frames();

        Assert.Equal(new Vector3(7, 4, -2), spawner.SpawnedVehicle.transform.position);
    }

    [Fact]
    public void Free_drive_draws_a_vehicle_and_a_start_point_and_shows_the_coins()
    {
        MConstants.CurrentGameMode = GAME_MODES.FREE;
        var spawner = Scene(levels: 4);
        env.Frames();

        Assert.InRange(spawner.selectedCarIndex, 0, 3);
        Assert.True(spawner.Coins.activeSelf);
        Vector3 p = spawner.SpawnedVehicle.transform.position;
        // The start point is drawn at random, so the test accepts that of any level, raised by one
        // unit.
        Assert.Contains(LevelsManager.instance.Levels, l => l.LastKnownPosition.transform.position + Vector3.UnitY == p);
    }

    [Fact]
    public void Level_mode_hides_the_coins()
    {
        MConstants.CurrentLevelNumber = 1;
        // Scene hides the coins by default, so they are switched on here to make the hiding
        // visible.
        var spawner = Scene(setup: d => d.Coins.SetActive(true));
        env.Frames();
        Assert.False(spawner.Coins.activeSelf);
    }

    [Fact]
    public void The_gold_count_shows_at_creation_and_after_the_coin_message()
    {
        var profile = env.StartStore(gold: 420);
        MConstants.CurrentLevelNumber = 1;
        var spawner = Scene();
        // Read before any frame has run, so the text must be filled when the spawner is created.
        // The store therefore has to exist before Scene is called.
        Assert.Equal("420", spawner.goldText.text);

        // Changing the profile does not touch the text; hideAddCoin reads the gold again.
        profile.PlayerGold = 430;
        spawner.hideAddCoin();

        Assert.False(spawner.AddCoinText.activeSelf);
        Assert.Equal("430", spawner.goldText.text);
    }

    [Fact]
    public void Without_a_profile_hideAddCoin_only_hides_the_message()
    {
        MConstants.CurrentLevelNumber = 1;
        // The marker text must survive, which shows that without a profile the count is left alone
        // and not set to 0.
        var spawner = Scene(setup: d => d.goldText.text = "--");
        spawner.hideAddCoin();
        Assert.False(spawner.AddCoinText.activeSelf);
        Assert.Equal("--", spawner.goldText.text);
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Theory]
    [InlineData(GAME_MODES.LEVEL, "RemoveBanner")]
    [InlineData(GAME_MODES.FREE, "RequestBanner")]
    public void The_level_start_sets_up_its_ads(GAME_MODES mode, string banner)
    {
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = 1;
        // Created before the scene runs its frames, so that the spawner's calls are recorded.
        var ads = LevelFixture.Go("Ads").AddComponent<FakeAds>();
        Scene();
        env.Frames();
        // Compares the whole list, so the order counts and an extra request would fail: the banner
        // call first, then the interstitial.
        Assert.Equal(new[] { banner, "RequestInterstitial" }, ads.calls);
    }

    [Fact]
    public void The_follower_and_the_minimap_take_the_spawned_vehicle()
    {
        MConstants.CurrentLevelNumber = 1;
        // Starts disabled, so the check below shows that the spawn both enables the follower and
        // gives it a target.
        var follower = LevelFixture.Go("Follower").AddComponent<FollowTarget>(f => f.enabled = false);
        var map = LevelFixture.Go("MiniMap").AddComponent<MiniMap>();
        var spawner = Scene(setup: d => { d.PlayerFollower = follower; d.miniMap = map; });
        env.Frames();

        Assert.True(follower.enabled);
        Assert.Same(spawner.SpawnedVehicle.transform, follower.target);
        Assert.Same(spawner.SpawnedVehicle.transform, map.target);
    }

    [Fact]
    public void Switching_hands_camera_follower_and_minimap_to_the_new_vehicle_and_hides_the_old()
    {
        MConstants.CurrentLevelNumber = 1;
        var follower = LevelFixture.Go("Follower").AddComponent<FollowTarget>();
        var map = LevelFixture.Go("MiniMap").AddComponent<MiniMap>();
        var spawner = Scene(setup: d => { d.PlayerFollower = follower; d.miniMap = map; });
        var rig = Rig(new Vector3(0, 5, 0));
        // The new vehicle is parked inactive and far from the start, so the checks can tell
        // whether switching activates it and whether it is moved.
        var parked = LevelFixture.Go("ParkedTruck", active: false);
        parked.transform.position = new Vector3(100, 0, 100);
        parked.AddComponent<BoxCollider>();
        parked.AddComponent<Rigidbody>();
        var other = parked.AddComponent<VehicleController>(v => v.canControl = false);
        env.Frames();
        var first = spawner.SpawnedVehicle;

        spawner.switchVehicle(other);

        Assert.False(first.gameObject.activeSelf);
        Assert.True(parked.activeSelf);
        Assert.True(other.canControl);
        Assert.Same(other, rig.playerCar);
        Assert.Same(parked.transform, follower.target);
        Assert.Same(parked.transform, map.target);
        // Switching takes over the vehicle where it stands and does not bring it to the old one's
        // place.
        Assert.Equal(new Vector3(100, 0, 100), parked.transform.position);
    }

    [Fact]
    public void Switching_to_no_vehicle_does_nothing()
    {
        MConstants.CurrentLevelNumber = 1;
        var spawner = Scene();
        env.Frames();
        spawner.switchVehicle(null);
        Assert.True(spawner.SpawnedVehicle.gameObject.activeSelf);
        Assert.True(spawner.SpawnedVehicle.canControl);
    }

    [Fact]
    public void A_reset_lifts_the_vehicle_3_units_above_the_reset_point_or_the_start_stopped_and_facing_its_way()
    {
        MConstants.CurrentLevelNumber = 1;
        var spawner = Scene();
        // ResetCar needs a camera rig in the scene; without one it returns with nothing changed.
        Rig(new Vector3(0, 5, 0));
        env.Frames();
        var car = spawner.SpawnedVehicle;

        // Before any reset point is passed, the reset goes back to the start: nothing is left stranded there.
        car.transform.position = new Vector3(300, -40, 300);
        car.transform.rotation = Quat.Euler(0, 0, 180);
        spawner.ResetCar();
        Assert.Equal(spawner.StartPosition + new Vector3(0, 3, 0), car.transform.position);
        Assert.True(car.transform.up.Y > 0.999f, "upright again");

        var point = LevelFixture.Go("ResetPoint");
        point.transform.position = new Vector3(40, 2, 60);
        point.transform.rotation = Quat.Euler(0, 135, 0);
        // Once a reset point is set it replaces the start position as the target. Its height of 2
        // plus the lift of 3 gives the 5 expected below.
        CheckPointController.instance.resetPoint = point;
        car.rigidbody.velocity = new Vector3(5, 0, 5);

        // The trailer hangs on the vehicle at a 30 degree angle. The reset must straighten it as
        // well, or it would stay bent behind the moved vehicle.
        var trailer = LevelFixture.Go("Trailer", car.transform);
        trailer.transform.localRotation = Quat.Euler(0, 30, 0);
        trailer.AddComponent<BoxCollider>();
        var towed = trailer.AddComponent<Rigidbody>();
        trailer.AddComponent<Trailer>();
        // Gives the trailer component a frame to start before the reset looks for it.
        env.Frames();

        spawner.ResetCar();

        Assert.Equal(new Vector3(40, 5, 60), car.transform.position);
        Assert.Equal(Quaternion.Identity, trailer.transform.localRotation);
        Assert.Equal(Vector3.Zero, towed.velocity);
        Assert.True(Quat.Angle(point.transform.rotation, car.transform.rotation) < 0.01f);
        Assert.Equal(Vector3.Zero, car.rigidbody.velocity);
    }

    [Fact]
    public void A_reset_without_a_camera_rig_does_nothing()
    {
        MConstants.CurrentLevelNumber = 1;
        var spawner = Scene();
        env.Frames();
        // A reset point is present, so the missing rig is the only thing that can stop the reset.
        CheckPointController.instance.resetPoint = LevelFixture.Go("ResetPoint");
        spawner.ResetCar();
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void Pause_and_horn_controls()
    {
        MConstants.CurrentLevelNumber = 1;
        var pauseMenu = LevelFixture.Go("PauseMenu", active: false);
        // Not played on awake, so isPlaying can only come from HornSound. The clip lasts 0.1 s
        // (4410 samples at 44100 per second), and no frame runs before the check.
        var horn = LevelFixture.Go("Horn").AddComponent<AudioSource>(s => { s.playOnAwake = false; s.clip = new AudioClip("horn", new float[4410], 44100); });
        var spawner = Scene(setup: d => { d.PauseMenu = pauseMenu; d.horn = horn; });

        spawner.HornSound();
        spawner.PauseGame();

        Assert.True(horn.isPlaying);
        Assert.True(pauseMenu.activeSelf);
    }

    /// <summary>
    /// Index 3 applies the Drift preset and restarts. 6 and -1 match no preset, so the settings
    /// stay on Simulator and no restart follows.
    /// </summary>
    [Theory]
    [InlineData(3, true, BehaviorType.Drift)]
    [InlineData(6, false, BehaviorType.Simulator)]
    [InlineData(-1, false, BehaviorType.Simulator)]
    public void InitBehavior_applies_a_known_preset_and_restarts_the_scene(int index, bool restarts, BehaviorType preset)
    {
        int builds = 0;
        // Counts how often the scene is built: the load below makes it 1, and a restart makes it
        // 2.
        SceneManager.Register("Env", () => { builds++; });
        env.Host.Load("Env");
        var spawner = LevelFixture.Go("DriveScene").AddComponent<DriveSceneController>();

        spawner.SelectBehavior(index);
        spawner.InitBehavior();
        // The build count is read only after these frames, which give a requested restart time to
        // happen.
        env.Frames(2);

        Assert.Equal(preset, VehicleSettings.Instance.behaviorType);
        Assert.Equal(restarts ? 2 : 1, builds);
    }
}
