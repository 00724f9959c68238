using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Pictures made in code: ground detail, the ring behind radial gauges.</summary>
public static class Pictures
{
    static Texture2D ring, disc;
    // Made once, on whichever thread asks first: the menus' start paints it on a worker while the window opens.
    static readonly Lazy<Texture2D> detail = new(() => MakeDetail(256, 9));

    /// <summary>Soft grey mottling around 0.9, multiplied over ground colours so wide areas do not look flat.</summary>
    public static Texture2D GroundDetail => detail.Value;

    /// <summary>A white ring on clear, for a radial fill that reads as a progress ring.</summary>
    public static Texture2D Ring => ring ??= MakeRing(256, 0.34f, 0.47f);

    /// <summary>A white disc on clear.</summary>
    public static Texture2D Disc => disc ??= MakeRing(128, 0f, 0.48f);

    static Texture2D MakeDetail(int size, int seed)
    {
        var t = new Texture2D(size, size) { name = "GroundDetail" };
        var rng = new Random(seed);
        // Value noise at three scales; the grid wraps so the picture tiles.
        float[][] grids = { Grid(8, rng), Grid(32, rng), Grid(128, rng) };
        int[] cells = { 8, 32, 128 };
        float[] weights = { 0.5f, 0.3f, 0.2f };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float v = 0f;
                for (int k = 0; k < grids.Length; k++) v += weights[k] * Sample(grids[k], cells[k], x / (float)size * cells[k], y / (float)size * cells[k]);
                float g = 0.78f + 0.22f * v;
                t.SetPixel(x, y, new Color(g, g, g, 1f));
            }
        t.Apply();
        return t;
    }

    static float[] Grid(int n, Random rng)
    {
        var g = new float[n * n];
        for (int i = 0; i < g.Length; i++) g[i] = (float)rng.NextDouble();
        return g;
    }

    static float Sample(float[] g, int n, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float At(int i, int j) => g[((j % n + n) % n) * n + ((i % n + n) % n)];
        float a = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        float b = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    static Texture2D MakeRing(int size, float inner, float outer)
    {
        var t = new Texture2D(size, size) { name = "Ring" };
        float px = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // One pixel of soft edge on each side keeps the ring smooth when scaled.
                float a = Mathf.Clamp01((outer - d) / px) * (inner <= 0f ? 1f : Mathf.Clamp01((d - inner) / px));
                t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        t.Apply();
        return t;
    }
}
