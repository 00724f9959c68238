/*
 * Defines the ground as a formula. Height gives the level at a world point, and Heights samples it
 * into the grid the mesh is built from, so the mesh and the objects placed on it follow the same
 * shape. Colour paints each vertex from its position and normal, using the same road line and pond
 * centre as Height.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The showroom's ground: a dirt road along Z through a grassy hollow, a pond, and dunes rising towards the horizon.</summary>
public static class ShowroomTerrain
{
    /// <summary>
    /// Cells along each side, 480 / 128 = 3.75 units wide. The mesh runs straight between samples,
    /// so it can differ slightly from Height inside a cell.
    /// </summary>
    public const int Cells = 128;
    public static readonly Vector2 Size = new(480, 480);
    /// <summary>
    /// Minus half of Size, which centres the terrain on the world origin; change the two together.
    /// </summary>
    public static readonly Vector3 Origin = new(-240, 0, -240);
    public static readonly Vector3 Pond = new(-21, 0, 20);
    public const float PondRadius = 9f;
    public const float WaterLevel = -0.55f;

    /// <summary>
    /// The road's centre line, swaying up to 5 units to either side. Height, Colour and the prop
    /// placement share it.
    /// </summary>
    public static float RoadX(float z) => 5f * MathF.Sin(z * 0.02f);

    /// <summary>
    /// Eases from 0 at a to 1 at b; a and b must differ.
    /// </summary>
    static float Smooth(float a, float b, float x) => Mathf.SmoothStep(0f, 1f, (x - a) / (b - a));

    /// <summary>Height of the ground at a world point.</summary>
    public static float Height(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        float rolling = 1.5f * MathF.Sin(x * 0.045f + 0.5f) * MathF.Cos(z * 0.038f) + 0.8f * MathF.Sin(x * 0.11f + z * 0.07f)
                        + 0.45f * MathF.Sin(z * 0.17f - x * 0.05f);
        // Dunes begin 50 units from the centre and reach full height at 200.
        float dunes = Smooth(50f, 200f, d) * (10f + 8f * MathF.Sin(x * 0.021f + 1f) * MathF.Cos(z * 0.017f) + 4f * MathF.Sin(z * 0.05f + x * 0.03f));
        // Near the centre only 30 percent of the rolling remains, which keeps the display area
        // fairly level.
        float h = rolling * (0.3f + 0.7f * Smooth(15f, 70f, d)) + dunes;
        float road = MathF.Abs(x - RoadX(z));
        float roadHeight = 0.4f * MathF.Sin(z * 0.05f);
        // Within 4.5 units of the centre line the road's height applies alone; from 11 outwards
        // the hills do.
        h = Mathf.Lerp(roadHeight, h, Smooth(4.5f, 11f, road));
        float pond = Vector2.Distance(new Vector2(x, z), new Vector2(Pond.X, Pond.Z));
        // Carved last, on top of road and hills: 2.2 deep at the centre, 1.1 at 6.5 units and
        // nothing from 13 on.
        h -= 2.2f * (1f - Smooth(0f, PondRadius + 4f, pond));
        return h;
    }

    public static float[,] Heights()
    {
        // One more sample than cells, for the closing edge; x is the first index.
        var h = new float[Cells + 1, Cells + 1];
        for (int iz = 0; iz <= Cells; iz++)
            for (int ix = 0; ix <= Cells; ix++)
                h[ix, iz] = Height(Origin.X + ix * Size.X / Cells, Origin.Z + iz * Size.Y / Cells);
        return h;
    }

    /// <summary>
    /// Gives a repeatable pseudo-random fraction from 0 to 1 for a position.
    /// </summary>
    static float Hash(float x, float z)
    {
        float s = MathF.Sin(x * 12.9898f + z * 78.233f) * 43758.547f;
        return s - MathF.Floor(s);
    }

    /// <summary>Summer colours by height and slope: olive grass, dirt patches, sand on the dunes, rock on steep sides, a packed road.</summary>
    public static Color Colour(Vector3 local, Vector3 normal)
    {
        // From here the layers go on in order, and later ones cover earlier ones, with the road
        // last.
        var p = local + Origin;
        float patch = 0.5f + 0.5f * MathF.Sin(p.X * 0.09f + MathF.Sin(p.Z * 0.07f) * 2f) * MathF.Cos(p.Z * 0.08f);
        float speck = Hash(MathF.Floor(p.X * 0.5f), MathF.Floor(p.Z * 0.5f));
        var grass = Color.Lerp(Palette.TrialGround.GrassDark, Palette.TrialGround.GrassLight, speck);
        var dirt = Palette.Dirt;
        var c = Color.Lerp(grass, dirt, Smooth(0.55f, 0.85f, patch) * 0.8f);
        c = Color.Lerp(c, Palette.TrialGround.Sand, Smooth(3f, 9f, p.Y));
        // On level ground 1 - normal.Y is 0. Rock starts at a slope of about 39 degrees and covers
        // fully at about 57.
        c = Color.Lerp(c, Palette.TrialGround.Rock, Smooth(0.22f, 0.45f, 1f - normal.Y));
        float pond = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(Pond.X, Pond.Z));
        // The mud is the first argument here, so it is full within 8 units of the pond's centre
        // and gone at 12.
        c = Color.Lerp(Palette.TrialGround.PondMud, c, Smooth(PondRadius - 1f, PondRadius + 3f, pond));
        float road = MathF.Abs(p.X - RoadX(p.Z));
        // Two darker wheel ruts either side of the crown.
        float rut = 1f - Smooth(0f, 0.45f, MathF.Abs(road - 1.1f));
        var packed = Color.Lerp(Palette.PackedDirt, Palette.TrialGround.ShowroomRut, rut * 0.7f);
        c = Color.Lerp(packed, c, Smooth(3.2f, 5.5f, road));
        return c with { a = 1f };
    }
}
