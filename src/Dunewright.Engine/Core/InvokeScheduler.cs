namespace Dunewright.Engine;

/// <summary>Delayed calls by operation name, counted in game time. They survive deactivation and die with their object.</summary>
internal sealed class InvokeScheduler
{
    sealed class Entry
    {
        public Behaviour target = null!;
        public string method = "";
        public float due;
        public float repeat;
        public long order;
        public bool cancelled;
    }

    readonly List<Entry> entries = new();
    readonly List<Entry> due = new();
    // Entries of calls that have run, made again for the next: a pooled blast's timer is set each time it goes off.
    readonly Stack<Entry> spare = new();
    long nextOrder;

    public void Add(Behaviour target, string method, float delay, float repeat)
    {
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.target = target;
        e.method = method;
        e.due = Time.time + MathF.Max(0f, delay);
        e.repeat = repeat;
        e.order = nextOrder++;
        e.cancelled = false;
        entries.Add(e);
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
        due.Clear();
        // What is done is kept for the next call. Only here: an entry cancelled by a call that ran is still listed
        // among the due ones until the loop above is over.
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.cancelled || e.target.destroyed)
            {
                e.target = null!;
                spare.Push(e);
            }
            else entries[kept++] = e;
        }
        entries.RemoveRange(kept, entries.Count - kept);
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
