/*
 * Walks a scripted player through the menu scene and checks which ads appear, what a watched video
 * grants and what a refused one leaves alone. The tests set the networks' outcome through
 * AdsSceneRun.Ads, wait for a fill where one is expected, click, and then compare the screen, the
 * profile and the log lines. AdsManager.isUnLockLevel links a request to its reward: set, the
 * reward opens a level; clear, it opens the gold pop-up. OpenLevelGrid brings a run to the level
 * grid, and ReadSave looks at the save file behind the profile in memory.
 */
using Dunewright.Engine;
using Dunewright.Game.Ads;
using Dunewright.Game.Menus;
using Dunewright.Game.Profile;
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Content.Tests.Ads;

/// <summary>The ads in the menu scene as a player meets them, with the house networks set to fill, not fill, fail or skip.</summary>
[Collection("Engine")]
public sealed class AdsMenuTests
{
    [Fact]
    public void The_first_mode_menu_visit_shows_no_ad_and_the_second_shows_the_notice_then_a_video()
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads());
        // The video is ready before the first visit, so seeing no ad there comes from the
        // first-visit rule and not from a missing fill.
        Assert.True(run.WaitForFill(() => VideoAdNetwork.IsReady() && HouseAdHost.BannerShowing));
        Assert.False(AdsSceneRun.Profile.isNotFirstTime);

        run.OpenModeMenuFromMainMenu();
        Assert.True(AdsSceneRun.MenuOpen(MenuNames.MODE_SELCT_MENU));
        Assert.False(AdsSceneRun.PopupOpen(SubMenuNames.VIEWING_AD));
        // A full second is longer than the 0.55 s the second visit needs below, so an ad that was
        // merely late would be caught here.
        run.Auto.Wait(1f);
        Assert.Null(HouseAdHost.Showing);
        Assert.True(AdsSceneRun.Profile.isNotFirstTime);
        Assert.True(ReadSave(run).isNotFirstTime, "the first visit is remembered in the save file");

        // With the flag now set, this visit puts up the notice at once, and the video replaces it
        // about half a second later.
        run.ReopenModeMenu();
        Assert.True(AdsSceneRun.PopupOpen(SubMenuNames.VIEWING_AD));
        Assert.Null(HouseAdHost.Showing);
        run.Auto.Wait(0.55f);
        Assert.Equal(FullScreenKind.Video, HouseAdHost.Showing?.kind);
        Assert.False(AdsSceneRun.PopupOpen(SubMenuNames.VIEWING_AD));
        Assert.Equal(1, run.Count("ad shown: video"));
        // Still one: opening the mode menu twice does not show again a banner that is already up.
        Assert.Equal(1, run.Count("ad shown: banner"));
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void With_only_an_interstitial_loaded_the_mode_menu_shows_nothing_and_logs_nothing()
    {
        // No game id: the video network never starts, so only the ad SDK's interstitial can load.
        using var run = new AdsSceneRun(AdsSceneRun.Ads(gameId: ""));
        Assert.True(run.WaitForFill(() => AdmobAds.instance.IsInterstitialAvailable()));
        Assert.False(VideoAdNetwork.IsInitialized);
        run.OpenModeMenuFromMainMenu();
        // The second visit is the one that matters, since the first shows no ad whatever is
        // loaded.
        run.ReopenModeMenu();
        run.Auto.Wait(1f);
        Assert.False(AdsSceneRun.PopupOpen(SubMenuNames.VIEWING_AD));
        Assert.Null(HouseAdHost.Showing);
        Assert.True(AdmobAds.instance.IsInterstitialAvailable(), "the interstitial is kept for the result screen");
        Assert.Equal(0, run.CountStartingWith("ad shown: interstitial"));
    }

    /// <summary>The rewarded video comes from the video network when it has one, else from the ad SDK.</summary>
    public static TheoryData<string> Networks => new() { "house-video-4471", "" };

    [Theory]
    [MemberData(nameof(Networks))]
    public void A_video_watched_from_the_level_grid_opens_the_next_level_and_no_gold_popup(string gameId)
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads(gameId: gameId));
        var levels = OpenLevelGrid(run);
        // The list counts from 0, so entry 1 is level 2. Only the next level to unlock offers a
        // video: entry 2, level 3, has no badge.
        var badge = levels.levelsList[1].freeLockedImage;
        Assert.True(badge.activeSelf, "level 2 offers its video");
        Assert.False(levels.levelsList[2].freeLockedImage.activeSelf);

        run.Auto.Click("Missions/Level2");
        Assert.True(AdsSceneRun.PopupOpen(SubMenuNames.LEVEL_UNLOCK_POPUP));
        run.Auto.Click("LevelUnlock/Panel/Watch");
        Assert.Equal(FullScreenKind.Rewarded, HouseAdHost.Showing?.kind);
        // The flag is set when the video is asked for, because the reward arrives later and has to
        // know what to grant.
        Assert.True(AdsManager.isUnLockLevel);
        run.WatchToTheEndAndClose();

        // The unlocked level goes from 1 to 2 and level 2 also becomes the selected one; the save
        // file must agree with the profile.
        Assert.Equal(2, AdsSceneRun.Profile.LastUnlockedLevel);
        Assert.Equal(2, AdsSceneRun.Profile.currentSelectLevel);
        Assert.Equal(2, ReadSave(run).LastUnlockedLevel);
        Assert.False(AdsManager.isUnLockLevel);
        Assert.False(AdsSceneRun.PopupOpen(SubMenuNames.CONGRATS_POPUP));
        // Comparing the whole list of reward lines also catches a second grant or a gold grant
        // beside the unlock.
        Assert.Equal(new[] { "ad reward: level 2 unlocked" }, run.Lines.Where(l => l.StartsWith("ad reward: ")));
        Assert.Equal(1, run.Count("ad shown: rewarded"));
        // This is the grid object fetched before the video, so it must have refreshed itself
        // without being opened again.
        Assert.True(levels.levelsList[1].levelButton.interactable);
        Assert.False(levels.levelsList[1].lockImage.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Networks))]
    public void A_video_watched_from_the_garage_opens_the_gold_popup_even_after_an_unlock_attempt_and_its_gold_is_collected(string gameId)
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads(gameId: gameId));
        Assert.True(run.WaitForFill(() => AdsManager.instance.isAdReady()));
        // Stands for an unlock attempt that ended without a reward, which leaves the flag set.
        // Unless the garage clears it, this video would open a level instead of paying gold.
        AdsManager.isUnLockLevel = true;
        int gold = AdsSceneRun.Profile.PlayerGold;

        run.Auto.Click("MainMenu/Play");
        run.Auto.Click("Garage/FreeGold");
        Assert.False(AdsManager.isUnLockLevel, "the garage asks for gold");
        // The event text is matched letter for letter, the spelling of its parameter name
        // included.
        Assert.Contains("\"name\":\"ShowRewardedAdd\",\"parameters\":{\"Positon\":\"Garage\"}", run.Analytics());
        // The video is still running here, so nothing may have been granted yet.
        Assert.Equal(0, run.CountStartingWith("ad reward: "));
        run.WatchToTheEndAndClose();

        Assert.True(AdsSceneRun.PopupOpen(SubMenuNames.CONGRATS_POPUP));
        Assert.Equal(new[] { "ad reward: gold pop-up, 50 gold" }, run.Lines.Where(l => l.StartsWith("ad reward: ")));
        Assert.Equal(1, AdsSceneRun.Profile.LastUnlockedLevel);
        run.Auto.Click("Congrats/Panel/Collect");
        // The amount in the log and the amount paid must match: the gold read at the start plus
        // 50, in the profile and in the save file.
        Assert.Equal(gold + 50, AdsSceneRun.Profile.PlayerGold);
        Assert.Equal(gold + 50, ReadSave(run).PlayerGold);
    }

    [Fact]
    public void The_main_menus_free_gold_sends_its_events_first_and_the_grant_follows_the_video()
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads());
        Assert.True(run.WaitForFill(() => AdsManager.instance.isAdReady()));
        run.Auto.Click("MainMenu/FreeGold");
        Assert.True(AdsSceneRun.PopupOpen(SubMenuNames.FREE_GOLD_POPUP));
        run.Auto.Click("FreeGold/Panel/Watch");
        // Read while the video is still showing, so both events must have been sent before any
        // reward.
        string events = run.Analytics();
        int freeGold = events.IndexOf("\"name\":\"FreeGold\",\"parameters\":{\"position\":\"MainMenu\"}", StringComparison.Ordinal);
        int request = events.IndexOf("\"name\":\"ShowRewardedAdd\"", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing text. As freeGold must be 0 or more and request greater
        // than it, the one comparison proves both that the request was sent and that it came
        // second.
        Assert.True(freeGold >= 0 && request > freeGold, events);
        Assert.False(AdsSceneRun.PopupOpen(SubMenuNames.CONGRATS_POPUP));

        run.WatchToTheEndAndClose();
        Assert.True(AdsSceneRun.PopupOpen(SubMenuNames.CONGRATS_POPUP));
        Assert.Equal(1, run.CountStartingWith("ad reward: gold pop-up"));
    }

    /// <summary>Skipped, failing and unfilled videos, from either network: nothing is granted and the level stays shut.</summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "skip", "house-video-4471", "Video was skipped." },
        { "fail", "house-video-4471", "Video failed to show." },
        { "skip", "", "HandleVideoAdClosed event received" },
        { "fail", "", "HandleVideoAdClosed event received" },
    };

    /// <summary>
    /// The closing line differs by network, so each case names the text its own network logs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_skipped_or_failed_video_grants_nothing(string outcome, string gameId, string logged)
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads(outcome, gameId: gameId));
        var levels = OpenLevelGrid(run);
        run.Auto.Click("Missions/Level2");
        run.Auto.Click("LevelUnlock/Panel/Watch");
        // No key or click ends the video here; the outcome set for the networks does, and six
        // seconds leave room for it.
        run.Auto.Wait(6f);
        Assert.Null(HouseAdHost.Showing);
        Assert.Contains(logged, run.Lines);
        Assert.Equal(0, run.CountStartingWith("ad reward: "));
        Assert.Equal(1, AdsSceneRun.Profile.LastUnlockedLevel);
        Assert.False(AdsSceneRun.PopupOpen(SubMenuNames.CONGRATS_POPUP));
        Assert.True(AdsManager.isUnLockLevel, "the unlock waits for the next request to set or clear it");
        // A skipped video did reach the screen and counts as shown once; a failed one never did.
        Assert.Equal(outcome == "skip" ? 1 : 0, run.Count("ad shown: rewarded"));
        // The video comes back for another try.
        Assert.True(run.WaitForFill(() => AdsManager.instance.isAdReady()));
        // A hidden lock does not mean the level is open, as the last unlocked level is still 1.
        // While a video is ready the lock makes way for the offer; with nothing filled the lock
        // shows.
        Assert.False(levels.levelsList[1].lockImage.activeSelf);
    }

    [Fact]
    public void With_nothing_filled_the_grid_offers_no_video_and_the_garage_says_so()
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads("nofill"));
        // There is no fill to wait for, so a fixed time lets the requests come back empty.
        run.Auto.Wait(2f);
        Assert.False(AdsManager.instance.isAdReady());
        Assert.False(HouseAdHost.BannerShowing);
        Assert.Contains("Load error string: Code: 3, Message: No fill.", run.Lines);
        Assert.Contains(run.Lines, l => l.StartsWith("Response info: { ResponseId: house-", StringComparison.Ordinal));

        run.Auto.Click("MainMenu/Play");
        run.Auto.Click("Garage/FreeGold");
        Assert.True(AdsSceneRun.PopupOpen(SubMenuNames.NO_VIDEO_POPUP));
        // The pop-up is closed before the test goes on to the mode menu and the grid.
        run.Auto.Click("NoVideo/Panel/Ok");
        run.Auto.Click("Garage/Play");
        run.Auto.Click("ModeSelection/Campaign");
        var levels = LevelSelectionMenuManager.Instance;
        Assert.False(levels.levelsList[1].freeLockedImage.activeSelf);
        Assert.True(levels.levelsList[1].lockImage.activeSelf);
        Assert.Equal(0, run.CountStartingWith("ad shown: "));
    }

    [Fact]
    public void With_ads_off_no_ad_is_ever_shown_no_video_is_offered_and_the_menus_carry_on()
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads(enabled: false, delay: 0f));
        run.Auto.Wait(2f);
        Assert.False(VideoAdNetwork.IsInitialized);
        run.OpenModeMenuFromMainMenu();
        // Opened twice because the notice and the ad belong to the second visit; a single visit
        // would prove nothing.
        run.ReopenModeMenu();
        run.Auto.Wait(1f);
        Assert.False(AdsSceneRun.PopupOpen(SubMenuNames.VIEWING_AD));
        run.Auto.Click("ModeSelection/Campaign");
        Assert.True(LevelSelectionMenuManager.Instance.levelsList[1].lockImage.activeSelf);
        Assert.Null(HouseAdHost.Showing);
        Assert.False(HouseAdHost.BannerShowing);
        Assert.Equal(0, run.CountStartingWith("ad shown: "));
        // Unlike a network without a fill, which logs a load error, ads that are off leave no
        // error at all.
        Assert.Equal(0, run.CountStartingWith("Load error string: "));
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void One_reward_notification_from_another_thread_grants_exactly_once_on_the_game_thread()
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads());
        run.Auto.Click("MainMenu/Play");
        // Calls the reward handler as an ad SDK might, from a thread that is not the game's. Join
        // makes sure the handler has returned, so the checks that follow see a reward that was
        // received but not yet granted.
        var notify = new Thread(() => AdmobAds.instance.HandleRewardBasedVideoRewarded(null, new Reward { Type = "gold", Amount = 1 }));
        notify.Start();
        notify.Join();
        Assert.Equal(0, run.CountStartingWith("ad reward: "));
        Assert.False(AdsSceneRun.PopupOpen(SubMenuNames.CONGRATS_POPUP), "nothing changes off the game's thread");
        // The grant is made while these frames run. Five rather than one also give a repeated
        // grant the chance to show up.
        run.Auto.Frames(5);
        var grants = run.LinesWithThreads.Where(l => l.line.StartsWith("ad reward: ", StringComparison.Ordinal)).ToArray();
        Assert.Single(grants);
        // The log keeps the thread of each line, which shows where the grant was carried out.
        Assert.Equal(AdsSceneRun.MainThreadId, grants[0].thread);
        Assert.True(AdsSceneRun.PopupOpen(SubMenuNames.CONGRATS_POPUP));
        Assert.Equal(1, run.Count("User rewarded with: 1 gold"));
    }

    [Fact]
    public void The_back_key_belongs_to_a_full_screen_ad_and_skips_it_once_allowed()
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads());
        Assert.True(run.WaitForFill(() => AdsManager.instance.isAdReady()));
        run.Auto.Click("MainMenu/FreeGold");
        run.Auto.Click("FreeGold/Panel/Watch");
        Assert.Equal(FullScreenKind.Rewarded, HouseAdHost.Showing?.kind);
        // Pressed straight away the key does not yet skip the ad, but it must not reach the main
        // menu either, where it would ask about quitting.
        run.Auto.Key(KeyCode.Escape);
        Assert.False(Application.quitRequested, "the main menu did not take the key");
        Assert.NotNull(HouseAdHost.Showing);
        // Just past five seconds, when this ad lets itself be skipped.
        run.Auto.Wait(5.1f);
        run.Auto.Key(KeyCode.Escape);
        Assert.Null(HouseAdHost.Showing);
        // The same press must not also act on the menu under the ad. A skipped video grants
        // nothing.
        Assert.True(AdsSceneRun.MenuOpen(MenuNames.MAIN_MENU));
        Assert.Contains("Video was skipped.", run.Lines);
        Assert.Equal(0, run.CountStartingWith("ad reward: "));
        run.Auto.Key(KeyCode.Escape);
        // With the ad gone the key is the game's again: on the main menu it asks before quitting.
        Assert.True(MainMenuManager.Instance.isSubMenuVisible && MainMenuManager.Instance.currentSubMenu == SubMenuNames.QUIT_POPUP, "with the ad gone the key is the game's again");
    }

    [Fact]
    public void The_more_games_panel_hides_the_banner_and_closing_it_brings_it_back()
    {
        using var run = new AdsSceneRun(AdsSceneRun.Ads());
        Assert.True(run.WaitForFill(() => HouseAdHost.BannerShowing));
        run.Auto.Click("MainMenu/MoreGames");
        run.Auto.Frames(1);
        Assert.False(HouseAdHost.BannerShowing);
        run.Auto.Click("MoreGames/Panel/Close");
        run.Auto.Frames(1);
        Assert.True(HouseAdHost.BannerShowing);
        // One show for the first fill and one for the return after the panel closes.
        Assert.Equal(2, run.Count("ad shown: banner"));
    }

    /// <summary>
    /// Brings a fresh run to the level grid. The video must be ready first, because the badge on
    /// level 2 depends on it. This is the run's first visit to the mode menu, which shows no ad, so
    /// nothing covers the Campaign button.
    /// </summary>
    static LevelSelectionMenuManager OpenLevelGrid(AdsSceneRun run)
    {
        Assert.True(run.WaitForFill(() => AdsManager.instance.isAdReady()));
        run.OpenModeMenuFromMainMenu();
        run.Auto.Click("ModeSelection/Campaign");
        Assert.True(AdsSceneRun.MenuOpen(MenuNames.ENVIORNMENT_SELECTION));
        return LevelSelectionMenuManager.Instance;
    }

    /// <summary>
    /// Decodes the file afresh on each call and so shows what was really written, not what the
    /// profile holds in memory. It throws if nothing has been saved yet.
    /// </summary>
    static PlayerDataSerializeable ReadSave(AdsSceneRun run)
        => NrbfReader.Read<PlayerDataSerializeable>(File.ReadAllBytes(Path.Combine(run.Folder, "GameState.Gd")));
}
