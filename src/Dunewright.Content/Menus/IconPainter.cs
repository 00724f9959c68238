using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Paints signed-distance shapes into pictures with soft edges, layer over layer.</summary>
public static class IconPainter
{
    public const int IconSize = 128;

    /// <summary>A white shape on clear, to be tinted by the image that shows it.</summary>
    public static Texture2D White(string name, Sdf.Shape shape, int size = IconSize) => Paint(name, size, size, (shape, Color.white));

    /// <summary>Coloured layers, later ones over earlier ones. Shapes are laid out on the picture's short side.</summary>
    public static Texture2D Paint(string name, int width, int height, params (Sdf.Shape shape, Color color)[] layers)
    {
        var t = new Texture2D(width, height) { name = name };
        float unit = MathF.Min(width, height) / 2f;
        float pixel = 1f / unit;
        // A layer covers a pixel where its distance is under this, fully where it is under minus this.
        float edge = 0.75f * pixel, margin = 0.01f * pixel;
        int tilesX = (width + Tile - 1) / Tile, tilesY = (height + Tile - 1) / Tile;
        // The menus paint a hundred-odd of these while the player waits for the first frame: rows of tiles in
        // parallel. Shapes are plain functions of the point, and each row writes only its own pixels. A distance
        // changes no faster than the point moves (every shape here and every union, cut and turn of them), so one
        // look at a tile's centre tells a layer that misses the whole tile, or covers all of it, and only a layer
        // whose edge crosses the tile is asked pixel by pixel: the same picture, a fraction of the asking.
        Parallel.For(0, tilesY, ty =>
        {
            var cover = new Cover[layers.Length];
            int y0 = ty * Tile, y1 = Math.Min(y0 + Tile, height);
            for (int tx = 0; tx < tilesX; tx++)
            {
                int x0 = tx * Tile, x1 = Math.Min(x0 + Tile, width);
                var centre = new Vector2(((x0 + x1) / 2f - width / 2f) / unit, ((y0 + y1) / 2f - height / 2f) / unit);
                // From the tile's centre to its farthest pixel centre.
                float reach = new Vector2(x1 - x0 - 1, y1 - y0 - 1).Length() / 2f / unit + margin;
                for (int i = 0; i < layers.Length; i++)
                {
                    float d = layers[i].shape(centre);
                    cover[i] = d - reach >= edge ? Cover.None : d + reach <= -edge ? Cover.All : Cover.Edge;
                }
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        var p = new Vector2((x + 0.5f - width / 2f) / unit, (y + 0.5f - height / 2f) / unit);
                        var c = Color.clear;
                        for (int i = 0; i < layers.Length; i++)
                        {
                            if (cover[i] == Cover.None) continue;
                            var (shape, color) = layers[i];
                            float a = (cover[i] == Cover.All ? 1f : Mathf.Clamp01(0.5f - shape(p) / (1.5f * pixel))) * color.a;
                            if (a <= 0f) continue;
                            c = Over(c, color.WithAlpha(a));
                        }
                        t.SetPixel(x, y, c);
                    }
            }
        });
        t.Apply();
        // Many are painted ahead and shown later or never (a popup's, a promoted game's): kept deflated till then.
        t.PackAway();
        return t;
    }

    /// <summary>Pixels a side of the squares a layer is first judged on.</summary>
    const int Tile = 8;

    enum Cover : byte { None, Edge, All }

    static Color Over(Color under, Color top)
    {
        float a = top.a + under.a * (1f - top.a);
        if (a <= 0f) return Color.clear;
        float k = under.a * (1f - top.a);
        return new Color((top.r * top.a + under.r * k) / a, (top.g * top.a + under.g * k) / a, (top.b * top.a + under.b * k) / a, a);
    }
}
