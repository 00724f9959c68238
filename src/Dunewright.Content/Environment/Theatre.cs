using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>What falls from the sky of a theatre.</summary>
public enum Weather { Clear, Snow, Leaves }

/// <summary>
/// One theatre of the map: the same world in its own palette and a few switches (sky, sun, fog, what the ground,
/// roads, trees and water are painted with, what falls and what the wheels throw up, how well tyres grip).
/// The three theatres are the profile's environments 1, 2 and 3.
/// </summary>
public sealed record Theatre
{
    public int Id { get; init; }
    /// <summary>The theatre's name on the level select and the result screen.</summary>
    public string Title { get; init; }
    public Color SkyTop { get; init; }
    public Color SkyHorizon { get; init; }
    public Color SkyGround { get; init; }
    public Color AmbientSky { get; init; }
    public Color AmbientGround { get; init; }
    public float FogStart { get; init; }
    public float FogEnd { get; init; }
    /// <summary>The sun's height above the horizon and its bearing, in degrees.</summary>
    public Vector2 Sun { get; init; }
    public Color SunColour { get; init; }
    public float SunIntensity { get; init; }
    public GroundPalette Ground { get; init; }
    /// <summary>The road surface's crown, wheel ruts and edges.</summary>
    public Color RoadCrown { get; init; }
    public Color RoadRut { get; init; }
    public Color RoadEdge { get; init; }
    /// <summary>How much the road shines: wet roads catch the light.</summary>
    public float RoadSheen { get; init; }
    public Color Water { get; init; }
    /// <summary>Snow on everything that faces the sky: roofs, crates, tree tops (0 none, 1 a full cover).</summary>
    public float SnowCover { get; init; }
    /// <summary>Leaf and needle colours of the trees and bushes, replacing the summer greens (null: summer's own).</summary>
    public FoliagePalette Foliage { get; init; }
    public bool IceAtWaterEdges { get; init; }
    public bool Puddles { get; init; }
    public Weather Falling { get; init; }
    /// <summary>What the wheels throw up, or clear for nothing.</summary>
    public Color WheelSpray { get; init; }
    /// <summary>Tyre grip on the ground and roads, against summer's 1.</summary>
    public float Grip { get; init; } = 1f;

    public static readonly Theatre Summer = new()
    {
        Id = 1, Title = "SUMMER FRONT",
        SkyTop = Palette.Summer.SkyTop, SkyHorizon = Palette.Summer.SkyHorizon, SkyGround = Palette.Summer.SkyGround,
        AmbientSky = Palette.Summer.AmbientSky, AmbientGround = Palette.Summer.AmbientGround,
        FogStart = 90f, FogEnd = 420f,
        Sun = new Vector2(50, 35), SunColour = Palette.Sunlight, SunIntensity = 1.15f,
        Ground = GroundPalette.Summer,
        RoadCrown = Palette.Roads.Crown, RoadRut = Palette.Roads.Rut, RoadEdge = Palette.Roads.Edge, RoadSheen = 0.06f,
        Water = Palette.Water.WithAlpha(0.74f),
        WheelSpray = Color.clear,
    };

    public static readonly Theatre Winter = new()
    {
        Id = 2, Title = "WINTER FRONT",
        SkyTop = Palette.Winter.SkyTop, SkyHorizon = Palette.Winter.SkyHorizon, SkyGround = Palette.Winter.SkyGround,
        AmbientSky = Palette.Winter.AmbientSky, AmbientGround = Palette.Winter.AmbientGround,
        FogStart = 70f, FogEnd = 380f,
        Sun = new Vector2(20, 150), SunColour = Palette.Winter.Sun, SunIntensity = 1.05f,
        Ground = GroundPalette.Winter,
        RoadCrown = Palette.Winter.RoadCrown, RoadRut = Palette.Winter.RoadRut, RoadEdge = Palette.Winter.RoadEdge, RoadSheen = 0.12f,
        Water = Palette.Winter.Water.WithAlpha(0.82f),
        SnowCover = 0.92f,
        Foliage = FoliagePalette.Winter,
        IceAtWaterEdges = true,
        Falling = Weather.Snow,
        WheelSpray = Palette.Winter.WheelSpray.WithAlpha(0.85f),
        Grip = 0.72f,
    };

    public static readonly Theatre Autumn = new()
    {
        Id = 3, Title = "AUTUMN FRONT",
        SkyTop = Palette.Autumn.SkyTop, SkyHorizon = Palette.Autumn.SkyHorizon, SkyGround = Palette.Autumn.SkyGround,
        AmbientSky = Palette.Autumn.AmbientSky, AmbientGround = Palette.Autumn.AmbientGround,
        FogStart = 25f, FogEnd = 290f,
        Sun = new Vector2(32, 60), SunColour = Palette.Autumn.Sun, SunIntensity = 0.9f,
        Ground = GroundPalette.Autumn,
        RoadCrown = Palette.Autumn.RoadCrown, RoadRut = Palette.Autumn.RoadRut, RoadEdge = Palette.Autumn.RoadEdge, RoadSheen = 0.55f,
        Water = Palette.Autumn.Water.WithAlpha(0.8f),
        Foliage = FoliagePalette.Autumn,
        Puddles = true,
        Falling = Weather.Leaves,
        WheelSpray = Palette.Autumn.WheelSpray.WithAlpha(0.7f),
        Grip = 0.92f,
    };

    static readonly Theatre[] all = { Summer, Winter, Autumn };
    public static IReadOnlyList<Theatre> All => all;

    /// <summary>The theatre of environment <paramref name="id"/>; summer for any number outside 1 to 3.</summary>
    public static Theatre For(int id) => id is >= 1 and <= 3 ? all[id - 1] : Summer;

    /// <summary>A theatre asked for on the command line, put into the profile by the first environment scene built.</summary>
    public static int? Requested;
}
