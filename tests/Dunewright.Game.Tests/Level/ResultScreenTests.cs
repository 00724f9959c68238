/*
 * Checks what happens when a run ends: the reason shown, the payout, unlocking, rank, prompts, ads
 * and the buttons that lead on. A test prepares the profile, ads and static flags, then calls End,
 * which builds a registry of 15 levels and a HUD and calls hud.GameOver. That activates the result
 * panel, and the activation does the work, so whatever the panel reads must be in place before it.
 * Afterwards the test reads the panel through Result and the profile object it kept, and the list
 * of loaded scene names shows where a button led.
 */
using Dunewright.Game.Menus;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class ResultScreenTests : IDisposable
{
    readonly LevelFixture env = new();
    readonly List<string> loaded = new();
    /// <summary>
    /// Set by End, so Result can be used only after it; a second End replaces the HUD and Result
    /// follows the new one.
    /// </summary>
    HudMenuManager hud;

    public ResultScreenTests()
    {
        foreach (string scene in new[] { "UIScene", "DudoVavuve_Env_Final" })
        {
            string name = scene;
            SceneManager.Register(name, () => loaded.Add(name));
        }
    }

    public void Dispose() => env.Dispose();

    GameOverMenuManager Result => LevelFixture.Result(hud);

    /// <summary>
    /// Without a selected level, marked by -1, the selection equals the last unlocked level, as if
    /// the newest level had been picked. Call it before End; the returned object is live and shows
    /// what the panel pays.
    /// </summary>
    PlayerDataSerializeable Profile(int lastUnlocked, int gold = 250, int selected = -1)
    {
        var profile = env.StartStore(gold: gold);
        profile.LastUnlockedLevel = lastUnlocked;
        profile.currentSelectLevel = selected < 0 ? lastUnlocked : selected;
        return profile;
    }

    /// <summary>Plays level <paramref name="level"/> to its end.</summary>
    void End(int level, bool won, RankTable ranks = null)
    {
        MConstants.CurrentLevelNumber = level;
        env.Registry(count: 15);
        hud = env.Hud();
        Result.ranks = ranks;
        env.Frames();
        MConstants.isPlayerWin = won;
        hud.GameOver();
    }

    /// <summary>
    /// Reasons are tried in the order missed delivery, time over, soldier hit, crash, and only the
    /// one shown is consumed. In the first row the delivery wins and is cleared, while the soldier
    /// flag stays set for a later screen.
    /// </summary>
    public static readonly TheoryData<bool, bool, bool, bool, string, bool, bool> Reasons = new()
    {
        // missed delivery, time over, soldier hit, won: reason, missed left set, soldier left set
        { true, true, true, false, "You Missed The Delivery Pacakage!", false, true },
        { false, true, true, false, "Time Over!", false, true },
        { false, false, true, false, "You injured the soldier!", false, false },
        { false, false, false, false, "You Crashed!", false, false },
        // A won run shows no reason and consumes nothing.
        { true, false, true, true, "", true, true },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void A_loss_shows_the_first_reason_that_applies_and_consumes_the_one_time_ones(
        bool missed, bool timeOver, bool soldier, bool won, string reason, bool missedAfter, bool soldierAfter)
    {
        MConstants.isPassengerMissed = missed;
        MConstants.isTimeOver = timeOver;
        MConstants.isArmyKilled = soldier;

        End(3, won);

        Assert.Equal(reason, Result.reasonToFail.text);
        Assert.Equal(missedAfter, MConstants.isPassengerMissed);
        Assert.Equal(soldierAfter, MConstants.isArmyKilled);
        // Time over is not one of the one-time reasons: it is left as it was even when it is the
        // reason shown.
        Assert.Equal(timeOver, MConstants.isTimeOver);
        Assert.Equal(won ? "Won" : "Lost", Result.Outcome);
    }

    [Fact]
    public void A_soldier_hit_is_reported_once()
    {
        MConstants.isArmyKilled = true;
        End(3, won: false);
        Assert.Equal("You injured the soldier!", Result.reasonToFail.text);

        // Switching the object off and on runs the panel again; the soldier flag is gone by then,
        // so the last reason in line remains.
        hud.gameOverMenu.SetActive(false);
        hud.gameOverMenu.SetActive(true);
        Assert.Equal("You Crashed!", Result.reasonToFail.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_shows_the_outcome_and_the_gold_of_the_run(bool won)
    {
        var profile = Profile(lastUnlocked: 5);
        // Taken before the run, since the payout varies within a range and can be checked only as
        // a difference.
        int gold = profile.PlayerGold, cash = profile.PlayerCash, xp = profile.xpoints;

        End(3, won);

        var r = Result;
        Assert.Equal(won, r.CompleteUI.activeSelf);
        Assert.Equal(!won, r.FailUI.activeSelf);
        Assert.Equal(won, r.winImage.activeSelf);
        Assert.Equal(!won, r.loseImage.activeSelf);
        Assert.True(r.GameOverMenu.activeSelf);
        Assert.False(r.ViewAdvertisment.activeSelf);
        int paidGold = profile.PlayerGold - gold;
        Assert.Equal(paidGold.ToString(), r.goldReward.text);
        if (won) Assert.InRange(paidGold, 100, 149);
        else Assert.Equal(0, paidGold);
        Assert.InRange(profile.PlayerCash - cash, 500, 999);
        Assert.InRange(profile.xpoints - xp, 200, 299);
        // The panel tells all three amounts of this run, not only the gold.
        Assert.Equal((profile.PlayerCash - cash).ToString(), r.cashReward.text);
        Assert.Equal((profile.xpoints - xp).ToString(), r.xpReward.text);
        // Saved at once.
        env.Store.Restart();
        Assert.Equal(profile.PlayerCash, env.Store.StartStore().playerData.PlayerCash);
    }

    /// <summary>
    /// Only a win with the level equal to the last unlocked one raises it, by one. Winning 15 gives
    /// 16, a number with no level, which records that the campaign is won.
    /// </summary>
    public static readonly TheoryData<int, int, bool, int, bool> Unlocks = new()
    {
        // level, last unlocked, won: last unlocked after, skip button shown (600 gold)
        { 4, 4, true, 5, false },
        { 2, 4, true, 4, false },
        { 4, 4, false, 4, true },
        { 2, 4, false, 4, false },
        { 15, 15, true, 16, false },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void A_win_on_the_newest_level_unlocks_the_next_and_a_loss_there_offers_the_skip(int level, int lastUnlocked, bool won, int unlockedAfter, bool skip)
    {
        var profile = Profile(lastUnlocked, gold: 600);

        End(level, won);

        Assert.Equal(unlockedAfter, profile.LastUnlockedLevel);
        Assert.Equal(unlockedAfter, profile.currentSelectLevel);
        Assert.Equal(skip, Result.skipButton.activeSelf);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void The_skip_needs_500_gold_before_the_payout(int gold, bool skip)
    {
        // A loss pays no gold, so 499 cannot grow into the 500 that a skip costs.
        Profile(lastUnlocked: 4, gold: gold);
        End(4, won: false);
        Assert.Equal(skip, Result.skipButton.activeSelf);
    }

    /// <summary>
    /// A win on the newest level selects the one after it: 2 leads to 3 and 5 to 6, which prompt,
    /// while 3 leads to 4, which does not.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    [InlineData(5, false, true)]
    [InlineData(8, false, true)]
    [InlineData(5, true, false)]
    public void The_rate_prompt_comes_when_the_newly_selected_level_is_a_multiple_of_3(int newest, bool answered, bool prompt)
    {
        Profile(lastUnlocked: newest).isRateUSDone = answered;
        End(newest, won: true);
        Assert.Equal(prompt, Result.RateUsUI.activeSelf);
    }

    [Fact]
    public void A_win_on_an_older_level_never_prompts_for_a_rating()
    {
        // Selected level 5 is one short of a multiple of 3, so the prompt would appear if an older
        // win moved the selection to 6.
        Profile(lastUnlocked: 8, selected: 5);
        End(2, won: true);
        Assert.False(Result.RateUsUI.activeSelf);
    }

    /// <summary>
    /// The next level is the smallest of level + 1, the last unlocked level and 15. A win unlocks
    /// before this is worked out, so 4 of 4 gives 5 when won and stays 4 when lost.
    /// </summary>
    public static readonly TheoryData<int, int, bool, int> NextLevels = new()
    {
        // level, last unlocked, won: the level that starts next
        { 4, 4, false, 4 },
        { 2, 4, false, 3 },
        { 4, 4, true, 5 },
        { 14, 16, false, 15 },
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void Next_level_goes_on_only_within_the_unlocked_levels_and_never_past_15(int level, int lastUnlocked, bool won, int next)
    {
        var profile = Profile(lastUnlocked);
        End(level, won);
        // Read after End because a win moves the selection itself; NextLevel must not move it
        // again.
        int selected = profile.currentSelectLevel;

        Result.NextLevel();
        env.Frames(6);

        Assert.Equal(next, MConstants.CurrentLevelNumber);
        Assert.Equal(selected, profile.currentSelectLevel);
        Assert.Equal(new[] { "DudoVavuve_Env_Final" }, loaded);
    }

    [Fact]
    public void The_first_win_of_the_last_level_closes_the_campaign_and_next_shows_the_close_again_instead_of_a_replay()
    {
        var profile = Profile(lastUnlocked: 15);
        End(15, won: true);
        Assert.True(Result.CampaignEndUI.activeSelf);
        Assert.Equal(16, profile.LastUnlockedLevel);

        Result.closeCampaignEnd();
        Assert.False(Result.CampaignEndUI.activeSelf);
        Result.NextLevel();
        env.Frames(6);
        // The win raised the last unlocked level to 16, and NextLevel then opens the closing
        // screen instead of a scene; the six frames would have let a load show up in the list.
        Assert.True(Result.CampaignEndUI.activeSelf);
        Assert.Empty(loaded);
    }

    [Theory]
    [InlineData(15, 15, true)]
    [InlineData(15, 16, false)]
    [InlineData(14, 16, false)]
    [InlineData(14, 14, false)]
    public void Only_the_first_win_of_the_last_level_brings_the_closing_screen(int level, int lastUnlocked, bool shown)
    {
        Profile(lastUnlocked);
        End(level, won: true);
        Assert.Equal(shown, Result.CampaignEndUI.activeSelf);
    }

    [Fact]
    public void A_free_drive_never_brings_the_closing_screen()
    {
        MConstants.CurrentGameMode = GAME_MODES.FREE;
        // Level 15 with 15 unlocked is the very case that closes the campaign in level mode, so
        // only the mode can hold the screen back.
        Profile(lastUnlocked: 15);
        End(15, won: true);
        Assert.False(Result.CampaignEndUI.activeSelf);
        Result.NextLevel();
        Assert.False(Result.CampaignEndUI.activeSelf);
    }

    [Fact]
    public void Experience_paid_past_a_threshold_raises_the_rank_once_saves_it_and_asks_the_menus_for_the_pop_up()
    {
        var ranks = new RankTable(1000, 2500);
        var profile = Profile(lastUnlocked: 5);
        // 900 plus the 200 to 299 paid passes 1000 and gives rank 2. The second run reaches 1498
        // at most, short of 2500, so the rank must stay.
        profile.xpoints = 900;
        End(3, won: false, ranks);
        Assert.Equal(2, profile.Rank);
        Assert.True(MainMenuManager.isRankUp);
        env.Store.Restart();
        Assert.Equal(2, env.Store.StartStore().playerData.Rank);

        MainMenuManager.isRankUp = false;
        // The store was restarted, so the profile is fetched again and the assert reads the object
        // that the next run pays into.
        profile = Dunewright.Game.Profile.PlayerDataController.Instance.playerData;
        End(3, won: true, ranks);
        Assert.Equal(2, profile.Rank);
        Assert.False(MainMenuManager.isRankUp, "a rank already reached brings no second pop-up");
    }

    [Fact]
    public void A_player_who_has_won_the_first_eight_levels_has_risen_a_rank()
    {
        var profile = Profile(lastUnlocked: 1);
        // Each win is on the newest level, so eight of them move the last unlocked level from 1 to
        // 9 and pay at least 8 x 200 = 1600 experience, measured against the game's own rank
        // table.
        for (int level = 1; level <= 8; level++) End(level, won: true, Content.Profile.RankDesign.Ranks);
        Assert.Equal(9, profile.LastUnlockedLevel);
        Assert.True(profile.Rank >= 2, $"rank {profile.Rank} after {profile.xpoints} experience");
    }

    [Fact]
    public void Skipping_the_newest_level_spends_500_gold_and_starts_the_next()
    {
        var profile = Profile(lastUnlocked: 7, gold: 600);
        LevelFixture.Analytics();
        End(7, won: false);

        Result.skipButtonClick();
        Assert.True(Result.SkipUI.activeSelf);
        Result.skipLevelYesClick();

        Assert.False(Result.SkipUI.activeSelf);
        Assert.Equal(100, profile.PlayerGold);
        Assert.Equal(8, profile.LastUnlockedLevel);
        Assert.Equal(8, profile.currentSelectLevel);
        Assert.Equal(8, MConstants.CurrentLevelNumber);
        Assert.True(hud.loading.activeSelf);
        Assert.Equal(("level_start", "8"), env.Events()[^1]);
    }

    [Fact]
    public void Declining_the_skip_closes_the_question()
    {
        Profile(lastUnlocked: 7, gold: 600);
        End(7, won: false);
        Result.skipButtonClick();
        Result.skipLevelNoClick();
        Assert.False(Result.SkipUI.activeSelf);
    }

    [Fact]
    public void Leaving_opens_the_menus_on_the_garage()
    {
        Profile(lastUnlocked: 3);
        LevelFixture.Analytics();
        End(3, won: false);

        Result.Continue();
        Assert.True(hud.loading.activeSelf);
        env.Frames(6);

        Assert.Equal(new[] { "UIScene" }, loaded);
        Assert.True(MainMenuManager.isGoToGrage);
        // Only the last event is compared, because the loss has already sent level_fail.
        Assert.Equal(("GameOverExit", (string)null), env.Events()[^1]);
    }

    [Theory]
    [InlineData(GAME_MODES.LEVEL, true, "level_complete")]
    [InlineData(GAME_MODES.LEVEL, false, "level_fail")]
    [InlineData(GAME_MODES.FREE, true, "level_complete")]
    [InlineData(GAME_MODES.FREE, false, null)]
    public void The_result_reports_a_win_in_any_mode_and_a_loss_in_level_mode(GAME_MODES mode, bool won, string eventName)
    {
        Profile(lastUnlocked: 3);
        LevelFixture.Analytics();
        MConstants.CurrentGameMode = mode;

        End(3, won);

        var events = env.Events();
        Assert.Equal(eventName == null ? Array.Empty<(string, string)>() : new[] { (eventName, "3") }, events);
    }

    [Fact]
    public void Without_a_profile_the_outcome_shows_and_nothing_is_paid()
    {
        End(3, won: true);
        Assert.True(Result.CompleteUI.activeSelf);
        Assert.InRange(int.Parse(Result.goldReward.text), 100, 149);
        Assert.False(Result.skipButton.activeSelf);
        // An exception caught by the engine would not fail the test by itself, so the count is
        // checked.
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void A_ready_ad_shows_the_overlay_for_1_s_then_the_ad_and_the_panel()
    {
        Profile(lastUnlocked: 3);
        // Has to exist before End, because the panel asks for a ready ad as soon as it opens.
        var ads = LevelFixture.Go("Ads").AddComponent<FakeAds>(a => a.adReady = true);

        End(3, won: true);

        Assert.True(Result.ViewAdvertisment.activeSelf);
        Assert.False(Result.GameOverMenu.activeSelf);
        Assert.Equal(new[] { "isGamePlayAdReadyToShow", "RemoveBanner" }, ads.calls);
        env.GameSeconds(1.05f);
        Assert.False(Result.ViewAdvertisment.activeSelf);
        Assert.True(Result.GameOverMenu.activeSelf);
        Assert.Equal("ShowPlacementAd", ads.calls[^1]);
    }

    [Fact]
    public void With_no_ad_ready_the_panel_shows_at_once()
    {
        var ads = LevelFixture.Go("Ads").AddComponent<FakeAds>();
        End(3, won: true);
        Assert.True(Result.GameOverMenu.activeSelf);
        Assert.False(Result.ViewAdvertisment.activeSelf);
        // Without a profile nothing is paid and the banner is left alone.
        Assert.Equal(new[] { "isGamePlayAdReadyToShow" }, ads.calls);
    }

    [Fact]
    public void The_result_removes_the_lap_banner_and_holds_the_vehicle_on_its_handbrake()
    {
        MConstants.CurrentLevelNumber = 1;
        env.Registry(count: 1);
        var controls = LevelFixture.Go("Controls").AddComponent<OnScreenControls>();
        // The setup runs after Hud has assigned gameOverMenu, and the panel is still inactive, so
        // the controls are wired in time.
        hud = env.Hud(h => h.gameOverMenu.GetComponent<GameOverMenuManager>().rcMobileButton = controls);
        env.Frames();
        hud.LapComplete();

        hud.GameOver();

        Assert.False(hud.LapCompleteGo.activeSelf);
        Assert.True(controls.isHandBreakByGameOver);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rate_now_and_never_close_the_prompt_for_good(bool openStore)
    {
        var profile = Profile(lastUnlocked: 2);
        End(2, won: true);
        Assert.True(Result.RateUsUI.activeSelf);

        if (openStore) Result.RateUSURL();
        else Result.NeverShoRateUS();

        Assert.False(Result.RateUsUI.activeSelf);
        Assert.True(profile.isRateUSDone);
        Assert.Equal(openStore, SystemBrowser.Opened.Contains(MConstants.RATE_US));
    }

    [Fact]
    public void Not_now_closes_the_prompt_and_keeps_it_for_the_next_win()
    {
        var profile = Profile(lastUnlocked: 2);
        End(2, won: true);
        Assert.True(Result.RateUsUI.activeSelf);
        Result.closeRateUs();
        Assert.False(Result.RateUsUI.activeSelf);
        // With the answer still open, a later win that selects a multiple of 3 can prompt again.
        Assert.False(profile.isRateUSDone);
    }

    /// <summary>
    /// The format is matched against fixed keys, not interpreted, so mm:ss gives error. For 75.25
    /// s, keys with minutes give 1:15 and the fraction, where .25 in tenths shows as .2; keys
    /// without minutes drop the full minute and put a colon before the fraction, as in 15:25. 605.5
    /// s shows that minutes may grow to two digits.
    /// </summary>
    [Theory]
    [InlineData(75.25f, "0:00.00", "1:15.25")]
    [InlineData(75.25f, "0:00.0", "1:15.2")]
    [InlineData(75.25f, "0:00.000", "1:15.250")]
    [InlineData(75.25f, "#0:00.00", "1:15.25")]
    [InlineData(75.25f, "#0:00", "1:15")]
    [InlineData(75.25f, "#00:00", "01:15")]
    [InlineData(75.25f, "00.00", "15:25")]
    [InlineData(75.25f, "00.0", "15:2")]
    [InlineData(75.25f, "00.000", "15:250")]
    [InlineData(75.25f, "#0.0", "15:2")]
    [InlineData(75.25f, "#00.000", "15:250")]
    [InlineData(605.5f, "#0:00.0", "10:05.5")]
    [InlineData(5.5f, "#0:00.000", "0:05.500")]
    [InlineData(75.25f, "mm:ss", "error")]
    public void FloatToTime_formats_by_its_known_keys(float seconds, string format, string shown)
    {
        // The outcome does not matter; End only provides a panel to call the method on.
        End(1, won: true);
        Assert.Equal(shown, Result.FloatToTime(seconds, format));
    }
}
