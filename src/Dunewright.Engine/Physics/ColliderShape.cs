using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Dunewright.Engine;

/// <summary>A convex primitive placed in its body's frame, owned by a collider.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public Collider Owner { get; }

    public ColliderShape(Collider owner, RigidBodyShape shape, Vector3 position, Quaternion rotation)
        : base(shape, position.ToJ(), rotation.ToMatrix())
    {
        Owner = owner;
    }
}
