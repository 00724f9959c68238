namespace Dunewright.Engine;

/// <summary>Delayed calls by operation name, counted in game time. They survive deactivation and die with their object.</summary>
internal sealed class InvokeScheduler
{
    sealed class Entry
    {
        public required Behaviour target;
        public required string method;
        public float due;
        public float repeat;
        public long order;
        public bool cancelled;
    }

    readonly List<Entry> entries = new();
    readonly List<Entry> due = new();
    long nextOrder;

    public void Add(Behaviour target, string method, float delay, float repeat)
    {
        entries.Add(new Entry { target = target, method = method, due = Time.time + MathF.Max(0f, delay), repeat = repeat, order = nextOrder++ });
    }

    public void Cancel(Behaviour target, string? method)
    {
        foreach (var e in entries)
            if (e.target == (object)target && (method == null || e.method == method)) e.cancelled = true;
        entries.RemoveAll(e => e.cancelled);
    }

    public bool Has(Behaviour target, string? method)
    {
        foreach (var e in entries)
            if (!e.cancelled && e.target == (object)target && (method == null || e.method == method)) return true;
        return false;
    }

    /// <summary>Runs every call that is due, earliest first; calls added meanwhile wait for their own time.</summary>
    public void RunDue()
    {
        if (entries.Count == 0) return;
        // Gathered into a kept list: a call waiting seconds to come due is checked every frame until then.
        due.Clear();
        foreach (var e in entries)
            if (!e.cancelled && e.due <= Time.time + 1e-6f) due.Add(e);
        due.Sort(EarliestFirst.Instance);
        foreach (var e in due)
        {
            if (e.cancelled) continue;
            if (e.target.destroyed) { e.cancelled = true; continue; }
            if (e.repeat > 0f) e.due += e.repeat; else e.cancelled = true;
            Behaviour.CallByName(e.target, e.method);
        }
        entries.RemoveAll(e => e.cancelled || e.target.destroyed);
        due.Clear();
    }

    sealed class EarliestFirst : IComparer<Entry>
    {
        public static readonly EarliestFirst Instance = new();
        public int Compare(Entry? a, Entry? b)
        {
            if (a is null || b is null) return a is null ? (b is null ? 0 : -1) : 1;
            return a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order);
        }
    }

    public void DropFor(Behaviour b) => Cancel(b, null);

    public void Clear() => entries.Clear();

    public int Count => entries.Count;
}
