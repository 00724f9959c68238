using StbImageSharp;
using StbImageWriteSharp;

namespace Dunewright.Engine;

/// <summary>
/// Turns PNG and JPEG bytes into pictures and pictures into PNG bytes. The size in the header is checked before
/// anything is decoded, so a small file that claims a huge picture costs nothing.
/// </summary>
public static class ImageCodec
{
    /// <summary>The picture in <paramref name="bytes"/>, or null with the reason when it is none or larger than the caps allow.</summary>
    public static Texture2D? Decode(byte[]? bytes, int maxWidth, int maxHeight, out string? problem)
    {
        problem = null;
        if (bytes == null || bytes.Length == 0)
        {
            problem = "no bytes";
            return null;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info == null)
            {
                problem = "not a PNG or JPEG picture";
                return null;
            }
            var (w, h) = (info.Value.Width, info.Value.Height);
            if (w <= 0 || h <= 0 || w > maxWidth || h > maxHeight)
            {
                problem = $"picture of {w}x{h} is outside 1x1..{maxWidth}x{maxHeight}";
                return null;
            }
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image == null || image.Width != w || image.Height != h || image.Data == null || image.Data.Length != w * h * 4)
            {
                problem = "the picture could not be decoded";
                return null;
            }
            var picture = new Texture2D(w, h);
            Buffer.BlockCopy(image.Data, 0, picture.pixels, 0, picture.pixels.Length);
            picture.Apply();
            return picture;
        }
        catch (Exception e)
        {
            // The decoder meets outside bytes; whatever it throws on a damaged file means "no picture".
            problem = "the picture could not be decoded: " + e.Message.Replace('\n', ' ');
            return null;
        }
    }

    /// <summary>The picture as PNG bytes, RGBA, top row first.</summary>
    public static byte[] EncodePng(Texture2D picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var stream = new MemoryStream();
        new ImageWriter().WritePng(picture.pixels, picture.width, picture.height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
