using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>Pictures on the graphics card, uploaded on first use and again after <see cref="Engine.Texture2D.Apply"/>.</summary>
internal sealed unsafe class GpuTextureCache
{
    sealed class Entry
    {
        public RL.Texture2D gpu;
        public int version;
        public int lastUsed;
    }

    readonly Dictionary<Engine.Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    int frame;

    /// <summary>raylib's 1x1 white picture, for untextured surfaces.</summary>
    public static RL.Texture2D White => new() { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };

    public RL.Texture2D Get(Engine.Texture2D t)
    {
        if (t == null) return White;
        if (entries.TryGetValue(t, out var e))
        {
            e.lastUsed = frame;
            if (e.version == t.Version) return e.gpu;
            RL.Raylib.UnloadTexture(e.gpu);
            entries.Remove(t);
        }
        var entry = new Entry { version = t.Version, lastUsed = frame, gpu = Upload(t) };
        entries[t] = entry;
        return entry.gpu;
    }

    static RL.Texture2D Upload(Engine.Texture2D t)
    {
        RL.Texture2D tex;
        fixed (byte* p = t.pixels)
        {
            var img = new RL.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            tex = RL.Raylib.LoadTextureFromImage(img);
        }
        RL.Raylib.GenTextureMipmaps(ref tex);
        // Blending two mip levels doubles a software rasteriser's texture reads for a difference that is hard to see.
        RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(tex, RL.TextureWrap.Repeat);
        return tex;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var t in entries.Where(kv => frame - kv.Value.lastUsed > 600).Select(kv => kv.Key).ToList())
        {
            RL.Raylib.UnloadTexture(entries[t].gpu);
            entries.Remove(t);
        }
    }

    public void Clear()
    {
        foreach (var e in entries.Values) RL.Raylib.UnloadTexture(e.gpu);
        entries.Clear();
    }
}
