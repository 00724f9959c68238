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
        // The menus paint a hundred-odd of these while the player waits for the first frame: rows in parallel. Shapes
        // are plain functions of the point, and each row writes only its own pixels.
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f - width / 2f) / unit, (y + 0.5f - height / 2f) / unit);
                var c = Color.clear;
                foreach (var (shape, color) in layers)
                {
                    float a = Mathf.Clamp01(0.5f - shape(p) / (1.5f * pixel)) * color.a;
                    if (a <= 0f) continue;
                    c = Over(c, color.WithAlpha(a));
                }
                t.SetPixel(x, y, c);
            }
        });
        t.Apply();
        return t;
    }

    static Color Over(Color under, Color top)
    {
        float a = top.a + under.a * (1f - top.a);
        if (a <= 0f) return Color.clear;
        float k = under.a * (1f - top.a);
        return new Color((top.r * top.a + under.r * k) / a, (top.g * top.a + under.g * k) / a, (top.b * top.a + under.b * k) / a, a);
    }
}
