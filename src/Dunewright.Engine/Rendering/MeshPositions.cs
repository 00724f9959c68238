using System.Collections;
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A mesh's corner positions: as given (three floats each), or, for the many meshes only drawn, packed into 16 bits an
/// axis across the mesh's own box (<see cref="Packed"/>): six bytes a corner instead of twelve, within a 131,070th of
/// the box's size (under a millimetre for a 75 m patch of props). Read by index like an array.
/// </summary>
public struct MeshPositions : IReadOnlyList<Vector3>
{
    Vector3[]? exact;
    ushort[]? packed;
    Vector3 origin, step;

    /// <summary>The number of corners.</summary>
    public readonly int Length => exact?.Length ?? (packed?.Length ?? 0) / 3;
    public readonly int Count => Length;
    /// <summary>True when the positions are kept packed.</summary>
    public readonly bool IsPacked => packed != null;
    /// <summary>What the positions are kept in, for telling whether two meshes share theirs.</summary>
    public readonly object? Store => (object?)exact ?? packed;

    public readonly Vector3 this[int i]
    {
        get
        {
            if (exact != null) return exact[i];
            int k = i * 3;
            var p = packed!;
            return origin + step * new Vector3(p[k], p[k + 1], p[k + 2]);
        }
    }

    public static implicit operator MeshPositions(Vector3[] positions) => new() { exact = positions };

    /// <summary>
    /// <paramref name="positions"/> packed across their box, or kept as they are where packing would give nothing
    /// (fewer than a few corners).
    /// </summary>
    public static MeshPositions Packed(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length < 4) return positions.ToArray();
        var min = positions[0];
        var max = positions[0];
        foreach (var v in positions) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        var step = (max - min) / ushort.MaxValue;
        var scale = new Vector3(step.X > 0 ? 1f / step.X : 0f, step.Y > 0 ? 1f / step.Y : 0f, step.Z > 0 ? 1f / step.Z : 0f);
        var p = new ushort[positions.Length * 3];
        for (int i = 0; i < positions.Length; i++)
        {
            var q = Vector3.Clamp((positions[i] - min) * scale + new Vector3(0.5f), Vector3.Zero, new Vector3(ushort.MaxValue));
            p[i * 3] = (ushort)q.X;
            p[i * 3 + 1] = (ushort)q.Y;
            p[i * 3 + 2] = (ushort)q.Z;
        }
        return new MeshPositions { packed = p, origin = min, step = step };
    }

    public readonly void CopyTo(Span<Vector3> into)
    {
        if (exact != null) { exact.AsSpan().CopyTo(into); return; }
        for (int i = 0; i < Length; i++) into[i] = this[i];
    }

    public readonly Vector3[] ToArray()
    {
        var a = new Vector3[Length];
        CopyTo(a);
        return a;
    }

    public readonly IEnumerator<Vector3> GetEnumerator() => Enumerate(this);

    static IEnumerator<Vector3> Enumerate(MeshPositions positions)
    {
        for (int i = 0; i < positions.Length; i++) yield return positions[i];
    }

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
