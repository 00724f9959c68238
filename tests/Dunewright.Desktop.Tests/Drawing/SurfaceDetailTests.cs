using Dunewright.Engine;

namespace Dunewright.Desktop.Tests;

/// <summary>Far surfaces below the highest quality take their picture's average colour instead of reading it.</summary>
public sealed class SurfaceDetailTests
{
    [Theory]
    [InlineData(70f, GraphicsQuality.Medium, false, true)]
    [InlineData(70f, GraphicsQuality.Low, false, true)]
    [InlineData(55f, GraphicsQuality.Medium, false, false)]
    [InlineData(70f, GraphicsQuality.High, false, false)]
    [InlineData(500f, GraphicsQuality.Low, true, false)]
    public void Only_far_surfaces_below_the_highest_quality_outside_a_map_are_averaged(float nearest, GraphicsQuality quality, bool flatView, bool averaged)
        => Assert.Equal(averaged, WorldRenderer.DetailAveraged(nearest, quality, flatView));

    [Fact]
    public void The_average_tint_gives_the_same_light_as_the_picture_read_and_squared()
    {
        // Black and a pale yellow, half see-through: the lit program squares what it reads, so the light is the root of the mean square.
        var tint = GpuTextureCache.AverageTint(new byte[] { 0, 0, 0, 255, 255, 255, 51, 127 });
        Assert.Equal(MathF.Sqrt(0.5f), tint.X, 3);
        Assert.Equal(MathF.Sqrt(0.5f), tint.Y, 3);
        Assert.Equal(MathF.Sqrt(0.02f), tint.Z, 3);
        Assert.Equal((1f + 127f / 255f) / 2f, tint.W, 3);
        Assert.Equal(System.Numerics.Vector4.One, GpuTextureCache.AverageTint(new byte[] { 255, 255, 255, 255 }));
    }
}
