using System.Numerics;

namespace Dunewright.Engine;

/// <summary>One thing a ray or a sweep touched.</summary>
public struct RaycastHit
{
    /// <summary>Where the surface was touched; zero for a sweep that started inside the collider.</summary>
    public Vector3 point;
    /// <summary>The surface normal there, facing back along the query.</summary>
    public Vector3 normal;
    /// <summary>How far along the query the touch happened.</summary>
    public float distance;
    public Collider? collider;

    public readonly Rigidbody? rigidbody => collider ? collider.attachedRigidbody : null;

    /// <summary>The body's transform when the collider belongs to one, otherwise the collider's own.</summary>
    public readonly Transform? transform
    {
        get
        {
            var rb = rigidbody;
            return rb ? rb.transform : collider ? collider.transform : null;
        }
    }
}
