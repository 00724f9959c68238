using System.Diagnostics.CodeAnalysis;

namespace Dunewright.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so game code can
/// test "is it still there" with a plain null check, as the game's scripts do throughout.
/// </summary>
public abstract class EngineObject
{
    string objectName = "";
    internal bool destroyed;
    internal bool destroyPending;

    public virtual string name { get => objectName; set => objectName = value ?? ""; }

    /// <summary>True once the object has been destroyed (end of frame after Destroy).</summary>
    public bool IsDestroyed => destroyed;

    public override string ToString() => $"{name} ({GetType().Name})";

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool([NotNullWhen(true)] EngineObject? o) => !(o is null) && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys an object or component at the end of the frame (or after a delay in game time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj) return;
        if (delay > 0f) { Runtime.ScheduleDestroy(obj, delay); return; }
        Runtime.MarkForDestroy(obj);
    }

    /// <summary>Destroys now; for tools and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj) return;
        Runtime.DestroyNow(obj);
    }

    /// <summary>Keeps the object (its whole root hierarchy) alive through scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (!go) return;
        Runtime.MarkSurvivor(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject
        => Instantiate(original, null, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Instantiate(original, parent, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject
        => Instantiate(original, parent, instantiateInWorldSpace, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : EngineObject
        => Instantiate(original, null, true, position, rotation);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform parent) where T : EngineObject
        => Instantiate(original, parent, true, position, rotation);

    static T Instantiate<T>(T original, Transform? parent, bool worldSpace, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation) where T : EngineObject
    {
        if (!original) throw new ArgumentException("The object to copy is null or destroyed.");
        GameObject source = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException($"Cannot copy a {original.GetType().Name}.");
        GameObject copy = Cloner.Clone(source, parent, worldSpace, position, rotation);
        if (original is GameObject) return (T)(EngineObject)copy;
        int index = source.components.IndexOf((Component)(EngineObject)original);
        return (T)(EngineObject)copy.components[index];
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Most lookups are for one of a kind (the camera rig, a manager): when the live behaviours hold exactly one
        // match, it is the answer wherever it sits, and the scene need not be walked. None or several: walk, as the
        // order decides between several and a part moved out of a template was never listed.
        if (!includeInactive && typeof(Behaviour).IsAssignableFrom(typeof(T)))
        {
            T? only = null;
            int matches = 0;
            foreach (var b in Runtime.behaviours)
            {
                if (b is not T t || b.destroyed || !b.enabled) continue;
                var go = b.gameObject;
                if (go == null || go.destroyed || !go.activeInHierarchy) continue;
                var scene = go.scene;
                if (scene == null || (scene != Runtime.activeScene && scene != Runtime.survivors)) continue;
                only = t;
                if (++matches > 1) break;
            }
            if (matches == 1) return only;
        }
        T? found = null;
        Search<T>(includeInactive, t => { found = t; return false; });
        return found;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Search<T>(includeInactive, t => { found.Add(t); return true; });
        return found.ToArray();
    }

    static readonly Stack<GameObject> searchStack = new();

    /// <summary>
    /// Every live object of the loaded scenes depth first in scene order, as <see cref="Runtime.AllSceneObjects"/>
    /// lists them, handing matches to <paramref name="take"/> until it says stop. Games call the finders every frame,
    /// so this walks with one kept stack instead of an iterator per level, and passes over an inactive branch whole
    /// unless asked for (nothing under it is active either). Only type tests run during the walk, so nothing can
    /// change the tree under it.
    /// </summary>
    static void Search<T>(bool includeInactive, Func<T, bool> take) where T : class
    {
        var stack = searchStack;
        stack.Clear();
        try
        {
            if (Runtime.activeScene != null && !VisitScene(Runtime.activeScene, includeInactive, take, stack)) return;
            VisitScene(Runtime.survivors, includeInactive, take, stack);
        }
        finally { stack.Clear(); }
    }

    static bool VisitScene<T>(Scene scene, bool includeInactive, Func<T, bool> take, Stack<GameObject> stack) where T : class
    {
        var roots = scene.roots;
        for (int r = 0; r < roots.Count; r++)
        {
            stack.Push(roots[r]);
            while (stack.Count > 0)
            {
                var go = stack.Pop();
                if (go.destroyed) continue;
                // A root's own flag decides; below it, the parent was active or it would not have been pushed.
                bool active = go.activeSelf;
                if (!includeInactive && !active) continue;
                foreach (var c in go.components)
                    if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled) && !take(t)) { stack.Clear(); return false; }
                var children = go.transform.children;
                for (int i = children.Count - 1; i >= 0; i--) stack.Push(children[i].gameObject);
            }
        }
        return true;
    }
}
