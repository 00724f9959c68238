/*
 * Helpers that judge a mesh by its triangles alone: whether the surface is closed, and which way a
 * face looks from where.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

/// <summary>Shape checks shared by the generator tests.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Rounds to a ten-thousandth, so vertices split at a seam for their normals or texture
    /// coordinates still count as one point.
    /// </summary>
    static (long, long, long) Key(Vector3 p) => ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));

    /// <summary>Edges (by position) that are not shared by exactly one triangle going each way: empty for a closed, consistently wound surface.</summary>
    public static List<string> OpenEdges(Mesh m)
    {
        var count = new Dictionary<((long, long, long), (long, long, long)), int>();
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
            for (int e = 0; e < 3; e++)
            {
                var a = Key(m.vertices[t[i + e]]);
                var b = Key(m.vertices[t[i + (e + 1) % 3]]);
                // A triangle squeezed to a line has an edge of no length, which has no opposite to
                // pair with.
                if (a == b) continue;
                count[(a, b)] = count.GetValueOrDefault((a, b)) + 1;
            }
        var bad = new List<string>();
        // A hole shows as x1, back x0; two neighbours wound opposite ways show as x2, back x0.
        foreach (var ((a, b), n) in count)
            if (n != 1 || count.GetValueOrDefault((b, a)) != 1) bad.Add($"{a}->{b} x{n}, back x{count.GetValueOrDefault((b, a))}");
        return bad;
    }

    /// <summary>
    /// Not normalised: the length is twice the area, so use only its direction or sign.
    /// </summary>
    public static Vector3 FaceNormal(Mesh m, int tri)
    {
        var t = m.triangles;
        var a = m.vertices[t[tri * 3]];
        return Vector3.Cross(m.vertices[t[tri * 3 + 1]] - a, m.vertices[t[tri * 3 + 2]] - a);
    }

    public static Vector3 Centroid(Mesh m, int tri)
    {
        var t = m.triangles;
        return (m.vertices[t[tri * 3]] + m.vertices[t[tri * 3 + 1]] + m.vertices[t[tri * 3 + 2]]) / 3f;
    }
}
