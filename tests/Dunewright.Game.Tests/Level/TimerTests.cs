/*
 * Tests the level clock: its text, its start, what it does at the limit, and the stars worked out
 * from it. Run registers one level with the wanted limit and flags, adds the HUD and a Timer, and
 * runs the set-up frames. The clock then waits for MConstants.isGameStarted, so tests set that
 * flag before letting game time pass. Outcomes come back through the MConstants flags, the HUD's
 * result screen and the timer's label.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class TimerTests : IDisposable
{
    readonly LevelFixture env = new();

    public void Dispose() => env.Dispose();

    (Timer timer, HudMenuManager hud) Run(float limit, bool timed, bool survival = false)
    {
        MConstants.CurrentLevelNumber = 1;
        // The level's limit and flags must be registered before the Timer is created and the
        // frames run, since set-up reads them from there.
        env.Registry(count: 1, setup: (_, l) => { l.time = limit; l.isTimedMission = timed; l.isSurvivalMission = survival; });
        var hud = env.Hud();
        var label = LevelFixture.Go("Clock").AddComponent<Text>();
        var timer = LevelFixture.Go("Timer").AddComponent<Timer>(t => t.timerLabel = label);
        env.Frames();
        return (timer, hud);
    }

    /// <summary>
    /// Seconds are cut, not rounded: 59.99 shows 59, and 125.7 is 2 minutes with 5.7 left, shown as
    /// 05. Two digits are a minimum, so 6000 s gives 100 minutes.
    /// </summary>
    [Theory]
    [InlineData(0f, "00 : 00")]
    [InlineData(59.99f, "00 : 59")]
    [InlineData(89.98f, "01 : 29")]
    [InlineData(125.7f, "02 : 05")]
    [InlineData(3599f, "59 : 59")]
    [InlineData(6000f, "100 : 00")]
    public void The_clock_reads_minutes_and_seconds_as_two_digits(float seconds, string shown)
        => Assert.Equal(shown, Timer.ClockText(seconds));

    [Fact]
    public void A_90_s_limit_shows_01_29_after_set_up_and_stands_still_until_the_start_button()
    {
        MConstants.isTimeOver = true;
        var (timer, _) = Run(90f, timed: true);

        Assert.Same(timer, Timer.Instance);
        Assert.False(MConstants.isTimeOver);
        // Anything just under 90 s is cut to 01 : 29, so a sliver of time already taken off is
        // enough to lose the full 01 : 30.
        Assert.Equal("01 : 29", timer.timerLabel.text);
        env.GameSeconds(5f);
        Assert.Equal("01 : 29", timer.timerLabel.text);

        MConstants.isGameStarted = true;
        env.GameSeconds(1.01f);
        Assert.Equal("01 : 28", timer.timerLabel.text);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void At_the_end_of_the_limit_a_timed_level_is_lost_and_a_survival_level_won(bool survival, bool won)
    {
        var (timer, hud) = Run(3f, timed: true, survival: survival);
        // Preset to the opposite of the expected result, so the timer itself must write it.
        MConstants.isPlayerWin = !won;
        MConstants.isGameStarted = true;

        env.GameSeconds(2.9f);
        Assert.False(hud.gameOverMenu.activeSelf);
        // 2.9 + 0.2 = 3.1 s crosses the 3 s limit, while 2.9 alone does not.
        env.GameSeconds(0.2f);

        Assert.True(hud.gameOverMenu.activeSelf);
        Assert.Equal(won, MConstants.isPlayerWin);
        // A survival level reaches the same limit without raising the time-over flag, because
        // there running out the clock is the win.
        Assert.Equal(!survival, MConstants.isTimeOver);
        Assert.True(MConstants.isGameOver);
        Assert.Equal("00 : 00", timer.timerLabel.text);
        Assert.Equal(survival ? "" : "Time Over!", LevelFixture.Result(hud).reasonToFail.text);

        // Stopped for good.
        float stopped = timer.Elapsed;
        env.GameSeconds(1f);
        Assert.Equal(stopped, timer.Elapsed);
    }

    /// <summary>
    /// Free drive ignores the level's timed flag: with a limit of 2 s, 65 s still pass and the
    /// clock counts up to 01 : 05.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODES.LEVEL, false)]
    [InlineData(GAME_MODES.FREE, true)]
    [InlineData(GAME_MODES.FREE, false)]
    public void Untimed_levels_and_free_drive_count_up_and_never_end(GAME_MODES mode, bool levelTimed)
    {
        MConstants.CurrentGameMode = mode;
        var (timer, hud) = Run(2f, timed: levelTimed);
        MConstants.isGameStarted = true;

        env.GameSeconds(65f);

        Assert.False(hud.gameOverMenu.activeSelf);
        Assert.False(MConstants.isGameOver);
        Assert.Equal("01 : 05", timer.timerLabel.text);
    }

    [Fact]
    public void Finishing_less_than_2_s_before_the_limit_can_still_end_as_time_over()
    {
        var (_, hud) = Run(10f, timed: true);
        MConstants.isGameStarted = true;
        env.GameSeconds(9f);

        hud.GameComplete();
        Assert.True(MConstants.isPlayerWin);
        // The clock keeps running after GameComplete: 9 + 1.5 = 10.5 s passes the limit of 10, and
        // the win is overwritten by a loss.
        env.GameSeconds(1.5f);

        Assert.False(MConstants.isPlayerWin);
        Assert.True(MConstants.isTimeOver);
        Assert.Equal("Time Over!", LevelFixture.Result(hud).reasonToFail.text);
    }

    [Fact]
    public void Without_a_registry_the_clock_stays_as_designed()
    {
        // Run is bypassed here, so no level is registered and the designed text must survive two
        // started seconds.
        var label = LevelFixture.Go("Clock").AddComponent<Text>(t => t.text = "--");
        var timer = LevelFixture.Go("Timer").AddComponent<Timer>(t => t.timerLabel = label);
        MConstants.isGameStarted = true;
        env.GameSeconds(2f);
        Assert.Equal("--", label.text);
    }

    /// <summary>
    /// The shares left are 40%, 20% and 10% of the limit, for three, two and one stars.
    /// </summary>
    [Theory]
    [InlineData(100f, 60f, 3)]
    [InlineData(100f, 80f, 2)]
    [InlineData(100f, 90f, 1)]
    public void Stars_follow_the_share_of_the_limit_left(float limit, float elapsed, int stars)
    {
        var (timer, _) = Run(limit, timed: true);
        MConstants.isGameStarted = true;
        // Set-up may already have put time on the clock, so only the difference is run to land on
        // the wanted total.
        env.GameSeconds(elapsed - timer.Elapsed);
        Assert.Equal(stars, timer.getStars());
    }

    [Fact]
    public void resetTime_clears_the_time_over_flag_and_the_count()
    {
        var (timer, _) = Run(100f, timed: true);
        MConstants.isGameStarted = true;
        env.GameSeconds(1f);
        // Raised by hand, since one second of a 100 s limit would not set it.
        MConstants.isTimeOver = true;

        timer.resetTime();

        Assert.False(MConstants.isTimeOver);
        Assert.Equal(0f, timer.Elapsed);
    }
}
