using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Pictures of what falls from the sky: a pointed leaf with its vein (a snowflake is the plain soft puff).</summary>
public static class WeatherPictures
{
    static Texture2D leaf;

    public static Texture2D Leaf => leaf ??= MakeLeaf(64);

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
