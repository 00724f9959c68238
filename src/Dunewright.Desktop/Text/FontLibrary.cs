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
        string path = (bold ? boldPath : regularPath)!;
        var font = Rasterise(path, size) ?? RL.Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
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

    /// <summary>
    /// The face at one size, as raylib's own loader makes it but for what it keeps: its atlas is white with the
    /// glyphs in the alpha, two bytes a texel, and every glyph's picture stays beside it in memory for drawing into
    /// images on the processor, which the UI never does. Here the atlas goes to the card as its alpha alone (read back
    /// as white with that alpha: the same texels) and the glyphs' pictures are let go. Null where the file cannot be
    /// rasterised, so raylib's loader (and its built-in font) stands in.
    /// </summary>
    static unsafe RL.Font? Rasterise(string path, int size)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext != ".ttf" && ext != ".otf") return null;
        // Read and unpacked in native memory, as raylib's loader does: a managed copy of the file and of the atlas would
        // be a megabyte of large-object garbage a size, kept until the collector's next full pass.
        int length = 0;
        byte* file = RL.Raylib.LoadFileData(path, ref length);
        if (file == null) return null;
        RL.GlyphInfo* glyphs;
        fixed (int* codepoints = Codepoints)
            glyphs = RL.Raylib.LoadFontData(file, length, size, codepoints, Codepoints.Length, RL.FontType.Default);
        RL.Raylib.UnloadFileData(file);
        if (glyphs == null) return null;
        RL.Rectangle* recs = null;
        var atlas = RL.Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        for (int i = 0; i < Codepoints.Length; i++)
        {
            RL.Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null || recs == null)
        {
            RL.Raylib.UnloadFontData(glyphs, Codepoints.Length);
            if (recs != null) RL.Raylib.MemFree(recs);
            return null;
        }
        // The alpha of each texel moved to the front of the same buffer (texel i's alpha sits at 2i + 1, past i).
        int texels = atlas.Width * atlas.Height;
        var bytes = (byte*)atlas.Data;
        for (int i = 0; i < texels; i++) bytes[i] = bytes[i * 2 + 1];
        uint id = RL.Rlgl.LoadTexture(bytes, atlas.Width, atlas.Height, RL.PixelFormat.UncompressedGrayscale, 1);
        RL.Raylib.UnloadImage(atlas);
        if (id == 0 || !GlCalls.WhiteWithRedAsAlpha(id))
        {
            if (id != 0) RL.Rlgl.UnloadTexture(id);
            RL.Raylib.UnloadFontData(glyphs, Codepoints.Length);
            RL.Raylib.MemFree(recs);
            return null;
        }
        return new RL.Font
        {
            BaseSize = size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = new RL.Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedGrayscale },
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>Texels of space round each glyph in the atlas, as raylib's loader leaves, so bilinear reads at a glyph's edge stay clean.</summary>
    const int GlyphPadding = 4;

    public Vector2 Measure(RL.Font font, string text, float size, float spacing) => RL.Raylib.MeasureTextEx(font, text, size, spacing);

    public void Unload()
    {
        foreach (var f in cache.Values) RL.Raylib.UnloadFont(f.font);
        cache.Clear();
        recent.Clear();
    }
}
