using Jitter2.Collision;

namespace Dunewright.Engine;

/// <summary>
/// Trigger pairs. The broad phase hands over the shape pairs whose boxes overlap (and makes no contact for them);
/// after the step each pair is tested exactly, and the result is compared with the last step's set to give
/// enter, stay (once per step) and exit.
/// </summary>
internal sealed class TriggerTracker
{
    readonly Dictionary<PairKey, (Collider a, Collider b)> current = new();
    readonly Dictionary<PairKey, (Collider a, Collider b)> found = new();
    readonly List<(IDynamicTreeProxy a, IDynamicTreeProxy b)> candidates = new();
    readonly List<PairKey> gone = new();

    public void AddCandidate(IDynamicTreeProxy a, IDynamicTreeProxy b) => candidates.Add((a, b));

    public void Update(List<PhysicsEvent> events, int step)
    {
        found.Clear();
        foreach (var (sa, sb) in candidates)
        {
            var ca = ((IColliderShape)sa).Owner;
            var cb = ((IColliderShape)sb).Owner;
            if (!ca.Joined || !cb.Joined) continue;
            var key = new PairKey(ca.id, cb.id);
            if (found.ContainsKey(key)) continue;
            if (ShapeTests.Overlap(sa, sb)) found[key] = (ca, cb);
        }
        candidates.Clear();

        foreach (var (key, pair) in found)
        {
            bool known = current.ContainsKey(key);
            if (!known) current[key] = pair;
            var kind = known ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter;
            events.Add(new PhysicsEvent(kind, pair.a, pair.b));
            events.Add(new PhysicsEvent(kind, pair.b, pair.a));
        }

        gone.Clear();
        foreach (var (key, pair) in current)
        {
            if (found.ContainsKey(key)) continue;
            if (Unchecked(pair.a, pair.b, step))
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair.a, pair.b));
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair.b, pair.a));
            }
            else gone.Add(key);
        }
        foreach (var key in gone)
        {
            var pair = current[key];
            current.Remove(key);
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.a, pair.b));
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.b, pair.a));
        }
    }

    /// <summary>
    /// The broad phase only reports pairs with a moving side, and sees rebuilt shapes one step late: such pairs
    /// are carried over as they were instead of being taken for an exit.
    /// </summary>
    static bool Unchecked(Collider a, Collider b, int step)
        => (a.AtRest && b.AtRest) || a.builtStep >= step - 1 || b.builtStep >= step - 1;

    /// <summary>A collider left the world: every pair it was in ends now.</summary>
    public void Drop(Collider c, List<PhysicsEvent> events)
    {
        gone.Clear();
        foreach (var (key, pair) in current)
            if (ReferenceEquals(pair.a, c) || ReferenceEquals(pair.b, c)) gone.Add(key);
        foreach (var key in gone)
        {
            var pair = current[key];
            current.Remove(key);
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.a, pair.b));
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.b, pair.a));
        }
    }

    public void Clear()
    {
        current.Clear();
        found.Clear();
        candidates.Clear();
    }
}
