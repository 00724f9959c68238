using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Dunewright.Engine;

/// <summary>
/// Jitter's broad-phase filter: drops pairs the layer matrix ignores, hands trigger pairs to the trigger tracker
/// instead of letting them make contacts, and keeps character capsules from pushing bodies. A body over a
/// <see cref="HeightField"/> gets its contacts from the field here, as Jitter cannot test a field itself.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    readonly World world;
    readonly TriggerTracker triggers;

    /// <summary>The length of the step under way.</summary>
    public float stepTime;

    public PairFilter(World world, TriggerTracker triggers)
    {
        this.world = world;
        this.triggers = triggers;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is HeightField fa) return Field(fa, proxyB);
        if (proxyB is HeightField fb) return Field(fb, proxyA);
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
        var a = sa.Owner;
        var b = sb.Owner;
        if (!a.Joined || !b.Joined) return false;
        if (Physics.GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer)) return false;
        if (a.ignoredColliders != null && a.ignoredColliders.Contains(b)) return false;
        if (a.isTrigger || b.isTrigger)
        {
            // A trigger pair needs a body on one side, as with contacts.
            if (!a.IsStatic || !b.IsStatic) triggers.AddCandidate(proxyA, proxyB);
            return false;
        }
        return a is not CharacterController && b is not CharacterController;
    }

    /// <summary>The same rules for a field and a shape; the field's contacts are made here, never by Jitter.</summary>
    bool Field(HeightField field, IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || proxy is not IColliderShape s) return false;
        var a = field.Owner;
        var b = s.Owner;
        if (!a.Joined || !b.Joined || b.IsStatic) return false;
        if (Physics.GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer)) return false;
        if (a.isTrigger || b.isTrigger)
        {
            triggers.AddCandidate(field, proxy);
            return false;
        }
        if (b is CharacterController) return false;
        var body = shape.RigidBody;
        if (body != null && body.IsActive && body.MotionType == MotionType.Dynamic) field.Collide(world, shape, stepTime);
        return false;
    }
}
