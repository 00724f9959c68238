using System.Numerics;

namespace Dunewright.Content;

/// <summary>A line on the ground (x, z) measured in metres along its length: roads, rivers and routes.</summary>
public sealed class Polyline
{
    readonly List<Vector2> points = new();
    readonly List<float> distance = new();

    public IReadOnlyList<Vector2> Points => points;
    public float Length => distance.Count == 0 ? 0f : distance[^1];
    public Vector2 First => points[0];
    public Vector2 Last => points[^1];

    public Polyline() { }

    public Polyline(IEnumerable<Vector2> line)
    {
        foreach (var p in line) Add(p);
    }

    /// <summary>Adds a point at the end; one that repeats the last point is skipped.</summary>
    public void Add(Vector2 p)
    {
        if (points.Count > 0 && Vector2.DistanceSquared(points[^1], p) < 1e-6f) return;
        distance.Add(points.Count == 0 ? 0f : distance[^1] + Vector2.Distance(points[^1], p));
        points.Add(p);
    }

    /// <summary>
    /// A smooth line through the control points (centripetal Catmull-Rom, which neither loops nor overshoots
    /// at tight groups of points), sampled about every <paramref name="step"/> metres.
    /// </summary>
    public static Polyline Smooth(IReadOnlyList<Vector2> controls, float step = 2f)
    {
        var line = new Polyline();
        if (controls.Count < 2)
        {
            foreach (var c in controls) line.Add(c);
            return line;
        }
        for (int i = 0; i + 1 < controls.Count; i++)
        {
            var p0 = i > 0 ? controls[i - 1] : 2 * controls[0] - controls[1];
            var p1 = controls[i];
            var p2 = controls[i + 1];
            var p3 = i + 2 < controls.Count ? controls[i + 2] : 2 * controls[^1] - controls[^2];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(p1, p2) / step));
            for (int k = 0; k < n; k++) line.Add(CatmullRom(p0, p1, p2, p3, k / (float)n));
        }
        line.Add(controls[^1]);
        return line;
    }

    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        static float Knot(float t, Vector2 a, Vector2 b) => t + MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-3f);
        float t0 = 0f, t1 = Knot(t0, p0, p1), t2 = Knot(t1, p1, p2), t3 = Knot(t2, p2, p3);
        float t = t1 + (t2 - t1) * u;
        var a1 = (t1 - t) / (t1 - t0) * p0 + (t - t0) / (t1 - t0) * p1;
        var a2 = (t2 - t) / (t2 - t1) * p1 + (t - t1) / (t2 - t1) * p2;
        var a3 = (t3 - t) / (t3 - t2) * p2 + (t - t2) / (t3 - t2) * p3;
        var b1 = (t2 - t) / (t2 - t0) * a1 + (t - t0) / (t2 - t0) * a2;
        var b2 = (t3 - t) / (t3 - t1) * a2 + (t - t1) / (t3 - t1) * a3;
        return (t2 - t) / (t2 - t1) * b1 + (t - t1) / (t2 - t1) * b2;
    }

    public Polyline Reversed()
    {
        var r = new Polyline();
        for (int i = points.Count - 1; i >= 0; i--) r.Add(points[i]);
        return r;
    }

    /// <summary>The point <paramref name="s"/> metres along (clamped to the ends).</summary>
    public Vector2 At(float s)
    {
        int i = Segment(s, out float t);
        return Vector2.Lerp(points[i], points[Math.Min(i + 1, points.Count - 1)], t);
    }

    /// <summary>The unit direction of travel <paramref name="s"/> metres along.</summary>
    public Vector2 Direction(float s)
    {
        var a = At(MathF.Max(0f, s - 2f));
        var b = At(MathF.Min(Length, s + 2f));
        var d = b - a;
        return d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : Vector2.UnitY;
    }

    /// <summary>Index of the segment holding <paramref name="s"/>, and how far into it.</summary>
    int Segment(float s, out float t)
    {
        t = 0f;
        if (points.Count < 2 || s <= 0f) return 0;
        if (s >= Length) { t = 1f; return points.Count - 2; }
        int lo = 0, hi = distance.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (distance[mid] <= s) lo = mid; else hi = mid;
        }
        float span = distance[lo + 1] - distance[lo];
        t = span > 1e-6f ? (s - distance[lo]) / span : 0f;
        return lo;
    }

    /// <summary>Distance along the line of the point nearest to <paramref name="q"/>.</summary>
    public float Project(Vector2 q)
    {
        float best = float.MaxValue, at = 0f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.DistanceSquared(q, a + ab * t);
            if (d < best) { best = d; at = distance[i] + (distance[i + 1] - distance[i]) * t; }
        }
        return at;
    }
}
