/*
 * Keeps the direction at unit length or zero on both write paths, so distances given to GetPoint
 * are true lengths.
 */
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>A half-line: an origin and a unit direction.</summary>
public struct Ray
{
    Vector3 dir;

    public Vector3 origin;

    public Vector3 direction
    {
        readonly get => dir;
        // Normalising a zero vector would give NaN, so tiny or NaN input becomes zero; (0, 0, 5)
        // becomes (0, 0, 1).
        set => dir = value.LengthSquared() > 1e-20f ? Vector3.Normalize(value) : Vector3.Zero;
    }

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = direction.LengthSquared() > 1e-20f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    /// <summary>
    /// Negative distances land behind the origin.
    /// </summary>
    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;

    public override readonly string ToString() => $"Origin: {origin}, Dir: {dir}";
}
