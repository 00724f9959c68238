using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Environment;

/// <summary>
/// The environment scene loaded headless for one level, as the command line starts it: a clean engine and run
/// state, a data folder of its own and no menu scene before it.
/// </summary>
sealed class LevelSceneRun : IDisposable
{
    public readonly string Folder = Directory.CreateTempSubdirectory("dunewright-level-").FullName;
    public readonly HeadlessHost Host;

    public LevelSceneRun(int level, bool autopilot = false, GAME_MODES mode = GAME_MODES.LEVEL, int? environment = null, int seed = 5)
    {
        Reset();
        Theatre.Requested = environment;
        Settings.Current = null;
        DataFolder.Use(Folder);
        Log.ToConsole = false;
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = level;
        Autopilot.Requested = autopilot;
        ContentScenes.RegisterAll();
        Host = new HeadlessHost(seed: seed);
        Host.Load(EnvironmentScene.Name);
    }

    static void Reset()
    {
        ClassWideState.ResetForTests();
    }

    public static bool ResultShown => HudMenuManager.instance != null && HudMenuManager.instance.gameOverMenu.activeInHierarchy;

    public GameOverMenuManager Result => HudMenuManager.instance.gameOverMenu.GetComponent<GameOverMenuManager>();

    public void Dispose()
    {
        Reset();
        Log.ToConsole = true;
        MConstants.CurrentGameMode = GAME_MODES.LEVEL;
        MConstants.CurrentLevelNumber = 8;
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}
