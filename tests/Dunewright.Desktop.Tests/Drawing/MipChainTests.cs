namespace Dunewright.Desktop.Tests;

/// <summary>The mip chain made for the card: every level down to 1x1, laid out one after another, filtered as the driver would.</summary>
public sealed class MipChainTests
{
    static byte[] Pixels(int width, int height, Func<int, int, int, byte> value)
    {
        var p = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                for (int k = 0; k < 4; k++)
                    p[(y * width + x) * 4 + k] = value(x, y, k);
        return p;
    }

    [Theory]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(4, 4, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(256, 128, new[] { 256, 128, 128, 64, 64, 32, 32, 16, 16, 8, 8, 4, 4, 2, 2, 1, 1, 1 })]
    [InlineData(192, 192, new[] { 192, 192, 96, 96, 48, 48, 24, 24, 12, 12, 6, 6, 3, 3, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    public void Every_level_halves_the_one_before_down_to_one_pixel(int width, int height, int[] sizes)
    {
        var chain = GpuTextureCache.MipChain(new byte[width * height * 4], width, height, out int levels);
        Assert.Equal(sizes.Length / 2, levels);
        int bytes = 0;
        for (int i = 0; i < sizes.Length; i += 2) bytes += sizes[i] * sizes[i + 1] * 4;
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void The_picture_leads_and_an_even_level_averages_each_two_by_two_block()
    {
        // Each channel its own pattern, so a mixed-up channel or row shows.
        var pixels = Pixels(4, 2, (x, y, k) => (byte)(k * 60 + x * 10 + y * 40 + (x == 3 && y == 1 ? 3 : 0)));
        var chain = GpuTextureCache.MipChain(pixels, 4, 2, out _);
        Assert.Equal(pixels, chain[..pixels.Length]);
        for (int k = 0; k < 4; k++)
        {
            // Left block: x 0-1, y 0-1; right block: x 2-3 with the odd 3 at (3, 1), rounded to nearest.
            Assert.Equal(k * 60 + 5 + 20, chain[32 + k]);
            Assert.Equal(k * 60 + 25 + 20 + 1, chain[36 + k]);
            // The last level is the average of the two.
            Assert.Equal((chain[32 + k] + chain[36 + k] + 1) / 2, chain[40 + k]);
        }
    }

    [Fact]
    public void An_odd_size_blends_the_texels_round_each_new_pixel_centre()
    {
        // 3 wide to 1: the centre falls on the middle texel. 5 wide to 2: each centre a quarter of the way between two.
        var three = GpuTextureCache.MipChain(Pixels(3, 1, (x, _, _) => (byte)(x * 100)), 3, 1, out _);
        Assert.Equal(100, three[12]);
        var five = GpuTextureCache.MipChain(Pixels(5, 1, (x, _, _) => (byte)(x * 40)), 5, 1, out _);
        Assert.Equal(30, five[20]);
        Assert.Equal(130, five[24]);
    }
}
