/*
 * Checks how HudMenuManager ends a run: completion, failure, the delayed freeze of the vehicle and
 * the result menu, along with the wrong-way warning and the fire control. Level sets up a single
 * level and a HUD and runs Frames; PlayerVehicle adds the tagged body that gets frozen.
 * GameComplete decides the outcome at once and lets GameOver follow 2 s later, while a direct
 * GameOver shows the result immediately. The outcome travels through static MConstants flags, so
 * tests set these before the call that reads them.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class HudTests : IDisposable
{
    readonly LevelFixture env = new();

    public void Dispose() => env.Dispose();

    HudMenuManager Level(bool pickup = false)
    {
        MConstants.CurrentLevelNumber = 1;
        env.Registry(count: 1, setup: (_, l) => l.isPickUpLevel = pickup);
        var hud = env.Hud();
        env.Frames();
        return hud;
    }

    static Rigidbody PlayerVehicle()
    {
        var car = LevelFixture.Go("Truck");
        // The HUD finds the vehicle to freeze by this tag, and the body on the same object is what
        // it makes kinematic.
        car.tag = "PlayerMain";
        car.AddComponent<BoxCollider>();
        return car.AddComponent<Rigidbody>(b => b.useGravity = false);
    }

    [Fact]
    public void Creation_registers_the_hud_clears_the_run_end_and_writes_position_1()
    {
        // Set beforehand, so that a false value afterwards can only come from creating the HUD.
        MConstants.isGameOver = true;
        var hud = Level();
        Assert.Same(hud, HudMenuManager.instance);
        Assert.False(MConstants.isGameOver);
        Assert.Equal("1/6 Pos", hud.posText[0].text);
    }

    [Fact]
    public void Completion_wins_freezes_the_vehicle_after_1_s_and_shows_the_result_after_2_s()
    {
        var hud = Level();
        var body = PlayerVehicle();
        hud.parkingProgress.SetActive(true);
        env.Frames();

        hud.GameComplete();

        Assert.True(MConstants.isPlayerWin);
        Assert.False(hud.parkingProgress.activeSelf);
        Assert.True(hud.fireWorks.activeSelf);
        // The run is not yet over during the 2 s wait, which leaves room for a hazard to end it
        // differently.
        Assert.False(MConstants.isGameOver);
        env.GameSeconds(0.95f);
        Assert.False(body.isKinematic);
        // The steps add up to 1.05 s here, past the freeze at 1 s, and to 2.05 s below, past the
        // result at 2 s.
        env.GameSeconds(0.1f);
        Assert.True(body.isKinematic);
        Assert.False(hud.gameOverMenu.activeSelf);
        env.GameSeconds(1f);
        Assert.True(hud.gameOverMenu.activeSelf);
        Assert.True(MConstants.isGameOver);
        Assert.True(LevelFixture.Result(hud).CompleteUI.activeSelf);
    }

    /// <summary>
    /// Only a pickup level finished without its pickup is lost. The last row shows that the missing
    /// pickup does not matter on an ordinary level.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, true, false)]
    public void Completing_a_pickup_level_without_the_pickup_is_a_missed_delivery(bool pickupLevel, bool picked, bool won, bool missed)
    {
        var hud = Level(pickupLevel);
        MConstants.isPassengerPicked = picked;

        hud.GameComplete();
        env.GameSeconds(2.05f);

        Assert.Equal(won, MConstants.isPlayerWin);
        // The fireworks show even for a missed delivery; only the result screen tells the two
        // outcomes apart.
        Assert.True(hud.fireWorks.activeSelf);
        var result = LevelFixture.Result(hud);
        Assert.Equal(won, result.CompleteUI.activeSelf);
        Assert.Equal(missed ? "You Missed The Delivery Pacakage!" : "", result.reasonToFail.text);
        if (won) Assert.InRange(int.Parse(result.goldReward.text), 100, 149);
        else Assert.Equal("0", result.goldReward.text);
    }

    [Fact]
    public void A_hazard_inside_the_2_s_after_completion_ends_the_run_at_once_with_its_outcome()
    {
        var profile = env.StartStore();
        int cash = profile.PlayerCash;
        var hud = Level();
        hud.GameComplete();
        env.GameSeconds(0.5f);

        // A mine, say.
        MConstants.isPlayerWin = false;
        // GameOver takes the outcome from isPlayerWin as it stands now, so the earlier win is
        // replaced by a crash and the menu opens without waiting for the 2 s.
        hud.GameOver();

        var result = LevelFixture.Result(hud);
        Assert.True(hud.gameOverMenu.activeSelf);
        Assert.True(result.FailUI.activeSelf);
        Assert.Equal("You Crashed!", result.reasonToFail.text);
        int paid = profile.PlayerCash - cash;
        Assert.InRange(paid, 500, 999);

        // The completion's own GameOver comes later and changes nothing.
        env.GameSeconds(2f);
        Assert.True(result.FailUI.activeSelf);
        Assert.False(MConstants.isPlayerWin);
        // The cash is the same as after the first payment, so the late GameOver does not pay a
        // second time.
        Assert.Equal(cash + paid, profile.PlayerCash);
    }

    [Fact]
    public void A_failure_shows_the_result_at_once_and_freezes_the_vehicle_1_s_later()
    {
        var hud = Level();
        var body = PlayerVehicle();
        env.Frames();

        hud.GameOver();

        Assert.True(MConstants.isGameOver);
        Assert.True(hud.gameOverMenu.activeSelf);
        Assert.False(body.isKinematic);
        env.GameSeconds(1.05f);
        Assert.True(body.isKinematic);
    }

    [Fact]
    public void Freezing_without_a_tagged_vehicle_or_without_a_body_does_nothing()
    {
        var hud = Level();
        hud.FreezVehicle();
        LevelFixture.Go("Truck").tag = "PlayerMain";
        // The first call finds no tagged object, this one finds an object without a Rigidbody;
        // neither may raise an exception, which the count below confirms.
        hud.FreezVehicle();
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void The_wrong_way_warning_follows_its_trigger()
    {
        var hud = Level();
        hud.WrongWay();
        Assert.True(hud.wrongWay.activeSelf);
        hud.RightWay();
        Assert.False(hud.wrongWay.activeSelf);
    }

    [Fact]
    public void The_fire_control_fires_the_launcher_when_there_is_one()
    {
        var hud = Level();
        // Fired with no launcher in the scene, this call has to pass quietly. The launcher added
        // afterwards then counts exactly one shot, so it is looked up when firing.
        hud.shootMissile();
        var launcher = LevelFixture.Go("Launcher").AddComponent<FakeLauncher>();
        hud.shootMissile();
        Assert.Equal(1, launcher.shots);
    }
}
