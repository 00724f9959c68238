namespace Dunewright.Engine;

/// <summary>One callback to send after a step: to the behaviours on a collider's object and on its body's object.
/// The receivers are noted when the event is made, because a collider that just left has no body any more.</summary>
internal readonly struct PhysicsEvent
{
    public readonly PhysicsEventKind kind;
    public readonly GameObject colliderObject;
    public readonly GameObject? bodyObject;
    public readonly Collider other;
    public readonly Collision? collision;

    public PhysicsEvent(PhysicsEventKind kind, Collider self, Collider other, Collision? collision = null)
    {
        this.kind = kind;
        colliderObject = self.gameObject;
        var body = self.attachedRigidbody;
        bodyObject = body ? body.gameObject : null;
        this.other = other;
        this.collision = collision;
    }
}
