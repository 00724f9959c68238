/*
 * Checks which colliders set off a mine and what follows: slow motion, then the crash screen about
 * two seconds later. The constructor prepares the level, the HUD and one mine, and the tests call
 * OnTriggerEnter directly. After that they advance game time and read the time scale, the
 * game-over menu and the counters.
 */
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;
using Dunewright.Game.Tests.LevelPlay;

namespace Dunewright.Game.Tests.Hazards;

[Collection("Global")]
public sealed class MineExplosionTests : IDisposable
{
    readonly HazardFixture env = new();
    readonly HudMenuManager hud;
    readonly MineExplosion mine;

    public MineExplosionTests()
    {
        env.Level.Registry(count: 1);
        hud = env.Level.Hud();
        mine = LevelFixture.Go("Mine").AddComponent<MineExplosion>();
        env.Level.Frames();
    }

    public void Dispose() => env.Dispose();

    [Theory]
    [InlineData("PlayerTrigger")]
    [InlineData("AICarCollider")]
    [InlineData("Untagged")]
    public void Only_the_players_body_sets_it_off(string tag)
    {
        mine.OnTriggerEnter(LevelFixture.Shape(tag));
        Assert.Equal(1f, Time.timeScale);
        // Three seconds is longer than the delay before the crash screen, so a late crash would be
        // caught as well.
        env.Level.GameSeconds(3f);
        Assert.False(hud.gameOverMenu.activeSelf);
    }

    [Theory]
    [InlineData(GAME_MODES.LEVEL)]
    [InlineData(GAME_MODES.FREE)]
    public void A_vehicle_without_a_break_apart_effect_still_gets_the_slow_motion_and_the_crash(GAME_MODES mode)
    {
        MConstants.CurrentGameMode = mode;
        // Set to a win first, so that the false read later must come from the mine.
        MConstants.isPlayerWin = true;
        var vehicle = LevelFixture.Go("Vehicle");
        mine.OnTriggerEnter(LevelFixture.Shape("PlayerCollider", vehicle.transform));

        Assert.Equal(0.5f, Time.timeScale);
        // The two checks at 1.95 s and 2.05 s pin the menu's opening to about 2 s, with time back
        // at full speed by then.
        env.Level.GameSeconds(1.95f);
        Assert.False(hud.gameOverMenu.activeSelf);
        env.Level.GameSeconds(0.1f);
        Assert.True(hud.gameOverMenu.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal("You Crashed!", LevelFixture.Result(hud).reasonToFail.text);
    }

    [Fact]
    public void The_mine_is_not_spent_and_finds_the_effect_anywhere_below_the_vehicles_top()
    {
        var vehicle = LevelFixture.Go("Vehicle");
        var boom = LevelFixture.Go("Effects", vehicle.transform).AddComponent<ExplosionController>();
        // The collider and the effect are on separate branches, so searching upwards from the
        // collider would miss the effect; the search has to start from the vehicle's top and go
        // down.
        var body = LevelFixture.Shape("PlayerCollider", LevelFixture.Go("Chassis", vehicle.transform).transform);

        mine.OnTriggerEnter(body);
        mine.OnTriggerEnter(body);

        Assert.Equal(2, boom.explosions);
        Assert.Equal(2, mine.blasts);
    }
}
