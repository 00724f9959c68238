namespace Dunewright.Desktop.Tests;

/// <summary>Which cameras are drawn at a share of the resolution and stretched over the whole target (the window's clear is then skipped).</summary>
public sealed class StretchedViewTests
{
    [Theory]
    [InlineData(1280, 720, 0.75f, false, 1, true)]
    [InlineData(1280, 720, 0.5f, false, 1, true)]
    [InlineData(1280, 720, 1f, false, 1, false)]      // the highest quality draws straight into the window
    [InlineData(1280, 720, 0.75f, true, 1, false)]    // a screenshot draws every view anew at full size
    [InlineData(1280, 720, 0.75f, false, 3, false)]   // a view kept between pictures
    [InlineData(216, 216, 0.75f, false, 1, false)]    // an inset leaves the rest of the window to be cleared
    [InlineData(1280, 700, 0.75f, false, 1, false)]
    public void Only_a_whole_window_view_below_full_resolution_is_stretched(int w, int h, float scale, bool fresh, int interval, bool stretched)
        => Assert.Equal(stretched, WorldRenderer.Stretched(w, h, 1280, 720, scale, fresh, interval));
}
