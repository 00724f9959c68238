namespace Dunewright.Engine;

/// <summary>What automation needs of a host: run one frame, and capture the screen if there is one.</summary>
public interface IFrameDriver
{
    /// <summary>Runs one frame (logic, and drawing where there is a window).</summary>
    void StepFrame();

    /// <summary>Writes a PNG of what is on screen; false (with a log line) where there is nothing to capture.</summary>
    bool Capture(string path);
}
