using System.Numerics;

namespace Dunewright.Engine;

/// <summary>Where a driver is along a list of points: the next one to make for, moved on as each is reached or passed.</summary>
public sealed class RouteProgress
{
    readonly List<Vector3> ahead = new();

    public List<Vector3> points = new();
    public bool loop = true;
    public int index;

    /// <summary>Points reached so far (laps count on past the end of a loop).</summary>
    public int reached { get; private set; }

    public bool finished => !loop && points.Count > 0 && index >= points.Count;

    public Vector3? current => points.Count == 0 || finished ? null : points[index % points.Count];

    /// <summary>Moves on past every point within <paramref name="reachRadius"/> of <paramref name="pos"/> or already behind it.</summary>
    public void Advance(Vector3 pos, float reachRadius)
    {
        for (int guard = 0; guard < points.Count && !finished; guard++)
        {
            var p = points[index % points.Count];
            var d = Flat(p - pos);
            bool near = d.Length() <= reachRadius;
            bool passed = false;
            if (!near && d.Length() < reachRadius * 3f && HasNext)
            {
                var leg = Flat(points[(index + 1) % points.Count] - p);
                passed = leg.LengthSquared() > 1e-4f && Vector3.Dot(-d, leg) > 0f;
            }
            if (!near && !passed) return;
            index++;
            reached++;
            if (loop && index >= points.Count) index = 0;
        }
    }

    bool HasNext => loop || index + 1 < points.Count;

    /// <summary>The next <paramref name="count"/> points, the one to make for first.</summary>
    public IReadOnlyList<Vector3> Ahead(int count)
    {
        ahead.Clear();
        if (points.Count == 0 || finished) return ahead;
        for (int i = 0; i < count; i++)
        {
            int k = index + i;
            if (!loop && k >= points.Count) break;
            ahead.Add(points[k % points.Count]);
        }
        return ahead;
    }

    /// <summary>Starts at the point nearest to <paramref name="pos"/> that lies ahead along <paramref name="forward"/>.</summary>
    public void StartNear(Vector3 pos, Vector3 forward)
    {
        if (points.Count == 0) return;
        float best = float.PositiveInfinity;
        for (int i = 0; i < points.Count; i++)
        {
            var d = Flat(points[i] - pos);
            float cost = d.Length() + (Vector3.Dot(d, forward) < 0f ? 1000f : 0f);
            if (cost < best) { best = cost; index = i; }
        }
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
