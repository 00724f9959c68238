using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Pictures of what falls from the sky: a soft snowflake and a pointed leaf with its vein.</summary>
public static class WeatherPictures
{
    static Texture2D flake, leaf;

    public static Texture2D Flake => flake ??= MakeFlake(32);
    public static Texture2D Leaf => leaf ??= MakeLeaf(64);

    static Texture2D MakeFlake(int size)
    {
        var t = new Texture2D(size, size) { name = "Flake" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy) * 2f;
                float a = Mathf.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        t.Apply();
        return t;
    }

    /// <summary>White, so the emitter's colour paints it: a leaf pointed at both ends, a darker vein down the middle.</summary>
    static Texture2D MakeLeaf(int size)
    {
        var t = new Texture2D(size, size) { name = "Leaf" };
        float px = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size - 0.5f, v = (y + 0.5f) / size;
                // Half width along the leaf: zero at tip and stalk, widest a little past the middle.
                float half = 0.3f * MathF.Sin(MathF.PI * MathF.Pow(Mathf.Clamp01(v * 1.05f - 0.02f), 0.8f));
                float edge = Mathf.Clamp01((half - MathF.Abs(u)) / px);
                float vein = MathF.Abs(u) < px * 1.2f ? 0.7f : 1f;
                float g = vein * (0.85f + 0.15f * (1f - v));
                t.SetPixel(x, y, new Color(g, g, g, edge));
            }
        t.Apply();
        return t;
    }
}
