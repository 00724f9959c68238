/*
 * Loads the showroom scene into a headless host and works its widgets by path through Automation,
 * then reads the result from the engine's static lists and from labels. Those lists outlive a
 * test, so the state is reset both before the scene is built and after the test.
 */
using Dunewright.Content;
using Dunewright.Engine;

namespace Dunewright.Desktop.Tests;

/// <summary>The showroom without a window: it builds cleanly and its widgets answer the pointer.</summary>
[Collection("EngineState")]
public sealed class ShowroomSceneTests : IDisposable
{
    readonly HeadlessHost host;
    readonly Automation auto;

    public ShowroomSceneTests()
    {
        // The order matters: the reset comes before anything is registered, and the scene is
        // registered before the host loads it by name.
        ClassWideState.ResetForTests();
        Showroom.Register();
        host = new HeadlessHost(seed: 3, screenWidth: 1280, screenHeight: 720);
        host.Load(Showroom.Name);
        auto = new Automation(host);
    }

    public void Dispose() => ClassWideState.ResetForTests();

    [Fact]
    public void It_builds_everything_it_shows_without_a_fault()
    {
        // Thirty steps give the particle systems time to emit, as each must hold a particle below.
        host.Step(30);
        Assert.Equal(0, Runtime.ExceptionsCaught);
        Assert.NotNull(Camera.main);
        Assert.Equal(2, Camera.allCamerasCount);
        Assert.NotNull(Light.sun);
        Assert.True(MeshRenderer.All.Count > 20);
        Assert.Contains(MeshRenderer.All, r => r.material.IsBlended && r.material.shading == MaterialShading.Glowing);
        Assert.All(ParticleSystem.All, p => Assert.True(p.particleCount > 0));
        Assert.Equal(2, LineStrip.All.Count);
    }

    [Fact]
    public void The_button_counts_its_clicks_in_its_label()
    {
        auto.Click(ShowroomUi.ButtonPath);
        auto.Click(ShowroomUi.ButtonPath);
        Assert.Equal("CLICKS: 2", auto.Label(ShowroomUi.ButtonPath + "/Label"));
    }

    [Fact]
    public void The_toggle_turns_the_dust_off_and_on()
    {
        // Single also fails if two systems bear the name. The reference is kept across the clicks,
        // so it is this same system that must stop and start again.
        var dust = ParticleSystem.All.Single(p => p.name == "Dust");
        Assert.True(dust.isEmitting);
        auto.Click(ShowroomUi.TogglePath);
        Assert.False(dust.isEmitting);
        auto.Click(ShowroomUi.TogglePath);
        Assert.True(dust.isEmitting);
    }
}
