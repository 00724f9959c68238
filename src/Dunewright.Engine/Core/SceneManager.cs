using System.Diagnostics.CodeAnalysis;

namespace Dunewright.Engine;

/// <summary>Scenes are built by code registered under a name; loads happen at the start of a frame.</summary>
public static class SceneManager
{
    /// <summary>How far a background load moves each frame before the switch.</summary>
    const float AsyncStepPerFrame = 0.3f;

    static readonly Dictionary<string, Action> builders = new();
    static string? pendingLoad;
    static readonly List<AsyncOperation> asyncLoads = new();

    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, Action build) => builders[name] = build ?? throw new ArgumentNullException(nameof(build));

    public static bool IsRegistered([NotNullWhen(true)] string? name) => name != null && builders.ContainsKey(name);

    public static IReadOnlyCollection<string> RegisteredNames => builders.Keys;

    public static Scene GetActiveScene() => Runtime.SceneForNewObjects;

    /// <summary>Loads a scene at the start of the next frame; everything not marked to survive is destroyed.</summary>
    public static void LoadScene(string name)
    {
        if (!IsRegistered(name)) { Log.Error($"Scene '{name}' couldn't be loaded: no scene of that name is registered."); return; }
        pendingLoad = name;
    }

    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation(name);
        if (!IsRegistered(name)) { Log.Error($"Scene '{name}' couldn't be loaded: no scene of that name is registered."); return op; }
        asyncLoads.Add(op);
        return op;
    }

    /// <summary>Builds a scene right now, replacing the active one; hosts use it for the first scene.</summary>
    public static Scene LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"no scene named '{name}' is registered");
        Runtime.UnloadActiveScene();
        // A scene always starts at normal speed, whatever a pause or a slow-motion left behind.
        Time.timeScale = 1f;
        var scene = new Scene(name);
        Runtime.activeScene = scene;
        using (Runtime.Batch())
        {
            try { build(); }
            catch (Exception e) { Log.Error($"building scene '{name}' failed: {e}"); }
        }
        sceneLoaded?.Invoke(scene);
        return scene;
    }

    internal static void ProcessPending()
    {
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            asyncLoads.Clear();
            LoadNow(name);
            return;
        }
        if (asyncLoads.Count == 0) return;
        var op = asyncLoads[0];
        if (op.progress < 0.9f) { op.progress = MathF.Min(0.9f, op.progress + AsyncStepPerFrame); return; }
        if (!op.allowSceneActivation) return;
        asyncLoads.RemoveAt(0);
        LoadNow(op.sceneName);
        op.Complete();
    }

    internal static void Reset()
    {
        builders.Clear();
        pendingLoad = null;
        asyncLoads.Clear();
        sceneLoaded = null;
    }
}
