using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.Menus;

/// <summary>Environments 1 to 3 and the scenes that hold them.</summary>
public static class EnvironmentScenes
{
    /// <summary>The scene of an environment id, or null for an id that has none.</summary>
    public static string NameOf(int environment) => environment switch
    {
        1 => MConstants.Env_1,
        2 => MConstants.Env_2,
        3 => MConstants.Env_3,
        _ => null,
    };

    /// <summary>Starts loading an environment's scene in the background; an id without a scene loads nothing.</summary>
    public static void LoadInBackground(int environment)
    {
        var scene = NameOf(environment);
        if (scene == null) return;
        MenuProfile.KeepLevelPlayable();
        SceneManager.LoadSceneAsync(scene);
    }
}
