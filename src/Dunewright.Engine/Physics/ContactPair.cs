using System.Numerics;

namespace Dunewright.Engine;

/// <summary>Two colliders in contact, with what the last step found between them (seen from <see cref="a"/>).</summary>
internal sealed class ContactPair
{
    // Set when the pair is taken from the spares for two colliders.
    public Collider a = null!, b = null!;
    public readonly List<ContactPoint> points = new();
    public Vector3 impulseOnA;
    public int seenStep = -1;
    public bool isNew;

    public Collision For(bool sideA)
    {
        var self = sideA ? a : b;
        var other = sideA ? b : a;
        var otherBody = other.attachedRigidbody;
        var selfBody = self.attachedRigidbody;
        var contacts = new ContactPoint[points.Count];
        for (int i = 0; i < contacts.Length; i++)
        {
            var p = points[i];
            contacts[i] = sideA ? p : new ContactPoint(p.point, -p.normal, p.separation, b, a);
        }
        Vector3 vSelf = selfBody ? selfBody.preStepVelocity : Vector3.Zero;
        Vector3 vOther = otherBody ? otherBody.preStepVelocity : Vector3.Zero;
        return new Collision
        {
            collider = other,
            rigidbody = otherBody,
            gameObject = otherBody ? otherBody.gameObject : other.gameObject,
            contacts = contacts,
            relativeVelocity = vOther - vSelf,
            impulse = sideA ? impulseOnA : -impulseOnA,
        };
    }
}
