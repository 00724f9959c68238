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

    public static void Send(in PhysicsEvent e)
    {
        Deliver(e.colliderObject, e);
        if (e.bodyObject != null && !ReferenceEquals(e.bodyObject, e.colliderObject)) Deliver(e.bodyObject, e);
    }

    static void Deliver(GameObject go, in PhysicsEvent e)
    {
        if (go is null || go.destroyed) return;
        // Handlers may add or remove components, so walk a copy.
        buffer.Clear();
        buffer.AddRange(go.components);
        foreach (var c in buffer)
        {
            if (c is not Behaviour b || !b.isActiveAndEnabled || b.destroyed) continue;
            var other = e.other;
            var collision = e.collision;
            switch (e.kind)
            {
                case PhysicsEventKind.TriggerEnter: Runtime.Guard(b, nameof(Behaviour.OnTriggerEnter), () => b.OnTriggerEnter(other)); break;
                case PhysicsEventKind.TriggerStay: Runtime.Guard(b, nameof(Behaviour.OnTriggerStay), () => b.OnTriggerStay(other)); break;
                case PhysicsEventKind.TriggerExit: Runtime.Guard(b, nameof(Behaviour.OnTriggerExit), () => b.OnTriggerExit(other)); break;
                case PhysicsEventKind.CollisionEnter: Runtime.Guard(b, nameof(Behaviour.OnCollisionEnter), () => b.OnCollisionEnter(collision)); break;
                case PhysicsEventKind.CollisionStay: Runtime.Guard(b, nameof(Behaviour.OnCollisionStay), () => b.OnCollisionStay(collision)); break;
                case PhysicsEventKind.CollisionExit: Runtime.Guard(b, nameof(Behaviour.OnCollisionExit), () => b.OnCollisionExit(collision)); break;
            }
        }
        buffer.Clear();
    }
}
