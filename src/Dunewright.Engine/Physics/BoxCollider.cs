/*
 * Supplies a box to the physics world: setting center or size triggers a rebuild if the collider
 * has joined, and BuildShapes then places one scaled box in the body's frame.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Dunewright.Engine;

/// <summary>A box, <see cref="size"/> across, centred at <see cref="center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue;
    Vector3 sizeValue = Vector3.One;

    public Vector3 center { get => centerValue; set { centerValue = value; GeometryChanged(); } }
    public Vector3 size { get => sizeValue; set { sizeValue = value; GeometryChanged(); } }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var t = transform;
        // Positive drops the sign and keeps each side at 1e-4 or more, so mirrored or flattened
        // objects still give a box with thickness.
        var full = Positive(sizeValue * t.lossyScale);
        into.Add(new ColliderShape(this, new BoxShape(full.ToJ()), frame.Point(t.TransformPoint(centerValue)), frame.Rotation(t.rotation)));
    }

    internal override (Vector3 min, Vector3 max) LocalBox => (centerValue - sizeValue * 0.5f, centerValue + sizeValue * 0.5f);

    internal override float Volume
    {
        get
        {
            // No minimum is applied here, so a side scaled to zero gives volume 0, which is not
            // counted in the centre of mass.
            var s = Vector3.Abs(sizeValue * transform.lossyScale);
            return s.X * s.Y * s.Z;
        }
    }

    internal override Vector3 WorldCentre => transform.TransformPoint(centerValue);
}
