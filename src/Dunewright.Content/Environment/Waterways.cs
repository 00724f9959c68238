using System.Numerics;

namespace Dunewright.Content;

/// <summary>The river's course and the lake's shore, and how far a spot of ground lies from either.</summary>
public sealed class Waterways
{
    /// <summary>The valley round the water reaches this far from the banks.</summary>
    public const float ValleyReach = 190f;

    public readonly Polyline River = Polyline.Smooth(WorldLayout.River, 4f);
    readonly SegmentGrid near;

    public Waterways()
    {
        // A coarse copy is plenty for measuring the valley and keeps the lookups cheap.
        var coarse = new List<Vector2>();
        for (float s = 0; s < River.Length; s += 8f) coarse.Add(River.At(s));
        coarse.Add(River.Last);
        near = new SegmentGrid(coarse, ValleyReach + WorldLayout.RiverHalfWidth);
    }

    static Waterways shared;
    public static Waterways World => shared ??= new Waterways();

    /// <summary>The lake's shore radius in the direction of a point: a wavy, not a round, shore.</summary>
    public static float LakeRadiusToward(Vector2 p)
    {
        var d = p - WorldLayout.LakeCentre;
        float a = MathF.Atan2(d.Y, d.X);
        return WorldLayout.LakeRadius + 15f * MathF.Sin(3f * a + 1f) + 8f * MathF.Sin(5f * a - 0.4f);
    }

    /// <summary>Metres from the river's centre line (a large number when far away).</summary>
    public float FromRiver(Vector2 p) => near.Nearest(p.X, p.Y, out _, out float across) ? across : 1e4f;

    /// <summary>Metres outside the lake's shore (negative inside the lake).</summary>
    public static float FromLakeShore(Vector2 p) => Vector2.Distance(p, WorldLayout.LakeCentre) - LakeRadiusToward(p);

    /// <summary>Metres from the nearest water's edge, river bank or lake shore (negative in the water).</summary>
    public float FromWater(Vector2 p) => MathF.Min(FromRiver(p) - WorldLayout.RiverHalfWidth, FromLakeShore(p));
}
