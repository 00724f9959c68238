namespace Dunewright.Engine;

/// <summary>A picture kept on the CPU as RGBA bytes, top row first; the renderer uploads it on first use and after changes.</summary>
public sealed class Texture2D
{
    public string name = "Texture";
    public readonly int width;
    public readonly int height;
    /// <summary>width * height * 4 bytes, RGBA, row 0 at the top. Read after <see cref="PackAway"/>, they come back as they were.</summary>
    public byte[] pixels => unpacked ??= Inflate();

    byte[]? unpacked;
    byte[]? deflated;

    /// <summary>True while the pixels are kept deflated (<see cref="PackAway"/>) until they are next read.</summary>
    public bool IsPacked => unpacked == null;

    public int Version { get; private set; }

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a size");
        this.width = width;
        this.height = height;
        unpacked = new byte[width * height * 4];
    }

    /// <summary>
    /// Keeps the pixels deflated until they are next read. A picture on the card is read again only to upload it once
    /// more; the pictures painted in code are flat colours with soft edges, a twentieth of their size or less deflated.
    /// </summary>
    public void PackAway()
    {
        if (unpacked == null) return;
        deflated = Deflated.Pack(unpacked);
        unpacked = null;
    }

    byte[] Inflate()
    {
        var back = new byte[width * height * 4];
        Deflated.Unpack(deflated!, back);
        deflated = null;
        return back;
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Call after changing pixels so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
