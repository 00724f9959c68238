using System.Numerics;

namespace Dunewright.Engine;

/// <summary>The frame of the Jitter body that carries a collider's shapes: world points and rotations are
/// expressed in it when the shapes are built.</summary>
internal readonly struct ShapeFrame
{
    public readonly Vector3 origin;
    public readonly Quaternion rotation;
    readonly Quaternion inverse;

    public ShapeFrame(Vector3 origin, Quaternion rotation)
    {
        this.origin = origin;
        this.rotation = Quat.Normalize(rotation);
        inverse = Quaternion.Inverse(this.rotation);
    }

    public Vector3 Point(Vector3 world) => Vector3.Transform(world - origin, inverse);
    public Quaternion Rotation(Quaternion world) => Quat.Normalize(inverse * world);
}
