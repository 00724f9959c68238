using System.Numerics;

namespace Dunewright.Engine;

/// <summary>What a collision callback receives: the other side, the contacts and how fast the two met.</summary>
public sealed class Collision
{
    public Collider collider;
    public GameObject gameObject;
    public Rigidbody rigidbody;
    public Transform transform => gameObject?.transform;
    public ContactPoint[] contacts = Array.Empty<ContactPoint>();
    public Vector3 relativeVelocity;
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int i) => contacts[i];
}

public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider);
