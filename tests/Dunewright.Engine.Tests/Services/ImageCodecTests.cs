/*
 * Tests ImageCodec by encoding small patterned pictures and decoding them again, and by feeding it
 * bytes it must refuse. Decode takes the greatest width and height allowed, and on refusal returns
 * null with the reason in its out parameter.
 */
using Dunewright.Engine;
using StbImageWriteSharp;

namespace Dunewright.Engine.Tests.Services;

public class ImageCodecTests
{
    /// <summary>
    /// Every channel varies, alpha included, so swapped channels, flipped rows or colours lost
    /// under low alpha would show.
    /// </summary>
    static Texture2D Pattern(int w, int h)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, new Color(x / (float)w, y / (float)h, (x + y) % 2, (x * 7 + y) % 256 / 255f));
        return t;
    }

    [Fact]
    public void A_png_comes_back_pixel_for_pixel_top_row_first()
    {
        var picture = Pattern(13, 7);

        var back = ImageCodec.Decode(ImageCodec.EncodePng(picture), 64, 64, out string problem);

        Assert.Null(problem);
        Assert.Equal((13, 7), (back.width, back.height));
        Assert.Equal(picture.pixels, back.pixels);
    }

    [Fact]
    public void A_jpeg_decodes_to_a_picture_of_its_size()
    {
        var stream = new MemoryStream();
        new ImageWriter().WriteJpg(Pattern(40, 24).pixels, 40, 24, ColorComponents.RedGreenBlueAlpha, stream, 90);

        var back = ImageCodec.Decode(stream.ToArray(), 64, 64, out _);

        Assert.Equal((40, 24), (back.width, back.height));
        // JPEG carries no alpha, so the fourth byte of the first pixel must be filled in as
        // opaque.
        Assert.Equal(255, back.pixels[3]);
    }

    [Fact]
    public void A_header_claiming_a_huge_picture_is_refused_before_anything_is_decoded()
    {
        byte[] png = ImageCodec.EncodePng(Pattern(2, 2));
        // The IHDR chunk's width and height sit right after the signature and the chunk's length and type.
        byte[] huge = { 0x00, 0x00, 0x13, 0x88 };
        // The four bytes are 0x1388, or 5000, highest byte first. Width goes at offset 16 and
        // height at 20, and the 2048 limit must then refuse the picture.
        Array.Copy(huge, 0, png, 16, 4);
        Array.Copy(huge, 0, png, 20, 4);

        var picture = ImageCodec.Decode(png, 2048, 2048, out string problem);

        Assert.Null(picture);
        Assert.Equal("picture of 5000x5000 is outside 1x1..2048x2048", problem);
    }

    /// <summary>
    /// No bytes at all, plain text, and a PNG signature with almost nothing after it.
    /// </summary>
    public static readonly TheoryData<byte[]> NotPictures = new()
    {
        Array.Empty<byte>(),
        "<html>moved</html>"u8.ToArray(),
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Bytes_that_are_no_picture_give_none_and_a_reason(byte[] bytes)
    {
        Assert.Null(ImageCodec.Decode(bytes, 64, 64, out string problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void A_truncated_png_gives_none()
    {
        byte[] png = ImageCodec.EncodePng(Pattern(64, 64));
        // The header survives the cut and its size is within the limits, so it is the missing
        // pixel data that must be noticed.
        Assert.Null(ImageCodec.Decode(png[..(png.Length / 2)], 64, 64, out _));
    }
}
