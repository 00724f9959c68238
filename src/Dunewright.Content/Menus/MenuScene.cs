using System.Reflection;
using Dunewright.Content.Profile;
using Dunewright.Engine;
using Dunewright.Game.State;
using Dunewright.Game.Ads;
using Dunewright.Game.Analytics;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>
/// The menu scene, the first the game opens: the garage set in 3D, the four full-screen menus under the rank and
/// balances, the thirteen pop-ups over them, and the run-wide pieces the menus start.
/// </summary>
public static class MenuScene
{
    public const string Name = "UIScene";

    /// <summary>Registers the menu scene and its gallery twin.</summary>
    public static void Register()
    {
        SceneManager.Register(Name, Build);
        SceneManager.Register(MenuGallery.Name, MenuGallery.Build);
    }

    /// <summary>
    /// Starts on worker threads what the menus and the first level will need, while the window opens and the menus
    /// build: the menus' pictures, the environment's shared world and the level HUD's pictures.
    /// </summary>
    public static void PrepareAhead()
    {
        MenuIcons.PaintAhead();
        PromoGames.PaintAhead();
        // The garage's ground grain and the menus' music, both made from nothing but numbers.
        Task.Run(() => Pictures.GroundDetail);
        Task.Run(() => MenuMusic.Clip);
        // The first settings save (as the first mission opens) finds its writer ready.
        Task.Run(Settings.PrepareSaving);
        // What only a level needs starts once the menus' first frame is shown (their pictures painted, the garage's
        // props made from the shapes the world's props share, the first frame's programs compiled), so that on a few
        // processors it does not hold the menus back; a level pressed before the world is done waits for it.
        Task.Run(() =>
        {
            MenuIcons.FinishAhead();
            PromoGames.FinishAhead();
            shown.Task.Wait(MenusShownAtMost);
            LoadMarks.Mark("the world and the HUD's pictures started ahead");
            EnvironmentWorld.BuildAhead();
            // Each HUD picture is painted under the HUD set's own lock, so a level built meanwhile just waits for it.
            foreach (var p in typeof(HudIcons).GetProperties(BindingFlags.Public | BindingFlags.Static))
                if (p.PropertyType == typeof(Texture2D)) p.GetValue(null);
        });
    }

    /// <summary>Done once the menus' first frame is shown, or their build failed; what a level needs starts after it.</summary>
    static readonly TaskCompletionSource shown = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>Menus that never show (a start on another scene) hold nothing back for longer than this.</summary>
    static readonly TimeSpan MenusShownAtMost = TimeSpan.FromSeconds(3);

    /// <summary>The menus' first frame is on the screen (their first frame's logic runs before it is drawn, the second's after).</summary>
    internal static void FirstFrameShown() => shown.TrySetResult();

    public static void Build() => Build(null);

    /// <param name="clickFileName">The promotion click file's name with its leading separator, when not the game's own (the gallery keeps its own).</param>
    public static void Build(string clickFileName)
    {
        try { BuildMenus(clickFileName); }
        catch
        {
            FirstFrameShown();
            throw;
        }
    }

    static void BuildMenus(string clickFileName)
    {
        // The 3D set needs none of the menus' pictures: it is built while they are still being painted.
        var set = GarageSet.Build();
        LoadMarks.Mark("menus: garage set");
        MenuIcons.FinishAhead();
        // One wrapper serves the whole run; later visits find the first one still there.
        if (!AnalyticsScript.instance) new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();
        PromoServices.Ensure(clickFileName);
        LoadMarks.Mark("menus: pictures painted");

        // The controller comes first, so it has made the profile store before any menu asks for the profile.
        var menus = new GameObject("MainMenuManager").AddComponent<MainMenuManager>(m =>
        {
            m.playerdataController = ProfileStoreTemplate.Build();
            if (!AdsManager.instance) m.adsmanager = AdsTemplate.Build();
        });

        var ui = UiFactory.Canvas("MenuUI");
        ui.AddComponent<UiClickSound>();
        var parts = new MenuParts { Ui = ui.transform, Menus = menus, Set = set };
        LoadMarks.Mark("menus: profile and ads");
        var screens = Screens.Select(s => (s.name, s.build(parts))).ToList();
        LoadMarks.Mark("menus: screens");
        TopBar.Build(ui.transform, menus);
        menus.menusList = MenuTable.Arrange("menu", screens);
        // Every menu is walked with the arrows or the pad's stick and pressed with Enter or A.
        // The focus starts where a player would press next: PLAY, the missions, the selected mission.
        foreach (var (name, screen) in screens)
            screen.AddComponent<FocusGroup>(f =>
            {
                f.collect = true;
                f.startOn = name switch
                {
                    MenuNames.MODE_SELCT_MENU => () => "Campaign",
                    MenuNames.ENVIORNMENT_SELECTION => () => $"Level{MConstants.CurrentLevelNumber}",
                    _ => () => "Play",
                };
            });

        parts.Popups = UiFactory.Canvas("PopupUI", 10).transform;
        menus.subMenusList = MenuTable.Arrange("pop-up", Popups.Select(p => (p.name, p.build(parts))).ToList());

        LoadMarks.Mark("menus: pop-ups");
        NoticeToast.Build();
        // The menus' march, under the player's music volume.
        new GameObject("Music").AddComponent<AudioSource>(a => { a.clip = MenuMusic.Clip; a.loop = true; a.music = true; a.volume = 0.5f; });
        ControlsOverlay.Build();
        new GameObject("DeveloperKeys").AddComponent<ScreenShotTaker>();
        new GameObject("LevelTemplatesAhead").AddComponent<LevelTemplatesAhead>();
    }

    /// <summary>The full-screen menus by their member, built in this order (the garage before the pop-ups that use it).</summary>
    public static readonly (MenuNames name, Func<MenuParts, GameObject> build)[] Screens =
    {
        (MenuNames.MAIN_MENU, p => MainMenuScreen.Build(p.Ui, p.Menus, p.Set.Cars)),
        (MenuNames.VEHICLE_MENU, p => (p.Garage = GarageScreen.Build(p.Ui, p.Menus, p.Set)).gameObject),
        (MenuNames.MODE_SELCT_MENU, p => ModeSelectionScreen.Build(p.Ui, p.Menus)),
        (MenuNames.ENVIORNMENT_SELECTION, p => EnvironmentSelectionScreen.Build(p.Ui, p.Menus, out p.Environments, out p.Levels)),
    };

    /// <summary>The pop-ups by their member, built in this order over the menus.</summary>
    public static readonly (SubMenuNames name, Func<MenuParts, GameObject> build)[] Popups =
    {
        (SubMenuNames.SETTING_MENU, p => SettingsPopup.Build(p.Popups, p.Menus)),
        (SubMenuNames.CAR_UNLOCK_POPUP, p => PurchasePopups.CarUnlock(p.Popups, p.Menus, p.Garage)),
        (SubMenuNames.CAR_UPGRADE_POPUP, p => PurchasePopups.CarUpgrade(p.Popups, p.Menus, p.Garage)),
        (SubMenuNames.OUT_OF_CASH, p => PurchasePopups.OutOfCash(p.Popups, p.Menus)),
        (SubMenuNames.ENV_UNLOCK_POPUP, p => PurchasePopups.EnvironmentUnlock(p.Popups, p.Menus, p.Environments)),
        (SubMenuNames.LOADING, p => NoticePopups.Loading(p.Popups)),
        (SubMenuNames.CONGRATS_POPUP, p => RewardPopups.Congrats(p.Popups, p.Menus)),
        (SubMenuNames.FREE_GOLD_POPUP, p => RewardPopups.FreeGold(p.Popups, p.Menus, p.Garage)),
        (SubMenuNames.LEVEL_UP, p => RewardPopups.LevelUp(p.Popups, p.Menus)),
        (SubMenuNames.LEVEL_UNLOCK_POPUP, p => RewardPopups.LevelUnlock(p.Popups, p.Menus, p.Levels)),
        (SubMenuNames.NO_VIDEO_POPUP, p => NoticePopups.NoVideo(p.Popups, p.Menus)),
        (SubMenuNames.VIEWING_AD, p => NoticePopups.ViewingAd(p.Popups)),
        (SubMenuNames.MORE_GAMES, p => MoreGamesPopup.Build(p.Popups, p.Menus)),
        (SubMenuNames.QUIT_POPUP, p => NoticePopups.Quit(p.Popups, p.Menus)),
    };
}
