namespace Dunewright.Desktop;

/// <summary>How the window opens.</summary>
public sealed class WindowOptions
{
    /// <summary>The scene to open first.</summary>
    public string Scene;
    public int Width = 1280;
    public int Height = 720;
    public string Title = "Dunewright";
    public bool VSync = true;
    /// <summary>Smooth edges (4x multisampling) where the driver offers it.</summary>
    public bool Antialias = true;
    public bool Fullscreen;
    /// <summary>A fixed step for every frame instead of the real time between frames (repeatable scripted runs).</summary>
    public float? FixedFrameStep;
}
