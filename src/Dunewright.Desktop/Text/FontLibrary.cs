using System.Numerics;
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>
/// The UI's two faces, regular and bold, rasterised at exactly the pixel sizes asked for so that text is sharp at
/// any window size. Without a system font, raylib's built-in one stands in (and one log line says so).
/// </summary>
internal sealed class FontLibrary
{
    const int MaxCached = 24;

    static readonly int[] Codepoints = BuildCodepoints();

    readonly string? regularPath, boldPath;
    // Each font keeps its place in the most-recent list, so a look-up moves the node instead of making a new one.
    readonly Dictionary<(bool bold, int size), (RL.Font font, LinkedListNode<(bool, int)> node)> cache = new();
    readonly LinkedList<(bool, int)> recent = new();

    public bool HasSystemFont => regularPath != null;

    public FontLibrary()
    {
        regularPath = FontLocator.Regular();
        boldPath = FontLocator.Bold() ?? regularPath;
        if (regularPath == null) Log.Warning("no TrueType font found through fontconfig; using raylib's built-in font");
        else Log.Info($"fonts: {regularPath}, {boldPath}");
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x00D7 });
        return list.Distinct().ToArray();
    }

    /// <summary>The face at a whole pixel size (and the size to draw it at).</summary>
    public RL.Font Get(bool bold, float pixelSize, out float drawSize)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 6, 400);
        drawSize = size;
        if (regularPath == null)
        {
            var f = RL.Raylib.GetFontDefault();
            return f;
        }
        var key = (bold, size);
        if (cache.TryGetValue(key, out var hit))
        {
            if (hit.node != recent.First)
            {
                recent.Remove(hit.node);
                recent.AddFirst(hit.node);
            }
            return hit.font;
        }
        var font = RL.Raylib.LoadFontEx(bold ? boldPath : regularPath, size, Codepoints, Codepoints.Length);
        RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
        cache[key] = (font, recent.AddFirst(key));
        if (recent.Count > MaxCached)
        {
            var old = recent.Last!.Value;
            recent.RemoveLast();
            RL.Raylib.UnloadFont(cache[old].font);
            cache.Remove(old);
        }
        return font;
    }

    public Vector2 Measure(RL.Font font, string text, float size, float spacing) => RL.Raylib.MeasureTextEx(font, text, size, spacing);

    public void Unload()
    {
        foreach (var f in cache.Values) RL.Raylib.UnloadFont(f.font);
        cache.Clear();
        recent.Clear();
    }
}
