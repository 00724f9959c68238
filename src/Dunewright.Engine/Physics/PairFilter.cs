using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Dunewright.Engine;

/// <summary>
/// Jitter's broad-phase filter: drops pairs the layer matrix ignores, hands trigger pairs to the trigger tracker
/// instead of letting them make contacts, and keeps character capsules from pushing bodies.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    readonly TriggerTracker triggers;

    public PairFilter(TriggerTracker triggers) => this.triggers = triggers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
        var a = sa.Owner;
        var b = sb.Owner;
        if (!a.Joined || !b.Joined) return false;
        if (Physics.GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer)) return false;
        if (a.isTrigger || b.isTrigger)
        {
            // A trigger pair needs a body on one side, as with contacts.
            if (!a.IsStatic || !b.IsStatic) triggers.AddCandidate((RigidBodyShape)proxyA, (RigidBodyShape)proxyB);
            return false;
        }
        return a is not CharacterController && b is not CharacterController;
    }
}
