/*
 * Follows the player from the mode menu to a level scene and checks what may be chosen, what it
 * costs and what the scene finds on arrival. ToModes and ToMissions click through to the two
 * starting points with a prepared profile. The level to play is held in the run state and in the
 * profile's selected level, and the tests check where the two agree or differ and what has reached
 * the save file. Scene loads are queued, so SettleLoads must run before arrivals are read.
 */
using Dunewright.Engine;
using Dunewright.Game.Menus;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.Menus;

[Collection("Global")]
public sealed class SelectionTests : IDisposable
{
    readonly MenuFixture menus = new();

    public SelectionTests()
    {
        // Each environment gets a scene of its own, so an arrival tells which one was loaded.
        for (int i = 1; i <= 3; i++)
        {
            // Declared inside the loop, so each builder keeps its own name; the loop variable
            // itself is shared and would read 4 by the time a scene loads.
            string name = "Probe" + i;
            SceneManager.Register(name, () => menus.Arrivals.Add(menus.Arrive(name)));
        }
        // Set after the fixture field is built, because building it resets these names; its
        // Dispose resets them again.
        MConstants.Env_1 = "Probe1";
        MConstants.Env_2 = "Probe2";
        MConstants.Env_3 = "Probe3";
    }

    public void Dispose() => menus.Dispose();

    void ToModes(Action<PlayerDataSerializeable> edit = null)
    {
        menus.Start(edit);
        menus.Click("MainMenu/Play");
        menus.Click("Garage/Play");
    }

    void ToMissions(Action<PlayerDataSerializeable> edit = null)
    {
        ToModes(edit);
        menus.Click("ModeSelection/Campaign");
    }

    /// <summary>
    /// Level numbers start at 1, list positions at 0.
    /// </summary>
    LevelUIController LevelButton(int id) => LevelSelectionMenuManager.Instance.levelsList[id - 1];

    static (bool free, bool locked, bool current, bool enabled) Look(LevelUIController b)
        => (b.freeLockedImage.activeSelf, b.lockImage.activeSelf, b.currentImage.activeSelf, b.levelButton.interactable);

    /// <summary>
    /// Levels up to the last unlocked one are open, the one after it can be had by video when a
    /// video is ready, and the rest are locked. With 5 unlocked and a video ready, 6 carries the
    /// free badge and 7 the lock. The current marker goes to the selected level alone.
    /// </summary>
    public static readonly TheoryData<int, int, bool, int, bool, bool, bool, bool> LevelStates = new()
    {
        // last unlocked, selected, video ready, level: free badge, lock, current marker, enabled
        { 1, 1, false, 1, false, false, true, true },
        { 1, 1, false, 2, false, true, false, false },
        { 1, 1, true, 2, true, false, false, true },
        { 1, 1, true, 3, false, true, false, false },
        { 1, 1, false, 15, false, true, false, false },
        { 5, 3, false, 3, false, false, true, true },
        { 5, 3, false, 5, false, false, false, true },
        { 5, 3, false, 1, false, false, false, true },
        { 5, 3, true, 6, true, false, false, true },
        { 5, 3, true, 7, false, true, false, false },
    };

    [Theory]
    [MemberData(nameof(LevelStates))]
    public void Level_buttons_are_open_open_by_video_or_locked(int last, int selected, bool video, int level, bool free, bool locked, bool current, bool enabled)
    {
        // Created before the grid opens, so the buttons find the video's state when they are
        // drawn.
        FakeAds.Create(videoReady: video);
        ToMissions(p => { p.LastUnlockedLevel = last; p.currentSelectLevel = selected; });

        Assert.Equal((free, locked, current, enabled), Look(LevelButton(level)));
        Assert.Equal(level.ToString(), menus.Label($"Missions/Level{level}/Face/Number"));
    }

    [Fact]
    public void Without_an_ad_manager_no_video_is_ready_and_the_next_level_stays_locked()
    {
        ToMissions();

        Assert.Equal((false, true, false, false), Look(LevelButton(2)));
        var refused = Assert.Throws<AutomationException>(() => menus.Click("Missions/Level2"));
        Assert.Contains("disabled", refused.Message);
    }

    [Fact]
    public void The_next_level_by_video_asks_for_a_level_and_the_grant_opens_exactly_one_more()
    {
        var ads = FakeAds.Create(videoReady: true);
        ToMissions(p => { p.LastUnlockedLevel = 5; p.currentSelectLevel = 2; });

        menus.Click("Missions/Level6");
        Assert.Equal(new[] { SubMenuNames.LEVEL_UNLOCK_POPUP }, menus.OpenPopups());
        menus.Click("LevelUnlock/Panel/Watch");
        Assert.Equal((true, 1), (ads.isUnLockLevel, ads.rewardedRequests));
        // The offer goes as the video starts, so it does not stand over a level the video has opened.
        Assert.Empty(menus.OpenPopups());

        // The fake ad manager just counts the request, so the test grants the reward itself.
        LevelSelectionMenuManager.Instance.UnlockLevel();

        // Both numbers rise by one: 5 becomes 6, and the selected level goes from 2 to 3. The
        // selection therefore does not jump to the level just opened.
        Assert.Equal((6, 3), (menus.Profile.LastUnlockedLevel, menus.Profile.currentSelectLevel));
        Assert.Equal((6, 3), (menus.SavedProfile().LastUnlockedLevel, menus.SavedProfile().currentSelectLevel));
        Assert.Equal(3, MConstants.CurrentLevelNumber);
        Assert.Equal((false, false, false, true), Look(LevelButton(6)));
        Assert.Equal((false, false, true, true), Look(LevelButton(3)));
        // The video offer moves on to the level after the new furthest one.
        Assert.Equal((true, false, false, true), Look(LevelButton(7)));
        // Nothing starts: the player picks the level.
        Assert.Empty(menus.OpenPopups());
        menus.SettleLoads();
        Assert.Empty(menus.Arrivals);
    }

    [Fact]
    public void Opening_the_mission_grid_makes_the_selected_level_the_one_to_play()
    {
        ToModes(p => { p.currentSelectLevel = 4; p.LastUnlockedLevel = 6; });
        // The run state starts at 8 whatever the profile says; opening the mission grid is what
        // brings in the selected level.
        Assert.Equal(8, MConstants.CurrentLevelNumber);

        menus.Click("ModeSelection/Campaign");

        Assert.Equal(4, MConstants.CurrentLevelNumber);
    }

    /// <summary>
    /// The smallest of the selected level, the last unlocked one and 15 is taken. 16 with 16
    /// unlocked gives 15, and 9 with 4 unlocked gives 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(16, 16, 15)]
    [InlineData(9, 4, 4)]
    public void The_mission_grid_never_makes_a_locked_level_the_one_to_play(int selected, int lastUnlocked, int level)
    {
        ToModes(p => { p.currentSelectLevel = selected; p.LastUnlockedLevel = lastUnlocked; });
        menus.Click("ModeSelection/Campaign");
        Assert.Equal(level, MConstants.CurrentLevelNumber);
    }

    [Fact]
    public void A_direct_start_plays_the_furthest_open_level_rather_than_a_locked_one()
    {
        ToModes(p => p.LastUnlockedLevel = 4);
        // The mission grid is skipped on this path, so the 8 is still there when the direct start
        // has to bring it down to 4.
        Assert.Equal(8, MConstants.CurrentLevelNumber);
        menus.Click("ModeSelection/QuickDeploy");
        menus.SettleLoads();
        Assert.Equal(4, Assert.Single(menus.Arrivals).Level);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(9, false)]
    public void The_quick_deploy_card_stays_covered_until_level_4_is_open(int last, bool covered)
    {
        ToModes(p => p.LastUnlockedLevel = last);

        Assert.Equal(covered, menus.Shown("QuickDeploy/LockOverlay"));
        if (!covered) return;
        // The overlay lies over the card and takes the press, so the click is refused; pressing
        // the overlay itself opens the explanation instead.
        Assert.Throws<AutomationException>(() => menus.Click("ModeSelection/QuickDeploy/Face"));
        menus.Click("QuickDeploy/LockOverlay");
        Assert.True(menus.Shown("ModeSelection/EndlessInfo"));
        menus.Click("EndlessInfo/Ok");
        Assert.False(menus.Shown("ModeSelection/EndlessInfo"));
    }

    /// <summary>
    /// An arrival lists scene, mode, run-state level, then the profile's selected level and
    /// environment, then the saved environment and selected level. For "a level", the profile holds
    /// level 4 in environment 1 while the file still says environment 2 and level 3: the choice is
    /// not yet saved when the scene is built.
    /// </summary>
    public static readonly TheoryData<string, Arrival> Paths = new()
    {
        // Profile before: level 3 selected, environment 2, levels to 5 open, environment 2 open; the run state says level 8.
        { "free drive", new("Probe3", GAME_MODES.FREE, 8, 3, 3, 3, 3) },
        { "a level", new("Probe1", GAME_MODES.LEVEL, 4, 4, 1, 2, 3) },
        { "an environment", new("Probe2", GAME_MODES.LEVEL, 3, 3, 2, 2, 3) },
        // The run state's level 8 is past the furthest open level: the direct start plays level 5 instead.
        { "direct start", new("Probe3", GAME_MODES.LEVEL, 5, 3, 2, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void What_reaches_the_level_scene_on_each_path(string path, Arrival expected)
    {
        // Environments are numbered from 1 but listed from 0, so index 1 opens environment 2.
        ToModes(p => { p.currentSelectLevel = 3; p.CurrentEnvironment = 2; p.LastUnlockedLevel = 5; p.envioronmentList[1].isLocked = false; });
        switch (path)
        {
            case "free drive": menus.Click("ModeSelection/FreeDrive"); break;
            case "a level": menus.Click("ModeSelection/Campaign"); menus.Click("Missions/Level4"); break;
            case "an environment": menus.Click("ModeSelection/Campaign"); menus.Click("Theatres/Theatre2"); break;
            case "direct start": menus.Click("ModeSelection/QuickDeploy"); break;
        }
        menus.SettleLoads();

        Assert.Equal(expected, Assert.Single(menus.Arrivals));
    }

    [Fact]
    public void A_direct_start_keeps_the_mode_last_chosen()
    {
        ToModes(p => p.LastUnlockedLevel = 5);
        // Set after the menus are open and just before the start, so nothing on the way can
        // overwrite it.
        MConstants.CurrentGameMode = GAME_MODES.FREE;

        menus.Click("ModeSelection/QuickDeploy");
        menus.SettleLoads();

        Assert.Equal(GAME_MODES.FREE, Assert.Single(menus.Arrivals).Mode);
    }

    [Fact]
    public void Choosing_a_level_starts_it_behind_the_loading_notice_and_reports_its_number()
    {
        ToMissions(p => { p.LastUnlockedLevel = 6; p.currentSelectLevel = 6; });

        menus.Click("Missions/Level2");

        Assert.Equal(new[] { SubMenuNames.LOADING }, menus.OpenPopups());
        Assert.Equal((2, 2), (menus.Profile.currentSelectLevel, MConstants.CurrentLevelNumber));
        // The start is reported last, so the newest event is the one to read.
        Assert.Equal(("level_start", "2"), (menus.Events()[^1].Name, menus.Events()[^1].Parameters["level_index"]));
        menus.SettleLoads();
        Assert.Equal(2, Assert.Single(menus.Arrivals).Level);
    }

    /// <summary>
    /// Theatre, gold, expected pop-up and the figure it shows. Theatre 2 costs 2000: with 1999 the
    /// shortfall is 1, and exactly 2000 is enough to be asked. Theatre 3 costs 4000, so 1000 gold
    /// is 3000 short.
    /// </summary>
    public static readonly TheoryData<int, int, SubMenuNames, string> LockedTheatres = new()
    {
        { 2, 1999, SubMenuNames.OUT_OF_CASH, "1" },
        { 2, 2000, SubMenuNames.ENV_UNLOCK_POPUP, "2000" },
        { 3, 1000, SubMenuNames.OUT_OF_CASH, "3000" },
        { 3, 9000, SubMenuNames.ENV_UNLOCK_POPUP, "4000" },
    };

    /// <summary>A locked theatre asks first: the shortfall when the gold is short, the price otherwise; neither is reported.</summary>
    [Theory]
    [MemberData(nameof(LockedTheatres))]
    public void A_locked_theatre_opens_the_notice_or_the_confirmation(int id, int gold, SubMenuNames popup, string figure)
    {
        ToMissions(p => p.PlayerGold = gold);
        // Starts as true, so finding it false later proves that the theatre click set it.
        OutOfCashMenu.isCarBuy = true;
        int before = menus.Events().Count;

        menus.Click($"Theatres/Theatre{id}");

        Assert.Equal(new[] { popup }, menus.OpenPopups());
        // The profile points at the theatre as soon as it is pressed, while it is still locked and
        // unpaid.
        Assert.Equal(id, menus.Profile.CurrentEnvironment);
        if (popup == SubMenuNames.OUT_OF_CASH)
        {
            Assert.False(OutOfCashMenu.isCarBuy);
            Assert.Equal((figure, gold.ToString()), (menus.Label("OutOfCash/Panel/Required/Value"), menus.Label("OutOfCash/Panel/Total/Value")));
        }
        else
        {
            Assert.Equal(figure, menus.Label("EnvironmentUnlock/Panel/Price/Value"));
        }
        Assert.Equal(before, menus.Events().Count);
        menus.SettleLoads();
        Assert.Empty(menus.Arrivals);
    }

    [Fact]
    public void Unlocking_a_theatre_pays_once_saves_and_deploys_there_at_once()
    {
        ToMissions(p => p.PlayerGold = 5000);
        menus.Click("Theatres/Theatre3");
        // The position is taken while the button is on screen, because the first click closes the
        // pop-up.
        var at = menus.Auto.Find("EnvironmentUnlock/Panel/Confirm").GetComponent<RectTransform>().GetScreenRect().center;

        // Two presses at one spot, as in a hasty double click. The price is 4000, so 5000 must
        // become 1000, and a single unlock event with just the loading notice open shows that the
        // second press did nothing.
        EventSystem.QueueClick(at);
        EventSystem.QueueClick(at);
        menus.Frames(4);

        Assert.Equal((1000, false), (menus.Profile.PlayerGold, menus.Profile.envioronmentList[2].isLocked));
        Assert.Equal((1000, false), (menus.SavedProfile().PlayerGold, menus.SavedProfile().envioronmentList[2].isLocked));
        Assert.Equal(new[] { SubMenuNames.LOADING }, menus.OpenPopups());
        var unlocks = menus.Events().Where(e => e.Name is "SelectEnviroment" or "UnlockEnviroment").ToList();
        // Selecting is reported before unlocking, and both carry the theatre's number, not its
        // list index.
        Assert.Equal(new[] { ("SelectEnviroment", "3"), ("UnlockEnviroment", "3") }, unlocks.Select(e => (e.Name, e.Parameters["Enviroment"])));
        menus.SettleLoads();
        Assert.Equal("Probe3", Assert.Single(menus.Arrivals).Scene);
    }

    [Fact]
    public void Theatre_buttons_show_their_price_and_lose_the_lock_once_open()
    {
        ToMissions(p => p.envioronmentList[1].isLocked = false);

        Assert.False(menus.Shown("Theatre1/Face/Lock"));
        Assert.False(menus.Shown("Theatre2/Face/Lock"));
        Assert.True(menus.Shown("Theatre3/Face/Lock"));
        Assert.Equal("4000", menus.Label("Theatre3/Face/Lock/Price"));
    }

    [Fact]
    public void With_an_ad_manager_the_mode_menu_shows_its_ad_notice_then_the_ad_and_asks_for_the_banner()
    {
        var ads = FakeAds.Create(menuAdReady: true);
        ToModes();

        Assert.Equal(new[] { SubMenuNames.VIEWING_AD }, menus.OpenPopups());
        // The banner is asked for at once, while the full-screen ad waits behind the notice;
        // within 0.6 seconds it is requested and the notice closes.
        Assert.Equal((0, 1), (ads.interstitials, ads.bannerShown));
        menus.Seconds(0.6f);
        Assert.Equal(1, ads.interstitials);
        Assert.Empty(menus.OpenPopups());
    }
}
