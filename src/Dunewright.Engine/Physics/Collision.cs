using System.Numerics;

namespace Dunewright.Engine;

/// <summary>What a collision callback receives: the other side, the contacts and how fast the two met.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    // The engine's contacts always name the collider and the object hit.
    public Collider collider = null!;
    /// <summary>The other side's body, or null for static geometry.</summary>
    public Rigidbody? rigidbody;
    /// <summary>The other side's object: its body's object when it has one, otherwise the collider's.</summary>
    public GameObject gameObject = null!;
    public Transform transform => gameObject.transform;
    /// <summary>Contact points seen from this side (normals point towards this collider).</summary>
    public ContactPoint[] contacts = Array.Empty<ContactPoint>();
    /// <summary>The other side's velocity minus this side's, taken before the step resolved the contact:
    /// its length is the speed of the impact.</summary>
    public Vector3 relativeVelocity;
    /// <summary>The push this side received from the contact during the step, in newton seconds.</summary>
    public Vector3 impulse;
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int i) => contacts[i];
}
