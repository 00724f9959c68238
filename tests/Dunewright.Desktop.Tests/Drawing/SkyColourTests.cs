/*
 * Compares SkyDrawer.ColourAt with the colours in RenderSettings, and checks which renderer names
 * GlInfo counts as software. RenderSettings is shared by the whole process, so the constructor
 * resets it before each test and the collection keeps these tests from running beside others.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Desktop.Tests;

[Collection("EngineState")]
public sealed class SkyColourTests
{
    public SkyColourTests() => RenderSettings.Reset();

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    [Fact]
    public void The_sky_runs_from_the_horizon_colour_to_the_top_colour()
    {
        // A zero here leaves the sun's glow out. The upward look below points straight at the sun
        // and would otherwise not give the plain top colour.
        var noSun = Vector3.Zero;
        var level = SkyDrawer.ColourAt(Vector3.UnitZ, Vector3.UnitY, noSun);
        var up = SkyDrawer.ColourAt(Vector3.UnitY, Vector3.UnitY, noSun);
        var down = SkyDrawer.ColourAt(-Vector3.UnitY, Vector3.UnitY, noSun);
        Assert.True(Vector3.Distance(Rgb(RenderSettings.skyHorizonColor), level) < 1e-3f);
        Assert.True(Vector3.Distance(Rgb(RenderSettings.skyTopColor), up) < 1e-3f);
        Assert.True(Vector3.Distance(Rgb(RenderSettings.skyGroundColor), down) < 1e-3f);
    }

    [Fact]
    public void It_glows_towards_the_sun()
    {
        var sun = Vector3.Normalize(new Vector3(0, 0.3f, 1));
        var towards = SkyDrawer.ColourAt(sun, sun, Vector3.One);
        // Same height as the sun but mirrored in z, so the glow is what sets the two colours
        // apart.
        var away = SkyDrawer.ColourAt(Vector3.Normalize(new Vector3(0, 0.3f, -1)), sun, Vector3.One);
        Assert.True(towards.X > away.X + 0.1f);
    }

    /// <summary>
    /// "LLVM" in a name proves nothing: the radeonsi row holds it too and counts as hardware, as
    /// does an empty name.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    public void Software_rasterisers_are_told_apart(string renderer, bool software)
    {
        Assert.Equal(software, GlInfo.IsSoftware(renderer));
    }
}
