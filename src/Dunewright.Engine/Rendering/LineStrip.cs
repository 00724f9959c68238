using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A ribbon laid along points in world space, flat against the ground: skid marks, tyre tracks, trails. The
/// oldest points go when there are more than <see cref="maxPoints"/>.
/// </summary>
public sealed class LineStrip : Behaviour
{
    internal static readonly List<LineStrip> live = new();

    public Color color = new(0.08f, 0.07f, 0.06f, 0.75f);
    public int maxPoints = 600;
    /// <summary>A point closer than this to the last one is skipped, so a standing wheel adds nothing.</summary>
    public float minDistance = 0.15f;
    /// <summary>Height above the given points, so the ribbon does not flicker into the ground.</summary>
    public float lift = 0.03f;

    readonly LinePoints points = new();
    bool breakNext = true;
    int version;

    public static IReadOnlyList<LineStrip> All => live;
    public IReadOnlyList<LinePoint> Points => points;
    public int pointCount => points.Count;
    /// <summary>Bumped on every change, so a drawer can keep its ribbon until the points move.</summary>
    public int Version => version;

    public override void OnEnable() { if (!live.Contains(this)) live.Add(this); }
    public override void OnDisable() => live.Remove(this);
    public override void OnDestroy() => live.Remove(this);

    /// <summary>Adds a point; false when it was too close to the last one to count.</summary>
    public bool AddPoint(Vector3 position, float width = 0.3f, float alpha = 1f) => AddPoint(position, Vector3.UnitY, width, alpha);

    public bool AddPoint(Vector3 position, Vector3 up, float width, float alpha)
    {
        if (!breakNext && points.Count > 0 && Vector3.DistanceSquared(points[^1].position, position) < minDistance * minDistance) return false;
        var n = up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : Vector3.UnitY;
        // Room for the most it keeps, made once; past it the oldest point goes.
        points.Add(new LinePoint(position, n, width, Mathf.Clamp01(alpha), breakNext), Math.Max(2, maxPoints));
        breakNext = false;
        version++;
        return true;
    }

    /// <summary>The next point starts a new piece (the wheel stopped sliding).</summary>
    public void Break() => breakNext = true;

    public void Clear()
    {
        points.Clear();
        breakNext = true;
        version++;
    }
}
