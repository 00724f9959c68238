using Dunewright.Engine;
using Dunewright.Game.Profile;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>Loads and leaves the environment scenes the way the result screen and the pause menu both do.</summary>
public static class LevelScenes
{
    /// <summary>The scene of environment 1, 2 or 3; null for any other number.</summary>
    public static string EnvironmentScene(int environment) => environment switch
    {
        3 => MConstants.Env_3,
        2 => MConstants.Env_2,
        1 => MConstants.Env_1,
        _ => null,
    };

    /// <summary>Loads the profile's current environment again; nothing without a profile or for an unknown environment.</summary>
    public static void ReloadEnvironment()
    {
        if (PlayerDataController.Instance == null) return;
        string scene = EnvironmentScene(PlayerDataController.Instance.playerData.CurrentEnvironment);
        if (scene != null) SceneManager.LoadSceneAsync(scene);
    }

    public static void LoadMenu() => SceneManager.LoadSceneAsync(MenuReturn.MenuScene);

    /// <summary>Full volume when the player has sound on; silence otherwise and without a profile.</summary>
    public static void RestoreVolume()
    {
        if (PlayerDataController.Instance != null && PlayerDataController.Instance.playerData.isSoundOn)
            AudioListener.volume = 1f;
    }
}
