/*
 * Supplies a capsule to the physics world, converting local radius, height and axis into the
 * scaled radius and straight length that the shape needs. WorldSize does that conversion for both
 * BuildShapes and Volume, so the mass weighting matches the collision shape. LocalBox works from
 * the unscaled values instead, because its caller applies the transform. Setting a property
 * rebuilds the shapes if the collider has joined a world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Dunewright.Engine;

/// <summary>A capsule <see cref="height"/> long overall (caps included) along the local axis
/// <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;

    public Vector3 center { get => centerValue; set { centerValue = value; GeometryChanged(); } }
    public float radius { get => radiusValue; set { radiusValue = value; GeometryChanged(); } }
    public float height { get => heightValue; set { heightValue = value; GeometryChanged(); } }
    public int direction { get => directionValue; set { directionValue = Math.Clamp(value, 0, 2); GeometryChanged(); } }

    /// <summary>World radius and the length of the straight part between the caps.</summary>
    internal (float radius, float length) WorldSize
    {
        get
        {
            var s = Vector3.Abs(transform.lossyScale);
            float along = directionValue switch { 0 => s.X, 2 => s.Z, _ => s.Y };
            // A capsule stays round, so the larger of the two scales across the axis sets its
            // radius.
            float across = directionValue switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
            float r = Positive(radiusValue * across);
            // Height includes both caps, so they are taken off: radius 0.5 and height 2 at scale 1
            // leave 1. A height below two radii leaves 0, a plain sphere.
            return (r, MathF.Max(0f, heightValue * along - 2f * r));
        }
    }

    /// <summary>Turns the capsule's own Y axis onto the chosen local axis.</summary>
    internal Quaternion AxisRotation => directionValue switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var t = transform;
        var (r, length) = WorldSize;
        // The right-hand rotation applies first: the capsule is turned onto its local axis, then
        // follows the object.
        into.Add(new ColliderShape(this, new CapsuleShape(r, length), frame.Point(t.TransformPoint(centerValue)), frame.Rotation(t.rotation * AxisRotation)));
    }

    internal override (Vector3 min, Vector3 max) LocalBox
    {
        get
        {
            var half = new Vector3(radiusValue);
            // The half-height never drops below the radius, matching the sphere that WorldSize
            // falls back to.
            float h = MathF.Max(heightValue * 0.5f, radiusValue);
            if (directionValue == 0) half.X = h; else if (directionValue == 2) half.Z = h; else half.Y = h;
            return (centerValue - half, centerValue + half);
        }
    }

    internal override float Volume
    {
        get
        {
            var (r, length) = WorldSize;
            // A cylinder plus two caps that make one sphere: r 0.5 and length 1 give about 0.785 +
            // 0.524 = 1.309.
            return MathF.PI * r * r * (length + 4f / 3f * r);
        }
    }

    internal override Vector3 WorldCentre => transform.TransformPoint(centerValue);
}
