using System.Collections;
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A mesh's normals, four bytes each: the direction's three components as 10-bit signed fractions of one integer, the
/// layout a graphics card reads as it is (GL_INT_2_10_10_10_REV). Within about a tenth of a degree; read back as
/// unit vectors. A third of the twelve bytes of three floats, and lit surfaces only use the direction.
/// </summary>
public struct MeshNormals : IReadOnlyList<Vector3>
{
    uint[]? packed;

    public readonly int Length => packed?.Length ?? 0;
    public readonly int Count => Length;
    public readonly Vector3 this[int i] => Unpack(packed![i]);
    /// <summary>The normals as kept, one integer each, as the card takes them.</summary>
    public readonly ReadOnlySpan<uint> Packed => packed;

    public static implicit operator MeshNormals(Vector3[] normals) => From(normals);

    public static MeshNormals From(ReadOnlySpan<Vector3> normals)
    {
        if (normals.Length == 0) return default;
        var p = new uint[normals.Length];
        for (int i = 0; i < p.Length; i++) p[i] = Pack(normals[i]);
        return new MeshNormals { packed = p };
    }

    public static MeshNormals From(List<Vector3> normals) => From(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals));

    /// <summary>A direction in four bytes: x, y and z as signed 10-bit fractions (-511..511 over -1..1), low bits first.</summary>
    public static uint Pack(Vector3 n)
    {
        float length = n.Length();
        if (length > 1e-20f) n /= length;
        return Component(n.X) | Component(n.Y) << 10 | Component(n.Z) << 20;
    }

    public static Vector3 Unpack(uint p)
    {
        var v = new Vector3((int)(p << 22) >> 22, (int)(p << 12) >> 22, (int)(p << 2) >> 22);
        float length = v.Length();
        return length > 0f ? v / length : Vector3.Zero;
    }

    static uint Component(float v) => (uint)(int)MathF.Round(Math.Clamp(v, -1f, 1f) * 511f) & 0x3FF;

    public readonly IEnumerator<Vector3> GetEnumerator() => Enumerate(this);

    static IEnumerator<Vector3> Enumerate(MeshNormals normals)
    {
        for (int i = 0; i < normals.Length; i++) yield return normals[i];
    }

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
