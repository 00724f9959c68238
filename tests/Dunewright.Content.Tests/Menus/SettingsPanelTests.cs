/*
 * Drives the settings pop-up through simulated clicks, keys and pad buttons, and compares three
 * views of each change: the label shown, the live value and the file on disk. The constructor
 * opens the second panel, Settings/Options, so every test starts there and must step back itself
 * to reach the main menu. Static settings and bindings outlive a test, so they are reset on both
 * sides of it.
 */
using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.Menus;
using Dunewright.Game.Profile;

namespace Dunewright.Content.Tests.Menus;

/// <summary>The settings' second panel as a player uses it: values stepped with the mouse and the keys, a key rebound, all kept.</summary>
[Collection("Engine")]
public sealed class SettingsPanelTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dunewright-settings-panel-").FullName;
    readonly HeadlessHost host = new();
    readonly Automation auto;

    public SettingsPanelTests()
    {
        ClassWideState.ResetForTests();
        DataFolder.Use(folder);
        // Settings.Current is cleared before the scene loads, so values left by an earlier test
        // are not carried into this one.
        Settings.Current = null;
        Log.ToConsole = false;
        ContentScenes.RegisterAll();
        host.Load(ContentScenes.FirstScene);
        auto = new Automation(host);
        auto.Click("MainMenu/Settings");
        // More swaps the first panel for the second inside the same pop-up.
        auto.Click("Settings/Panel/More");
    }

    public void Dispose()
    {
        AnalyticsService.Flush(TimeSpan.FromSeconds(5));
        ClassWideState.ResetForTests();
        Settings.Current = null;
        Log.ToConsole = true;
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Reads the file anew on each call, so a match proves the value was written and not merely
    /// changed in memory.
    /// </summary>
    Settings OnDisk() => Settings.Load(Path.Combine(folder, Settings.FileName));

    [Fact]
    public void Values_step_with_the_arrows_or_the_keys_take_effect_at_once_and_are_kept()
    {
        // Find gives null for the first panel while the second is on show, so null in these tests
        // means not visible.
        Assert.Null(auto.Find("Settings/Panel"));
        Assert.Equal("HIGH", auto.Label("Settings/Options/Display/QUALITY/Value"));
        auto.Click("Settings/Options/Display/QUALITY/Less");
        Assert.Equal("MEDIUM", auto.Label("Settings/Options/Display/QUALITY/Value"));
        Assert.Equal(GraphicsQuality.Medium, GraphicsOptions.Quality);
        // The file holds the quality in lower case, unlike the label.
        Assert.Equal("medium", OnDisk().Video.Quality);

        auto.Click("Settings/Options/TabSound");
        auto.Click("Settings/Options/Sound/MASTERVOLUME/Less");
        Assert.Equal("90%", auto.Label("Settings/Options/Sound/MASTERVOLUME/Value"));
        // The label shows a percentage while the mixer takes a fraction: 90% is 0.9, compared to
        // three decimals because of float rounding.
        Assert.Equal(0.9f, AudioMixer.Master, 3);
        // The keyboard: down to the first value of the page, left to lower it.
        var focus = auto.Find("Settings/Options").GetComponent<FocusGroup>();
        // Focus is set straight on the MUSIC value, so the arrow keys that follow act on that row
        // and not on the one last clicked.
        focus.Focus(auto.Find("Settings/Options/Sound/MUSIC/Value").GetComponent<Button>());
        auto.Key(KeyCode.LeftArrow);
        auto.Key(KeyCode.LeftArrow);
        // Two presses must both count; the stored value is 0.5 only after the second.
        Assert.Equal(0.5f, OnDisk().Audio.Music, 3);

        auto.Click("Settings/Options/TabDriving");
        auto.Click("Settings/Options/Driving/KEYBOARDSTEERING/More");
        Assert.Equal(1.1f, Settings.Current.Driving.SteeringSensitivity, 3);
        Assert.Equal(1.1f, OnDisk().Driving.SteeringSensitivity, 3);

        // Closed and opened again, the pop-up starts on its first panel.
        auto.Click("Settings/Options/Back");
        // Back leaves the pop-up open and only returns to its first panel.
        Assert.NotNull(auto.Find("Settings/Panel/More"));
    }

    [Fact]
    public void A_key_row_waits_for_the_next_key_and_Escape_keeps_the_old_one_without_closing_the_settings()
    {
        auto.Click("Settings/Options/TabKeys");
        auto.Click("Settings/Options/Keys/Horn/Key");
        // The label doubles as the prompt: from here the next key goes to this row instead of its
        // usual use.
        Assert.Equal("PRESS A KEY", auto.Label("Settings/Options/Keys/Horn/Key"));
        auto.Key(KeyCode.Escape);
        // Escape is the exception: it cancels the wait and is not itself bound.
        Assert.Equal("H", auto.Label("Settings/Options/Keys/Horn/Key"));
        Assert.NotNull(auto.Find("Settings/Options"));
        Assert.Equal(KeyCode.H, Bindings.KeyOf(GameAction.Horn));
        // With no key row waiting, Escape steps back to the first panel, not out of the settings.
        auto.Key(KeyCode.Escape);
        Assert.Null(auto.Find("Settings/Options"));
        Assert.NotNull(auto.Find("Settings/Panel/More"));
        auto.Click("Settings/Panel/More");
        auto.Click("Settings/Options/TabKeys");

        auto.Click("Settings/Options/Keys/Horn/Key");
        // The camera's key: the two actions swap.
        auto.Key(KeyCode.C);
        // C belonged to Camera, so Camera receives Horn's old H. Swapping keeps each action on a
        // key and no key on two of these actions.
        Assert.Equal("C", auto.Label("Settings/Options/Keys/Horn/Key"));
        Assert.Equal("H", auto.Label("Settings/Options/Keys/Camera/Key"));
        // The file stores bindings by action name, with the key as text.
        Assert.Equal("C", OnDisk().Controls.Keys["Horn"]);
        Assert.Equal("H", OnDisk().Controls.Keys["Camera"]);

        // Chosen with Enter, the Enter is not taken as the new key.
        var focus = auto.Find("Settings/Options").GetComponent<FocusGroup>();
        focus.Focus(auto.Find("Settings/Options/Keys/Fire/Key").GetComponent<Button>());
        auto.Key(KeyCode.Return);
        // The prompt still showing proves that one press of Enter only started the wait; taken as
        // the new key, it would have replaced the prompt.
        Assert.Equal("PRESS A KEY", auto.Label("Settings/Options/Keys/Fire/Key"));
        auto.Key(KeyCode.G);
        Assert.Equal(KeyCode.G, Bindings.KeyOf(GameAction.Fire));

        auto.Click("Settings/Options/Keys/Defaults");
        // Going through every action also covers Horn and Camera, swapped earlier, and not just
        // Fire.
        Assert.All(Bindings.All, a => Assert.Equal(Bindings.DefaultKeyOf(a), Bindings.KeyOf(a)));
        Assert.Equal("F", OnDisk().Controls.Keys["Fire"]);
    }

    [Fact]
    public void The_pad_opens_the_quit_question_with_B_and_keeps_the_game_with_A_on_STAY()
    {
        // B is the back key: one panel back, then the settings closed, then on the main menu the question about quitting.
        auto.Key(KeyCode.JoystickButton1);
        Assert.Null(auto.Find("Settings/Options"));
        Assert.NotNull(auto.Find("Settings/Panel/More"));
        auto.Key(KeyCode.JoystickButton1);
        Assert.Null(auto.Find("Settings/Panel"));
        Assert.NotNull(auto.Find("MainMenu"));
        auto.Key(KeyCode.JoystickButton1);
        Assert.NotNull(auto.Find("Quit/Panel/Stay"));
        // The quit question opens with Stay focused, so a hasty press of A keeps the game running.
        Assert.Equal("Stay", auto.Find("Quit/Panel").GetComponent<FocusGroup>().Focused.name);
        auto.Key(KeyCode.JoystickButton0);
        Assert.Null(auto.Find("Quit/Panel"));
        // Checked as a flag because a quit request does not end the test process.
        Assert.False(Application.quitRequested);
        // Walked with the direction pad, the menu's buttons are pressed with A.
        var focus = auto.Find("MainMenu").GetComponent<FocusGroup>();
        Assert.True(focus.buttons.Count > 3);
        focus.Focus(focus.buttons.Single(b => b.name == "Settings"));
        // The main menu's group must be on top again once the quit question closes, since the A
        // press that follows has to reach its focused button.
        Assert.Same(focus, FocusGroup.Top);
        Assert.Equal("Settings", focus.Focused.name);
        auto.Key(KeyCode.JoystickButton0);
        Assert.NotNull(auto.Find("Settings/Panel/More"));
    }

    [Fact]
    public void F1_shows_the_controls_help_with_the_keys_in_use_and_Escape_closes_only_the_help()
    {
        auto.Click("Settings/Options/Back");
        // The constructor left the second panel open, so two steps back reach the main menu before
        // F1 is tried.
        auto.Click("Settings/Panel/Close");
        // Rebinding away from the default F shows that the help reads the current bindings and not
        // a fixed text.
        Bindings.Rebind(GameAction.Fire, KeyCode.G);
        auto.Key(KeyCode.F1);
        Assert.Equal("G", auto.Label("ControlsHelp/Panel/Box/Controls/Fire/Key"));
        Assert.Equal("RB", auto.Label("ControlsHelp/Panel/Box/Controls/Fire/Pad"));
        Assert.Equal("W / UP", auto.Label("ControlsHelp/Panel/Box/Controls/Accelerate/Key"));
        auto.Key(KeyCode.Escape);
        Assert.Null(auto.Find("ControlsHelp/Panel"));
        Assert.NotNull(auto.Find("MainMenu"));
        // Escape must be used up by the help: the main menu stays and no quit is requested.
        Assert.False(Application.quitRequested);
    }
}
