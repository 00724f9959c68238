using System.Reflection;

namespace Dunewright.Engine;

/// <summary>
/// The frame loop and the bookkeeping behind objects: lifecycle calls, delayed calls, timed sequences,
/// end-of-frame destruction and scene switching. One per process; hosts call <see cref="Frame"/>.
/// </summary>
public static class Runtime
{
    internal static Scene? activeScene;
    internal static readonly Scene survivors = new("DontDestroyOnLoad");
    internal static readonly List<Behaviour> behaviours = new();
    // Each phase walks only the behaviours that have it: most (renderers, markers, widgets) have none, and walking
    // thousands of them three or four times a frame cost more than the game code it ran.
    static readonly List<Behaviour> updaters = new(), fixedUpdaters = new(), lateUpdaters = new();
    /// <summary>Changes to who may run (a behaviour going live or not, starting, a phase's list growing or shrinking).</summary>
    internal static int liveChanges;
    static readonly LiveIndex liveUpdaters = new(), liveFixedUpdaters = new(), liveLateUpdaters = new();
    internal static InvokeScheduler Scheduler = new();
    internal static CoroutineRunner Coroutines = new();

    static readonly List<Behaviour> startQueue = new();
    static readonly List<EngineObject> destroyQueue = new();
    static readonly List<(EngineObject obj, float due)> delayedDestroys = new();
    static readonly List<Component> batchComponents = new();
    static readonly List<GameObject> batchRefresh = new();
    static int batchDepth;
    /// <summary>A behaviour was destroyed since the list was last swept; most frames destroy none.</summary>
    static bool behaviourDestroyed;
    static float accumulator;

    /// <summary>Exceptions thrown by game code and caught by the loop (they are logged, play goes on).</summary>
    public static int ExceptionsCaught { get; private set; }

    /// <summary>Physics steps run by the last frame.</summary>
    public static int FixedStepsLastFrame { get; private set; }

    /// <summary>Raised once a frame after LateUpdate, before drawing (hosts use it for per-frame tooling).</summary>
    public static event Action? FrameEnded;

    internal static Scene SceneForNewObjects => activeScene ??= new Scene("Untitled");

    /// <summary>Runs one frame: <paramref name="realDelta"/> is the real time since the last one.</summary>
    public static void Frame(float realDelta)
    {
        realDelta = MathF.Max(0f, realDelta);
        Time.frameCount++;
        Time.AdvanceUnscaled(realDelta);
        Time.unscaledDeltaTime = MathF.Min(realDelta, Time.maximumDeltaTime);
        Input.BeginFrame();

        MainThread.Drain();
        bool built = SceneManager.ProcessPending();
        FlushStarts();
        if (built) LoadMarks.Mark("scene started");

        float scaled = Time.unscaledDeltaTime * Time.timeScale;
        accumulator += scaled;
        int steps = 0;
        while (accumulator + 1e-7f >= Time.fixedDeltaTime)
        {
            accumulator -= Time.fixedDeltaTime;
            FixedStep();
            steps++;
        }
        FixedStepsLastFrame = steps;

        Time.AdvanceGame(scaled);

        EventSystem.Process();
        RunLoop(UpdateFlags.Update);
        Scheduler.RunDue();
        Coroutines.Resume(CoroutineRunner.Phase.Frame);
        RunDelayedDestroys();
        RunLoop(UpdateFlags.LateUpdate);
        Coroutines.Resume(CoroutineRunner.Phase.EndOfFrame);
        FrameEnded?.Invoke();
        ProcessDestroys();
    }

    static void FixedStep()
    {
        Time.inFixedStep = true;
        Time.AdvanceFixed();
        FlushStarts();
        RunLoop(UpdateFlags.FixedUpdate);
        try { PhysicsStepper.Step(Time.fixedDeltaTime); }
        catch (Exception e) { ExceptionsCaught++; Log.Error($"physics step failed: {e}"); }
        Coroutines.Resume(CoroutineRunner.Phase.Fixed);
        Time.inFixedStep = false;
    }

    static void RunLoop(UpdateFlags which)
    {
        var (list, live) = which switch
        {
            UpdateFlags.Update => (updaters, liveUpdaters),
            UpdateFlags.FixedUpdate => (fixedUpdaters, liveFixedUpdaters),
            _ => (lateUpdaters, liveLateUpdaters),
        };
        int n = list.Count;
        // Most of a phase's list sleeps (pooled effects, hidden widgets): while nobody goes live or stops, the
        // places of those who run are kept and walked alone. Once a call changes who may run, the rest of the list
        // is walked as a whole, as it always was, so every behaviour runs exactly when it did.
        if (live.changes != liveChanges || live.length != n) live.Rebuild(list, n);
        int changes = liveChanges;
        for (int k = 0; k < live.count; k++)
        {
            int i = live.places[k];
            Run(list[i], which);
            if (liveChanges == changes) continue;
            for (int j = i + 1; j < n; j++) Run(list[j], which);
            return;
        }
    }

    static void Run(Behaviour b, UpdateFlags which)
    {
        if (!b.isLive || !b.started || b.destroyed) return;
        // Called directly, not through Guard: a delegate per behaviour per call was most of a frame's garbage.
        try
        {
            switch (which)
            {
                case UpdateFlags.Update: b.Update(); break;
                case UpdateFlags.FixedUpdate: b.FixedUpdate(); break;
                case UpdateFlags.LateUpdate: b.LateUpdate(); break;
            }
        }
        catch (Exception e) { Caught(b, which.ToString(), e); }
    }

    /// <summary>The places in a phase's list of the behaviours that would run, as of a count of changes.</summary>
    sealed class LiveIndex
    {
        public int[] places = new int[16];
        public int count, length = -1, changes = -1;

        public void Rebuild(List<Behaviour> list, int n)
        {
            if (places.Length < n) places = new int[Math.Max(n, places.Length * 2)];
            count = 0;
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b.isLive && b.started && !b.destroyed) places[count++] = i;
            }
            length = n;
            changes = liveChanges;
        }
    }

    static void FlushStarts()
    {
        while (startQueue.Count > 0)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var b in batch)
            {
                if (b.started || !b.isLive || b.destroyed) continue;
                b.started = true;
                Guard(b, "Start", b.Start);
            }
        }
    }

    /// <summary>Runs game code; an exception is logged with its source and swallowed so that play goes on.</summary>
    internal static object? Guard(Behaviour b, string what, Func<object?> call)
    {
        try { return call(); }
        catch (Exception e) { Caught(b, what, e); return null; }
    }

    internal static void Guard(Behaviour b, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Caught(b, what, e); }
    }

    // Called straight, not through Guard: a delegate made of the method each time would be garbage every time an
    // object is switched on or off.
    static void Enable(Behaviour b)
    {
        try { b.OnEnable(); }
        catch (Exception e) { Caught(b, "OnEnable", e); }
    }

    static void Disable(Behaviour b)
    {
        try { b.OnDisable(); }
        catch (Exception e) { Caught(b, "OnDisable", e); }
    }

    internal static void Caught(Behaviour b, string what, Exception e)
    {
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        ExceptionsCaught++;
        Log.Error($"{b.GetType().Name}.{what} on '{b.name}' failed: {e}");
    }

    // ---- lifecycle -------------------------------------------------------------------------

    /// <summary>While a batch is open, Awake and OnEnable wait until it closes, so a builder can set a component's values first.</summary>
    public static BatchScope Batch()
    {
        batchDepth++;
        return new BatchScope();
    }

    public readonly struct BatchScope : IDisposable
    {
        public void Dispose()
        {
            if (--batchDepth > 0) return;
            var comps = batchComponents.ToArray();
            var gos = batchRefresh.ToArray();
            batchComponents.Clear();
            batchRefresh.Clear();
            foreach (var c in comps) RefreshComponent(c);
            foreach (var go in gos) RefreshActivation(go);
        }
    }

    internal static void ObjectCreated(GameObject go) { }

    internal static void ComponentAdded(Component c)
    {
        if (c.gameObject.IsTemplate) return;
        if (c is Behaviour b) Register(b);
        if (batchDepth > 0) { batchComponents.Add(c); return; }
        RefreshComponent(c);
    }

    static void Register(Behaviour b)
    {
        b.overrides = OverridesOf(b.GetType());
        behaviours.Add(b);
        if ((b.overrides & UpdateFlags.Update) != 0) updaters.Add(b);
        if ((b.overrides & UpdateFlags.FixedUpdate) != 0) fixedUpdaters.Add(b);
        if ((b.overrides & UpdateFlags.LateUpdate) != 0) lateUpdaters.Add(b);
        liveChanges++;
    }

    static readonly Dictionary<Type, UpdateFlags> overrideCache = new();

    static UpdateFlags OverridesOf(Type t)
    {
        if (overrideCache.TryGetValue(t, out var f)) return f;
        f = UpdateFlags.None;
        if (Declared(t, nameof(Behaviour.Update))) f |= UpdateFlags.Update;
        if (Declared(t, nameof(Behaviour.FixedUpdate))) f |= UpdateFlags.FixedUpdate;
        if (Declared(t, nameof(Behaviour.LateUpdate))) f |= UpdateFlags.LateUpdate;
        return overrideCache[t] = f;
    }

    static bool Declared(Type t, string method)
        => t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    static void RefreshComponent(Component c)
    {
        if (c.destroyed || c.gameObject == null || c.gameObject.IsTemplate) return;
        if (c is Behaviour b) RefreshBehaviour(b);
        else NotifyActive(c);
    }

    static void NotifyActive(Component c)
    {
        bool active = c.gameObject.activeInHierarchy;
        if (c.engineActive == active) return;
        c.engineActive = active;
        c.OnActiveChanged(active);
    }

    internal static void RefreshBehaviour(Behaviour b)
    {
        if (b.destroyed || b.gameObject == null || b.gameObject.IsTemplate) return;
        if (batchDepth > 0) { batchComponents.Add(b); return; }
        var go = b.gameObject;
        if (go.activeInHierarchy && !b.awoken)
        {
            // A behaviour missing a reference it cannot work without stays off (and asleep, so it wakes once enabled
            // with the reference set), rather than failing or guarding on every call.
            if (!RequiredFields.Check(b)) { b.TurnOffUnwoken(); return; }
            b.awoken = true;
            Guard(b, "Awake", b.Awake);
            if (b.destroyed) return;
        }
        bool shouldLive = b.enabled && go.activeInHierarchy && b.awoken;
        if (shouldLive && !b.isLive)
        {
            b.isLive = true;
            if (!b.started) startQueue.Add(b);
            Enable(b);
        }
        else if (!shouldLive && b.isLive)
        {
            b.isLive = false;
            Disable(b);
        }
        if (!go.activeInHierarchy && b.coroutines.Count > 0) b.StopAllCoroutines();
    }

    /// <summary>Re-evaluates every component at and below <paramref name="go"/> after an activation change.</summary>
    internal static void RefreshActivation(GameObject go)
    {
        if (go.IsTemplate) return;
        if (batchDepth > 0) { batchRefresh.Add(go); return; }
        // Walked over copies, as the callbacks may add or remove components and children; the copies are kept and
        // reused, so switching an object on or off (a pooled blast lent out, a panel shown) makes no garbage.
        var components = Rent(componentCopies);
        components.AddRange(go.components);
        for (int i = 0; i < components.Count; i++) RefreshComponent(components[i]);
        Return(componentCopies, components);
        var children = Rent(childCopies);
        children.AddRange(go.transform.children);
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i].gameObject);
        Return(childCopies, children);
    }

    // One list for each level of a walk that is under way (callbacks switch other objects on and off inside one).
    static readonly Stack<List<Component>> componentCopies = new();
    static readonly Stack<List<Transform>> childCopies = new();

    static List<T> Rent<T>(Stack<List<T>> kept) => kept.Count > 0 ? kept.Pop() : new List<T>();

    static void Return<T>(Stack<List<T>> kept, List<T> list)
    {
        list.Clear();
        kept.Push(list);
    }

    internal static void Reparenting(GameObject go, Transform? oldParent, Transform? newParent)
    {
        var scene = go.ownerScene;
        if (oldParent == null) { scene?.roots.Remove(go); go.ownerScene = null; }
        if (newParent == null)
        {
            if (go.isTemplateRoot) return;
            var target = oldParent?.gameObject.scene ?? SceneForNewObjects;
            go.ownerScene = target;
            target.roots.Add(go);
        }
    }

    internal static void MarkSurvivor(GameObject root)
    {
        if (root.IsTemplate || root.ownerScene == survivors) return;
        root.ownerScene?.roots.Remove(root);
        root.ownerScene = survivors;
        survivors.roots.Add(root);
    }

    // ---- destruction -----------------------------------------------------------------------

    internal static void MarkForDestroy(EngineObject obj)
    {
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        destroyQueue.Add(obj);
    }

    internal static void ScheduleDestroy(EngineObject obj, float delay) => delayedDestroys.Add((obj, Time.time + delay));

    static void RunDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].due > Time.time) continue;
            var obj = delayedDestroys[i].obj;
            delayedDestroys.RemoveAt(i);
            if (obj) MarkForDestroy(obj);
        }
    }

    static void ProcessDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var list = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in list) if (!obj.destroyed) DestroyNow(obj);
        }
        if (behaviourDestroyed) SweepDestroyedBehaviours();
    }

    static void SweepDestroyedBehaviours()
    {
        behaviours.RemoveAll(b => b.destroyed);
        updaters.RemoveAll(b => b.destroyed);
        fixedUpdaters.RemoveAll(b => b.destroyed);
        lateUpdaters.RemoveAll(b => b.destroyed);
        liveChanges++;
        behaviourDestroyed = false;
    }

    internal static void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        if (obj is GameObject go) DestroyObject(go);
        else if (obj is Transform t) DestroyObject(t.gameObject);
        else if (obj is Component c) DestroyComponent(c, detach: true);
    }

    static void DestroyObject(GameObject go)
    {
        var all = new List<GameObject>();
        Collect(go, all);
        // Everything stops being live first, then everything is told it is going away.
        foreach (var g in all)
            foreach (var c in g.components)
                if (c is Behaviour b && b.isLive) { b.isLive = false; Disable(b); }
        foreach (var g in all)
            foreach (var c in g.components.ToArray()) DestroyComponent(c, detach: false);
        foreach (var g in all) g.destroyed = true;
        var parent = go.transform.parent;
        if (parent != null) parent.children.Remove(go.transform);
        else go.ownerScene?.roots.Remove(go);
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children) Collect(child.gameObject, into);
    }

    static void DestroyComponent(Component c, bool detach)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            if (b.isLive) { b.isLive = false; Disable(b); }
            if (b.awoken) Guard(b, "OnDestroy", b.OnDestroy);
            behaviourDestroyed = true;
            Scheduler.DropFor(b);
            Coroutines.StopFor(b);
            b.coroutines.Clear();
        }
        try { c.OnRemoved(); }
        catch (Exception e) { ExceptionsCaught++; Log.Error($"removing {c.GetType().Name} from '{c.name}' failed: {e}"); }
        c.destroyed = true;
        if (detach && c is not Transform)
        {
            c.gameObject.components.Remove(c);
            c.gameObject.ComponentDetached(c);
        }
    }

    // ---- queries ---------------------------------------------------------------------------

    internal static IEnumerable<GameObject> RootObjects()
    {
        if (activeScene != null) foreach (var r in activeScene.roots.ToArray()) yield return r;
        foreach (var r in survivors.roots.ToArray()) yield return r;
    }

    internal static IEnumerable<GameObject> AllSceneObjects()
    {
        foreach (var root in RootObjects())
            foreach (var go in Walk(root)) yield return go;
    }

    static IEnumerable<GameObject> Walk(GameObject go)
    {
        if (go.destroyed) yield break;
        yield return go;
        foreach (var child in go.transform.children.ToArray())
            foreach (var g in Walk(child.gameObject)) yield return g;
    }

    /// <summary>Tears down the active scene (not the survivors) before another is built.</summary>
    internal static void UnloadActiveScene()
    {
        if (activeScene == null) return;
        PhysicsStepper.SceneUnloading(activeScene);
        foreach (var root in activeScene.roots.ToArray()) DestroyNow(root);
        activeScene.roots.Clear();
        PhysicsStepper.SceneUnloaded(activeScene);
        activeScene.DisposeServices();
        SweepDestroyedBehaviours();
        startQueue.RemoveAll(b => b.destroyed);
        destroyQueue.RemoveAll(o => o.destroyed);
        delayedDestroys.RemoveAll(d => d.obj.destroyed);
    }

    /// <summary>
    /// A clean slate for tests: everything destroyed, clocks and queues empty, and every class-wide slot of the
    /// Engine back at its start value (time, input, UI, scenes, physics, audio, graphics, ads, the autopilot, the
    /// vehicle settings, the log's recent lines). Left as they are: the log's listeners and console switch, the
    /// browser and clipboard seams (a test that swaps one puts the real one back), and the data folder with the
    /// settings read from it, which each test sets for itself (a reset that forgot the folder would send the next settings read to the player's own). The Game and
    /// Content layers add their slots in the one reset their tests use.
    /// </summary>
    public static void ResetForTests()
    {
        UnloadActiveScene();
        foreach (var root in survivors.roots.ToArray()) DestroyNow(root);
        survivors.roots.Clear();
        activeScene = null;
        behaviours.Clear();
        updaters.Clear();
        fixedUpdaters.Clear();
        lateUpdaters.Clear();
        liveChanges++;
        behaviourDestroyed = false;
        startQueue.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        batchComponents.Clear();
        batchRefresh.Clear();
        batchDepth = 0;
        Scheduler.Clear();
        Coroutines.Clear();
        accumulator = 0f;
        ExceptionsCaught = 0;
        FrameEnded = null;
        Time.Reset();
        Input.Reset();
        MainThread.Clear();
        EventSystem.Reset();
        Canvas.ResetForTests();
        Selectable.ResetForTests();
        Application.ResetForTests();
        SystemBrowser.ResetForTests();
        RenderSettings.Reset();
        AudioListener.ResetForTests();
        AudioMixer.deviceAttached = false;
        AudioMixer.Master = AudioMixer.Music = AudioMixer.Effects = 1f;
        FocusGroup.ResetForTests();
        GraphicsOptions.Reset();
        VideoSettings.DefaultQuality = "high";
        OnScreenControls.AlwaysShown = false;
        SceneManager.Reset();
        PhysicsStepper.Reset();
        HouseAdHost.ResetForTests();
        Autopilot.ResetForTests();
        VehicleSettings.ResetForTests();
        Log.ResetForTests();
        ScreenCapture.Capturer = null;
    }
}
