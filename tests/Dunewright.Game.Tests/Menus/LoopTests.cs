/*
 * Plays the round trip from the menus into a driving environment and back out through its pause
 * menu, using the real environment scene. The tests choose a mode by clicking, wait for the scene
 * change with Arrive, check which mission is active, then start and leave again with LeaveByPause.
 * They end by checking that a single menu is shown and that the engine caught no exceptions.
 */
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Menus;
using Dunewright.Game.Missions;
using Dunewright.Game.Profile;
using Dunewright.Game.State;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Game.Tests.Menus;

/// <summary>From the menus into the real environment scene and back, as a player goes round.</summary>
[Collection("Global")]
public sealed class LoopTests : IDisposable
{
    readonly MenuFixture menus = new();

    /// <summary>
    /// The scene must be registered before a test asks for it; the fixture already exists here,
    /// since field initialisers run before the constructor body.
    /// </summary>
    public LoopTests() => EnvironmentScene.Register();

    public void Dispose() => menus.Dispose();

    /// <summary>
    /// Scene changes take some frames, so this runs the game until the name matches and fails after
    /// 5 seconds.
    /// </summary>
    void Arrive(string scene) => Assert.True(menus.Host.RunUntil(() => SceneManager.GetActiveScene().name == scene, 5f), $"never reached {scene}");

    /// <summary>
    /// Call it after the mission panel's start button was clicked. The last two frames let the
    /// menus settle before they are read.
    /// </summary>
    void LeaveByPause()
    {
        menus.Seconds(2f);
        menus.Click("HUD/PauseButton");
        menus.Click("PauseMenu/Exit");
        Arrive(MenuScene.Name);
        menus.Frames(2);
    }

    [Fact]
    public void A_mission_chosen_in_the_grid_plays_there_and_the_pause_menu_brings_the_menus_back()
    {
        // Level 3 is preselected and level 2 clicked, so the click has to win over the saved
        // choice.
        menus.Start(p => { p.LastUnlockedLevel = 3; p.currentSelectLevel = 3; });
        // Kept to show later that the same objects, not equal copies, live through both scene
        // loads.
        var store = PlayerDataController.Instance;
        var wrapper = AnalyticsScript.instance;
        menus.Click("MainMenu/Play");
        menus.Click("Garage/Play");
        menus.Click("ModeSelection/Campaign");
        menus.Click("Missions/Level2");

        Arrive(EnvironmentScene.Name);

        Assert.Equal((GAME_MODES.LEVEL, 2), (MConstants.CurrentGameMode, MConstants.CurrentLevelNumber));
        // Level 2 sits at index 1.
        Assert.True(LevelsManager.instance.Levels[1].gameObject.activeSelf);
        Assert.Single(LevelsManager.instance.Levels, l => l.gameObject.activeSelf);
        Assert.Same(store, PlayerDataController.Instance);

        menus.Click("MissionPanel/StartButton");
        LeaveByPause();

        Assert.Same(store, PlayerDataController.Instance);
        Assert.Same(wrapper, AnalyticsScript.instance);
        Assert.Single(EngineObject.FindObjectsOfType<AnalyticsScript>());
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains(menus.Events(), e => e.Name == "PauseExit");
        Assert.Single(menus.ShownMenus());
        // The engine catches exceptions and counts them, so without this check a failing script
        // could go unnoticed.
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void Free_drive_from_the_mode_selection_opens_the_third_environment_with_no_mission()
    {
        menus.Start();
        menus.Click("MainMenu/Play");
        menus.Click("Garage/Play");
        menus.Click("ModeSelection/FreeDrive");

        Arrive(EnvironmentScene.Name);

        Assert.Equal(GAME_MODES.FREE, MConstants.CurrentGameMode);
        Assert.Equal(3, PlayerDataController.Instance.playerData.CurrentEnvironment);
        // Free drive must leave the whole list of missions inactive.
        Assert.DoesNotContain(LevelsManager.instance.Levels, l => l.gameObject.activeSelf);
        menus.Click("MissionPanel/StartButton");
        LeaveByPause();
        Assert.Single(menus.ShownMenus());
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }
}
