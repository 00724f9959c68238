namespace Dunewright.Engine;

/// <summary>Where the frame loop hands a fixed step to the physics worlds: one per loaded scene with colliders.
/// Objects kept alive across scene loads share the active scene's world, moving on when the scene changes.</summary>
internal static class PhysicsStepper
{
    static readonly List<PhysicsWorld> worlds = new();
    static readonly List<Component> homeless = new();

    internal static IReadOnlyList<PhysicsWorld> Worlds => worlds;

    /// <summary>Stopwatch ticks spent stepping the worlds since the process started, for the benchmarks.</summary>
    internal static long StepTicks;

    /// <summary>The world of a scene, made on first use; none for templates.</summary>
    internal static PhysicsWorld? WorldFor(Scene? scene)
    {
        if (scene == null) return null;
        if (scene == Runtime.survivors) scene = Runtime.SceneForNewObjects;
        foreach (var w in worlds) if (w.scene == scene) return w;
        var world = new PhysicsWorld(scene);
        worlds.Add(world);
        return world;
    }

    internal static void Step(float dt)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        Rehome();
        // A world may be added by a callback (an object made in a new scene); step the ones there now.
        for (int i = 0, n = worlds.Count; i < n && i < worlds.Count; i++) worlds[i].Step(dt);
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Survivors of the last scene change join the world of the scene that is active now.</summary>
    static void Rehome()
    {
        if (homeless.Count == 0) return;
        var list = homeless.ToArray();
        homeless.Clear();
        foreach (var c in list) if (c is Rigidbody rb && !rb.destroyed) rb.Refresh();
        foreach (var c in list) if (c is Collider col && !col.destroyed) col.Refresh();
    }

    /// <summary>The scene is about to be torn down: its worlds will be dropped whole once it is gone.</summary>
    internal static void SceneUnloading(Scene scene)
    {
        foreach (var w in worlds) if (w.scene == scene) w.closing = true;
    }

    internal static void SceneUnloaded(Scene scene)
    {
        for (int i = worlds.Count - 1; i >= 0; i--)
        {
            if (worlds[i].scene != scene) continue;
            var w = worlds[i];
            worlds.RemoveAt(i);
            w.Evacuate(homeless);
            w.Dispose();
        }
    }

    internal static void Reset()
    {
        foreach (var w in worlds) w.Dispose();
        worlds.Clear();
        homeless.Clear();
        Physics.ResetSettings();
    }
}
