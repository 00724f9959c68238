namespace Dunewright.Desktop.Tests;

/// <summary>Rounded corners cut into as few segments as keep their pixels: each chord within a quarter pixel of the arc.</summary>
public sealed class CornerSegmentsTests
{
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(6f, 4)]
    [InlineData(11f, 4)]
    [InlineData(20f, 5)]
    [InlineData(40f, 8)]
    [InlineData(400f, 12)]
    public void Small_corners_take_few_segments_and_large_ones_no_more_than_twelve(float radius, int expected)
        => Assert.Equal(expected, UiDrawer.CornerSegments(radius));

    [Fact]
    public void No_chord_strays_more_than_a_quarter_pixel_below_twelve_segments()
    {
        for (float r = 0.5f; r < 300f; r += 0.5f)
        {
            int n = UiDrawer.CornerSegments(r);
            float gap = r * (1f - MathF.Cos(MathF.PI / 4f / n));
            Assert.True(n == 12 || gap <= 0.2501f, $"radius {r}: {n} segments leave {gap} px");
        }
    }
}
