using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The test track's road: a closed loop of straights and bends laid out on the ground, and its height along the way
/// (a water splash on the start straight, a 20 degree climb, a gentle descent and a run of bumps on the back
/// straight). Distances are metres along the road from the start line.
/// </summary>
public sealed class TrackLayout
{
    public const float RoadHalfWidth = 5f;
    public const float ClimbDegrees = 20f;
    public const float ClimbRise = 8f;

    // Where the features sit along the road.
    public const float SplashStart = 55f, SplashEnd = 75f;
    public static readonly float ClimbLength = ClimbRise / MathF.Tan(ClimbDegrees * Mathf.Deg2Rad);
    public const float BumpCount = 8f, BumpLength = 5f, BumpHeight = 0.3f;

    /// <summary>Where the back straight begins, and the climb, plateau, descent and bumps on it.</summary>
    public float BackStraightStart { get; private set; }
    public float ClimbStart => BackStraightStart + 25f;
    public float PlateauEnd => ClimbStart + ClimbLength + 25f;
    public float DescentEnd => PlateauEnd + 60f;
    public float BumpsStart => DescentEnd + 15f;
    public const float SplashDepth = 0.7f;

    public static readonly Vector3 Start = new(0f, 0f, -160f);

    readonly List<Vector2> centre = new();
    readonly List<float> distance = new();
    float[] profile;

    public float Length => distance[^1];
    public IReadOnlyList<Vector2> Centre => centre;

    public TrackLayout()
    {
        var p = new Vector2(Start.X, Start.Z);
        float heading = 0f;
        centre.Add(p);
        distance.Add(0f);
        void Straight(float length)
        {
            for (float s = 1f; s <= length + 1e-3f; s += 1f) Add(p + Dir(heading) * s);
            p += Dir(heading) * length;
        }
        // Positive degrees turn right (towards +X when heading +Z).
        void Arc(float radius, float degrees)
        {
            float turn = degrees * Mathf.Deg2Rad;
            int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(turn) * radius));
            var side = Dir(heading + MathF.Sign(turn) * MathF.PI / 2f);
            var centrePoint = p + side * radius;
            float start = heading;
            for (int i = 1; i <= steps; i++)
            {
                float h = start + turn * i / steps;
                var q = centrePoint - Dir(h + MathF.Sign(turn) * MathF.PI / 2f) * radius;
                Add(q);
            }
            p = centre[^1];
            heading = start + turn;
        }
        Straight(120f);
        Arc(60f, 40f);
        Arc(60f, -40f);
        Straight(60f);
        Arc(45f, -180f);
        BackStraightStart = distance[^1];
        Straight(257f);
        Arc(31f, -180f);
        BuildProfile();
    }

    static Vector2 Dir(float heading) => new(MathF.Sin(heading), MathF.Cos(heading));

    void Add(Vector2 q)
    {
        distance.Add(distance[^1] + Vector2.Distance(centre[^1], q));
        centre.Add(q);
    }

    /// <summary>The road's height at every metre, smoothed so crests and dips round off instead of launching a truck.</summary>
    void BuildProfile()
    {
        int n = (int)MathF.Ceiling(Length) + 1;
        var raw = new float[n];
        for (int i = 0; i < n; i++) raw[i] = RawHeight(i);
        profile = new float[n];
        const int half = 3;
        for (int i = 0; i < n; i++)
        {
            float sum = 0f;
            for (int k = -half; k <= half; k++) sum += raw[Math.Clamp(i + k, 0, n - 1)];
            profile[i] = sum / (2 * half + 1);
        }
        // The bumps and the splash are short: keep their shape unsmoothed.
        for (int i = 0; i < n; i++)
        {
            profile[i] += Bumps(i);
            profile[i] -= Splash(i);
        }
    }

    float RawHeight(float s)
    {
        if (s < ClimbStart) return 0f;
        if (s < ClimbStart + ClimbLength) return (s - ClimbStart) / ClimbLength * ClimbRise;
        if (s < PlateauEnd) return ClimbRise;
        if (s < DescentEnd) return ClimbRise * (1f - (s - PlateauEnd) / (DescentEnd - PlateauEnd));
        return 0f;
    }

    float Bumps(float s)
    {
        float u = (s - BumpsStart) / BumpLength;
        if (u < 0f || u > BumpCount) return 0f;
        float w = MathF.Sin(u * MathF.PI);
        return BumpHeight * w * w;
    }

    static float Splash(float s)
    {
        if (s < SplashStart || s > SplashEnd) return 0f;
        float u = (s - SplashStart) / (SplashEnd - SplashStart);
        return SplashDepth * 0.5f * (1f - MathF.Cos(u * MathF.Tau));
    }

    /// <summary>Road height at a distance along the road (wrapping round the loop).</summary>
    public float HeightAt(float s)
    {
        s = Mathf.Repeat(s, Length);
        int i = Math.Min((int)s, profile.Length - 2);
        return Mathf.Lerp(profile[i], profile[i + 1], s - i);
    }

    /// <summary>The nearest road point to (x, z): distance along the road and distance from its centre line.</summary>
    public (float along, float across) Nearest(float x, float z)
    {
        var q = new Vector2(x, z);
        float best = float.MaxValue, along = 0f;
        for (int i = 0; i + 1 < centre.Count; i++)
        {
            var a = centre[i];
            var ab = centre[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.DistanceSquared(q, a + ab * t);
            if (d < best) { best = d; along = distance[i] + (distance[i + 1] - distance[i]) * t; }
        }
        return (along, MathF.Sqrt(best));
    }

    /// <summary>The point on the centre line at a distance along the road, with the road's height.</summary>
    public Vector3 PointAt(float s)
    {
        s = Mathf.Repeat(s, Length);
        int lo = 0, hi = distance.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (distance[mid] <= s) lo = mid; else hi = mid;
        }
        float t = (s - distance[lo]) / MathF.Max(distance[hi] - distance[lo], 1e-6f);
        var p = Vector2.Lerp(centre[lo], centre[hi], t);
        return new Vector3(p.X, HeightAt(s), p.Y);
    }

    /// <summary>The road's heading (unit, on the ground) at a distance along it.</summary>
    public Vector3 DirectionAt(float s)
    {
        var d = PointAt(s + 1f) - PointAt(s - 1f);
        d.Y = 0f;
        return Vector3.Normalize(d);
    }

    /// <summary>Points along the centre line every <paramref name="spacing"/> metres, a little above the road.</summary>
    public List<Vector3> Waypoints(float spacing)
    {
        var list = new List<Vector3>();
        for (float s = spacing; s < Length - spacing * 0.5f; s += spacing) list.Add(PointAt(s) + Vector3.UnitY * 0.5f);
        list.Add(PointAt(0f) + Vector3.UnitY * 0.5f);
        return list;
    }
}
