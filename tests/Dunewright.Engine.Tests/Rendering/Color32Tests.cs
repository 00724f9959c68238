namespace Dunewright.Engine.Tests;

public sealed class Color32Tests
{
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(1f, 255)]
    [InlineData(0f, 0)]
    // A tint can push a channel past the ends; it stops there instead of wrapping round.
    [InlineData(1.4f, 255)]
    [InlineData(-0.2f, 0)]
    [InlineData(0.2f, 51)]
    public void A_channel_is_rounded_to_the_nearest_byte_and_held_to_its_range(float channel, int expected)
    {
        Color32 c = new Color(channel, channel, channel, channel);
        Assert.Equal(new Color32((byte)expected, (byte)expected, (byte)expected, (byte)expected), c);
    }

    [Fact]
    public void A_colour_given_in_hex_comes_back_exactly()
    {
        var olive = Color.Hex("#5A6B2FCC");
        Color back = (Color32)olive;
        Assert.Equal(olive, back);
    }
}
