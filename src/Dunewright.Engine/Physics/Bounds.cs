/*
 * Stores a box as its centre and half-size, and computes min, max and size from those two on
 * demand. Setting min or max and growing by Encapsulate go through SetMinMax, which converts
 * corners back to the stored form. Encapsulate extends whatever box is already there, so
 * Transformed starts from a zero-size box on the first corner rather than from a default one,
 * which would pull in the origin.
 */
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size { readonly get => extents * 2f; set => extents = value * 0.5f; }
    public Vector3 min { readonly get => center - extents; set => SetMinMax(value, max); }
    public Vector3 max { readonly get => center + extents; set => SetMinMax(min, value); }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        // The centre is worked out from the new extents, so they come first: min 2 and max 6 give
        // extents 2, then centre 4.
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        Encapsulate(other.min);
        Encapsulate(other.max);
    }

    /// <summary>
    /// The amount is added to the full size, half on each side: Expand(1) takes extents 2 to 2.5,
    /// so size goes from 4 to 5.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public readonly bool Contains(Vector3 p)
    {
        var lo = min; var hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        var a0 = min; var a1 = max; var b0 = other.min; var b1 = other.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    /// <summary>The box around a local box carried into world space by a matrix (all eight corners).</summary>
    internal static Bounds Transformed(Vector3 localMin, Vector3 localMax, Matrix4x4 toWorld)
    {
        var b = new Bounds(Vector3.Transform(localMin, toWorld), Vector3.Zero);
        for (int i = 1; i < 8; i++)
        {
            // The bits of i choose max over min for X, Y and Z: i = 5 takes max X, min Y, max Z.
            // Corner 0 is already in the box.
            var corner = new Vector3((i & 1) != 0 ? localMax.X : localMin.X, (i & 2) != 0 ? localMax.Y : localMin.Y, (i & 4) != 0 ? localMax.Z : localMin.Z);
            b.Encapsulate(Vector3.Transform(corner, toWorld));
        }
        return b;
    }

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
