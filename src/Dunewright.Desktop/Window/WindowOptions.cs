namespace Dunewright.Desktop;

/// <summary>How the window opens.</summary>
public sealed class WindowOptions
{
    /// <summary>The scene to open first.</summary>
    public string? Scene;
    public int Width = 1280;
    public int Height = 720;
    public string Title = "Dunewright";
    public bool VSync = true;
    /// <summary>Smooth edges (4x multisampling) where the driver offers it.</summary>
    public bool Antialias = true;
    public bool Fullscreen;
    /// <summary>At most this many frames a second; 0 for no cap.</summary>
    public int FrameCap;

    /// <summary>A window as the player's settings have it (size, full screen, sync, cap).</summary>
    public static WindowOptions FromSettings(string scene) => new()
    {
        Scene = scene,
        Width = Engine.GraphicsOptions.Width,
        Height = Engine.GraphicsOptions.Height,
        Fullscreen = Engine.GraphicsOptions.Fullscreen,
        VSync = Engine.GraphicsOptions.VSync,
        FrameCap = Engine.GraphicsOptions.FrameCap,
    };
    /// <summary>A fixed step for every frame instead of the real time between frames (repeatable scripted runs).</summary>
    public float? FixedFrameStep;
}
