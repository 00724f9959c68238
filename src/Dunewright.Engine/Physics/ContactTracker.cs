/*
 * Turns the physics engine's contact list into collision events, by keeping the touching pairs
 * from step to step. Update first gathers this step's contacts into pairs, then walks the pairs to
 * report enter for new ones, stay for those still touching and exit for the rest. Drop ends a
 * single collider's pairs outside that cycle. Ended pairs go to a spare stack for reuse, so Update
 * resets the fields of a pair it takes from there.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Dunewright.Engine;

/// <summary>
/// Collision pairs read from Jitter's contact arbiters after each step, compared with the last step's
/// set to give enter, stay and exit. Sleeping contacts stay in the arbiter list, so resting pairs persist.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<PairKey, ContactPair> current = new();
    readonly List<PairKey> gone = new();
    readonly Stack<ContactPair> spare = new();

    public void Update(PhysicsWorld world, List<PhysicsEvent> events, int step)
    {
        var all = world.jitter.RawData.Contacts;
        for (int i = 0; i < all.Length; i++)
        {
            ref ContactData cd = ref all[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!world.OwnerOf(cd.Key.Key1, out var c1) || !world.OwnerOf(cd.Key.Key2, out var c2)) continue;
            if (c1.jitterBody == null || c2.jitterBody == null) continue;
            // Work out which collider sits on the arbiter's first body.
            bool c1First = c1.jitterBody.Handle == cd.Body1;
            var first = c1First ? c1 : c2;
            var second = c1First ? c2 : c1;
            var key = new PairKey(first.id, second.id);
            if (!current.TryGetValue(key, out var pair))
            {
                pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
                pair.a = first; pair.b = second;
                pair.points.Clear();
                pair.isNew = true;
                pair.seenStep = -1;
                current[key] = pair;
            }
            // One pair can collect contacts from several arbiters, for instance when a collider
            // has many shapes. Only the first one seen in a step clears the old data; later ones
            // add to it.
            if (pair.seenStep != step)
            {
                pair.points.Clear();
                pair.impulseOnA = Vector3.Zero;
                pair.seenStep = step;
            }
            // The pair's a and b stay as they were when it was created, so Read is told whether a
            // is on this arbiter's first body and flips normals and impulses if not.
            Read(ref cd, pair, ReferenceEquals(pair.a, first));
        }

        gone.Clear();
        foreach (var (key, pair) in current)
        {
            if (pair.isNew)
            {
                pair.isNew = false;
                Tell(PhysicsEventKind.CollisionEnter, pair, events);
            }
            else if (pair.seenStep == step || Unchecked(pair, step)) Tell(PhysicsEventKind.CollisionStay, pair, events);
            else gone.Add(key);
        }
        // Keys are collected above and removed here, so the dictionary is not changed while it is
        // being walked.
        foreach (var key in gone) End(key, events);
    }

    static void Tell(PhysicsEventKind kind, ContactPair pair, List<PhysicsEvent> events)
    {
        // The Collision is built per side, and only for a side that is heard.
        if (PhysicsCallbacks.Heard(pair.a)) events.Add(new PhysicsEvent(kind, pair.a, pair.b, pair.For(true)));
        if (PhysicsCallbacks.Heard(pair.b)) events.Add(new PhysicsEvent(kind, pair.b, pair.a, pair.For(false)));
    }

    /// <summary>
    /// Keeps a pair with no contact this step as staying if either builtStep is recent: at step 10,
    /// 9 is enough and 8 is not. Its points are then still those last read.
    /// </summary>
    static bool Unchecked(ContactPair pair, int step) => pair.a.builtStep >= step - 1 || pair.b.builtStep >= step - 1;

    static void Read(ref ContactData cd, ContactPair pair, bool aFirst)
    {
        var p1 = cd.Body1.Data.Position.ToV();
        var p2 = cd.Body2.Data.Position.ToV();
        for (int i = 0; i < 4; i++)
        {
            // The lowest four mask bits say which of the four contact slots are in use.
            if ((cd.UsageMask & (1u << i)) == 0) continue;
            var c = i switch { 0 => cd.Contact0, 1 => cd.Contact1, 2 => cd.Contact2, _ => cd.Contact3 };
            var n = c.Normal.ToV();             // from the first body towards the second
            var onFirst = p1 + c.RelativePosition1.ToV();
            var onSecond = p2 + c.RelativePosition2.ToV();
            // The normal runs from first to second, so overlap comes out negative: with n pointing
            // up, onFirst at height 1.0 and onSecond at 0.9 give -0.1.
            float separation = Vector3.Dot(onSecond - onFirst, n);
            var point = (onFirst + onSecond) * 0.5f;
            // Seen from pair.a, the normal points away from pair.b.
            var normalForA = aFirst ? -n : n;
            pair.points.Add(new ContactPoint(point, normalForA, separation, pair.a, pair.b));
            // A positive impulse pushes the second body along the normal.
            pair.impulseOnA += (aFirst ? -n : n) * c.Impulse;
        }
    }

    void End(PairKey key, List<PhysicsEvent> events)
    {
        var pair = current[key];
        current.Remove(key);
        // The exit is told before the pair becomes a spare, while it still holds its colliders and
        // last contacts.
        Tell(PhysicsEventKind.CollisionExit, pair, events);
        spare.Push(pair);
    }

    /// <summary>A collider left the world: its contacts end now.</summary>
    public void Drop(Collider c, List<PhysicsEvent> events)
    {
        gone.Clear();
        foreach (var (key, pair) in current)
            if (ReferenceEquals(pair.a, c) || ReferenceEquals(pair.b, c)) gone.Add(key);
        foreach (var key in gone) End(key, events);
    }

    public void Clear()
    {
        // Pairs are forgotten without exit events, unlike in Drop.
        current.Clear();
        spare.Clear();
    }
}
