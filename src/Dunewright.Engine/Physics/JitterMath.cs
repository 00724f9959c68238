/*
 * Copies components one for one between the two libraries' types, so a quaternion that is not unit
 * length arrives just as it was.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Dunewright.Engine;

/// <summary>Conversions between the engine's System.Numerics values and Jitter's.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>
    /// Side of multiplication makes no difference here: a symmetric matrix equals its transpose.
    /// </summary>
    public static Vector3 Mul(in JSymmetricMatrix m, Vector3 v)
    {
        var j = v.ToJ();
        return JVector.Transform(j, m).ToV();
    }

    /// <summary>
    /// Compares signed values, not magnitudes: (-5, 1, 2) gives 2.
    /// </summary>
    public static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
    /// <summary>
    /// A single NaN or infinite component makes this false.
    /// </summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
