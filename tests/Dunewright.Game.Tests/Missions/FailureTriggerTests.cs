/*
 * Drives soldiers, water and coins by calling their collision and trigger handlers directly, then
 * checks the scene, the shared MConstants flags, the HUD's result screen and the save file. Each
 * test gets a fresh LevelFixture with a one-level registry and a HUD, and most let game time pass
 * through the fixture so that delayed effects can happen. One test leaves the hit to the physics
 * instead. The mode, win and soldier flags are static, so tests set the values they depend on
 * before the handler runs.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.Profile.Nrbf;
using Dunewright.Game.State;
using Dunewright.Game.Tests.LevelPlay;

namespace Dunewright.Game.Tests.Missions;

/// <summary>Soldiers and water on a small scene with the HUD and its result screen; coins with the profile store.</summary>
[Collection("Global")]
public sealed class FailureTriggerTests : IDisposable
{
    readonly LevelFixture env = new();
    readonly HudMenuManager hud;

    public FailureTriggerTests()
    {
        // The registry is filled before the HUD is built, and both exist before a test body runs,
        // because xUnit constructs the class anew for each test.
        env.Registry(count: 1);
        hud = env.Hud();
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The collider sits on a child called Body while the Rigidbody and VehicleController sit on
    /// the top object, so handlers have to find the vehicle from a child shape. Gravity is off to
    /// keep the car from falling in a scene without ground.
    /// </summary>
    static VehicleController Vehicle(string name = "Vehicle")
    {
        var go = LevelFixture.Go(name);
        go.AddComponent<Rigidbody>(b => b.useGravity = false);
        LevelFixture.Go("Body", go.transform).AddComponent<BoxCollider>(c => c.size = new Vector3(2, 1.5f, 4));
        return go.AddComponent<VehicleController>(v => v.canControl = false);
    }

    (SoliderCollider soldier, GameObject limp) Soldier()
    {
        // The ragdoll is handed over as a template. Tests tell a spawned copy from it by identity
        // and by IsTemplate, as soldierRagdol is replaced on a hit.
        var limp = GameObject.CreateTemplate("Limp");
        var go = LevelFixture.Go("Soldier");
        go.transform.SetPositionAndRotation(new Vector3(4, 0, 9), Quat.Euler(0, 30, 0));
        var soldier = go.AddComponent<SoliderCollider>(s => s.soldierRagdol = limp);
        // Frames run before the soldier is returned, so a test's hit reaches a component that has
        // already been through its first updates.
        env.Frames();
        return (soldier, limp);
    }

    /// <summary>
    /// Reports the component's own object but takes the collider from its children, which suits a
    /// car whose shape is on Body as well as a plain shape.
    /// </summary>
    static Collision From(Component c) => new() { gameObject = c.gameObject, collider = c.GetComponentInChildren<Collider>() };

    [Fact]
    public void A_soldier_run_over_in_level_mode_lies_limp_and_the_run_ends_1_s_later_as_an_injured_soldier()
    {
        env.StartStore();
        var (soldier, limp) = Soldier();
        // Starts as won so that two things show: the hit itself leaves the flag alone, and the end
        // of the run a second later clears it.
        MConstants.isPlayerWin = true;
        var car = Vehicle();
        // The hit arrives from the vehicle's body shape, a child of its top-level object.
        soldier.OnCollisionEnter(new Collision { gameObject = car.transform.GetChild(0).gameObject });

        Assert.False(soldier.gameObject.activeSelf);
        Assert.NotSame(limp, soldier.soldierRagdol);
        Assert.False(soldier.soldierRagdol.IsTemplate);
        Assert.Equal(new Vector3(4, 0, 9), soldier.soldierRagdol.transform.position);
        Assert.True(MConstants.isArmyKilled);
        Assert.True(MConstants.isPlayerWin);
        // 0.9 s and then 0.15 s more bracket the delay: the menu is still hidden at 0.9 s and must
        // be up by 1.05 s.
        env.GameSeconds(0.9f);
        Assert.False(hud.gameOverMenu.activeSelf);
        env.GameSeconds(0.15f);
        Assert.True(hud.gameOverMenu.activeSelf);
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal("You injured the soldier!", LevelFixture.Result(hud).reasonToFail.text);
        // The soldier flag was set by the hit and is down again once the result is shown, so it
        // does not carry over into a next run.
        Assert.False(MConstants.isArmyKilled);
    }

    [Fact]
    public void In_free_drive_the_soldier_only_falls()
    {
        MConstants.CurrentGameMode = GAME_MODES.FREE;
        var (soldier, _) = Soldier();
        soldier.OnCollisionEnter(From(Vehicle()));
        Assert.False(soldier.gameObject.activeSelf);
        Assert.False(soldier.soldierRagdol.IsTemplate);
        // Twice the delay of level mode, so a result screen that was merely late would still be
        // caught.
        env.GameSeconds(2f);
        Assert.False(hud.gameOverMenu.activeSelf);
        Assert.False(MConstants.isArmyKilled);
    }

    [Fact]
    public void Anything_but_a_vehicle_leaves_the_soldier_standing()
    {
        var (soldier, limp) = Soldier();
        soldier.OnCollisionEnter(From(LevelFixture.Shape("PlayerCollider")));
        Assert.True(soldier.gameObject.activeSelf);
        Assert.Same(limp, soldier.soldierRagdol);
        Assert.False(MConstants.isArmyKilled);
    }

    [Fact]
    public void A_soldier_really_run_over_by_a_moving_vehicle_falls()
    {
        var (soldier, _) = Soldier();
        // The box is 1.8 m high and centred at 0.9 m, so it stands on the soldier's origin. The
        // car's 1.5 m body at height 0.9 spans 0.15 to 1.65 m and must meet it.
        soldier.gameObject.AddComponent<BoxCollider>(c => { c.size = new Vector3(0.6f, 1.8f, 0.5f); c.center = new Vector3(0, 0.9f, 0); });
        soldier.gameObject.AddComponent<Rigidbody>(b => { b.mass = 80; b.useGravity = false; });
        var car = Vehicle();
        car.transform.position = new Vector3(4, 0.9f, 0);
        // The car's front starts at z = 2 and the soldier stands at z = 9, so at 10 m/s contact
        // comes after roughly 0.7 s, well inside the 3 s limit.
        car.rigidbody.velocity = new Vector3(0, 0, 10);
        Assert.True(env.Host.RunUntil(() => !soldier.gameObject.activeSelf, 3f));
        Assert.True(MConstants.isArmyKilled);
    }

    [Theory]
    [InlineData(GAME_MODES.LEVEL, true)]
    [InlineData(GAME_MODES.FREE, false)]
    public void Driving_into_water_ends_a_level_at_once_and_free_drive_goes_on(GAME_MODES mode, bool ends)
    {
        MConstants.CurrentGameMode = mode;
        MConstants.isPlayerWin = true;
        var water = LevelFixture.Go("Water").AddComponent<WaterCollider>();
        env.Frames();
        var car = Vehicle();
        // No frames run between this call and the checks, so a level has to end inside the handler
        // itself, unlike the delayed end after hitting a soldier.
        water.OnTriggerEnter(car.GetComponentInChildren<Collider>());
        Assert.Equal(ends, hud.gameOverMenu.activeSelf);
        Assert.Equal(!ends, MConstants.isPlayerWin);
        if (ends) Assert.Equal("You Crashed!", LevelFixture.Result(hud).reasonToFail.text);
    }

    [Fact]
    public void Water_ignores_shapes_of_anything_but_a_vehicle()
    {
        var water = LevelFixture.Go("Water").AddComponent<WaterCollider>();
        water.OnTriggerEnter(LevelFixture.Shape("PlayerCollider"));
        Assert.False(hud.gameOverMenu.activeSelf);
    }

    (CoinCollector a, CoinCollector b, GameObject effect, DriveSceneController spawner) Coins()
    {
        var effect = LevelFixture.Go("CoinEffect", active: false);
        // Both coins play this one effect object through the LevelsManager, which is why a second
        // pickup moves it and the first one's timer can hide it.
        LevelsManager.instance.coinAnim = effect;
        var spawner = LevelFixture.Go("DriveScene").AddComponent<DriveSceneController>(d =>
        {
            d.AddCoinText = LevelFixture.Go("AddCoin", active: false);
            d.goldText = LevelFixture.Go("Gold").AddComponent<Text>();
        });
        var a = LevelFixture.Go("CoinA").AddComponent<CoinCollector>();
        a.transform.SetPositionAndRotation(new Vector3(10, 2, 0), Quat.Euler(0, 45, 0));
        var b = LevelFixture.Go("CoinB").AddComponent<CoinCollector>();
        b.transform.position = new Vector3(20, 2, 0);
        return (a, b, effect, spawner);
    }

    [Fact]
    public void Two_coins_in_quick_succession_pay_20_gold_saved_twice_and_the_effect_follows_the_second()
    {
        var profile = env.StartStore(gold: 250);
        var (a, b, effect, spawner) = Coins();
        env.Frames();
        var player = LevelFixture.Shape("PlayerCollider");

        a.OnTriggerEnter(player);
        Assert.Equal(260, profile.PlayerGold);
        // The file is read back after each pickup, so a gain kept only in memory until later would
        // fail here.
        Assert.Equal(260, Reloaded());
        Assert.False(a.gameObject.activeSelf);
        Assert.True(spawner.AddCoinText.activeSelf);
        Assert.True(effect.activeSelf);
        // The coin lies at height 2 and the effect appears at 3, one metre above it.
        Assert.Equal(new Vector3(10, 3, 0), effect.transform.position);

        env.GameSeconds(0.5f);
        b.OnTriggerEnter(player);
        Assert.Equal(270, profile.PlayerGold);
        Assert.Equal(270, Reloaded());
        Assert.Equal(new Vector3(20, 3, 0), effect.transform.position);
        // The first coin's timer hides the shared effect 1 s after the first pickup.
        env.GameSeconds(0.55f);
        Assert.False(effect.activeSelf);

        spawner.hideAddCoin();
        Assert.Equal("270", spawner.goldText.text);
    }

    int Reloaded()
    {
        // Decodes the saved bytes afresh instead of asking the live profile, so the result shows
        // what reached the disk.
        return NrbfReader.Read<PlayerDataSerializeable>(File.ReadAllBytes(env.Store.SavePath)).PlayerGold;
    }

    [Fact]
    public void Without_a_profile_store_a_coin_still_plays_its_effect_but_pays_nothing()
    {
        var (a, _, effect, spawner) = Coins();
        env.Frames();
        a.OnTriggerEnter(LevelFixture.Shape("PlayerCollider"));
        Assert.True(effect.activeSelf);
        Assert.True(spawner.AddCoinText.activeSelf);
        Assert.False(a.gameObject.activeSelf);
        // StartStore is not called in this test, so the pickup must also not create a save file.
        Assert.False(File.Exists(env.Store.SavePath));
    }

    [Fact]
    public void A_coin_ignores_every_shape_but_the_player_vehicle_body()
    {
        env.StartStore(gold: 250);
        var (a, _, effect, _) = Coins();
        env.Frames();
        // PlayerTrigger also belongs to the player's vehicle tags, yet only PlayerCollider counts
        // as a pickup.
        a.OnTriggerEnter(LevelFixture.Shape("PlayerTrigger"));
        Assert.True(a.gameObject.activeSelf);
        Assert.False(effect.activeSelf);
    }
}
