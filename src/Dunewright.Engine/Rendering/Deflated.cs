using System.IO.Compression;

namespace Dunewright.Engine;

/// <summary>Bytes kept deflated while nothing reads them (a picture's pixels on the card, a world's colours not drawn).</summary>
internal static class Deflated
{
    public static byte[] Pack(ReadOnlySpan<byte> bytes)
    {
        var into = new MemoryStream(Math.Max(16, bytes.Length / 16));
        using (var z = new ZLibStream(into, CompressionLevel.Fastest, leaveOpen: true)) z.Write(bytes);
        return into.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> from bytes <see cref="Pack"/> made of as many.</summary>
    public static void Unpack(byte[] packed, Span<byte> into)
    {
        using var z = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        z.ReadExactly(into);
    }
}
