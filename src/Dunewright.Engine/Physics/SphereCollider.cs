/*
 * Describes a ball by local centre and radius, and derives its Jitter sphere, local box and volume
 * from the one WorldRadius so they agree under any scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Dunewright.Engine;

/// <summary>A ball of <see cref="radius"/> at <see cref="center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    public Vector3 center { get => centerValue; set { centerValue = value; GeometryChanged(); } }
    public float radius { get => radiusValue; set { radiusValue = value; GeometryChanged(); } }

    /// <summary>
    /// Abs drops the sign of mirrored axes: radius 0.5 under scale (1, -3, 2) gives 0.5 * 3 = 1.5.
    /// </summary>
    internal float WorldRadius => Positive(radiusValue * JitterMath.MaxComponent(Vector3.Abs(transform.lossyScale)));

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        // The centre takes the full transform, so uneven scale shifts it while the ball stays
        // round.
        var t = transform;
        into.Add(new ColliderShape(this, new SphereShape(WorldRadius), frame.Point(t.TransformPoint(centerValue)), frame.Rotation(t.rotation)));
    }

    internal override (Vector3 min, Vector3 max) LocalBox
    {
        get
        {
            // In local space, so divide the scale back out of the world radius.
            var s = Vector3.Abs(transform.lossyScale);
            // With radius 0.5 and scale (1, 3, 2) the half extents are (1.5, 0.5, 0.75), which
            // scale back to 1.5 on each axis.
            var r = new Vector3(WorldRadius / Positive(s.X), WorldRadius / Positive(s.Y), WorldRadius / Positive(s.Z));
            return (centerValue - r, centerValue + r);
        }
    }

    internal override float Volume
    {
        get
        {
            float r = WorldRadius;
            return 4f / 3f * MathF.PI * r * r * r;
        }
    }

    internal override Vector3 WorldCentre => transform.TransformPoint(centerValue);
}
