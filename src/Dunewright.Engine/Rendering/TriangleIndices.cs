using System.Collections;

namespace Dunewright.Engine;

/// <summary>
/// A mesh's corner indices, three a triangle, kept at 16 bits each where every index fits (nearly every mesh: the card
/// takes them so too) and at 32 only where one does not. Made from an int array, which is copied when it narrows and
/// kept as it is otherwise; read and written by index like one.
/// </summary>
public struct TriangleIndices : IReadOnlyList<int>
{
    ushort[]? narrow;
    int[]? wide;

    /// <summary>The number of indices (three a triangle).</summary>
    public readonly int Length => narrow?.Length ?? wide?.Length ?? 0;
    public readonly int Count => Length;

    /// <summary>True when the indices are kept at 16 bits (every one under 65,536).</summary>
    public readonly bool IsNarrow => narrow != null;
    /// <summary>The 16-bit indices as kept; empty unless <see cref="IsNarrow"/>.</summary>
    public readonly ReadOnlySpan<ushort> Narrow => narrow;

    public int this[int i]
    {
        readonly get => narrow != null ? narrow[i] : wide![i];
        // A narrow list takes an index that fits it; anything larger is a fault in the caller, not a reason to widen.
        set { if (narrow != null) narrow[i] = checked((ushort)value); else wide![i] = value; }
    }

    public static implicit operator TriangleIndices(int[] indices) => From(indices);

    public static TriangleIndices From(ReadOnlySpan<int> indices)
    {
        if (indices.Length == 0) return default;
        int max = 0;
        foreach (int i in indices) if ((uint)i > (uint)max) max = i;
        if ((uint)max > ushort.MaxValue) return new TriangleIndices { wide = indices.ToArray() };
        var n = new ushort[indices.Length];
        for (int i = 0; i < n.Length; i++) n[i] = (ushort)indices[i];
        return new TriangleIndices { narrow = n };
    }

    static TriangleIndices From(int[] indices)
    {
        if (indices.Length == 0) return default;
        int max = 0;
        foreach (int i in indices) if ((uint)i > (uint)max) max = i;
        return (uint)max > ushort.MaxValue ? new TriangleIndices { wide = indices } : From(indices.AsSpan());
    }

    public static TriangleIndices From(List<int> indices) => From(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices));

    /// <summary>The indices as 32-bit integers, a new array (for physics, which takes them so).</summary>
    public readonly int[] ToArray()
    {
        var a = new int[Length];
        CopyTo(a);
        return a;
    }

    public readonly void CopyTo(Span<int> into)
    {
        if (wide != null) { wide.AsSpan().CopyTo(into); return; }
        if (narrow == null) return;
        for (int i = 0; i < narrow.Length; i++) into[i] = narrow[i];
    }

    public readonly IEnumerator<int> GetEnumerator() => Enumerate(this);

    static IEnumerator<int> Enumerate(TriangleIndices indices)
    {
        for (int i = 0; i < indices.Length; i++) yield return indices[i];
    }

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
