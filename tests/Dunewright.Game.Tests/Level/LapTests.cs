/*
 * Checks lap counting at the finish line by calling the trigger handlers directly, so no vehicle
 * has to move. The constructor builds a one-level registry, a HUD, the controller and two
 * crossings of the same component: a checker that arms the line, and the line that counts. The
 * player's laps need an armed line and start from 0, while an opponent's start from 1 and rise on
 * every line crossing. Both finish once their number passes the level's 2 laps.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class LapTests : IDisposable
{
    readonly LevelFixture env = new();
    readonly LevelsManager registry;
    readonly HudMenuManager hud;
    readonly FinishLineController controller;
    readonly FinishPointMechanism checker;
    readonly FinishPointMechanism line;
    readonly GameObject hurdle;

    public LapTests()
    {
        registry = env.Registry(count: 1);
        hud = env.Hud();
        controller = LevelFixture.Go("FinishLine").AddComponent<FinishLineController>();
        hurdle = LevelFixture.Go("Hurdle");
        checker = LevelFixture.Go("Checker").AddComponent<FinishPointMechanism>(m => { m.isfinishLineCorectChecker = true; m.hurdle = hurdle; });
        line = LevelFixture.Go("Line").AddComponent<FinishPointMechanism>();
        env.Frames();
    }

    public void Dispose() => env.Dispose();

    bool ResultShown => hud.gameOverMenu.activeSelf;

    /// <summary>Plays crossings by the player: 'c' the checker, 'l' the line.</summary>
    void Drive(string crossings)
    {
        Collider player = LevelFixture.Shape("PlayerCollider");
        foreach (char c in crossings) (c == 'c' ? checker : line).OnTriggerEnter(player);
    }

    /// <summary>
    /// In "cll" the checker arms the line, the first crossing counts lap 1 and disarms it, and the
    /// second finds it unarmed, so the total stays 1. With 2 laps to drive, only the third counted
    /// crossing goes past and ends the race.
    /// </summary>
    [Theory]
    [InlineData("cl", 1, false)]
    [InlineData("clcl", 2, false)]
    [InlineData("clclcl", 3, true)]
    // Backwards or past the checker: nothing counts.
    [InlineData("l", 0, false)]
    [InlineData("lll", 0, false)]
    [InlineData("cll", 1, false)]
    // Passing the checker twice before the line is still one lap.
    [InlineData("ccl", 1, false)]
    [InlineData("cclccl", 2, false)]
    public void The_player_counts_armed_crossings_from_0_and_finishes_past_the_lap_count(string crossings, int laps, bool finished)
    {
        Drive(crossings);

        Assert.Equal(laps, registry.PlayerLaps);
        Assert.Equal(laps, controller.currentRountLaps);
        Assert.Equal(finished, ResultShown);
        Assert.Equal(finished, MConstants.isGameOver);
    }

    [Fact]
    public void The_checker_arms_the_line_and_removes_the_hurdle()
    {
        Drive("c");
        Assert.True(controller.isValidFinishLineCrossing);
        Assert.False(hurdle.activeSelf);
        Drive("l");
        Assert.False(controller.isValidFinishLineCrossing);
    }

    [Fact]
    public void A_counted_lap_updates_the_lap_labels_and_shows_the_banner_for_2_s()
    {
        Drive("cl");

        Assert.Equal("1/2 Lap", hud.lapText[0].text);
        Assert.True(hud.LapCompleteGo.activeSelf);
        env.GameSeconds(1.9f);
        Assert.True(hud.LapCompleteGo.activeSelf);
        env.GameSeconds(0.2f);
        Assert.False(hud.LapCompleteGo.activeSelf);
    }

    [Fact]
    public void Two_banners_1_s_apart_are_hidden_by_the_first_removal()
    {
        hud.LapComplete();
        env.GameSeconds(1f);
        hud.LapComplete();
        // The first call's removal falls due at 2 s. At 2.05 s the second banner is only 1.05 s
        // old, yet hidden, since the pending removal is not restarted.
        env.GameSeconds(1.05f);
        Assert.False(hud.LapCompleteGo.activeSelf);
    }

    AIRaceCar Opponent(string name)
    {
        var car = LevelFixture.Go(name).AddComponent<AIRaceCar>();
        // The collider sits below the car on a tagged child, so the line has to find the car from
        // the shape that touched it.
        LevelFixture.Shape("AICarCollider", LevelFixture.Go("Body", car.transform).transform);
        return car;
    }

    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 4, true)]
    public void An_opponent_counts_every_line_crossing_from_1_and_finishes_past_the_lap_count(int crossings, int lap, bool finished)
    {
        var car = Opponent("Opponent");
        env.Frames();
        float before = car.endTime;
        Collider body = car.GetComponentInChildren<Collider>();

        for (int i = 0; i < crossings; i++) line.OnTriggerEnter(body);

        Assert.Equal(lap, car.currentLap);
        Assert.Equal(finished, car.inBrakeZone);
        Assert.Equal(finished, car.endTime != before);
        // Each crossing past lap 2 adds to the total, even by the same car: 2 crossings give 1, 3
        // give 2.
        Assert.Equal(finished ? crossings - 1 : 0, registry.totalVehicleReachedBeforePlayer);
    }

    [Fact]
    public void The_checker_ignores_opponents()
    {
        var car = Opponent("Opponent");
        env.Frames();
        checker.OnTriggerEnter(car.GetComponentInChildren<Collider>());
        Assert.Equal(1, car.currentLap);
        Assert.False(controller.isValidFinishLineCrossing);
    }

    [Fact]
    public void Two_opponents_ahead_put_the_player_third_and_a_finished_race_is_won_with_its_place_on_the_labels()
    {
        var first = Opponent("First");
        var second = Opponent("Second");
        env.Frames();
        // Two crossings take each opponent from lap 1 to 3, past the 2 laps, which adds one
        // finisher per car; the player then comes in as 2 + 1 = 3.
        foreach (var car in new[] { first, second })
            for (int i = 0; i < 2; i++) line.OnTriggerEnter(car.GetComponentInChildren<Collider>());
        MConstants.isPlayerWin = false;

        Drive("clclcl");

        Assert.Equal(2, registry.totalVehicleReachedBeforePlayer);
        Assert.Equal(3, registry.PlayerPosition);
        // No frame passes after the last crossing, so the stored time must equal the current one
        // exactly.
        Assert.Equal(Time.time, registry.endTime);
        Assert.Equal("3/6 Pos", hud.posText[0].text);
        Assert.True(MConstants.isPlayerWin);
        Assert.True(ResultShown);
    }
}
