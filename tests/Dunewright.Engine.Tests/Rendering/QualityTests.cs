/*
 * Checks the static GraphicsOptions: the values each quality level sets, their effect on a camera
 * with a DrawDistanceScaler, and the version number that marks a change of window choices.
 */
namespace Dunewright.Engine.Tests;

/// <summary>The quality levels: what each costs, and a camera that draws less of the distance at the low one.</summary>
[Collection("Engine")]
public sealed class QualityTests : IDisposable
{
    /// <summary>
    /// Reset both before and after, since a level left at Low would reach the other tests; xUnit
    /// calls Dispose even when a test fails.
    /// </summary>
    public QualityTests() => Runtime.ResetForTests();
    public void Dispose() => Runtime.ResetForTests();

    /// <summary>
    /// The last four columns are shadows, then the shares for particles, draw distance and pixels,
    /// with High as the full 1.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Low, false, 0.35f, 0.5f, 0.5f)]
    [InlineData(GraphicsQuality.Medium, true, 0.7f, 0.75f, 0.75f)]
    [InlineData(GraphicsQuality.High, true, 1f, 1f, 1f)]
    public void Each_level_sets_shadows_particles_distance_and_pixels(GraphicsQuality q, bool shadows, float particles, float distance, float pixels)
    {
        GraphicsOptions.Set(q, 60f);
        Assert.Equal((shadows, particles, distance, pixels), (GraphicsOptions.Shadows, GraphicsOptions.Particles, GraphicsOptions.DrawDistance, GraphicsOptions.RenderScale));
    }

    [Fact]
    public void A_camera_draws_half_as_far_at_low_quality_with_the_fog_drawn_in_and_all_of_it_again_at_high()
    {
        RenderSettings.fogStartDistance = 90f;
        RenderSettings.fogEndDistance = 420f;
        // Each layer gets 440 and then layer 9 its own 100, so the test can see that layers are
        // scaled one by one.
        var cam = new GameObject("Cam").AddComponent<Camera>(c => { c.farClipPlane = 500f; Array.Fill(c.layerCullDistances, 440f); c.layerCullDistances[9] = 100f; });
        cam.gameObject.AddComponent<DrawDistanceScaler>();
        var host = new HeadlessHost();
        host.Step(1);
        Assert.Equal(440f, cam.layerCullDistances[0]);

        GraphicsOptions.Set(GraphicsQuality.Low, 60f);
        // Read the distances only after a step, as the scaler works in the frame. The share of 0.5
        // takes 440 to 220, 100 to 50, the far plane to 250 and the fog start to 45.
        host.Step(1);
        Assert.Equal(220f, cam.layerCullDistances[0]);
        Assert.Equal(50f, cam.layerCullDistances[9]);
        Assert.Equal(250f, cam.farClipPlane);
        // The fog must end before the far plane, so that things fade out before they are cut off.
        Assert.True(RenderSettings.fogEndDistance < 250f && RenderSettings.fogStartDistance == 45f, $"fog {RenderSettings.fogStartDistance}..{RenderSettings.fogEndDistance}");

        GraphicsOptions.Set(GraphicsQuality.High, 60f);
        host.Step(1);
        // The full values return exactly, so scaling must work from the full distances and not
        // from the halved ones.
        Assert.Equal((440f, 100f, 500f, 90f, 420f), (cam.layerCullDistances[0], cam.layerCullDistances[9], cam.farClipPlane, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
    }

    [Fact]
    public void The_window_choices_count_a_change_once()
    {
        int v = GraphicsOptions.WindowVersion;
        // These equal the current choices, so the version must not move. The next call changes all
        // five and still counts as one.
        GraphicsOptions.Window(false, 1280, 720, true, 0);
        Assert.Equal(v, GraphicsOptions.WindowVersion);
        GraphicsOptions.Window(true, 1600, 900, false, 60);
        Assert.Equal(v + 1, GraphicsOptions.WindowVersion);
        Assert.Equal((true, 1600, 900, false, 60), (GraphicsOptions.Fullscreen, GraphicsOptions.Width, GraphicsOptions.Height, GraphicsOptions.VSync, GraphicsOptions.FrameCap));
    }
}
