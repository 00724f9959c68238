/*
 * Verifies which analytics events the menus, result screen and pause menu write to the log, and
 * when they write none. Each row of Table names a place, and Drive turns that name into clicks or
 * direct calls. The test notes how many events exist beforehand and examines only those added
 * afterwards. The remaining tests compare the count before and after for cases that must stay
 * silent, including the one where the analytics object is gone.
 */
using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Menus;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.Menus;

/// <summary>
/// Every event of the game's analytics table, from each place that sends it, as it lands in analytics.jsonl:
/// the menus driven by clicks through the real menu scene, the level's result screen and pause menu through
/// their operations.
/// </summary>
[Collection("Global")]
public sealed class AnalyticsEventTests : IDisposable
{
    readonly MenuFixture menus = new();

    public void Dispose() => menus.Dispose();

    /// <summary>
    /// Each place must match a case in Drive, which throws on an unknown one. Names, keys and
    /// values are compared exactly, so spellings such as "Positon" and "Enviroment" have to equal
    /// what is logged.
    /// </summary>
    public static readonly TheoryData<string, string, string, string> Table = new()
    {
        // place, event, parameter key (null: none), value
        { "main menu play", "MainMenuPlay", null, null },
        { "garage play", "VehicleMenuPlay", null, null },
        { "main menu rate", "Rate Us", null, null },
        { "main menu more games", "More Games", null, null },
        { "main menu social page", "FB", null, null },
        { "main menu leaderboard", "Leaderboard", null, null },
        { "main menu free gold", "FreeGold", "position", "MainMenu" },
        { "free drive card", "SelectMode", "GameMode", "1" },
        { "campaign card", "SelectMode", "GameMode", "2" },
        { "quick deploy card", "SelectMode", "GameMode", "3" },
        { "a mode with no action", "SelectMode", "GameMode", "7" },
        { "open theatre", "SelectEnviroment", "Enviroment", "1" },
        { "theatre unlock", "UnlockEnviroment", "Enviroment", "2" },
        { "theatre unlock", "SelectEnviroment", "Enviroment", "2" },
        { "level button", "level_start", "level_index", "3" },
        { "garage upgrade", "Upgrade", "CarId", "1" },
        { "garage unlock", "Unlock", "CarId", "2" },
        { "simple garage unlock", "Unlock", "CarId", "3" },
        { "garage video", "ShowRewardedAdd", "Positon", "Garage" },
        { "free gold offer video", "ShowRewardedAdd", "Positon", "Garage" },
        { "simple garage video", "ShowRewardedAdd", "Positon", "Garage" },
        { "settings opened", "ChangeController", "ControllerType", "Buttons" },
        { "settings tilt", "ChangeController", "ControllerType", "Tilt" },
        { "settings wheel", "ChangeController", "ControllerType", "Steering" },
        { "result retry", "level_start", "level_index", "5" },
        { "result next level", "level_start", "level_index", "6" },
        { "result skip level", "level_start", "level_index", "7" },
        { "result after a win", "level_complete", "level_index", "5" },
        { "result after a win in free drive", "level_complete", "level_index", "5" },
        { "result after a loss", "level_fail", "level_index", "5" },
        { "result back to the menus", "GameOverExit", null, null },
        { "pause resume", "PauseResume", null, null },
        { "pause exit", "PauseExit", null, null },
        { "pause retry", "PauseRetry", null, null },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_event_reaches_the_log_with_its_exact_name_and_parameter(string place, string name, string key, string value)
    {
        // The gold and cash cover the purchases, level 6 as the last unlocked leaves the level 3
        // button usable, and level 5 is the base for the result rows.
        menus.Start(p => { p.PlayerGold = 10000; p.PlayerCash = 10000; p.LastUnlockedLevel = 6; p.currentSelectLevel = 5; });
        // Events logged while the menus start up are counted here so that they can be skipped
        // below.
        int before = menus.Events().Count;

        Drive(place);

        var sent = menus.Events().Skip(before).ToList();
        // A row without a key expects an empty set, so an event that carries any parameter fails
        // it.
        var expected = key == null ? new Dictionary<string, string>() : new Dictionary<string, string> { [key] = value };
        // One action may send several events, so a match anywhere among the new ones will do.
        // Comparing the counts as well as the pairs rejects an event with an extra parameter.
        Assert.Contains(sent, e => e.Name == name && e.Parameters.Count == expected.Count && expected.All(kv => e.Parameters.TryGetValue(kv.Key, out var v) && v == kv.Value));
    }

    void Drive(string place)
    {
        switch (place)
        {
            case "main menu play": menus.Click("MainMenu/Play"); break;
            case "garage play": menus.Click("MainMenu/Play"); menus.Click("Garage/Play"); break;
            case "main menu rate": menus.Click("MainMenu/RateUs"); break;
            case "main menu more games": menus.Click("MainMenu/MoreGames"); break;
            case "main menu social page": menus.Click("MainMenu/Follow"); break;
            case "main menu leaderboard": menus.Click("MainMenu/Leaderboard"); break;
            case "main menu free gold": menus.Click("MainMenu/FreeGold"); break;
            case "free drive card": ToModes(); menus.Click("ModeSelection/FreeDrive"); break;
            case "campaign card": ToModes(); menus.Click("ModeSelection/Campaign"); break;
            case "quick deploy card": ToModes(); menus.Click("ModeSelection/QuickDeploy"); break;
            // No card leads to mode 7, so the menu's method is called directly.
            case "a mode with no action": ToModes(); menus.Menu(MenuNames.MODE_SELCT_MENU).GetComponent<ModeSelectionMenu>().SelectMode(7); break;
            case "open theatre": ToMissions(); menus.Click("Theatres/Theatre1"); break;
            // The second theatre is locked at first, so its click leads to the unlock panel, and
            // the events follow from Confirm.
            case "theatre unlock": ToMissions(); menus.Click("Theatres/Theatre2"); menus.Click("EnvironmentUnlock/Panel/Confirm"); break;
            case "level button": ToMissions(); menus.Click("Missions/Level3"); break;
            case "garage upgrade": menus.Click("MainMenu/Play"); menus.Click("Garage/Upgrade"); menus.Click("CarUpgrade/Panel/Confirm"); break;
            case "garage unlock":
                menus.Click("MainMenu/Play");
                menus.Click("Garage/Next");
                // Gives the garage time to finish moving to the next vehicle before Buy is
                // clicked.
                menus.Seconds(1.6f);
                menus.Click("Garage/Buy");
                menus.Click("CarUnlock/Panel/Confirm");
                break;
            case "simple garage unlock": SimpleGarage(3).Unlock(); break;
            case "garage video": menus.Click("MainMenu/Play"); menus.Click("Garage/FreeGold"); break;
            case "free gold offer video": menus.Click("MainMenu/FreeGold"); menus.Click("FreeGold/Panel/Watch"); break;
            case "simple garage video": SimpleGarage(1).ShowRewardedAdd(); break;
            case "settings opened": menus.Click("MainMenu/Settings"); break;
            case "settings tilt": menus.Click("MainMenu/Settings"); menus.Click("Settings/Panel/Tilt"); break;
            case "settings wheel": menus.Click("MainMenu/Settings"); menus.Click("Settings/Panel/Steering"); break;
            // The level number is set before the screen is made. From level 5, Retry reports 5
            // again and NextLevel reports 6.
            case "result retry": MConstants.CurrentLevelNumber = 5; ResultScreen().Retry(); break;
            case "result next level": MConstants.CurrentLevelNumber = 5; ResultScreen().NextLevel(); break;
            // The running level and the profile's selected level are both moved to 6, so the skip
            // reports 7.
            case "result skip level": MConstants.CurrentLevelNumber = 6; menus.Profile.currentSelectLevel = 6; ResultScreen().skipLevelYesClick(); break;
            case "result after a win": ShowResult(won: true, GAME_MODES.LEVEL); break;
            case "result after a win in free drive": ShowResult(won: true, GAME_MODES.FREE); break;
            case "result after a loss": ShowResult(won: false, GAME_MODES.LEVEL); break;
            case "result back to the menus": ResultScreen().Continue(); break;
            case "pause resume": PauseMenu().Resume(); break;
            case "pause exit": PauseMenu().Continue(); break;
            case "pause retry": PauseMenu().Retry(); break;
            // Makes a table row with a mistyped or unhandled place fail loudly instead of driving
            // nothing.
            default: throw new ArgumentException(place);
        }
    }

    /// <summary>
    /// Has to start from the main menu with a playable vehicle selected, as a locked one is not let
    /// through the garage.
    /// </summary>
    void ToModes()
    {
        menus.Click("MainMenu/Play");
        menus.Click("Garage/Play");
    }

    void ToMissions()
    {
        ToModes();
        menus.Click("ModeSelection/Campaign");
    }

    VehicleMenuManagerOffRoad SimpleGarage(int selected)
    {
        menus.Profile.CurrentSelectedVehicle = selected;
        // Vehicle numbers start at 1 and the list at 0, so vehicle 3 is CarsList[2]. The profile
        // is changed before the garage is activated, so the garage wakes up with this selection.
        menus.Profile.CarsList[selected - 1].isLocked = false;
        var go = new GameObject("SimpleGarage");
        go.SetActive(false);
        var garage = go.AddComponent<VehicleMenuManagerOffRoad>(g => g.GarageCars = Enumerable.Range(1, 5).Select(i => new GameObject($"Car{i}")).ToArray());
        go.SetActive(true);
        return garage;
    }

    /// <summary>A result screen as the level's HUD would have it, not yet shown.</summary>
    static GameOverMenuManager ResultScreen()
    {
        var go = new GameObject("GameOver");
        // Left inactive on purpose: showing the screen is what sends level_complete or level_fail,
        // and the button rows call its methods without that.
        go.SetActive(false);
        return go.AddComponent<GameOverMenuManager>();
    }

    static void ShowResult(bool won, GAME_MODES mode)
    {
        // All three values must be set before the activation below, because the event is chosen
        // and sent as the screen appears.
        MConstants.CurrentLevelNumber = 5;
        MConstants.isPlayerWin = won;
        MConstants.CurrentGameMode = mode;
        ResultScreen().gameObject.SetActive(true);
    }

    static PauseMenuManager PauseMenu()
    {
        var go = new GameObject("PauseMenu");
        go.SetActive(false);
        var pause = go.AddComponent<PauseMenuManager>();
        // Unlike the result screen, the pause menu is handed back already active.
        go.SetActive(true);
        return pause;
    }

    [Fact]
    public void A_loss_in_free_drive_sends_nothing_from_the_result_screen()
    {
        menus.Start();
        int before = menus.Events().Count;

        // Same as the free-drive win row except for the outcome. The whole count is compared, so
        // an event of any name would fail.
        ShowResult(won: false, GAME_MODES.FREE);

        Assert.Equal(before, menus.Events().Count);
    }

    [Fact]
    public void Choosing_a_locked_theatre_or_playing_a_locked_vehicle_sends_nothing()
    {
        // Without gold the second vehicle can't be bought, so it is still locked when Play is
        // clicked.
        menus.Start(p => p.PlayerGold = 0);
        menus.Click("MainMenu/Play");
        menus.Click("Garage/Next");
        menus.Seconds(1.6f);
        // Taken after the walk to the locked vehicle, because the main menu's Play sends an event
        // of its own.
        int before = menus.Events().Count;

        menus.Click("Garage/Play");
        // Closes the sub menu before the locked theatre is chosen through a direct call.
        menus.Menus.CloseSubMenu();
        menus.Menu(MenuNames.ENVIORNMENT_SELECTION).GetComponent<EnviornmentSelectionMenu>().SelectEnviornMent(3);

        Assert.Equal(before, menus.Events().Count);
    }

    [Fact]
    public void Without_the_wrapper_every_sender_still_does_the_rest_of_its_work()
    {
        menus.Start(p => p.PlayerGold = 5000);
        // Destroyed at once rather than at the end of the frame, so the first click already finds
        // no instance.
        EngineObject.DestroyImmediate(AnalyticsScript.instance.gameObject);
        // A destroyed engine object converts to false, which is the test senders can rely on.
        Assert.False(AnalyticsScript.instance);
        int before = menus.Events().Count;

        menus.Click("MainMenu/Play");
        menus.Click("Garage/Next");
        menus.Seconds(1.6f);
        menus.Click("Garage/Buy");
        menus.Click("CarUnlock/Panel/Confirm");
        menus.Click("Garage/Play");
        menus.Click("ModeSelection/FreeDrive");
        // Lets the level load requested by the free-drive card complete, so that Arrivals holds
        // its entry.
        menus.SettleLoads();

        Assert.Equal(before, menus.Events().Count);
        // Index 1 is the second vehicle, the one Next moved to. It is read from the saved profile,
        // so the purchase must have been stored as well as made.
        Assert.False(menus.SavedProfile().CarsList[1].isLocked);
        // Exactly one scene arrival is allowed, in free-drive mode and with environment 3 already
        // saved by then.
        Assert.Equal((GAME_MODES.FREE, 3), (Assert.Single(menus.Arrivals).Mode, menus.Arrivals[0].SavedEnvironment));
    }
}
