using Dunewright.Engine;
using Dunewright.Game.Ads;
using Dunewright.Game.Menus;

namespace Dunewright.Content.Tests.Ads;

/// <summary>
/// The banner over the menus: while it shows, the balances, the headings and every button and text of each menu
/// screen sit clear of it, at the window shapes players have; when it goes they are back where they were.
/// </summary>
[Collection("Engine")]
public sealed class MenuBannerClearanceTests
{
    static readonly (string screen, string into)[] Walk =
    {
        (MainMenuScreen.Name, null),
        (GarageScreen.Name, "MainMenu/Play"),
        (ModeSelectionScreen.Name, "Garage/Play"),
        (EnvironmentSelectionScreen.Name, "ModeSelection/Campaign"),
    };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Every_menu_keeps_its_top_bar_headings_and_buttons_clear_of_the_banner_and_back_when_it_goes(int width, int height)
    {
        // Only the ad SDK: no video ad comes over the mode menu on a later visit.
        using var run = new AdsSceneRun(AdsSceneRun.Ads(gameId: "", delay: 2f), width, height);
        Assert.False(HouseAdHost.BannerShowing);

        // The layout without the banner, before it has loaded.
        var home = new Dictionary<string, Dictionary<string, Rect>>();
        foreach (var (screen, into) in Walk)
        {
            if (into != null) run.Auto.Click(into);
            run.Auto.Frames(2);
            home[screen] = Widgets(run, screen);
        }
        Assert.False(HouseAdHost.BannerShowing, "the walk took less than the fill delay");
        for (int i = 1; i < Walk.Length; i++) run.Auto.Key(KeyCode.Escape);
        Assert.True(AdsSceneRun.MenuOpen(MenuNames.MAIN_MENU));

        Assert.True(run.WaitForFill(() => HouseAdHost.BannerShowing));
        foreach (var (screen, into) in Walk)
        {
            if (into != null) run.Auto.Click(into);
            run.Auto.Frames(2);
            Assert.True(HouseAdHost.BannerShowing, screen);
            var banner = EngineObject.FindObjectOfType<HouseBanner>().GetComponent<RectTransform>().GetScreenRect();
            var shown = Widgets(run, screen);
            var under = shown.Where(w => Overlap(w.Value, banner)).Select(w => w.Key).ToArray();
            Assert.True(under.Length == 0, $"{screen} at {width}x{height}: under the banner: {string.Join(", ", under)}");
            Assert.True(shown["TopBar/Gold"].y >= banner.yMax, $"{screen}: the balances sit below the banner");

            AdmobAds.instance.HideBanner();
            run.Auto.Frames(2);
            Assert.False(HouseAdHost.BannerShowing);
            var hidden = Widgets(run, screen);
            // A mission's badges change once a video is ready; what shows both times is where it was.
            var both = home[screen].Keys.Intersect(hidden.Keys).ToArray();
            Assert.Contains("TopBar/Gold", both);
            Assert.Contains(screen + "/Title", both);
            foreach (var path in both) Assert.True(home[screen][path] == hidden[path], $"{screen}: {path} is back at {home[screen][path]}, not {hidden[path]}");
            AdmobAds.instance.ShowBanner();
            run.Auto.Frames(2);
        }
        // The mission grid's buttons still take a click with the banner up.
        run.Auto.Click("Missions/Level1");
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    /// <summary>The screen's texts, buttons and click targets, and all of the top bar, by their paths under the canvas.</summary>
    static Dictionary<string, Rect> Widgets(AdsSceneRun run, string screen)
    {
        Assert.True(run.Auto.Find(screen).activeInHierarchy, screen);
        var found = new Dictionary<string, Rect>();
        void Walk(Transform t, string path, bool all)
        {
            var go = t.gameObject;
            if (!go.activeInHierarchy) return;
            bool counts = all || go.GetComponent<Text>() != null || go.GetComponent<Selectable>() != null
                || go.GetComponent<Graphic>() is { raycastTarget: true };
            var rt = go.GetComponent<RectTransform>();
            if (counts && rt != null) found[path] = rt.GetScreenRect();
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).gameObject.name, all);
        }
        Walk(run.Auto.Find(screen).transform, screen, false);
        Walk(run.Auto.Find("TopBar").transform, "TopBar", true);
        Assert.Contains("TopBar/Rank", found.Keys);
        Assert.Contains(screen + "/Title", found.Keys);
        return found;
    }

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
