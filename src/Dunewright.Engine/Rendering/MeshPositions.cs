using System.Collections;
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A mesh's corner positions: as given (three floats each), or, for the many meshes only drawn, packed into 16 bits an
/// axis across the mesh's own box (<see cref="Packed"/>): six bytes a corner instead of twelve, within a 131,070th of
/// the box's size (under a millimetre for a 75 m patch of props), or, for a grid of ground, as its heights alone
/// (<see cref="Grid"/>). Read by index like an array.
/// </summary>
public struct MeshPositions : IReadOnlyList<Vector3>
{
    Vector3[]? exact;
    ushort[]? packed;
    // Packed: the box's corner and a step each way. A grid: the first point's (column, row) and the spacing.
    Vector3 origin, step;
    float[]? heights;
    int column0, row0, columns;

    /// <summary>The number of corners.</summary>
    public readonly int Length => exact?.Length ?? heights?.Length ?? (packed?.Length ?? 0) / 3;
    public readonly int Count => Length;
    /// <summary>True when the positions are kept packed.</summary>
    public readonly bool IsPacked => packed != null;
    /// <summary>What the positions are kept in, for telling whether two meshes share theirs.</summary>
    public readonly object? Store => (object?)exact ?? (object?)heights ?? packed;

    public readonly Vector3 this[int i]
    {
        get
        {
            if (exact != null) return exact[i];
            if (heights != null) return new Vector3((column0 + i % columns) * step.X, heights[i], (row0 + i / columns) * step.Z);
            int k = i * 3;
            var p = packed!;
            return origin + step * new Vector3(p[k], p[k + 1], p[k + 2]);
        }
    }

    /// <summary>
    /// A grid's points, row after row of <paramref name="columns"/>, the first at grid point (<paramref name="column0"/>,
    /// <paramref name="row0"/>): point (x, z) of the grid stands at (x * <paramref name="dx"/>, its height, z *
    /// <paramref name="dz"/>), worked out as it is read, the same floats a builder gets. Only the heights are kept.
    /// </summary>
    public static MeshPositions Grid(float[] heights, int column0, int row0, int columns, float dx, float dz)
    {
        if (columns < 1 || heights.Length % columns != 0) throw new ArgumentException("the heights must fill whole rows", nameof(columns));
        return new MeshPositions { heights = heights, column0 = column0, row0 = row0, columns = columns, step = new Vector3(dx, 0f, dz) };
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
