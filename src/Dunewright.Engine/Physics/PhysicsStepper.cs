namespace Dunewright.Engine;

/// <summary>Where the frame loop hands a fixed step to the physics worlds: one per scene that has colliders.</summary>
internal static class PhysicsStepper
{
    static readonly List<PhysicsWorld> worlds = new();

    internal static IReadOnlyList<PhysicsWorld> Worlds => worlds;

    /// <summary>The world of a scene, made on first use; none for templates.</summary>
    internal static PhysicsWorld WorldFor(Scene scene)
    {
        if (scene == null) return null;
        foreach (var w in worlds) if (w.scene == scene) return w;
        var world = new PhysicsWorld(scene);
        worlds.Add(world);
        return world;
    }

    internal static void Step(float dt)
    {
        // A world may be added by a callback (an object made in a new scene); step the ones there now.
        var now = worlds.ToArray();
        foreach (var w in now) w.Step(dt);
    }

    internal static void SceneUnloaded(Scene scene)
    {
        for (int i = worlds.Count - 1; i >= 0; i--)
        {
            if (worlds[i].scene != scene) continue;
            var w = worlds[i];
            worlds.RemoveAt(i);
            w.Evacuate();
            w.Dispose();
        }
    }

    internal static void Reset()
    {
        foreach (var w in worlds) w.Dispose();
        worlds.Clear();
        Physics.ResetSettings();
    }
}
