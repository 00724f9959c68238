/*
 * Plays scripted runs from the main menu through a level and back, and checks which ad or banner
 * shows at each step. Both tests build an AdsSceneRun, wait until the ads they need have filled,
 * click through the menus into a level and end the run with GameOver. StartLevel bridges the scene
 * load between menus and level. What is checked lives in class-wide slots such as HouseAdHost and
 * HudMenuManager.instance, so the run is disposed when its test ends, and the order of clicks and
 * waits carries meaning.
 */
using Dunewright.Engine;
using Dunewright.Game.Ads;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Menus;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Ads;

/// <summary>The ads around a level run: the level start's requests, the result screen's ad, and the banner on the way back.</summary>
[Collection("Engine")]
public sealed class AdsLevelTests
{
    /// <summary>With both networks filled the result screen shows the video network's ad; with only an interstitial, that.</summary>
    public static TheoryData<string, FullScreenKind> ResultAds => new()
    {
        { "house-video-4471", FullScreenKind.Video },
        { "", FullScreenKind.Interstitial },
    };

    [Theory]
    [MemberData(nameof(ResultAds))]
    public void The_result_screen_shows_its_overlay_then_the_ad_and_hides_the_banner(string gameId, FullScreenKind expected)
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads(gameId: gameId));
        // The fills come first: without a banner on screen the later check that it is gone would
        // prove nothing, and without a loaded interstitial there would be no object to compare.
        Assert.True(run.WaitForFill(() => AdmobAds.instance.IsInterstitialAvailable() && HouseAdHost.BannerShowing
            && (gameId == "" || VideoAdNetwork.IsReady())));
        run.OpenModeMenuFromMainMenu();
        run.Auto.Click("ModeSelection/Campaign");
        run.Auto.Click("Missions/Level1");
        StartLevel(run);
        Assert.False(HouseAdHost.BannerShowing, "a mission starts without the banner");
        // Kept so that the object can be compared by reference once the ad has shown.
        var interstitial = AdmobAds.instance.CurrentInterstitial;

        // Ending the run directly spares the test a crash. One frame later only the overlay is up;
        // the result panel and the ad are still to come.
        HudMenuManager.instance.GameOver();
        run.Auto.Frames(1);
        var result = HudMenuManager.instance.gameOverMenu.GetComponent<GameOverMenuManager>();
        Assert.True(result.ViewAdvertisment.activeInHierarchy);
        Assert.False(result.GameOverMenu.activeInHierarchy);
        Assert.Null(HouseAdHost.Showing);

        // Just over a second takes the run past the overlay's time, so the ad must be up and the
        // overlay gone by now.
        run.Auto.Wait(1.05f);
        Assert.Equal(expected, HouseAdHost.Showing?.kind);
        Assert.Equal(1, run.Count("ad shown: " + HouseAdHost.KindName(expected)));
        Assert.False(result.ViewAdvertisment.activeInHierarchy);
        Assert.True(result.GameOverMenu.activeInHierarchy, "the result panel waits under the ad");
        Assert.False(HouseAdHost.BannerShowing);
        // Showing an interstitial uses it up, so another object must stand in its place. In the
        // video case it was not spent, and nothing is claimed about it.
        if (expected == FullScreenKind.Interstitial)
            Assert.NotSame(interstitial, AdmobAds.instance.CurrentInterstitial);
        run.WatchToTheEndAndClose();
        Assert.Null(HouseAdHost.Showing);
        run.Auto.Click("ResultScreen/GameOver/Menu");
        // Exceptions that the runtime catches would not fail the test by themselves, so their
        // count is checked.
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void After_the_result_screen_the_banner_stays_hidden_until_the_mode_menu_opens()
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads(gameId: ""));
        Assert.True(run.WaitForFill(() => HouseAdHost.BannerShowing && AdmobAds.instance.IsInterstitialAvailable()));
        run.OpenModeMenuFromMainMenu();
        run.Auto.Click("ModeSelection/FreeDrive");
        StartLevel(run);
        Assert.Equal(GAME_MODES.FREE, MConstants.CurrentGameMode);
        Assert.True(HouseAdHost.BannerShowing, "free drive keeps the banner");
        // The clock and pause make room below it, so pause still takes a click.
        run.Auto.Click("MissionPanel/StartButton");
        // Screen y grows downwards: with a banner at y 0 and 50 high, the clock must start at 50
        // or lower on the screen.
        var banner = EngineObject.FindObjectOfType<HouseBanner>().GetComponent<RectTransform>().GetScreenRect();
        Assert.True(run.Auto.Find("HUD/Clock").GetComponent<RectTransform>().GetScreenRect().y >= banner.y + banner.height);
        // The notices under the clock go down with it, clear of its level plate.
        HudMenuManager.instance.WrongWay();
        run.Auto.Frames(1);
        Assert.True(run.Auto.Find("HUD/WrongWay").GetComponent<RectTransform>().GetScreenRect().y
            >= run.Auto.Find("HUD/Level").GetComponent<RectTransform>().GetScreenRect().yMax);
        HudMenuManager.instance.RightWay();
        run.Auto.Click("HUD/PauseButton");
        run.Auto.Click("PauseMenu/Resume");

        HudMenuManager.instance.GameOver();
        run.Auto.Wait(1.05f);
        Assert.False(HouseAdHost.BannerShowing);
        run.WatchToTheEndAndClose();
        run.Auto.Click("ResultScreen/GameOver/Menu");
        // Taken before the menu scene has loaded, to show below that the same manager outlives the
        // scene change and is the only one left.
        var manager = AdsManager.instance;
        Assert.True(run.Auto.WaitUntil(() => SceneManager.GetActiveScene().name == MenuScene.Name && MainMenuManager.Instance, 10f));
        // The wait leaves time for a banner that would come up late on the garage menu.
        run.Auto.Wait(3f);
        Assert.Same(manager, Assert.Single(EngineObject.FindObjectsOfType<AdsManager>()));
        Assert.Same(manager, AdsManager.instance);
        Assert.True(AdsSceneRun.MenuOpen(MenuNames.VEHICLE_MENU));
        Assert.False(HouseAdHost.BannerShowing);
        run.Auto.Key(KeyCode.Escape);
        run.Auto.Click("MainMenu/Play");
        run.Auto.Wait(1f);
        Assert.False(HouseAdHost.BannerShowing, "neither the main menu nor the garage shows it again");

        run.Auto.Click("Garage/Play");
        run.Auto.Frames(3);
        Assert.True(HouseAdHost.BannerShowing);
        // The first show is at the start and the second is here; opening the mode menu before the
        // run added none, as the banner was already up. One load event for two shows means the
        // banner was brought back, not loaded again.
        Assert.Equal(2, run.Count("ad shown: banner"));
        Assert.Equal(1, run.Count("HandleAdLoaded event received."));
    }

    /// <summary>
    /// Call it right after the click that starts the level. The scene's name alone is not enough to
    /// go on, since the tests use the HUD's instance next.
    /// </summary>
    static void StartLevel(AdsSceneRun run)
    {
        Assert.True(run.Auto.WaitUntil(() => SceneManager.GetActiveScene().name == EnvironmentScene.Name && HudMenuManager.instance != null, 20f),
            "the level scene loaded");
        run.Auto.Frames(3);
    }
}
