using System.Reflection;
using Dunewright.Content.Profile;
using Dunewright.Engine;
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
        EnvironmentWorld.BuildAhead();
        // Each HUD picture is painted under the HUD set's own lock, so a level built meanwhile just waits for it.
        Task.Run(() =>
        {
            foreach (var p in typeof(HudIcons).GetProperties(BindingFlags.Public | BindingFlags.Static))
                if (p.PropertyType == typeof(Texture2D)) p.GetValue(null);
        });
    }

    public static void Build() => Build(null);

    /// <param name="clickFileName">The promotion click file's name with its leading separator, when not the game's own (the gallery keeps its own).</param>
    public static void Build(string clickFileName)
    {
        MenuIcons.FinishAhead();
        // One wrapper serves the whole run; later visits find the first one still there.
        if (!AnalyticsScript.instance) new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();
        PromoServices.Ensure(clickFileName);

        var set = GarageSet.Build();

        // The controller comes first, so it has made the profile store before any menu asks for the profile.
        var menus = new GameObject("MainMenuManager").AddComponent<MainMenuManager>(m =>
        {
            m.playerdataController = ProfileStoreTemplate.Build();
            if (!AdsManager.instance) m.adsmanager = AdsTemplate.Build();
        });

        var ui = UiFactory.Canvas("MenuUI");
        ui.AddComponent<UiClickSound>();
        var main = MainMenuScreen.Build(ui.transform, menus, set.Cars);
        var garage = GarageScreen.Build(ui.transform, menus, set);
        var mode = ModeSelectionScreen.Build(ui.transform, menus);
        var selection = EnvironmentSelectionScreen.Build(ui.transform, menus, out var environments, out var levels);
        TopBar.Build(ui.transform, menus);
        menus.menusList = new List<GameObject> { main, garage.gameObject, mode, selection };

        var popups = UiFactory.Canvas("PopupUI", 10);
        menus.subMenusList = new List<GameObject>
        {
            SettingsPopup.Build(popups.transform, menus),
            PurchasePopups.CarUnlock(popups.transform, menus, garage),
            PurchasePopups.CarUpgrade(popups.transform, menus, garage),
            PurchasePopups.OutOfCash(popups.transform, menus),
            PurchasePopups.EnvironmentUnlock(popups.transform, menus, environments),
            NoticePopups.Loading(popups.transform),
            RewardPopups.Congrats(popups.transform, menus),
            RewardPopups.FreeGold(popups.transform, menus, garage),
            RewardPopups.LevelUp(popups.transform, menus),
            RewardPopups.LevelUnlock(popups.transform, menus, levels),
            NoticePopups.NoVideo(popups.transform, menus),
            NoticePopups.ViewingAd(popups.transform),
            MoreGamesPopup.Build(popups.transform, menus),
        };

        NoticeToast.Build();
        new GameObject("DeveloperKeys").AddComponent<ScreenShotTaker>();
    }
}
