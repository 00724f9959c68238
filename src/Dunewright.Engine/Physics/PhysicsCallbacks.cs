namespace Dunewright.Engine;

/// <summary>Sends collision and trigger callbacks to live behaviours; a failing handler is logged and play goes on.</summary>
internal static class PhysicsCallbacks
{
    static readonly List<Component> buffer = new();

    /// <summary>Whether anything on a collider's object or its body's object would hear a callback; pairs that
    /// nobody hears are tracked but cost no allocations.</summary>
    public static bool Heard(Collider c)
    {
        if (HasLive(c.gameObject)) return true;
        var body = c.attachedRigidbody;
        return body is not null && !ReferenceEquals(body.gameObject, c.gameObject) && HasLive(body.gameObject);
    }

    static bool HasLive(GameObject go)
    {
        if (go is null || go.destroyed) return false;
        foreach (var c in go.components) if (c is Behaviour b && b.isActiveAndEnabled) return true;
        return false;
    }

    static string Handler(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.TriggerEnter => nameof(Behaviour.OnTriggerEnter),
        PhysicsEventKind.TriggerStay => nameof(Behaviour.OnTriggerStay),
        PhysicsEventKind.TriggerExit => nameof(Behaviour.OnTriggerExit),
        PhysicsEventKind.CollisionEnter => nameof(Behaviour.OnCollisionEnter),
        PhysicsEventKind.CollisionStay => nameof(Behaviour.OnCollisionStay),
        _ => nameof(Behaviour.OnCollisionExit),
    };

    public static void Send(in PhysicsEvent e)
    {
        Deliver(e.colliderObject, e);
        if (e.bodyObject != null && !ReferenceEquals(e.bodyObject, e.colliderObject)) Deliver(e.bodyObject, e);
    }

    static void Deliver(GameObject go, in PhysicsEvent e)
    {
        if (go is null || go.destroyed) return;
        // Most behaviours declare no physics callback: the base ones do nothing, so an event nobody declares a
        // handler for is not walked (a vehicle's trigger meets the ground every step, and it carries dozens).
        int kind = 1 << (int)e.kind;
        if ((Handlers(go) & kind) == 0) return;
        // Handlers may add or remove components, so walk a copy.
        buffer.Clear();
        buffer.AddRange(go.components);
        foreach (var c in buffer)
        {
            if (c is not Behaviour b || !b.isActiveAndEnabled || b.destroyed || (Handlers(b) & kind) == 0) continue;
            // Called straight, not through a delegate: a closure for every component at every event was most of a level's garbage.
            try
            {
                switch (e.kind)
                {
                    case PhysicsEventKind.TriggerEnter: b.OnTriggerEnter(e.other); break;
                    case PhysicsEventKind.TriggerStay: b.OnTriggerStay(e.other); break;
                    case PhysicsEventKind.TriggerExit: b.OnTriggerExit(e.other); break;
                    // Contact events are always made with their collision; only trigger events have none.
                    case PhysicsEventKind.CollisionEnter: b.OnCollisionEnter(e.collision!); break;
                    case PhysicsEventKind.CollisionStay: b.OnCollisionStay(e.collision!); break;
                    case PhysicsEventKind.CollisionExit: b.OnCollisionExit(e.collision!); break;
                }
            }
            catch (Exception x) { Runtime.Caught(b, Handler(e.kind), x); }
        }
        buffer.Clear();
    }

    /// <summary>The physics callbacks an object's behaviours declare between them, worked out again only after its
    /// components changed.</summary>
    static int Handlers(GameObject go)
    {
        if (go.physicsHandlers >= 0) return go.physicsHandlers;
        int bits = 0;
        foreach (var c in go.components)
            if (c is Behaviour b) bits |= Handlers(b);
        return go.physicsHandlers = bits;
    }

    static readonly Dictionary<Type, int> declared = new();

    /// <summary>The physics callbacks a behaviour's type declares, as bits of <see cref="PhysicsEventKind"/>.</summary>
    static int Handlers(Behaviour b)
    {
        if (b.physicsHandlers >= 0) return b.physicsHandlers;
        var t = b.GetType();
        if (!declared.TryGetValue(t, out int bits))
        {
            foreach (PhysicsEventKind k in Enum.GetValues<PhysicsEventKind>())
            {
                var arg = k is PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerStay or PhysicsEventKind.TriggerExit ? typeof(Collider) : typeof(Collision);
                var m = t.GetMethod(Handler(k), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, new[] { arg });
                if (m != null && m.DeclaringType != typeof(Behaviour)) bits |= 1 << (int)k;
            }
            declared[t] = bits;
        }
        return b.physicsHandlers = bits;
    }
}
