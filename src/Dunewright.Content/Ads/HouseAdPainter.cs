using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Paints the house ads' pictures: a vertical gradient sky, then soft-edged shapes layer over layer.</summary>
public static class HouseAdPainter
{
    /// <summary>Shapes are laid out on the picture's short side (from -1 to 1, y down), as in the menus' icons.</summary>
    public static Texture2D Paint(string name, int width, int height, Color top, Color bottom, params (Sdf.Shape shape, Color color)[] layers)
    {
        var t = new Texture2D(width, height) { name = name };
        float unit = MathF.Min(width, height) / 2f;
        float pixel = 1f / unit;
        Parallel.For(0, height, y =>
        {
            var sky = Color.Lerp(top, bottom, (y + 0.5f) / height);
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f - width / 2f) / unit, (y + 0.5f - height / 2f) / unit);
                var c = sky;
                foreach (var (shape, color) in layers)
                {
                    float a = Mathf.Clamp01(0.5f - shape(p) / (1.5f * pixel)) * color.a;
                    if (a > 0f) c = Color.Lerp(c, color.WithAlpha(1f), a);
                }
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        });
        t.Apply();
        return t;
    }
}
