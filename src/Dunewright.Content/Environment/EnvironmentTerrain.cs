using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The environment's ground: grassland rolling over hills and valleys, the river's valley and channel, the lake,
/// mountains round the edge, and the roads and sites levelled into it. Roads and sites take their height from a
/// blurred copy of the land, so their grades stay gentle and where two of them meet they agree.
/// </summary>
public sealed class EnvironmentTerrain
{
    public const float Size = 1600f;
    public const int Resolution = 401;
    /// <summary>World height of a sample of 0; samples span <see cref="HeightRange"/> above it.</summary>
    public const float Base = -12f;
    public const float HeightRange = 170f;
    public static readonly Vector3 Origin = new(-Size / 2f, Base, -Size / 2f);
    /// <summary>Roads and sites never lie lower than this, so every crossing stays above the water.</summary>
    public const float LowestGrade = 1.8f;

    const int GradeCells = 200;
    const float GradeCell = Size / GradeCells;

    public static float Cell => Size / (Resolution - 1);

    /// <summary>World heights relative to <see cref="Base"/>, [x, z] as the mesh builder wants them.</summary>
    public readonly float[,] heights = new float[Resolution, Resolution];
    readonly float[,] roadMix = new float[Resolution, Resolution];
    readonly float[,] padMix = new float[Resolution, Resolution];
    readonly float[,] grade = new float[GradeCells + 1, GradeCells + 1];
    readonly Waterways water;
    public readonly TerrainData Data;

    public EnvironmentTerrain(RoadNetwork roads, Waterways water)
    {
        this.water = water;
        surfaces = new Lazy<SurfaceMap>(BuildSurfaces);
        BuildGrade();
        var near = new SegmentGrid(roads.Lines.Select(l => l.Points).ToList(), 60f);
        // Each cell is worked out from its own point alone (the road and water look-ups only read), so rows go
        // side by side: the same heights, in a fraction of the time on a few processors.
        Parallel.For(0, Resolution, iz =>
        {
            for (int ix = 0; ix < Resolution; ix++)
            {
                float x = Origin.X + ix * Cell, z = Origin.Z + iz * Cell;
                var p = new Vector2(x, z);
                float land = Carved(p);
                float g = Grade(x, z);
                float h = land;
                if (near.Nearest(x, z, out float _, out float across))
                {
                    // Higher embankments get wider shoulders, so their sides stay slopes rather than cliffs.
                    float shoulder = MathF.Min(45f, 7f + 1.6f * MathF.Abs(g - land));
                    h = Mathf.Lerp(g, land, Smooth(WorldLayout.RoadHalfWidth + 0.5f, WorldLayout.RoadHalfWidth + shoulder, across));
                    roadMix[ix, iz] = 1f - Smooth(WorldLayout.RoadHalfWidth - 0.5f, WorldLayout.RoadHalfWidth + 2f, across);
                }
                float pad = PadWeight(p, 0f, 22f);
                h = Mathf.Lerp(h, g, pad);
                padMix[ix, iz] = PadWeight(p, -2f, 6f);
                heights[ix, iz] = h - Base;
            }
        });
        Data = new TerrainData(Resolution, new Vector3(Size, HeightRange, Size));
        for (int iz = 0; iz < Resolution; iz++)
            for (int ix = 0; ix < Resolution; ix++)
                Data.heights[iz, ix] = Math.Clamp(heights[ix, iz] / HeightRange, 0f, 1f);
    }

    // Worked out once, on whichever thread asks first (a level's load asks on a worker while the loading panel shows).
    readonly Lazy<SurfaceMap> surfaces;

    /// <summary>
    /// What the ground is made of, cell by cell: roads and sites packed dirt as the colours show, the water's edge
    /// and the mud under it, sand, rock and dry patches as dirt, the rest grass.
    /// </summary>
    public SurfaceMap Surfaces => surfaces.Value;

    SurfaceMap BuildSurfaces()
    {
        var map = new SurfaceMap(new Vector2(Origin.X - Cell / 2f, Origin.Z - Cell / 2f), Cell, Resolution, Resolution, SurfaceKind.Grass);
        for (int iz = 0; iz < Resolution; iz++)
            for (int ix = 0; ix < Resolution; ix++)
            {
                float x = Origin.X + ix * Cell, z = Origin.Z + iz * Cell;
                float y = heights[ix, iz] + Base;
                float patch = 0.5f + 0.5f * MathF.Sin(x * 0.021f + MathF.Sin(z * 0.017f) * 2f) * MathF.Cos(z * 0.019f);
                map[ix, iz] = roadMix[ix, iz] > 0.5f ? SurfaceKind.Road
                    : y < -1.2f ? SurfaceKind.Mud
                    : y < 1.1f ? SurfaceKind.WaterEdge
                    : padMix[ix, iz] > 0.5f || y < 2.4f || y > 55f || patch > 0.8f ? SurfaceKind.Dirt
                    : SurfaceKind.Grass;
            }
        return map;
    }

    static EnvironmentTerrain shared;

    /// <summary>The environment's ground, worked out once per run: every level load shares it.</summary>
    public static EnvironmentTerrain World => shared ??= new EnvironmentTerrain(RoadNetwork.World, Waterways.World);

    static float Smooth(float a, float b, float x) => Mathf.SmoothStep(0f, 1f, (x - a) / (b - a));

    /// <summary>The ground height at a world point, on the same triangles the wheels roll on.</summary>
    public float Height(float x, float z) => Data.GetHeight(x - Origin.X, z - Origin.Z) + Base;

    public float Height(Vector2 p) => Height(p.X, p.Y);

    public Vector3 Ground(Vector2 p) => new(p.X, Height(p), p.Y);

    /// <summary>The land before any road or site is levelled into it, water carved out.</summary>
    public float Carved(Vector2 p)
    {
        float h = Land(p);
        float river = water.FromRiver(p);
        const float hw = WorldLayout.RiverHalfWidth;
        if (river < hw + 30f)
        {
            float channel = Mathf.Lerp(-2.6f, 1.0f, Smooth(hw * 0.4f, hw + 3f, river));
            h = MathF.Min(h, Mathf.Lerp(channel, h, Smooth(hw + 3f, hw + 28f, river)));
        }
        float shore = Waterways.FromLakeShore(p);
        if (shore < 30f)
        {
            float bed = Mathf.Lerp(-4.5f, 1.0f, Smooth(-45f, 3f, shore));
            h = MathF.Min(h, Mathf.Lerp(bed, h, Smooth(3f, 30f, shore)));
        }
        return h;
    }

    /// <summary>Hills, swells and the mountains round the edge, sinking to low banks near the water.</summary>
    public float Land(Vector2 p)
    {
        float x = p.X, z = p.Y;
        float rolling = 4f * MathF.Sin(x * 0.011f + 0.7f) * MathF.Cos(z * 0.009f) + 2.5f * MathF.Sin(x * 0.023f - z * 0.017f + 1.3f)
                        + 1.2f * MathF.Sin(x * 0.061f + z * 0.047f);
        float h = 9f + rolling;
        foreach (var hill in WorldLayout.Hills)
        {
            var d = (p - hill.Centre) / hill.Radius;
            h += hill.Height * MathF.Exp(-d.LengthSquared());
        }
        float toWater = water.FromWater(p);
        h = Mathf.Lerp(2.2f + 0.25f * rolling, h, Smooth(20f, Waterways.ValleyReach, toWater));
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float peaks = 70f + 22f * MathF.Sin(x * 0.013f + 2f) * MathF.Cos(z * 0.011f) + 10f * MathF.Sin((x + z) * 0.031f);
        // The river cuts its way in through the mountains.
        h += Smooth(655f, 795f, edge) * peaks * Smooth(30f, 160f, toWater);
        return h;
    }

    /// <summary>The height roads and sites are levelled to at a point.</summary>
    public float Grade(float x, float z)
    {
        float gx = Math.Clamp((x - Origin.X) / GradeCell, 0f, GradeCells - 1e-3f);
        float gz = Math.Clamp((z - Origin.Z) / GradeCell, 0f, GradeCells - 1e-3f);
        int ix = (int)gx, iz = (int)gz;
        float u = gx - ix, v = gz - iz;
        return Mathf.Lerp(Mathf.Lerp(grade[ix, iz], grade[ix + 1, iz], u), Mathf.Lerp(grade[ix, iz + 1], grade[ix + 1, iz + 1], u), v);
    }

    /// <summary>The land blurred over about fifty metres, then each site flattened to the height at its middle.</summary>
    void BuildGrade()
    {
        int n = GradeCells + 1;
        var land = new float[n, n];
        Parallel.For(0, n, iz =>
        {
            for (int ix = 0; ix < n; ix++)
                land[ix, iz] = Land(new Vector2(Origin.X + ix * GradeCell, Origin.Z + iz * GradeCell));
        });
        for (int pass = 0; pass < 3; pass++) land = Blur(land, 4);
        for (int iz = 0; iz < n; iz++)
            for (int ix = 0; ix < n; ix++)
                grade[ix, iz] = MathF.Max(LowestGrade, land[ix, iz]);
        var flats = WorldLayout.Sites.Select(s => (s, h: GradeAtCell(s.Centre))).ToList();
        Parallel.For(0, n, iz =>
        {
            for (int ix = 0; ix < n; ix++)
            {
                var p = new Vector2(Origin.X + ix * GradeCell, Origin.Z + iz * GradeCell);
                foreach (var (site, h) in flats)
                    grade[ix, iz] = Mathf.Lerp(grade[ix, iz], h, 1f - Smooth(0f, 70f, SiteDistance(site, p)));
            }
        });
    }

    float GradeAtCell(Vector2 p) => Grade(p.X, p.Y);

    static float[,] Blur(float[,] src, int radius)
    {
        int n = src.GetLength(0);
        var tmp = new float[n, n];
        var dst = new float[n, n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float sum = 0f;
                for (int k = -radius; k <= radius; k++) sum += src[Math.Clamp(x + k, 0, n - 1), z];
                tmp[x, z] = sum / (2 * radius + 1);
            }
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float sum = 0f;
                for (int k = -radius; k <= radius; k++) sum += tmp[x, Math.Clamp(z + k, 0, n - 1)];
                dst[x, z] = sum / (2 * radius + 1);
            }
        return dst;
    }

    /// <summary>Metres outside a site's rounded rectangle (negative inside).</summary>
    public static float SiteDistance(SiteDesign site, Vector2 p)
    {
        var q = Vector2.Abs(p - site.Centre) - site.HalfSize + new Vector2(8f);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 8f;
    }

    /// <summary>1 on a site's flat ground, fading to 0 over <paramref name="blend"/> metres outside it.</summary>
    static float PadWeight(Vector2 p, float inset, float blend)
    {
        float w = 0f;
        foreach (var site in WorldLayout.Sites) w = MathF.Max(w, 1f - Smooth(inset, inset + blend, SiteDistance(site, p)));
        return w;
    }

    public static bool OnSite(Vector2 p, float margin = 0f) => WorldLayout.Sites.Any(s => SiteDistance(s, p) < margin);

    /// <summary>Summer colours by height and slope, mud and sand at the water, packed dirt on roads and sites.</summary>
    public Color Colour(Vector3 local, Vector3 normal) => Colour(local, normal, GroundPalette.Summer);

    /// <summary>The ground's colour at a point in a theatre's palette: by height and slope, the water's edge, sites and roads.</summary>
    public Color Colour(Vector3 local, Vector3 normal, GroundPalette palette)
    {
        var (GrassTone, GrassLight, GrassDark, DryPatch, DryGrass, Rock, Scree, Sand, Mud, SiteDirt, SiteDirtDark, RoadDirt, RoadDirtDark) = palette;
        int ix = Math.Clamp((int)MathF.Round(local.X / Cell), 0, Resolution - 1);
        int iz = Math.Clamp((int)MathF.Round(local.Z / Cell), 0, Resolution - 1);
        var p = local + Origin;
        float patch = 0.5f + 0.5f * MathF.Sin(p.X * 0.021f + MathF.Sin(p.Z * 0.017f) * 2f) * MathF.Cos(p.Z * 0.019f);
        float speck = Hash(MathF.Floor(p.X * 0.5f), MathF.Floor(p.Z * 0.5f));
        var grass = Color.Lerp(GrassTone, GrassLight, speck);
        var c = Color.Lerp(grass, GrassDark, Smooth(0.35f, 0.15f, patch) * 0.7f);
        c = Color.Lerp(c, DryPatch, Smooth(0.62f, 0.88f, patch) * 0.75f);
        // Mountains: dry grass, then bare rock towards the peaks.
        c = Color.Lerp(c, DryGrass, Smooth(30f, 55f, p.Y));
        c = Color.Lerp(c, Rock, Smooth(55f, 85f, p.Y));
        c = Color.Lerp(c, Scree, Smooth(0.28f, 0.5f, 1f - normal.Y));
        // Sand along the water's edge, dark mud below it.
        c = Color.Lerp(c, Sand, Smooth(2.4f, 1.1f, p.Y) * 0.8f);
        c = Color.Lerp(c, Mud, Smooth(0.3f, -1.2f, p.Y));
        // Sites are trodden bare in patches, with grass left between the tracks.
        var packedSite = Color.Lerp(SiteDirt, SiteDirtDark, speck * 0.7f);
        float trodden = 0.45f + 0.4f * Smooth(0.25f, 0.75f, patch);
        c = Color.Lerp(c, packedSite, padMix[ix, iz] * trodden);
        var packedRoad = Color.Lerp(RoadDirt, RoadDirtDark, speck * 0.6f);
        c = Color.Lerp(c, packedRoad, roadMix[ix, iz]);
        return c with { a = 1f };
    }

    static float Hash(float x, float z)
    {
        float s = MathF.Sin(x * 12.9898f + z * 78.233f) * 43758.547f;
        return s - MathF.Floor(s);
    }
}
