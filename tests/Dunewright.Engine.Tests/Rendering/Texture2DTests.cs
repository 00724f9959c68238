/*
 * Checks that a texture's pixels survive being packed away, and that reading or writing them
 * afterwards works without an explicit unpack.
 */
namespace Dunewright.Engine.Tests;

public class Texture2DTests
{
    static Texture2D Painted()
    {
        var t = new Texture2D(37, 21);
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                t.SetPixel(x, y, new Color(x / 36f, y / 20f, (x * y) % 7 / 6f, x < 18 ? 1f : 0.5f));
        return t;
    }

    [Fact]
    public void A_picture_packed_away_reads_back_the_same_and_takes_changes_after()
    {
        var t = Painted();
        var before = t.pixels.ToArray();
        t.PackAway();
        Assert.True(t.IsPacked);
        t.PackAway();
        // Reading pixels unpacks the picture, which the next check relies on.
        Assert.Equal(before, t.pixels);
        Assert.False(t.IsPacked);

        t.PackAway();
        t.SetPixel(3, 4, Color.white);
        t.PackAway();
        Assert.Equal(Color.white, t.GetPixel(3, 4));
        // The first four rows, 592 bytes, hold no changed pixel.
        Assert.Equal(before[..(4 * 37 * 4)], t.pixels[..(4 * 37 * 4)]);
    }
}
