using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The ground around the test track: low rolling grassland with dunes towards the edges, and the road pressed into it
/// (or built up over it on the climb) with shoulders that blend back into the land.
/// </summary>
public sealed class TestTrackTerrain
{
    public const int Resolution = 433;
    public const float Size = 480f;
    /// <summary>World height of a sample of 0; samples span <see cref="HeightRange"/> above it.</summary>
    public const float Base = -12f;
    public const float HeightRange = 64f;
    public static readonly Vector3 Origin = new(-257f, Base, -265f);

    readonly TrackLayout track;
    /// <summary>World heights, [x, z] as the mesh builder wants them, relative to <see cref="Base"/>.</summary>
    public readonly float[,] heights = new float[Resolution, Resolution];
    /// <summary>How much of each sample is road (1) rather than land (0), for colouring.</summary>
    readonly float[,] road = new float[Resolution, Resolution];

    public float Cell => Size / (Resolution - 1);

    public TestTrackTerrain(TrackLayout track)
    {
        this.track = track;
        var near = new SegmentGrid(track.Centre, 30f);
        for (int iz = 0; iz < Resolution; iz++)
            for (int ix = 0; ix < Resolution; ix++)
            {
                float x = Origin.X + ix * Cell, z = Origin.Z + iz * Cell;
                float land = Land(x, z);
                float h = land, r = 0f;
                if (near.Nearest(x, z, out float along, out float across))
                {
                    float roadH = track.HeightAt(along);
                    // Higher embankments get wider shoulders, so their sides stay climbable slopes rather than cliffs.
                    float shoulder = 7f + 1.6f * MathF.Abs(roadH - land);
                    float t = Smooth(TrackLayout.RoadHalfWidth, TrackLayout.RoadHalfWidth + shoulder, across);
                    h = Mathf.Lerp(roadH, land, t);
                    r = 1f - Smooth(TrackLayout.RoadHalfWidth - 0.5f, TrackLayout.RoadHalfWidth + 1.5f, across);
                }
                heights[ix, iz] = h - Base;
                road[ix, iz] = r;
            }
    }

    static float Smooth(float a, float b, float x) => Mathf.SmoothStep(0f, 1f, (x - a) / (b - a));

    /// <summary>The land without the road: gentle swells near the track, dunes further out.</summary>
    public static float Land(float x, float z)
    {
        float d = new Vector2(x + 17f, (z + 25f) * 0.7f).Length();
        float swell = 1.1f * MathF.Sin(x * 0.031f + 0.4f) * MathF.Cos(z * 0.027f) + 0.5f * MathF.Sin(x * 0.083f + z * 0.061f);
        float dunes = Smooth(150f, 230f, d) * (14f + 7f * MathF.Sin(x * 0.023f) * MathF.Cos(z * 0.019f + 1f));
        return swell + dunes;
    }

    public TerrainData ToTerrainData()
    {
        var data = new TerrainData(Resolution, new Vector3(Size, HeightRange, Size));
        for (int iz = 0; iz < Resolution; iz++)
            for (int ix = 0; ix < Resolution; ix++)
                data.heights[iz, ix] = Math.Clamp(heights[ix, iz] / HeightRange, 0f, 1f);
        return data;
    }

    /// <summary>Summer colours: olive grass, dirt patches, sand on the dunes, rock on steep sides, a packed dirt road.</summary>
    public Color Colour(Vector3 local, Vector3 normal)
    {
        int ix = Math.Clamp((int)MathF.Round(local.X / Cell), 0, Resolution - 1);
        int iz = Math.Clamp((int)MathF.Round(local.Z / Cell), 0, Resolution - 1);
        var p = local + Origin;
        float patch = 0.5f + 0.5f * MathF.Sin(p.X * 0.09f + MathF.Sin(p.Z * 0.07f) * 2f) * MathF.Cos(p.Z * 0.08f);
        float speck = Hash(MathF.Floor(p.X * 0.5f), MathF.Floor(p.Z * 0.5f));
        var grass = Color.Lerp(Palette.TrialGround.GrassDark, Palette.TrialGround.GrassLight, speck);
        var c = Color.Lerp(grass, Palette.Dirt, Smooth(0.55f, 0.85f, patch) * 0.8f);
        c = Color.Lerp(c, Palette.TrialGround.Sand, Smooth(4f, 11f, p.Y));
        c = Color.Lerp(c, Palette.TrialGround.Rock, Smooth(0.25f, 0.5f, 1f - normal.Y));
        var packed = Color.Lerp(Palette.PackedDirt, Palette.TrialGround.TrackRut, speck * 0.6f);
        c = Color.Lerp(c, packed, road[ix, iz]);
        return c with { a = 1f };
    }

    static float Hash(float x, float z)
    {
        float s = MathF.Sin(x * 12.9898f + z * 78.233f) * 43758.547f;
        return s - MathF.Floor(s);
    }
}
