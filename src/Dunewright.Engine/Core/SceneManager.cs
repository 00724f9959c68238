using System.Diagnostics.CodeAnalysis;

namespace Dunewright.Engine;

/// <summary>Scenes are built by code registered under a name; loads happen at the start of a frame.</summary>
public static class SceneManager
{
    /// <summary>How far a background load moves each frame before the switch.</summary>
    const float AsyncStepPerFrame = 0.3f;

    static readonly Dictionary<string, Action> builders = new();
    static readonly Dictionary<string, Func<Task>> preparers = new();
    static string? pendingLoad;
    static readonly List<AsyncOperation> asyncLoads = new();

    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, Action build)
    {
        builders[name] = build ?? throw new ArgumentNullException(nameof(build));
        preparers.Remove(name);
    }

    /// <summary>
    /// A scene whose build needs data worked out first (data only, never engine objects) names that work too: a
    /// background load starts it on a worker at once, and at the switch waits for whatever is left of it, so the
    /// frames of progress are spent on it. A load still takes the same frames (a headless run stays the same run).
    /// The build must still work without it.
    /// </summary>
    public static void Register(string name, Action build, Func<Task> prepare)
    {
        Register(name, build);
        preparers[name] = prepare ?? throw new ArgumentNullException(nameof(prepare));
    }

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
        if (preparers.TryGetValue(name, out var prepare))
        {
            try { op.preparing = prepare(); }
            catch (Exception e) { Log.Error($"preparing scene '{name}' failed: {e}"); }
        }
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
        LoadMarks.Mark($"scene {name} built");
        sceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <returns>True when a scene was built.</returns>
    internal static bool ProcessPending()
    {
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            asyncLoads.Clear();
            LoadNow(name);
            return true;
        }
        if (asyncLoads.Count == 0) return false;
        var op = asyncLoads[0];
        if (op.progress < 0.9f) { op.progress = MathF.Min(0.9f, op.progress + AsyncStepPerFrame); return false; }
        if (!op.allowSceneActivation) return false;
        // A preparation that failed leaves its work to the build.
        try { op.preparing?.Wait(); }
        catch (AggregateException e) { Log.Error($"preparing scene '{op.sceneName}' failed: {e.InnerException}"); }
        LoadMarks.Mark($"scene {op.sceneName} prepared");
        asyncLoads.RemoveAt(0);
        LoadNow(op.sceneName);
        op.Complete();
        return true;
    }

    internal static void Reset()
    {
        builders.Clear();
        preparers.Clear();
        pendingLoad = null;
        asyncLoads.Clear();
        sceneLoaded = null;
    }
}
