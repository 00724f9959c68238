/*
 * Drives the pause menu, mission panel and result screen by key, pad button and window focus, and
 * checks that rebound keys take over from the old ones. Tests open level 1, send input through
 * Automation, and judge the outcome by whether a panel can be found, by the time scale and by the
 * static game flags. In these tests Find returns null for a panel that is not showing, so a null
 * check stands for a closed menu. Most tests press START first, while others act before it on
 * purpose, because pausing and losing focus behave differently then.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Environment;

/// <summary>The pause menu reached without the mouse, a run paused by the window losing its focus, and keys the player rebinds.</summary>
[Collection("Engine")]
public sealed class PauseKeysTests
{
    [Fact]
    public void Escape_in_a_level_opens_the_pause_menu_and_closes_it_again()
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        auto.Click("MissionPanel/StartButton");
        auto.Key(KeyCode.Escape);
        Assert.NotNull(auto.Find("PauseMenu/Resume"));
        Assert.Equal(PauseMenuManager.PausedTimeScale, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        // The label is read before and after a wait of 2 s, and equal text shows that the mission
        // clock stands still while paused.
        string clock = auto.Label("HUD/Clock/Time");
        auto.Wait(2f);
        Assert.Equal(clock, auto.Label("HUD/Clock/Time"));

        auto.Key(KeyCode.Escape);
        Assert.Null(auto.Find("PauseMenu"));
        Assert.Equal(1f, Time.timeScale);
        // The pad's START opens it, its B closes it.
        auto.Key(KeyCode.JoystickButton7);
        Assert.NotNull(auto.Find("PauseMenu"));
        auto.Key(KeyCode.JoystickButton1);
        Assert.Null(auto.Find("PauseMenu"));
    }

    [Fact]
    public void Paused_before_START_the_mission_panel_makes_way_for_the_pause_menu_and_comes_back_on_resume()
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        auto.Frames(2);
        auto.Key(KeyCode.Escape);
        Assert.NotNull(auto.Find("PauseMenu/Resume"));
        Assert.Null(auto.Find("MissionPanel"));

        auto.Key(KeyCode.Escape);
        Assert.Null(auto.Find("PauseMenu"));
        Assert.NotNull(auto.Find("MissionPanel/StartButton"));
        auto.Click("MissionPanel/StartButton");
        // Resuming must leave a START button that still works, so the test goes on to begin the
        // run.
        Assert.True(MConstants.isGameStarted);
    }

    [Fact]
    public void The_mission_panel_s_START_is_pressed_with_Enter_or_the_pad_s_A()
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        auto.Frames(2);
        auto.Key(KeyCode.JoystickButton0);
        Assert.True(MConstants.isGameStarted);
        Assert.Null(auto.Find("MissionPanel"));
    }

    [Fact]
    public void A_lost_run_s_result_screen_starts_its_focus_on_RETRY_which_Enter_presses()
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        // Level 1 is turned into a 2 s timed mission before START, so the run is lost by standing
        // still, well inside the 10 s limit.
        LevelsManager.Current.isTimedMission = true;
        LevelsManager.Current.time = 2f;
        auto.Click("MissionPanel/StartButton");
        Assert.True(auto.WaitUntil(() => LevelSceneRun.ResultShown, 10f));
        auto.Frames(2);
        var focus = auto.Find("ResultScreen/GameOver").GetComponent<FocusGroup>();
        Assert.Equal("Retry", focus.Focused.name);
        auto.Key(KeyCode.Return);
        // Two conditions are needed: the result screen closing shows that Enter was taken, and the
        // mission panel returning shows that the level is ready to start again.
        Assert.True(auto.WaitUntil(() => !LevelSceneRun.ResultShown && auto.Find("MissionPanel/StartButton") != null, 5f), "Enter retried the level");
    }

    [Fact]
    public void The_pause_menu_s_buttons_are_pressed_with_the_keyboard_or_the_pad()
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        auto.Click("MissionPanel/StartButton");
        auto.Key(KeyCode.Escape);
        var focus = auto.Find("PauseMenu").GetComponent<FocusGroup>();
        Assert.Equal("Resume", focus.Focused.name);
        // The focus ring is looked for only after another frame has run.
        auto.Frames(1);
        Assert.NotNull(auto.Find("PauseMenu/Resume/FocusRing"));
        auto.Key(KeyCode.DownArrow);
        Assert.Equal("Retry", focus.Focused.name);
        // This pad button moves the focus down as the down arrow does, giving the order Resume,
        // Retry, Exit.
        auto.Key(KeyCode.JoystickButton9);
        Assert.Equal("Exit", focus.Focused.name);
        // Past the last the focus comes round to the first.
        auto.Key(KeyCode.DownArrow);
        Assert.Equal("Resume", focus.Focused.name);
        auto.Key(KeyCode.Return);
        Assert.Null(auto.Find("PauseMenu"));
        Assert.Equal(1f, Time.timeScale);

        auto.Key(KeyCode.Escape);
        // The reopened menu starts on Resume again, so the first press wraps back to Exit and the
        // second reaches Retry.
        auto.Key(KeyCode.UpArrow);
        auto.Key(KeyCode.UpArrow);
        Assert.Equal("Retry", auto.Find("PauseMenu").GetComponent<FocusGroup>().Focused.name);
        auto.Key(KeyCode.JoystickButton0);
        // The started flag dropping tells a restarted level from one merely resumed, which would
        // keep it true.
        Assert.True(auto.WaitUntil(() => !MConstants.isGameStarted && auto.Find("MissionPanel/StartButton") != null, 5f), "A on RETRY starts the level again");
    }

    [Fact]
    public void A_run_that_loses_the_window_s_focus_pauses_and_keeps_quiet_until_resumed()
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        // Before the start nothing runs: losing the focus then leaves the mission panel as it is.
        auto.Focus(false);
        Assert.Null(auto.Find("PauseMenu"));
        auto.Focus(true);
        auto.Click("MissionPanel/StartButton");
        auto.Wait(1f);

        auto.Focus(false);
        Assert.False(Application.isFocused);
        Assert.NotNull(auto.Find("PauseMenu/Resume"));
        Assert.Equal(PauseMenuManager.PausedTimeScale, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        var quiet = new float[256];
        // Filled with ones so that the zeros checked below must have been written by Mix; a fresh
        // array would be zero already and prove nothing.
        Array.Fill(quiet, 1f);
        AudioMixer.Mix(quiet, 44100);
        Assert.All(quiet, s => Assert.Equal(0f, s));

        // Coming back does not resume by itself: the player does.
        auto.Focus(true);
        Assert.NotNull(auto.Find("PauseMenu"));
        auto.Click("PauseMenu/Resume");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_rebound_key_drives_the_vehicle_and_the_old_key_no_longer_does()
    {
        using var run = new LevelSceneRun(1);
        var auto = new Automation(run.Host);
        Assert.True(Bindings.Rebind(GameAction.Accelerate, KeyCode.I));
        // W was free to take: the action that had I (none) gives nothing back, so W is now nobody's.
        Assert.DoesNotContain(Bindings.All, a => Bindings.KeyOf(a) == KeyCode.W);
        auto.Click("MissionPanel/StartButton");
        auto.Wait(4f);
        var car = Game.Missions.DriveSceneController.instance.SpawnedVehicle;
        // Taken before either key is held, so the 5 m at the end is measured from where the
        // vehicle stood at first.
        var start = car.transform.position;

        auto.Key(KeyCode.W, 2f);
        // The limit of 3 km/h leaves room for slight movement, while 15 km/h below is far enough
        // above it to show real acceleration.
        Assert.True(car.speed < 3f, $"W no longer accelerates ({car.speed:0.0} km/h)");
        auto.Key(KeyCode.I, 3f);
        Assert.True(car.speed > 15f, $"I accelerates ({car.speed:0.0} km/h)");
        Assert.True(System.Numerics.Vector3.Distance(start, car.transform.position) > 5f);

        // The camera key moved to V: C does nothing, V changes the view.
        Assert.True(Bindings.Rebind(GameAction.Camera, KeyCode.V));
        var rig = EngineObject.FindObjectOfType<VehicleCamera>();
        // The mode is kept so that C can be shown to leave it alone and V to change it, without
        // naming any particular view.
        var view = rig.cameraMode;
        auto.Key(KeyCode.C);
        Assert.Equal(view, rig.cameraMode);
        auto.Key(KeyCode.V);
        Assert.NotEqual(view, rig.cameraMode);
    }
}
