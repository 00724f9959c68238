using System.Numerics;

namespace Dunewright.Content;

/// <summary>
/// The segments of one or more centre lines (roads, rivers) sorted into square cells, so finding the nearest
/// line point to a spot of ground looks at a handful of segments instead of all of them.
/// </summary>
public sealed class SegmentGrid
{
    readonly Dictionary<(int, int), List<(int line, int segment)>> cells = new();
    readonly IReadOnlyList<Vector2>[] lines;
    readonly float[][] along;
    readonly float cell;
    readonly float reach;

    public SegmentGrid(IReadOnlyList<Vector2> line, float reach) : this(new[] { line }, reach) { }

    public SegmentGrid(IReadOnlyList<IReadOnlyList<Vector2>> lines, float reach)
    {
        this.lines = lines.ToArray();
        this.reach = reach;
        cell = reach;
        along = new float[this.lines.Length][];
        for (int l = 0; l < this.lines.Length; l++)
        {
            var centre = this.lines[l];
            var d = along[l] = new float[centre.Count];
            for (int i = 1; i < centre.Count; i++) d[i] = d[i - 1] + Vector2.Distance(centre[i - 1], centre[i]);
            for (int i = 0; i + 1 < centre.Count; i++)
            {
                var lo = Vector2.Min(centre[i], centre[i + 1]) - new Vector2(reach);
                var hi = Vector2.Max(centre[i], centre[i + 1]) + new Vector2(reach);
                for (int cx = Key(lo.X); cx <= Key(hi.X); cx++)
                    for (int cz = Key(lo.Y); cz <= Key(hi.Y); cz++)
                    {
                        if (!cells.TryGetValue((cx, cz), out var list)) cells[(cx, cz)] = list = new List<(int, int)>();
                        list.Add((l, i));
                    }
            }
        }
    }

    int Key(float v) => (int)MathF.Floor(v / cell);

    /// <summary>The nearest line point within reach: distance along the line and from its centre.</summary>
    public bool Nearest(float x, float z, out float alongLine, out float across) => Nearest(x, z, out _, out alongLine, out across);

    /// <summary>The nearest line point within reach: which line, distance along it and from its centre.</summary>
    public bool Nearest(float x, float z, out int line, out float alongLine, out float across)
    {
        line = -1;
        alongLine = across = 0f;
        if (!cells.TryGetValue((Key(x), Key(z)), out var list)) return false;
        var q = new Vector2(x, z);
        float best = float.MaxValue;
        foreach (var (l, i) in list)
        {
            var centre = lines[l];
            var a = centre[i];
            var ab = centre[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.DistanceSquared(q, a + ab * t);
            if (d < best)
            {
                best = d;
                line = l;
                alongLine = along[l][i] + (along[l][i + 1] - along[l][i]) * t;
            }
        }
        across = MathF.Sqrt(best);
        return across <= reach;
    }
}
