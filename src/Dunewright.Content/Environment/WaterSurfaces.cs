using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The river and the lake: transparent blue surfaces at the water level that catch the sun.</summary>
public static class WaterSurfaces
{
    public static Material Material => Engine.Material.Transparent(Palette.Water.WithAlpha(0.74f), 0.92f);

    public static Mesh River(Waterways water)
    {
        var b = new MeshBuilder();
        float half = WorldLayout.RiverHalfWidth + 7f;
        var line = water.River;
        int rows = 0;
        for (float s = 0f; ; s += 6f)
        {
            float at = MathF.Min(s, line.Length);
            var c = line.At(at);
            var d = line.Direction(at);
            var right = new Vector2(d.Y, -d.X);
            foreach (float side in new[] { -1f, 1f })
            {
                var p = c + right * side * half;
                b.Vertex(new Vector3(p.X, WorldLayout.WaterLevel, p.Y), Vector3.UnitY, new Vector2(side, at * 0.05f));
            }
            if (rows > 0) b.QuadFacing((rows - 1) * 2, (rows - 1) * 2 + 1, rows * 2 + 1, rows * 2, Vector3.UnitY);
            rows++;
            if (at >= line.Length) break;
        }
        return b.ToMesh("River");
    }

    /// <summary>A disc a little wider than the shore; the banks hide what lies over land.</summary>
    public static Mesh Lake() => Primitives.Annulus(0f, WorldLayout.LakeRadius + 48f, 72);
}
