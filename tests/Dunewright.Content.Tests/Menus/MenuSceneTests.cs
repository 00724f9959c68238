/*
 * Loads the game's first scene in a headless host and inspects the objects built there: the order
 * of menus and pop-ups, their components, sizes and opacity. Each test gets a fresh scene and data
 * folder from the constructor, and most then only read the tree through the menus field or through
 * Canvases and Tree. One test also clicks, to show that an open pop-up shields the menu behind it.
 */
using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Menus;
using Dunewright.Game.Profile;

namespace Dunewright.Content.Tests.Menus;

/// <summary>The menu scene as built: what the menu code expects to find in it, and the house style it keeps.</summary>
[Collection("Engine")]
public sealed class MenuSceneTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dunewright-menu-scene-").FullName;
    readonly MainMenuManager menus;
    readonly HeadlessHost host = new();

    public MenuSceneTests()
    {
        ClassWideState.ResetForTests();
        // These flags are static and outlive a scene, so they are cleared before loading; a
        // leftover true could otherwise carry over from another test.
        MainMenuManager.isGoToGrage = MainMenuManager.isRankUp = false;
        // The folder must be set before the scene loads, because loading already writes
        // GameState.Gd.
        DataFolder.Use(folder);
        Log.ToConsole = false;
        ContentScenes.RegisterAll();
        host.Load(ContentScenes.FirstScene);
        // Taken after the load, since the scene is what creates the instance.
        menus = MainMenuManager.Instance;
    }

    public void Dispose()
    {
        AnalyticsService.Flush(TimeSpan.FromSeconds(5));
        ClassWideState.ResetForTests();
        Log.ToConsole = true;
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Yields the object itself first, then its descendants depth first, whether or not they are
    /// active.
    /// </summary>
    static IEnumerable<GameObject> Tree(GameObject go) => new[] { go }.Concat(go.transform.Children.SelectMany(c => Tree(c.gameObject)));

    /// <summary>
    /// Passing true includes inactive canvases, so menus and pop-ups not on show are examined too.
    /// </summary>
    static IEnumerable<GameObject> Canvases() => EngineObject.FindObjectsOfType<Canvas>(true).Select(c => c.gameObject);

    [Fact]
    public void The_game_opens_on_the_menu_scene_with_its_services_started()
    {
        Assert.Equal("UIScene", ContentScenes.FirstScene);
        Assert.Equal("UIScene", SceneManager.GetActiveScene().name);
        Assert.NotNull(menus);
        Assert.True(PlayerDataController.Instance);
        Assert.True(AnalyticsScript.instance);
        // The save in the temporary folder shows both that the profile service ran and that it
        // used the folder set in the constructor.
        Assert.True(File.Exists(Path.Combine(folder, "GameState.Gd")));
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void Four_menus_and_fourteen_popups_stand_in_the_order_of_their_names()
    {
        // Order matters because the code casts MenuNames and SubMenuNames to int and uses them as
        // indexes into these lists. Swapping two entries would open the wrong menu without any
        // error.
        Assert.Equal(new[] { "MainMenu", "Garage", "ModeSelection", "EnvironmentSelection" }, menus.menusList.Select(m => m.name));
        Assert.Equal(new[]
        {
            "Settings", "CarUnlock", "CarUpgrade", "OutOfCash", "EnvironmentUnlock", "Loading", "Congrats",
            "FreeGold", "LevelUp", "LevelUnlock", "NoVideo", "ViewingAd", "MoreGames", "Quit",
        }, menus.subMenusList.Select(p => p.name));
        // Equal counts catch an enum value added without its pop-up, whose index would run past
        // the end of the list.
        Assert.Equal(Enum.GetValues<SubMenuNames>().Length, menus.subMenusList.Count);
        Assert.Equal(Enum.GetValues<MenuNames>().Length, menus.menusList.Count);
    }

    [Fact]
    public void Each_menu_and_popup_carries_the_component_that_runs_it()
    {
        Assert.NotNull(menus.menusList[(int)MenuNames.VEHICLE_MENU].GetComponent<VehicleMenuManager>());
        Assert.NotNull(menus.menusList[(int)MenuNames.MODE_SELCT_MENU].GetComponent<ModeSelectionMenu>());
        Assert.NotNull(menus.menusList[(int)MenuNames.ENVIORNMENT_SELECTION].GetComponent<EnviornmentSelectionMenu>());
        // This menu carries two components: one for the environments and one for the levels.
        Assert.NotNull(menus.menusList[(int)MenuNames.ENVIORNMENT_SELECTION].GetComponent<LevelSelectionMenuManager>());
        GameObject Popup(SubMenuNames p) => menus.subMenusList[(int)p];
        Assert.NotNull(Popup(SubMenuNames.SETTING_MENU).GetComponent<SettingMenuManger>());
        // Unlock and upgrade share one component class; only isUpgrade tells them apart, so both
        // values are checked.
        Assert.False(Popup(SubMenuNames.CAR_UNLOCK_POPUP).GetComponent<CarUnlockPopupMenu>().isUpgrade);
        Assert.True(Popup(SubMenuNames.CAR_UPGRADE_POPUP).GetComponent<CarUnlockPopupMenu>().isUpgrade);
        Assert.NotNull(Popup(SubMenuNames.OUT_OF_CASH).GetComponent<OutOfCashMenu>());
        Assert.NotNull(Popup(SubMenuNames.ENV_UNLOCK_POPUP).GetComponent<EnvironmentPopupManager>());
        Assert.NotNull(Popup(SubMenuNames.CONGRATS_POPUP).GetComponent<CongratsPopup>());
        Assert.NotNull(Popup(SubMenuNames.LEVEL_UP).GetComponent<LevelUpMenuManager>());
    }

    [Fact]
    public void The_garage_has_five_display_vehicles_in_id_order_and_two_bars_a_stat()
    {
        var garage = menus.menusList[(int)MenuNames.VEHICLE_MENU].GetComponent<VehicleMenuManager>();

        // The list order is the vehicle order, so GarageCar1 must sit at index 0.
        Assert.Equal(new[] { "GarageCar1", "GarageCar2", "GarageCar3", "GarageCar4", "GarageCar5" }, garage.GarageCars.Select(c => c.name));
        Assert.All(garage.GarageCars, c => Assert.NotNull(c.GetComponent<GarageCarPresentation>()));
        // Display vehicles must have no colliders at all, inactive children included.
        Assert.All(garage.GarageCars, c => Assert.Empty(c.GetComponentsInChildren<Collider>(true)));
        Assert.All(new[] { garage.SpeedBars, garage.AccBars, garage.CtrlBars, garage.N2oBars }, bars => Assert.Equal(2, bars.Length));
        Assert.NotNull(garage.target);
        // One combined check: a failure says that one of the four is missing, not which.
        Assert.True(garage.BuyButton && garage.UpgradeButton && garage.FullyUpgradedButton && garage.carLock);
    }

    [Fact]
    public void The_mission_grid_holds_fifteen_levels_and_three_theatres_in_order()
    {
        var selection = menus.menusList[(int)MenuNames.ENVIORNMENT_SELECTION];

        // Level IDs start at 1 while list positions start at 0, so level 15 sits at index 14.
        Assert.Equal(Enumerable.Range(1, 15), selection.GetComponent<LevelSelectionMenuManager>().levelsList.Select(l => l.levelID));
        Assert.Equal(new[] { 1, 2, 3 }, selection.GetComponentsInChildren<EnvironmentLockController>(true).Select(e => e.EnvironmentId));
    }

    [Fact]
    public void Every_button_is_at_least_110_tall_and_every_label_at_least_28()
    {
        var all = Canvases().SelectMany(Tree).ToList();

        // Paths are gathered rather than asserted one by one, so a failure names all the offenders
        // at once. Selectable is tested instead of Button so that other controls count too, and a
        // height of exactly 110 passes.
        var small = all.Where(g => g.GetComponent<Selectable>() != null && g.GetComponent<RectTransform>().GetRect().height < 110f).Select(g => g.transform.Path).ToList();
        var tiny = all.Where(g => g.GetComponent<Text>() is Text t && t.fontSize < 28f).Select(g => g.transform.Path).ToList();
        Assert.Empty(small);
        Assert.Empty(tiny);
    }

    [Fact]
    public void Every_popup_darkens_the_whole_screen_and_takes_the_pointer_behind_it()
    {
        foreach (var popup in menus.subMenusList)
        {
            var dim = popup.transform.Find("Dim")?.gameObject;
            // A missing Dim fails here with the pop-up's name instead of as a null reference on
            // the next line.
            Assert.True(dim, popup.name);
            var image = dim.GetComponent<Image>();
            // As a raycast target the dim layer catches presses before they reach the menu behind.
            Assert.True(image.raycastTarget);
            Assert.True(image.color.a >= 0.5f, popup.name);
            var rect = dim.GetComponent<RectTransform>().GetRect();
            // The rectangle has to match the full 1920 by 1080 layout; a smaller one would leave a
            // strip of the menu bright and pressable.
            Assert.Equal((0f, 0f, 1920f, 1080f), (rect.x, rect.y, rect.width, rect.height));
            // The panel itself is solid: the buttons behind never show through it.
            var panel = popup.transform.Find("Panel")?.GetComponent<Image>();
            // A pop-up without a child called Panel skips this check. The limit of 0.999 rather
            // than 1 leaves room for rounding.
            if (panel != null) Assert.True(panel.color.a >= 0.999f, $"{popup.name}: panel alpha {panel.color.a}");
        }
    }

    [Fact]
    public void The_garage_stats_panel_is_solid_and_drawn_over_the_vehicle_driving_off()
    {
        // Single also fails if a second object has a path with this ending.
        var stats = Canvases().SelectMany(Tree).Single(g => g.transform.Path.EndsWith("Garage/Stats")).GetComponent<Image>();
        Assert.True(stats.color.a >= 0.999f, $"stats panel alpha {stats.color.a}");
        // The panel is UI, drawn after every camera: the vehicle can only pass behind it.
        Assert.NotNull(stats.GetComponentInParent<Canvas>());
    }

    [Fact]
    public void Over_the_settings_nothing_of_the_main_menu_can_be_pressed()
    {
        var auto = new Automation(host);
        auto.Click("MainMenu/Settings");
        foreach (string behind in new[] { "MainMenu/Share", "MainMenu/Follow", "MainMenu/FreeGold", "MainMenu/Play" })
            Assert.Throws<AutomationException>(() => auto.Click(behind));
        // The refused clicks must also leave the settings open as the current pop-up.
        Assert.Equal(SubMenuNames.SETTING_MENU, menus.currentSubMenu);
        Assert.True(menus.isSubMenuVisible);
    }

    [Fact]
    public void Presses_click_once_whichever_canvas_they_are_on()
        => Assert.Single(EngineObject.FindObjectsOfType<UiClickSound>(true));
}
