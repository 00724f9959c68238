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
        public bool surface;
        public System.Numerics.Vector4? average;
    }

    readonly Dictionary<Engine.Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    // Pictures uploaded, with the version and frame they went up at: their own pixels are packed away a while later.
    readonly Queue<(Engine.Texture2D picture, int version, int frame)> toPack = new();
    /// <summary>Frames a picture stays unpacked after its upload, for a painter still changing it.</summary>
    public const int PackAfterFrames = 120;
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
        long started = UploadTally.Start();
        var entry = new Entry { version = t.Version, lastUsed = frame, gpu = Upload(t) };
        UploadTally.Picture(started);
        entries[t] = entry;
        toPack.Enqueue((t, t.Version, frame));
        return entry.gpu;
    }

    /// <summary>
    /// A picture laid over the world's surfaces. Far ground fills most of a frame, so there one texel is read where
    /// four would be blended: the detail grain is too faint for the difference to show. Call with texture slot 0 active.
    /// </summary>
    public RL.Texture2D GetSurface(Engine.Texture2D t)
    {
        var gpu = Get(t);
        if (t == null) return gpu;
        var e = entries[t];
        if (!e.surface)
        {
            GlCalls.MinifyFromNearestTexel(gpu.Id);
            e.surface = true;
        }
        return gpu;
    }

    /// <summary>The colour that, multiplied into a lit surface instead of reading <paramref name="t"/>, gives the
    /// picture's average light: the root of the mean squared channel (the lit program squares what it reads), and the mean alpha.</summary>
    public System.Numerics.Vector4 AverageTint(Engine.Texture2D t)
    {
        Get(t);
        var e = entries[t];
        return e.average ??= AverageTint(t.pixels);
    }

    internal static System.Numerics.Vector4 AverageTint(byte[] rgba)
    {
        double r = 0, g = 0, b = 0, a = 0;
        int n = rgba.Length / 4;
        if (n == 0) return System.Numerics.Vector4.One;
        for (int i = 0; i < n * 4; i += 4)
        {
            double cr = rgba[i] / 255.0, cg = rgba[i + 1] / 255.0, cb = rgba[i + 2] / 255.0;
            r += cr * cr; g += cg * cg; b += cb * cb; a += rgba[i + 3] / 255.0;
        }
        return new System.Numerics.Vector4((float)Math.Sqrt(r / n), (float)Math.Sqrt(g / n), (float)Math.Sqrt(b / n), (float)(a / n));
    }

    static RL.Texture2D Upload(Engine.Texture2D t)
    {
        // The picture and its whole mip chain go up in one go. Left to the driver, each chain costs a software
        // rasteriser a few milliseconds of blits, and the menus show a hundred-odd pictures in their first frame.
        var chain = MipChain(t.pixels, t.width, t.height, out int levels);
        RL.Texture2D tex;
        fixed (byte* p = chain)
        {
            var img = new RL.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = levels, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            tex = RL.Raylib.LoadTextureFromImage(img);
        }
        // Blending two mip levels doubles a software rasteriser's texture reads for a difference that is hard to see.
        RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(tex, RL.TextureWrap.Repeat);
        return tex;
    }

    /// <summary>
    /// RGBA pixels followed by every smaller level down to 1x1, each level half the one before (rounded down, at
    /// least 1), as the card takes them. A level is filtered from the one above it as the driver would: each pixel
    /// blends the 2x2 texels round its centre (an exact 2x2 average where the size halves evenly).
    /// </summary>
    internal static byte[] MipChain(byte[] pixels, int width, int height, out int levels)
    {
        levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));
        int total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;
        var chain = new byte[total];
        Array.Copy(pixels, chain, width * height * 4);
        int src = 0, sw = width, sh = height;
        for (int i = 1; i < levels; i++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2), dst = src + sw * sh * 4;
            Downsample(chain, src, sw, sh, dst, dw, dh);
            src = dst; sw = dw; sh = dh;
        }
        return chain;
    }

    static void Downsample(byte[] data, int src, int sw, int sh, int dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            Taps((y + 0.5f) * sh / dh - 0.5f, sh, out int y0, out int y1, out float fy);
            for (int x = 0; x < dw; x++)
            {
                Taps((x + 0.5f) * sw / dw - 0.5f, sw, out int x0, out int x1, out float fx);
                int a = src + (y0 * sw + x0) * 4, b = src + (y0 * sw + x1) * 4, c = src + (y1 * sw + x0) * 4, d = src + (y1 * sw + x1) * 4;
                int o = dst + (y * dw + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float top = data[a + k] + (data[b + k] - data[a + k]) * fx;
                    float bottom = data[c + k] + (data[d + k] - data[c + k]) * fx;
                    data[o + k] = (byte)(top + (bottom - top) * fy + 0.5f);
                }
            }
        }
    }

    /// <summary>The two texels either side of a position in texel units, clamped to the edge, and the blend between them.</summary>
    static void Taps(float at, int size, out int i0, out int i1, out float f)
    {
        float floor = MathF.Floor(at);
        f = at - floor;
        i0 = Math.Clamp((int)floor, 0, size - 1);
        i1 = Math.Clamp((int)floor + 1, 0, size - 1);
    }

    public void EndFrame()
    {
        frame++;
        // One a frame (a fraction of a millisecond each): the card has the picture, and unchanged it needs its pixels
        // only to go up again after it is let go unseen.
        if (toPack.TryPeek(out var next) && frame - next.frame >= PackAfterFrames)
        {
            toPack.Dequeue();
            if (next.picture.Version == next.version) next.picture.PackAway();
        }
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
