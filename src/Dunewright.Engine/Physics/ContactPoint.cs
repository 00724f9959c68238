using System.Numerics;

namespace Dunewright.Engine;

/// <summary>One point where two colliders touch. The normal points away from the other collider, towards this one;
/// a negative separation is how deep the two overlap.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider);
