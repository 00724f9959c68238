/*
 * Plays missions and free drives in the real scene without a window, and checks how they end, pay
 * out or carry on. A test opens a LevelSceneRun, starts it through Started, warps the vehicle to a
 * component named by type, and then steps the host until a condition holds or a time limit passes.
 * Results are read from the static MConstants flags, the game clock and the result screen. Because
 * that state is static, the using declaration closes each run at the end of its test, and the
 * Engine collection keeps the classes that share it from running side by side.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Environment;

/// <summary>
/// The missions' failures, pickups and coins through the real environment scene, headless: the player's vehicle is
/// put where it matters with the script command's warp and the game's flags, clocks and time scale are checked.
/// </summary>
[Collection("Engine")]
public sealed class MissionSceneTests
{
    /// <summary>
    /// Looked up afresh on each use through the camera that follows it, so it needs a loaded scene
    /// with a VehicleCamera and would otherwise fail on null.
    /// </summary>
    static VehicleController Car => EngineObject.FindObjectOfType<VehicleCamera>().playerCar;

    /// <summary>
    /// Presses START on the mission panel and lets half a second pass, so callers get a run already
    /// under way. The run must still be showing its mission panel.
    /// </summary>
    static Automation Started(LevelSceneRun run)
    {
        var auto = new Automation(run.Host);
        auto.Click("MissionPanel/StartButton");
        auto.Wait(0.5f);
        return auto;
    }

    /// <summary>The soldier the vehicle was warped to face, 9 m ahead.</summary>
    static SoliderCollider Ahead()
    {
        // The 9 m matches the distance passed to Warp in the callers, so the soldier nearest this
        // spot is the one faced. Call it after the warp and before the vehicle moves, or another
        // soldier may be nearer.
        var spot = Car.transform.position + Car.transform.forward * 9f;
        return EngineObject.FindObjectsOfType<SoliderCollider>().OrderBy(s => Vector3.Distance(s.transform.position, spot)).First();
    }

    /// <summary>Drives straight at what the vehicle was warped to face, at about 30 km/h.</summary>
    static void Charge(VehicleController car) => car.rigidbody.velocity = car.transform.forward * 8.5f;

    [Fact]
    public void A_soldier_run_over_in_a_level_lies_limp_and_1_s_later_the_result_screen_says_he_was_injured()
    {
        using var run = new LevelSceneRun(2);
        var auto = Started(run);
        auto.Warp(nameof(SoliderCollider), 1, 9f);
        var soldier = Ahead();
        Charge(Car);

        // The soldier's own object is switched off by the hit, which makes its active flag the
        // signal to wait for. The reference was taken beforehand because a search might no longer
        // find him.
        Assert.True(run.Host.RunUntil(() => !soldier.gameObject.activeSelf, 3f), "the vehicle reached the soldier");
        float hitAt = Time.time;
        Assert.True(MConstants.isArmyKilled);
        // The ragdoll field must now hold an object that is live in the scene and not a template.
        Assert.False(soldier.soldierRagdol.IsTemplate);
        Assert.True(soldier.soldierRagdol.activeInHierarchy);
        Assert.False(LevelSceneRun.ResultShown);

        Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 3f));
        // The window around 1 s leaves room for the clock moving in steps and for the condition
        // being tested only between them.
        Assert.InRange(Time.time - hitAt, 0.95f, 1.1f);
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal("You injured the soldier!", run.Result.reasonToFail.text);
        // The killed flag was true at the hit and must be cleared again by the time the result is
        // shown.
        Assert.False(MConstants.isArmyKilled);
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void In_free_drive_a_soldier_run_over_falls_and_the_drive_goes_on()
    {
        using var run = new LevelSceneRun(1, mode: GAME_MODES.FREE);
        var auto = Started(run);
        auto.Warp(nameof(SoliderCollider), 1, 9f);
        var soldier = Ahead();
        Assert.StartsWith("PatrolSoldier", soldier.name);
        Charge(Car);
        var from = Car.transform.position;
        Assert.True(run.Host.RunUntil(() => !soldier.gameObject.activeSelf, 3f), $"the vehicle reached the soldier: over={MConstants.isGameOver} result={LevelSceneRun.ResultShown} boom={Car.GetComponent<Dunewright.Game.Hazards.ExplosionController>()?.explosions} {Car.name} k={Car.rigidbody.isKinematic} c={Car.rigidbody.constraints} v={Car.rigidbody.velocity} {from} -> {Car.transform.position}, soldier at {soldier.transform.position}");
        Assert.False(soldier.soldierRagdol.IsTemplate);
        // Three seconds is well past the 1 s after which the same hit ends a level, so a late
        // result screen would be caught.
        auto.Wait(3f);
        Assert.False(LevelSceneRun.ResultShown);
        Assert.False(MConstants.isArmyKilled);
        Assert.False(MConstants.isGameOver);
    }

    [Fact]
    public void Driving_into_water_in_a_level_shows_the_crash_at_once()
    {
        using var run = new LevelSceneRun(6);
        var auto = Started(run);
        // Set to true first so that the false checked below has to come from the crash and cannot
        // be a value left over from the start.
        MConstants.isPlayerWin = true;
        float before = Time.time;
        auto.Warp(nameof(WaterCollider), 1, 0f);
        Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 0.2f), "the result screen opened within a physics step or two");
        // The 0.2 s above only limits the wait; this is the stricter check, on the game clock.
        Assert.True(Time.time - before < 0.1f);
        Assert.False(MConstants.isPlayerWin);
        Assert.True(MConstants.isGameOver);
        Assert.Equal("You Crashed!", run.Result.reasonToFail.text);
    }

    [Fact]
    public void In_free_drive_water_ends_nothing_and_the_wheels_splash()
    {
        using var run = new LevelSceneRun(1, mode: GAME_MODES.FREE);
        var auto = Started(run);
        auto.Warp(nameof(WaterCollider), 1, 0f);
        auto.Wait(3f);
        Assert.False(LevelSceneRun.ResultShown);
        Assert.False(MConstants.isGameOver);
        Assert.Contains(Car.GetComponentsInChildren<WaterWheel>(), w => w.InWater);
    }

    [Fact]
    public void A_crate_thrown_off_runs_the_world_at_half_speed_for_2_s_of_game_time_then_the_run_ends_as_a_crash()
    {
        using var run = new LevelSceneRun(1);
        var auto = Started(run);
        var lashing = Car.GetComponentInChildren<CargoLashing>();
        Assert.NotNull(lashing);
        Assert.True(lashing.gameObject.activeInHierarchy, "a delivery level starts loaded");
        Assert.All(lashing.crates, c => Assert.Equal("Goods", c.tag));

        // A roll: the straps snap and the boxes fall onto the ground.
        Car.transform.rotation = Car.transform.rotation * Quat.Euler(0, 0, 100);
        // Raised 1.5 m after a 100 degree turn about its forward axis, so the vehicle has height
        // to fall from on its side.
        Car.transform.position += new Vector3(0, 1.5f, 0);
        // The drop to half speed marks the moment a box lands, so it serves as the start of the 2
        // s measured below.
        Assert.True(run.Host.RunUntil(() => Time.timeScale == 0.5f, 5f), "a box hit the ground");
        Assert.True(lashing.Broken);
        float blastAt = Time.time;
        Assert.False(LevelSceneRun.ResultShown);
        Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 10f));
        // Time.time runs with the time scale, so these 2 s of game time last about 4 s at half
        // speed.
        Assert.InRange(Time.time - blastAt, 1.95f, 2.1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal("You Crashed!", run.Result.reasonToFail.text);
    }

    [Fact]
    public void A_pickup_level_driven_to_its_finish_without_the_pickup_is_a_missed_delivery()
    {
        using var run = new LevelSceneRun(7);
        var auto = Started(run);
        // Ring after ring, the way a driver who skips the supply drop would go: the next ring is the first one left.
        for (int ring = 0; ring < 30 && !LevelSceneRun.ResultShown; ring++)
        {
            // Taken before the warp, because passing a ring switches it off and the next search
            // would return another one. The cap of 30 in the loop makes a route that never
            // finishes fail at the assertion after it.
            var next = EngineObject.FindObjectsOfType<CheckPoint>().First();
            auto.Warp(nameof(CheckPoint), 1, 10f);
            Charge(Car);
            Assert.True(run.Host.RunUntil(() => !next.gameObject.activeSelf || LevelSceneRun.ResultShown, 4f), $"ring {next.name} passed");
            // The finish ring can switch off before the result screen opens. Waiting here keeps
            // the loop from searching for a ring after the last one.
            if (next.isFinishPoint) Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 3f));
        }
        Assert.True(LevelSceneRun.ResultShown);
        Assert.False(LevelsManager.Current.GetComponentInChildren<PickupZone>(true).Triggered);
        Assert.False(MConstants.isPassengerPicked);
        Assert.False(MConstants.isPlayerWin);
        // The text is compared letter for letter, so this string has to change together with the
        // game's own.
        Assert.Equal("You Missed The Delivery Pacakage!", run.Result.reasonToFail.text);
        // The missed flag, too, must be down again once the result is on screen.
        Assert.False(MConstants.isPassengerMissed);
    }

    [Fact]
    public void Free_drive_coins_pay_10_gold_each_saved_at_once()
    {
        using var run = new LevelSceneRun(1, mode: GAME_MODES.FREE);
        var auto = Started(run);
        var profile = PlayerDataController.Instance.playerData;
        // The starting gold is read instead of assumed, so the checks hold for any opening
        // balance: from 100, they expect 110 and then 120.
        int gold = profile.PlayerGold;
        Assert.True(EngineObject.FindObjectsOfType<CoinCollector>().Length > 20, "coins all along the roads");

        for (int i = 1; i <= 2; i++)
        {
            // The collected coin is gone, so the first active one is always the next.
            auto.Warp(nameof(CoinCollector), 1, 0f);
            auto.Frames(3);
            Assert.Equal(gold + 10 * i, profile.PlayerGold);
            Assert.True(GameObject.Find("HUD/CoinMessage").activeInHierarchy);
        }
        // The file is read while the run is still open, which shows that the gold is written on
        // collection and not on leaving the scene.
        var saved = File.ReadAllBytes(Path.Combine(run.Folder, "GameState.Gd"));
        Assert.Equal(gold + 20, Dunewright.Game.Profile.Nrbf.NrbfReader.Read<PlayerDataSerializeable>(saved).PlayerGold);
    }

    [Fact]
    public void In_a_boarding_zone_the_zone_camera_films_the_squad_walking_with_swinging_legs_and_the_pick_up_leaves_loaded()
    {
        using var run = new LevelSceneRun(2);
        var auto = Started(run);
        var zone = LevelsManager.Current.GetComponentInChildren<PickPeople>();
        var zoneCamera = zone.innerCam.GetComponent<Camera>();
        var mainCamera = GameObject.FindWithTag("MainCamera").GetComponent<Camera>();
        // Before the zone is triggered its camera must be off; the later checks follow the view
        // going to it and back.
        Assert.False(zoneCamera.enabled);
        auto.Warp(nameof(PickPeople), 1, 7.5f);
        Assert.True(run.Host.RunUntil(() => zone.Triggered, 2f), "the gauge filled");
        Assert.True(zoneCamera.enabled);
        Assert.False(mainCamera.enabled);
        Assert.False(Car.canControl);

        var first = zone.passenger[0];
        var leg = first.transform.Find("LegL");
        var start = first.transform.position;
        var swings = new List<float>();
        // Steps one frame at a time and notes the leg's angle each time, since a single reading
        // could not show a swing in both directions.
        for (int i = 0; i < 40; i++)
        {
            auto.Frames(1);
            float x = Quat.ToEuler(leg.localRotation).X;
            // Euler angles come back from 0 to 360, so 340 becomes -20 and a backward swing reads
            // as negative.
            swings.Add(x > 180f ? x - 360f : x);
        }
        Assert.True(swings.Max() > 15f && swings.Min() < -15f, $"the leg swings both ways: {swings.Min():0} to {swings.Max():0} degrees");
        // He must end at least 0.5 m nearer than he began, which swinging his legs on the spot
        // would not achieve.
        Assert.True(Vector3.Distance(first.transform.position, Car.transform.position) < Vector3.Distance(start, Car.transform.position) - 0.5f, "he walks to the vehicle");

        Assert.True(run.Host.RunUntil(() => MConstants.isPassengerPicked, 10f));
        // Two frames are allowed between the flag being set and the controls and cameras being
        // handed back.
        auto.Frames(2);
        Assert.True(Car.canControl);
        Assert.True(mainCamera.enabled);
        Assert.False(zoneCamera.enabled);
        Assert.True(Car.GetComponent<GoodsBehaviourController>().GoodsItemList[(int)GOODS_TYPES.SOLDIERS].activeSelf);
        // An element was read from this array above, so it is not empty and the check covers at
        // least one passenger.
        Assert.All(zone.passenger, p => Assert.True(p == null));
    }
}
