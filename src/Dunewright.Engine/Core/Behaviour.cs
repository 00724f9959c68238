using System.Collections;
using System.Reflection;

namespace Dunewright.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls Awake when its object first becomes active, OnEnable and
/// OnDisable as it goes live and stops being live, Start before its first Update, then FixedUpdate every
/// physics step and Update and LateUpdate every frame while it is enabled on an active object.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool awoken;
    bool startedFlag, liveFlag;

    /// <summary>Start has run. Each change is counted, so the frame loop knows when its list of who runs is stale.</summary>
    internal bool started
    {
        get => startedFlag;
        set { startedFlag = value; Runtime.liveChanges++; }
    }

    /// <summary>Enabled on an active object, and awake. Each change is counted, as for <see cref="started"/>.</summary>
    internal bool isLive
    {
        get => liveFlag;
        set { liveFlag = value; Runtime.liveChanges++; }
    }
    internal readonly List<Coroutine> coroutines = new();
    internal UpdateFlags overrides;
    /// <summary>Which physics callbacks its type declares (bit per <see cref="PhysicsEventKind"/>), once asked; -1 until then.</summary>
    internal int physicsHandlers = -1;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            Runtime.RefreshBehaviour(this);
        }
    }

    public bool isActiveAndEnabled => isLive;

    /// <summary>Off without any callback, for a behaviour that may not wake (a required reference is missing).</summary>
    internal void TurnOffUnwoken() => enabledFlag = false;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionStay(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>Calls the named operation after <paramref name="time"/> seconds of game time; runs on a deactivated object too.</summary>
    public void Invoke(string methodName, float time) => Runtime.Scheduler.Add(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate)
        => Runtime.Scheduler.Add(this, methodName, time, MathF.Max(repeatRate, 0.0001f));

    public void CancelInvoke() => Runtime.Scheduler.Cancel(this, null);
    public void CancelInvoke(string methodName) => Runtime.Scheduler.Cancel(this, methodName);
    public bool IsInvoking() => Runtime.Scheduler.Has(this, null);
    public bool IsInvoking(string methodName) => Runtime.Scheduler.Has(this, methodName);

    /// <summary>Starts a timed sequence; it runs to its first yield now and stops when the object is deactivated.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (routine == null) throw new ArgumentNullException(nameof(routine));
        if (!gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return null;
        }
        var co = new Coroutine(this, routine);
        coroutines.Add(co);
        Runtime.Coroutines.Start(co);
        return co;
    }

    public Coroutine? StartCoroutine(string methodName)
    {
        var m = FindMethod(GetType(), methodName);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType) || m.GetParameters().Length != 0)
        {
            Log.Warning($"Coroutine '{methodName}' couldn't be started on {GetType().Name}.");
            return null;
        }
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!);
    }

    public void StopCoroutine(Coroutine? co)
    {
        if (co == null) return;
        co.Stop();
        coroutines.Remove(co);
    }

    public void StopAllCoroutines()
    {
        foreach (var co in coroutines) co.Stop();
        coroutines.Clear();
    }

    static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();

    internal static MethodInfo? FindMethod(Type type, string methodName)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((type, methodName), out var cached)) return cached;
            MethodInfo? found = null;
            for (Type? t = type; t != null && found == null; t = t.BaseType)
                found = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .FirstOrDefault(m => m.Name == methodName && m.GetParameters().Length == 0);
            methodCache[(type, methodName)] = found;
            return found;
        }
    }

    /// <summary>Calls an operation by name; a missing one is logged once per call and skipped, never thrown.</summary>
    internal static void CallByName(Behaviour b, string methodName, bool logMissing = true)
    {
        var m = FindMethod(b.GetType(), methodName);
        if (m == null)
        {
            if (logMissing) Log.Warning($"Trying to Invoke method: {b.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        // Caught here rather than through a guarded closure: a delayed call makes no garbage when it runs.
        object? result;
        try { result = m.Invoke(b, null); }
        catch (Exception e) { Runtime.Caught(b, methodName, e); return; }
        if (result is IEnumerator routine && b.gameObject.activeInHierarchy) b.StartCoroutine(routine);
    }

    protected internal override void OnCloned(Component source)
    {
        awoken = started = isLive = false;
        coroutines.Clear();
    }
}

[Flags]
internal enum UpdateFlags { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }
