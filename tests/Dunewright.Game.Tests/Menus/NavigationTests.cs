/*
 * Drives the real menu scene through clicks and key presses and checks which menu and pop-up are
 * shown, what the history holds and when the game asks to quit. The history lists menus oldest
 * first with the one on screen last; pop-ups stand outside it, one at a time, and take the back
 * key before the menus do. Other tests cover what entering the scene applies or consumes: the
 * static garage and rank-up flags, the stored sound and the control type. The last tests try the
 * smaller back-key components without the main menu scene.
 */
using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.Menus;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Tests.Menus;

/// <summary>
/// Everything tested here hangs on static state, so the class shares a collection with the other
/// menu tests: xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("Global")]
public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test, so each one starts from a reset
    /// engine and its own data folder.
    /// </summary>
    readonly MenuFixture menus = new();

    public void Dispose() => menus.Dispose();

    [Fact]
    public void The_menu_scene_opens_on_the_main_menu_and_the_back_key_there_quits_once_the_player_says_so()
    {
        menus.Start();

        Assert.Equal(new[] { MenuNames.MAIN_MENU }, menus.ShownMenus());
        Assert.Equal(new[] { MenuNames.MAIN_MENU }, menus.Menus.menusStack);
        Assert.Empty(menus.OpenPopups());
        Assert.Equal(0, Runtime.ExceptionsCaught);

        menus.BackAndQuit();
        Assert.True(Application.quitRequested);
    }

    /// <summary>
    /// The clicks to make, then the menu expected after each back press. Play then Home gives the
    /// history main, garage, main, so the first press shows the garage and the second the main
    /// menu.
    /// </summary>
    public static readonly TheoryData<string[], MenuNames[]> Walks = new()
    {
        { new[] { "MainMenu/Play" }, new[] { MenuNames.MAIN_MENU } },
        { new[] { "MainMenu/Play", "Garage/Play" }, new[] { MenuNames.VEHICLE_MENU, MenuNames.MAIN_MENU } },
        { new[] { "MainMenu/Play", "Garage/Play", "ModeSelection/Campaign" }, new[] { MenuNames.MODE_SELCT_MENU, MenuNames.VEHICLE_MENU, MenuNames.MAIN_MENU } },
        { new[] { "MainMenu/Play", "Garage/Home" }, new[] { MenuNames.VEHICLE_MENU, MenuNames.MAIN_MENU } },
        { new[] { "MainMenu/Play", "Garage/Home", "MainMenu/Play", "Garage/Play" }, new[] { MenuNames.VEHICLE_MENU, MenuNames.MAIN_MENU, MenuNames.VEHICLE_MENU, MenuNames.MAIN_MENU } },
    };

    /// <summary>Each back press shows the menu before the one on screen, until the first, where the next press quits.</summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void The_back_key_walks_the_history_back_to_the_first_menu_then_quits(string[] clicks, MenuNames[] shownOnEachBack)
    {
        menus.Start();
        foreach (var click in clicks) menus.Click(click);
        // Every click adds an entry on top of the starting main menu, Home included: four clicks
        // make five entries, and four back presses lead to the first again.
        Assert.Equal(clicks.Length + 1, menus.Menus.menusStack.Count);

        foreach (var expected in shownOnEachBack)
        {
            menus.Back();
            Assert.Equal(new[] { expected }, menus.ShownMenus());
            Assert.Equal(expected, menus.Menus.currentMenuName);
            Assert.False(Application.quitRequested);
        }
        // Going back must remove entries rather than add them, or the history would never shrink
        // to the single menu from which the back key asks to quit.
        Assert.Equal(new[] { MenuNames.MAIN_MENU }, menus.Menus.menusStack);
        menus.BackAndQuit();
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void The_quit_question_stays_with_STAY_or_a_second_back_press()
    {
        menus.Start();
        menus.Back();
        Assert.Equal(new[] { SubMenuNames.QUIT_POPUP }, menus.OpenPopups());
        menus.Click("Quit/Panel/Stay");
        Assert.Empty(menus.OpenPopups());
        menus.Back();
        // The second press closes the question and must not count as a yes.
        menus.Back();
        Assert.Empty(menus.OpenPopups());
        Assert.Equal(new[] { MenuNames.MAIN_MENU }, menus.ShownMenus());
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void Home_from_the_garage_leaves_main_garage_main_in_the_history()
    {
        menus.Start();
        menus.Click("MainMenu/Play");
        menus.Click("Garage/Home");

        Assert.Equal(new[] { MenuNames.MAIN_MENU, MenuNames.VEHICLE_MENU, MenuNames.MAIN_MENU }, menus.Menus.menusStack);
    }

    [Fact]
    public void Showing_the_menu_on_screen_again_adds_it_to_the_history_again()
    {
        menus.Start();
        menus.Menus.showMenu(MenuNames.VEHICLE_MENU);
        menus.Menus.showMenu(MenuNames.VEHICLE_MENU);

        Assert.Equal(new[] { MenuNames.MAIN_MENU, MenuNames.VEHICLE_MENU, MenuNames.VEHICLE_MENU }, menus.Menus.menusStack);
        Assert.Equal(new[] { MenuNames.VEHICLE_MENU }, menus.ShownMenus());
        // The garage stands twice in the history, so one press takes off the upper entry and the
        // screen looks the same; the main menu is still one press further down.
        menus.Back();
        Assert.Equal(new[] { MenuNames.VEHICLE_MENU }, menus.ShownMenus());
    }

    [Fact]
    public void The_back_key_first_closes_a_popup_and_leaves_menu_and_history_alone()
    {
        menus.Start();
        menus.Click("MainMenu/Play");
        menus.Menus.openSettings();
        menus.Frames(1);

        menus.Back();

        Assert.Empty(menus.OpenPopups());
        Assert.False(menus.Menus.isSubMenuVisible);
        Assert.Equal(new[] { MenuNames.VEHICLE_MENU }, menus.ShownMenus());
        Assert.Equal(new[] { MenuNames.MAIN_MENU, MenuNames.VEHICLE_MENU }, menus.Menus.menusStack);
        Assert.False(Application.quitRequested);
        // With the pop-up gone, the same key now works on the history and takes the garage off it.
        menus.Back();
        Assert.Equal(new[] { MenuNames.MAIN_MENU }, menus.ShownMenus());
    }

    /// <summary>
    /// The pop-up already open, then the one asked for. The VIEWING_AD pair reopens the same
    /// pop-up, which must end up open and not be closed by its own replacement.
    /// </summary>
    public static readonly TheoryData<SubMenuNames, SubMenuNames> PopupPairs = new()
    {
        { SubMenuNames.SETTING_MENU, SubMenuNames.MORE_GAMES },
        { SubMenuNames.CAR_UNLOCK_POPUP, SubMenuNames.OUT_OF_CASH },
        { SubMenuNames.LOADING, SubMenuNames.NO_VIDEO_POPUP },
        { SubMenuNames.VIEWING_AD, SubMenuNames.VIEWING_AD },
        { SubMenuNames.MORE_GAMES, SubMenuNames.SETTING_MENU },
    };

    [Theory]
    [MemberData(nameof(PopupPairs))]
    public void Opening_a_popup_closes_the_one_that_was_open(SubMenuNames first, SubMenuNames second)
    {
        menus.Start();
        menus.Menus.showSubMenu(first);
        menus.Menus.showSubMenu(second);

        Assert.Equal(new[] { second }, menus.OpenPopups());
        Assert.Equal(second, menus.Menus.currentSubMenu);
        Assert.True(menus.Menus.isSubMenuVisible);
    }

    [Fact]
    public void Every_popup_in_turn_is_the_only_one_open_and_covers_the_menu_behind_it()
    {
        menus.Start();
        foreach (var popup in Enum.GetValues<SubMenuNames>())
        {
            // Nothing closes the previous pop-up here, so each round also checks that the new one
            // replaces it.
            menus.Menus.showSubMenu(popup);
            menus.Frames(1);
            Assert.Equal(new[] { popup }, menus.OpenPopups());
            // A press on the main menu behind lands on the pop-up's dark layer instead.
            var covered = Assert.Throws<AutomationException>(() => menus.Click("MainMenu/Play"));
            Assert.Contains("covered", covered.Message);
        }
        // An exception the engine catches does not fail a test by itself, so the count is checked
        // as well.
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void A_popup_stays_open_when_the_menu_behind_it_changes()
    {
        menus.Start();
        menus.Menus.openSettings();
        // Called directly, because a click on the menu behind would be stopped by the open pop-up.
        menus.Menus.showMenu(MenuNames.VEHICLE_MENU);

        Assert.Equal(new[] { SubMenuNames.SETTING_MENU }, menus.OpenPopups());
        Assert.Equal(new[] { MenuNames.VEHICLE_MENU }, menus.ShownMenus());
    }

    [Fact]
    public void Entering_after_a_level_opens_the_garage_over_the_main_menu_once()
    {
        // The flag is static, so it can be set before the scene exists. Entering consumes it,
        // which is why a later visit does not open the garage again.
        MainMenuManager.isGoToGrage = true;
        menus.Start();

        Assert.Equal(new[] { MenuNames.VEHICLE_MENU }, menus.ShownMenus());
        Assert.Equal(new[] { MenuNames.MAIN_MENU, MenuNames.VEHICLE_MENU }, menus.Menus.menusStack);
        Assert.False(MainMenuManager.isGoToGrage);
        menus.Back();
        Assert.Equal(new[] { MenuNames.MAIN_MENU }, menus.ShownMenus());
        menus.BackAndQuit();
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void Both_flags_open_the_garage_with_the_rank_up_popup_over_it()
    {
        menus.Start(p => p.Rank = 4);
        // The flags are set after Start, because Start with an edit already enters the scene twice
        // and those visits would use them up.
        MainMenuManager.isGoToGrage = true;
        MainMenuManager.isRankUp = true;
        menus.Reenter();

        Assert.Equal(new[] { MenuNames.VEHICLE_MENU }, menus.ShownMenus());
        Assert.Equal(new[] { SubMenuNames.LEVEL_UP }, menus.OpenPopups());
        Assert.False(MainMenuManager.isGoToGrage || MainMenuManager.isRankUp);
        Assert.Equal("4", menus.Label("LevelUp/Panel/Rank"));
    }

    [Fact]
    public void Every_visit_uses_the_one_profile_store_and_the_one_analytics_wrapper()
    {
        menus.Start();
        var store = PlayerDataController.Instance;
        var wrapper = AnalyticsScript.instance;

        // Two more visits: a store or wrapper built anew by the scene would show up as another
        // instance, or as a second object in the searches below.
        menus.Reenter();
        menus.Reenter();

        Assert.Same(store, PlayerDataController.Instance);
        Assert.Same(wrapper, AnalyticsScript.instance);
        Assert.Single(EngineObject.FindObjectsOfType<PlayerDataController>());
        Assert.Single(EngineObject.FindObjectsOfType<AnalyticsScript>());
        Assert.NotSame(MainMenuManager.Instance, null);
    }

    /// <summary>
    /// The stored sound becomes volume 1 or 0, and the control number picks the steering: 1 is
    /// tilt, 2 is the wheel and 0 is neither. Start changes the profile after a first visit and
    /// enters again, so the values checked come from the second entry.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1f, false, false)]
    [InlineData(false, 1, 0f, true, false)]
    [InlineData(true, 2, 1f, false, true)]
    public void Entering_applies_the_stored_sound_and_control_type(bool sound, int control, float volume, bool tilt, bool wheel)
    {
        menus.Start(p => { p.isSoundOn = sound; p.SelectedControl = control; });

        Assert.Equal(volume, AudioListener.volume);
        Assert.Equal((tilt, wheel), (VehicleSettings.Instance.useAccelerometerForSteering, VehicleSettings.Instance.useSteeringWheelForSteering));
    }

    [Fact]
    public void The_back_key_in_a_level_returns_to_the_menus_on_the_main_menu()
    {
        // The level scene holds nothing but the back controller, so the return to the menus can
        // come from nowhere else.
        SceneManager.Register("Level", () => new GameObject("Back").AddComponent<BackController>());
        menus.Start();
        SceneManager.LoadScene("Level");
        menus.Frames(2);

        menus.Back();
        menus.Frames(2);

        Assert.Equal("UIScene", SceneManager.GetActiveScene().name);
        Assert.Equal(new[] { MenuNames.MAIN_MENU }, menus.ShownMenus());
    }

    [Fact]
    public void OnBack_hides_its_object_when_activated_and_its_back_key_quits_at_once()
    {
        var hidden = new GameObject("Hint");
        var go = new GameObject("Quitter");
        // Kept inactive while the component is added, so its field is set before activation and
        // the test can see that the hint is still shown until then.
        go.SetActive(false);
        go.AddComponent<OnBack>(b => b.back = hidden);
        Assert.True(hidden.activeSelf);

        go.SetActive(true);
        Assert.False(hidden.activeSelf);
        menus.Frames(1);
        menus.Back();
        // No menu scene was started, so there is no quit question in the way and one press is
        // enough.
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void The_minimal_menu_loads_the_race_tracks_and_quits_on_back()
    {
        // The scene builders write down their own names, so the list shows both which scenes were
        // loaded and in what order.
        var built = new List<string>();
        SceneManager.Register("Race_Track_01", () => built.Add("Race_Track_01"));
        SceneManager.Register("Race_Track_02-2", () => built.Add("Race_Track_02-2"));
        var menu = new GameObject("Menu").AddComponent<MenuManager>();

        menu.playCarScene();
        menus.Frames(1);
        // The load replaces the scene the earlier menu stood in, so each step needs a menu of its
        // own.
        menu = new GameObject("Menu").AddComponent<MenuManager>();
        menu.playBikeScene();
        menus.Frames(1);
        new GameObject("Menu").AddComponent<MenuManager>();
        menus.Frames(1);
        menus.Back();

        Assert.Equal(new[] { "Race_Track_01", "Race_Track_02-2" }, built);
        Assert.True(Application.quitRequested);
    }
}
