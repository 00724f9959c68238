/*
 * Checks FogAmount, which runs from 0 for clear to 1 for full fog, and the default fog colour. The
 * settings are static, so the constructor resets them before each case.
 */
namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public class RenderSettingsTests
{
    public RenderSettingsTests() => RenderSettings.Reset();

    /// <summary>
    /// Linear fog is (distance - 50) / 100 held to 0..1, so 100 gives 0.5. Density times distance
    /// is 1 at 100, and squaring changes nothing, so both exponential modes give 1 - 1/e = 0.6321.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 0f, 0f)]
    [InlineData(FogMode.Linear, 50f, 0f)]
    [InlineData(FogMode.Linear, 100f, 0.5f)]
    [InlineData(FogMode.Linear, 500f, 1f)]
    [InlineData(FogMode.Exponential, 100f, 0.6321f)]
    [InlineData(FogMode.ExponentialSquared, 100f, 0.6321f)]
    public void Fog_thickens_with_distance(FogMode mode, float distance, float expected)
    {
        RenderSettings.fogMode = mode;
        RenderSettings.fogStartDistance = 50f;
        RenderSettings.fogEndDistance = 150f;
        RenderSettings.fogDensity = 0.01f;
        Assert.Equal(expected, RenderSettings.FogAmount(distance), 3);
    }

    [Fact]
    public void No_fog_when_it_is_off()
    {
        RenderSettings.fog = false;
        Assert.Equal(0f, RenderSettings.FogAmount(10000f));
    }

    [Fact]
    public void The_default_fog_is_the_horizon_colour()
    {
        Assert.Equal(RenderSettings.skyHorizonColor, RenderSettings.fogColor);
    }
}
