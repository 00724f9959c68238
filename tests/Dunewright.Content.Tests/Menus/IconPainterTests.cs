/*
 * Holds IconPainter to a plain reference: PixelByPixel evaluates every layer at every pixel, and
 * the test demands the same bytes from the painter. The layers cover the basic shapes, their
 * combinations and the tank picture, at several sizes.
 */
using System.Numerics;
using Dunewright.Engine;
using static Dunewright.Content.Sdf;

namespace Dunewright.Content.Tests.Menus;

/// <summary>Painting judges each layer on squares of pixels first; the picture must be the one asked pixel by pixel.</summary>
public sealed class IconPainterTests
{
    /// <summary>Every layer asked at every pixel, over the layers below: what the painter must give.</summary>
    static byte[] PixelByPixel(int width, int height, (Shape shape, Color color)[] layers)
    {
        var t = new Texture2D(width, height);
        // Half the shorter side is one unit: 480 x 320 gives 160, so x runs from -1.5 to 1.5 and y
        // from -1 to 1.
        float unit = MathF.Min(width, height) / 2f, pixel = 1f / unit;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f - width / 2f) / unit, (y + 0.5f - height / 2f) / unit);
                var c = Color.clear;
                foreach (var (shape, color) in layers)
                {
                    // The edge fades over 1.5 pixels: a distance of 0 gives half cover, 0.75
                    // pixels inside gives full and 0.75 outside gives none.
                    float a = Mathf.Clamp01(0.5f - shape(p) / (1.5f * pixel)) * color.a;
                    if (a <= 0f) continue;
                    // Colours are stored unmultiplied, so the mix is divided by the joint alpha.
                    // Half-covering an opaque pixel gives a = 0.5, k = 0.5 and all = 1.
                    float all = a + c.a * (1f - a), k = c.a * (1f - a);
                    c = all <= 0f ? Color.clear : new Color((color.r * a + c.r * k) / all, (color.g * a + c.g * k) / all, (color.b * a + c.b * k) / all, all);
                }
                t.SetPixel(x, y, c);
            }
        return t.pixels;
    }

    /// <summary>
    /// Includes odd and very small sizes, which don't divide evenly into squares.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 128, 128 }, { 480, 320 }, { 100, 37 }, { 7, 9 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_shape_and_combination_paints_the_same_pixels_as_asking_every_pixel(int width, int height)
    {
        var (body, detail, accent) = PromoPictures.Tank(1.5f);
        var layers = new (Shape, Color)[]
        {
            (Box(0, 0, 2f, 1f, 0.2f), new Color(0.2f, 0.3f, 0.5f, 1f)),
            (Circle(0.4f, -0.3f, 0.25f), new Color(1f, 0.8f, 0.2f, 0.9f)),
            (Ring(-0.2f, 0.1f, 0.5f, 0.04f), Color.white),
            (Segment(-0.9f, 0.7f, 0.8f, -0.6f, 0.03f), new Color(0.1f, 0.1f, 0.1f, 0.5f)),
            (body, new Color(0.3f, 0.35f, 0.2f, 1f)),
            (Cut(detail, Circle(0.1f, 0.2f, 0.1f)), new Color(0.15f, 0.15f, 0.1f, 1f)),
            (Intersect(accent, Box(0, 0, 0.5f, 0.5f)), new Color(0.8f, 0.1f, 0.1f, 1f)),
            (Around(Rotated(Polygon(0f, -0.9f, 0.06f, -0.5f, -0.06f, -0.5f), 10f), 7), new Color(1f, 1f, 1f, 0.7f)),
            (Offset(Circle(0, 0, 0.004f), 0.3f, 0.3f), Color.white),
        };
        var painted = IconPainter.Paint("Test", width, height, layers);
        Assert.Equal(PixelByPixel(width, height, layers), painted.pixels);
        // Two blank pictures would also be equal, so something must have been painted.
        Assert.Contains(painted.pixels, b => b != 0);
    }
}
