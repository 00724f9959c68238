/*
 * Plays the level's HUD, mission panel, pause menu and result screens headless. Each test loads a
 * level through LevelSceneRun, then an Automation over its host finds widgets by path, reads their
 * labels, clicks them and steps time. A click on a covered widget throws AutomationException,
 * which the tests use to show that a panel blocks what lies behind it. Most runs begin with
 * MissionPanel/StartButton, since the clock and controls stay idle until then; several are ended
 * by calling GameComplete instead of driving to the finish. Profile, mode and level live in static
 * state, which the run resets on disposal.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Environment;

/// <summary>The level's HUD and screens as a player meets them: clicked by their names through the real pointer routing.</summary>
[Collection("Engine")]
public sealed class LevelScreensTests
{
    /// <summary>
    /// Lists the object itself and then all its descendants, depth first, by calling itself on each
    /// child; a leaf gives just itself.
    /// </summary>
    static IEnumerable<GameObject> Tree(GameObject go) => new[] { go }.Concat(go.transform.Children.SelectMany(c => Tree(c.gameObject)));

    /// <summary>
    /// Finding a widget does not step the engine, so no host is passed. The path must lead to
    /// something Find can see, as a null result would throw here.
    /// </summary>
    static Rect RectOf(string path) => new Automation(null).Find(path).GetComponent<RectTransform>().GetRect();

    [Fact]
    public void The_mission_panel_holds_the_run_until_its_start_button_is_pressed()
    {
        // Level 3 is timed and driven in a tank, so one run covers the time limit, the vehicle
        // name and the fire button.
        using var run = new LevelSceneRun(3);
        var auto = new Automation(run.Host);
        Assert.Equal("Cross the minefield and reach the bunker.", auto.Label("MissionPanel/Box/Statement"));
        Assert.Equal("MISSION 3", auto.Label("MissionPanel/Box/Title"));
        Assert.Equal("TANK", auto.Label("MissionPanel/Box/Vehicle/Value"));
        Assert.Equal("TIME LIMIT 03 : 00", auto.Label("MissionPanel/Box/Clock/Value"));
        // The clock reads a second under the panel's limit before the run starts, and must still
        // read so after the two second wait below, which shows that time is held.
        Assert.Equal("02 : 59", auto.Label("HUD/Clock/Time"));
        Assert.False(OnScreenControls.Current.isOperational);
        // The panel's dark layer keeps the HUD behind it from being pressed.
        Assert.Throws<AutomationException>(() => auto.Click("HUD/PauseButton"));

        auto.Wait(2f);
        Assert.Equal("02 : 59", auto.Label("HUD/Clock/Time"));
        auto.Click("MissionPanel/StartButton");
        Assert.True(MConstants.isGameStarted);
        Assert.Null(auto.Find("MissionPanel"));
        Assert.True(OnScreenControls.Current.isOperational);
        auto.Wait(3f);
        // Three seconds of live run take the clock from 02 : 59 to 02 : 56, so the countdown
        // begins at the press and not at the load.
        Assert.Equal("02 : 56", auto.Label("HUD/Clock/Time"));
        Assert.True(auto.Find("HUD/FireButton") != null, "a tank level shows the fire button");
    }

    [Fact]
    public void Pause_all_but_stops_the_run_and_its_buttons_resume_or_retry()
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        auto.Click("MissionPanel/StartButton");
        // Level 1 gives no fire button, the counterpart of the tank level above.
        Assert.Null(auto.Find("HUD/FireButton"));
        auto.Click("HUD/PauseButton");
        Assert.NotNull(auto.Find("PauseMenu/Resume"));
        Assert.Equal(PauseMenuManager.PausedTimeScale, Time.timeScale);
        // The label shows whole seconds, so it is read once before the wait and compared after it;
        // a clock still running would have moved on by three.
        string clock = auto.Label("HUD/Clock/Time");
        auto.Wait(3f);
        Assert.Equal(clock, auto.Label("HUD/Clock/Time"));

        auto.Click("PauseMenu/Resume");
        Assert.Null(auto.Find("PauseMenu"));
        Assert.Equal(1f, Time.timeScale);

        auto.Click("HUD/PauseButton");
        auto.Click("PauseMenu/Retry");
        Assert.NotNull(auto.Find("Overlay/Loading"));
        // Asks for a live LevelsManager, a run not yet started and a visible start button, so the
        // wait ends on the newly loaded level and not on the old one behind the loading overlay.
        Assert.True(auto.WaitUntil(() => LevelsManager.instance != null && !MConstants.isGameStarted && auto.Find("MissionPanel/StartButton") != null, 5f), "the level starts again");
        Assert.Equal(1, MConstants.CurrentLevelNumber);
        // Retry is pressed while the paused time scale is in force, so the reload has to put it
        // back to 1 or the new run would crawl.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_run_out_of_time_shows_its_reason_and_with_gold_enough_the_skip_opens_the_next_level()
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        var profile = PlayerDataController.Instance.playerData;
        profile.PlayerGold = 600;
        // Level 1 has no time limit of its own, so the test gives it one of two seconds before
        // start is pressed and lets it run out.
        LevelsManager.Current.isTimedMission = true;
        LevelsManager.Current.time = 2f;
        auto.Click("MissionPanel/StartButton");
        Assert.True(auto.WaitUntil(() => LevelSceneRun.ResultShown, 10f));

        Assert.Equal("Time Over!", auto.Label("GameOver/Fail/Reason"));
        Assert.Null(auto.Find("GameOver/Complete"));
        Assert.Null(auto.Find("GameOver/WinImage"));
        Assert.NotNull(auto.Find("GameOver/LoseImage"));
        Assert.Equal("0", auto.Label("GameOver/Reward/Value"));
        Assert.Equal("00 : 00", auto.Label("GameOver/Time/Value"));
        Assert.Null(auto.Find("MiniMap"));

        // Refuses first and accepts second: No must close the question and leave the skip button
        // usable, and the gold checked below shows that one payment was taken.
        auto.Click("GameOver/Skip");
        auto.Click("SkipConfirm/No");
        Assert.Null(auto.Find("SkipConfirm"));
        auto.Click("GameOver/Skip");
        auto.Click("SkipConfirm/Yes");
        // The skip costs 500, which leaves 100 of the 600 gold set above, and it unlocks level 2
        // although level 1 was lost.
        Assert.Equal(100, profile.PlayerGold);
        Assert.Equal(2, profile.LastUnlockedLevel);
        Assert.True(auto.WaitUntil(() => auto.Find("MissionPanel/StartButton") != null, 5f));
        Assert.Equal(2, MConstants.CurrentLevelNumber);
        Assert.Equal("MISSION 2", auto.Label("MissionPanel/Box/Title"));
    }

    [Fact]
    public void A_win_that_makes_the_third_level_asks_for_a_rating_and_next_opens_the_level_just_unlocked()
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        var profile = PlayerDataController.Instance.playerData;
        // Seeding 2 lets a single win reach the third level, which is what brings up the rating
        // question.
        profile.currentSelectLevel = 2;
        auto.Click("MissionPanel/StartButton");
        HudMenuManager.instance.GameComplete();
        // One second in, the result must still be hidden, and it must show within two more, so the
        // delay after the finish is held between one and three seconds.
        auto.Wait(1f);
        Assert.False(LevelSceneRun.ResultShown, "the result waits two seconds after the finish");
        Assert.NotNull(auto.Find("PlayerFollower/Fireworks"));
        Assert.True(auto.WaitUntil(() => LevelSceneRun.ResultShown, 2f));

        Assert.NotNull(auto.Find("GameOver/Complete/Title"));
        Assert.Equal("LEVEL 1 CLEARED", auto.Label("GameOver/Complete/Level"));
        Assert.Null(auto.Find("GameOver/Skip"));
        Assert.Null(auto.Find("ViewingAd"));
        Assert.NotNull(auto.Find("RateUs/Rate"));
        // The rating question lies over the result, so Next cannot be reached until Later closes
        // it.
        Assert.Throws<AutomationException>(() => auto.Click("GameOver/Next"));
        auto.Click("RateUs/Later");
        Assert.Null(auto.Find("RateUs"));
        // Later puts the question off without marking it as answered.
        Assert.False(profile.isRateUSDone);

        auto.Click("GameOver/Next");
        Assert.True(auto.WaitUntil(() => auto.Find("MissionPanel/StartButton") != null && MConstants.CurrentLevelNumber == 2, 5f));
        Assert.Equal("MISSION 2", auto.Label("MissionPanel/Box/Title"));
        Assert.Equal(2, profile.LastUnlockedLevel);
    }

    [Fact]
    public void An_untimed_clock_counts_up_from_zero_and_the_result_tells_time_taken_the_three_rewards_and_the_new_gold()
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        var profile = PlayerDataController.Instance.playerData;
        Assert.Equal("NO TIME LIMIT", auto.Label("MissionPanel/Box/Clock/Value"));
        Assert.Equal("00 : 00", auto.Label("HUD/Clock/Time"));
        auto.Click("MissionPanel/StartButton");
        // The extra tenth carries the clock safely past the third whole second, so rounding in the
        // frame steps cannot leave the label at 00 : 02.
        auto.Wait(3.1f);
        Assert.Equal("00 : 03", auto.Label("HUD/Clock/Time"));
        // Balances are noted before the win, so the panel's rewards can be checked as differences:
        // gold going from 100 to 150 must read 50. The amounts themselves are not fixed here.
        int gold = profile.PlayerGold, cash = profile.PlayerCash, xp = profile.xpoints;

        HudMenuManager.instance.GameComplete();
        Assert.True(auto.WaitUntil(() => LevelSceneRun.ResultShown, 3f));

        Assert.Equal("TIME TAKEN", auto.Label("GameOver/Time"));
        Assert.Equal((profile.PlayerGold - gold).ToString(), auto.Label("GameOver/Reward/Value"));
        Assert.Equal((profile.PlayerCash - cash).ToString(), auto.Label("GameOver/Cash/Value"));
        Assert.Equal((profile.xpoints - xp).ToString(), auto.Label("GameOver/Experience/Value"));
        // The HUD shows the whole balance after the win, while the result panel shows what was
        // added.
        Assert.Equal(profile.PlayerGold.ToString(), auto.Label("HUD/Gold/Value"));
    }

    [Fact]
    public void The_result_panels_lines_rows_and_skip_button_never_overlap()
    {
        using var run = new LevelSceneRun(1);
        // The rectangles are read before the run has ended, so the lines for a win and for a loss
        // are both measured whatever the outcome would be.
        var panel = run.Result.transform.Find("GameOver");
        var names = new[] { "Complete/Level", "Fail/Reason", "Theatre", "Reward", "Cash", "Experience", "Time", "Skip", "Menu", "Retry", "Next" };
        var rects = names.Select(n => (n, r: panel.Find(n).GetComponent<RectTransform>().GetRect())).ToList();
        foreach (var (a, ra) in rects)
            foreach (var (b, rb) in rects)
            {
                // The ordinal comparison keeps each pair once and drops a name paired with itself.
                // Complete and Fail lines are let off against each other, as they belong to
                // opposite outcomes.
                if (string.CompareOrdinal(a, b) >= 0 || a.StartsWith("Complete") && b.StartsWith("Fail") || a.StartsWith("Fail") && b.StartsWith("Complete")) continue;
                // Two rectangles overlap when they cross on both axes. The comparisons are strict,
                // so rows that merely touch pass: one ending at 100 and the next starting at 100
                // do not overlap.
                bool overlap = ra.x < rb.x + rb.width && rb.x < ra.x + ra.width && ra.y < rb.y + rb.height && rb.y < ra.y + ra.height;
                Assert.False(overlap, $"{a} {ra} overlaps {b} {rb}");
            }
    }

    [Fact]
    public void A_timed_result_tells_the_time_left()
    {
        // Level 3 has a limit, so its result counts what is left; the untimed level 1 above tells
        // the time taken.
        using var run = new LevelSceneRun(3);
        var auto = new Automation(run.Host);
        auto.Click("MissionPanel/StartButton");
        HudMenuManager.instance.GameComplete();
        Assert.True(auto.WaitUntil(() => LevelSceneRun.ResultShown, 3f));
        Assert.Equal("TIME LEFT", auto.Label("GameOver/Time"));
    }

    [Fact]
    public void The_first_win_of_the_fifteenth_level_ends_the_campaign_and_next_does_not_replay_it()
    {
        using var run = new LevelSceneRun(15);
        var auto = new Automation(run.Host);
        // Level 15 is unlocked but not yet won, which makes the win below its first.
        PlayerDataController.Instance.playerData.LastUnlockedLevel = 15;
        auto.Click("MissionPanel/StartButton");
        HudMenuManager.instance.GameComplete();
        Assert.True(auto.WaitUntil(() => LevelSceneRun.ResultShown, 3f));

        Assert.Equal("CAMPAIGN COMPLETE", auto.Label("CampaignEnd/Box/Title"));
        // The campaign box covers the result until it is closed, so Next is out of reach at first.
        Assert.Throws<AutomationException>(() => auto.Click("GameOver/Next"));
        auto.Click("CampaignEnd/Close");
        auto.Click("GameOver/Next");
        // Waiting a second gives a wrongly started replay time to load; the campaign box must be
        // back and the result still up.
        auto.Wait(1f);
        Assert.NotNull(auto.Find("CampaignEnd/Menu"));
        Assert.True(LevelSceneRun.ResultShown, "no replay of level 15 started");
        auto.Click("CampaignEnd/Menu");
        Assert.True(Dunewright.Game.Menus.MainMenuManager.isGoToGrage);
    }

    [Fact]
    public void Once_past_a_ring_the_reset_button_puts_the_vehicle_back_over_it_facing_along_the_road()
    {
        using var run = new LevelSceneRun(6, autopilot: true);
        var auto = new Automation(run.Host);
        // resetPoint stays null until a reset ring is passed, so the autopilot is given up to 60
        // seconds to reach one.
        Assert.True(auto.WaitUntil(() => CheckPointController.instance.resetPoint != null, 60f), "a reset ring was passed");
        var point = CheckPointController.instance.resetPoint.transform;
        // Driving on for four seconds takes the car more than 20 m from the ring. Without that
        // distance the reset could do nothing and the checks below would still pass.
        auto.Wait(4f);
        var car = EngineObject.FindObjectOfType<VehicleCamera>().playerCar;
        Assert.True(Vector3.Distance(car.transform.position, point.position) > 20f);

        auto.Click("HUD/ResetButton");
        var p = car.transform.position - point.position;
        // p is the offset from the ring: under 1.5 m sideways, and 1.5 to 3.5 m above it, so the
        // vehicle is set down from over the road and not inside it.
        Assert.True(new Vector2(p.X, p.Z).Length() < 1.5f && p.Y is > 1.5f and < 3.5f, $"put back at {p} from the ring");
        // A dot product above 0.95 means the two directions differ by less than about 18 degrees.
        Assert.True(Vector3.Dot(car.transform.forward, point.forward) > 0.95f);
    }

    [Fact]
    public void A_free_drive_starts_at_a_levels_start_with_no_level_live_and_the_autopilot_tours_its_route()
    {
        using var run = new LevelSceneRun(5, autopilot: true, mode: GAME_MODES.FREE);
        var auto = new Automation(run.Host);
        Assert.All(LevelsManager.instance.Levels, l => Assert.False(l.gameObject.activeSelf));
        Assert.Equal(MissionStatementController.FreeDriveText, auto.Label("MissionPanel/Box/Statement"));
        Assert.Equal("FREE DRIVE", auto.Label("MissionPanel/Box/Title"));
        Assert.Contains(auto.Label("MissionPanel/Box/Vehicle/Value"), VehicleNames.ById);
        var car = EngineObject.FindObjectOfType<VehicleCamera>().playerCar;
        var start = car.transform.position;
        // Which level lends its start is left open: it is enough that the car stands within 2 m of
        // one level's LastKnownPosition.
        Assert.Contains(LevelsManager.instance.Levels, l => Vector3.Distance(l.LastKnownPosition.transform.position, start) < 2f);

        Assert.True(auto.WaitUntil(() => MConstants.isGameStarted, 5f), "the autopilot pressed start");
        auto.Wait(25f);
        // The distance is measured straight from the start, so 100 m in 25 seconds needs at least
        // 4 m/s on average and more on a winding route.
        Assert.True(Vector3.Distance(start, car.transform.position) > 100f, "it drives off along the route");
        Assert.False(LevelSceneRun.ResultShown);
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    /// <summary>Every widget a script or a test may click or read, by the name it keeps.</summary>
    public static TheoryData<string, bool> Widgets => new()
    {
        { "HUD/PauseButton", true }, { "HUD/CameraButton", true }, { "HUD/HornButton", true }, { "HUD/ResetButton", true },
        { "HUD/DrivingControls/Gas", true }, { "HUD/DrivingControls/Brake", true }, { "HUD/DrivingControls/Handbrake", true },
        { "HUD/DrivingControls/Left", true }, { "HUD/DrivingControls/Right", true },
        { "HUD/Clock/Time", false }, { "HUD/Gold/Value", false }, { "HUD/Speed/Value", false }, { "HUD/Speed/Gear", false }, { "HUD/Level", false },
        { "MiniMap/MapHud/Frame", false },
    };

    /// <summary>
    /// Each path gets a freshly loaded level, so a click on one widget, such as pause, cannot hide
    /// the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(Widgets))]
    public void Each_widget_keeps_its_name_once_the_run_is_live(string path, bool button)
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        auto.Click("MissionPanel/StartButton");
        var go = auto.Find(path);
        Assert.NotNull(go);
        // Comparing with the object's own full path pins the widget to its exact place in the
        // hierarchy, so a renamed or moved parent fails as well.
        Assert.Equal(path, go.transform.Path);
        // Buttons must take a real click, which throws if something covers them. The others need a
        // Text on the object or below it, or an Image; the cast to Graphic gives the two kinds a
        // common type.
        if (button) auto.Click(path);
        else Assert.NotNull(go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>() as Graphic ?? go.GetComponent<Image>());
    }

    [Fact]
    public void Every_hud_label_sits_on_a_plate_so_it_reads_over_any_scene()
    {
        using var run = new LevelSceneRun(1);
        var hud = EngineObject.FindObjectsOfType<Canvas>(true).Single(c => c.gameObject.name == "HUD").gameObject;
        // Climbs from the label through its parents and stops at the canvas, which does not count
        // as a plate. An Image on the way counts when its alpha is at least 0.6.
        static bool OnPlate(GameObject go)
        {
            for (var t = go.transform; t != null && t.gameObject.GetComponent<Canvas>() == null; t = t.parent)
                if (t.gameObject.GetComponent<Image>() is Image i && i.color.a >= 0.6f) return true;
            return false;
        }
        // Collects the paths of labels without a plate, so a failure names them instead of just
        // reporting that one exists.
        var bare = Tree(hud).Where(g => g.GetComponent<Text>() != null && !OnPlate(g)).Select(g => g.transform.Path).ToList();
        Assert.Empty(bare);
        Assert.Equal("LEVEL 1", new Automation(run.Host).Label("HUD/Level"));
    }

    [Fact]
    public void The_hud_keeps_the_house_layout_and_sizes()
    {
        // Level 3 is a tank level, so the fire button is there to be measured as the last of the
        // column.
        using var run = new LevelSceneRun(3);
        var auto = new Automation(run.Host);
        auto.Click("MissionPanel/StartButton");
        var clock = RectOf("HUD/Clock");
        // Checks the clock's centre, not its left edge: one 200 wide must start at 860. A
        // difference of one unit is allowed.
        Assert.Equal(960f, clock.x + clock.width / 2f, 1f);
        Assert.True(clock.y < 60f);
        var pause = RectOf("HUD/PauseButton");
        // The gap between the clock's right edge and the pause button must be above 0 and below
        // 40, so they sit side by side without touching.
        Assert.True(pause.x > clock.x + clock.width && pause.x - (clock.x + clock.width) < 40f && pause.y < 60f, "pause beside the clock");
        var gold = RectOf("HUD/Gold");
        Assert.True(gold.x < 60f && gold.y < 60f, "gold top-left");
        var frame = RectOf("MiniMap/MapHud/Frame");
        Assert.True(frame.x + frame.width > 1850f && frame.y < 60f, "minimap top-right");

        var column = new[] { "HUD/CameraButton", "HUD/HornButton", "HUD/ResetButton", "HUD/FireButton" }.Select(RectOf).ToArray();
        Assert.All(column, r => Assert.Equal(column[0].x, r.x, 0.5f));
        Assert.True(column[0].y >= frame.y + frame.height, "the column starts under the minimap");
        // y grows downwards, so each button has to start at or below the bottom edge of the one
        // before it in the list.
        for (int i = 1; i < column.Length; i++) Assert.True(column[i].y >= column[i - 1].y + column[i - 1].height, "stacked without overlap");
        var gas = RectOf("HUD/DrivingControls/Gas");
        Assert.True(gas.x + gas.width <= column[0].x, "pedals stay left of the column");
        Assert.True(gas.y > 700f && gas.x > 1200f, "pedals bottom-right");
        var left = RectOf("HUD/DrivingControls/Left");
        Assert.True(left.x < 100f && left.y > 800f, "steering bottom-left");

        // Goes through the tree of each canvas found, so the size rules reach the menus and result
        // screens as well as the HUD.
        var all = EngineObject.FindObjectsOfType<Canvas>(true).SelectMany(c => Tree(c.gameObject)).ToList();
        // Anything that can be pressed must be at least 110 high, and text at least 28 in size.
        // The paths are kept so that a failure lists the offenders.
        var small = all.Where(g => g.GetComponent<Selectable>() != null && g.GetComponent<RectTransform>().GetRect().height < 110f).Select(g => g.transform.Path).ToList();
        var tiny = all.Where(g => g.GetComponent<Text>() is Text t && t.fontSize < 28f).Select(g => g.transform.Path).ToList();
        Assert.Empty(small);
        Assert.Empty(tiny);
    }
}
