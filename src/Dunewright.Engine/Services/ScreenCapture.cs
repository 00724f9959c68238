namespace Dunewright.Engine;

/// <summary>
/// Saves what is on screen as a PNG. The window host plugs its capture in; with no window there is nothing to
/// capture, and a call says so in the log.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Writes a PNG of the screen at a multiple of its size; false when nothing was written.</summary>
    public static Func<string, int, bool>? Capturer;

    public static bool Capture(string path, int multiple = 1)
    {
        var capture = Capturer;
        if (capture == null)
        {
            Log.Warning($"capture {path} skipped: there is no screen to capture");
            return false;
        }
        bool ok = capture(path, multiple);
        if (ok) Log.Info($"captured {path}");
        return ok;
    }
}
