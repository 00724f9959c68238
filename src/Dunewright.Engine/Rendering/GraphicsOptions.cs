namespace Dunewright.Engine;

/// <summary>
/// The picture as the player set it, read by the renderer (shadows), by the scenes (how far they draw, how many
/// particles), by the driving camera (field of view) and by the window (size, full screen, sync, frame cap).
/// </summary>
public static class GraphicsOptions
{
    public static GraphicsQuality Quality { get; private set; } = GraphicsQuality.High;
    /// <summary>The sun casts shadows.</summary>
    public static bool Shadows => Quality != GraphicsQuality.Low;
    /// <summary>A share of the particles a scene would emit at the full look.</summary>
    public static float Particles => Quality switch { GraphicsQuality.Low => 0.35f, GraphicsQuality.Medium => 0.7f, _ => 1f };
    /// <summary>A share of the distance a scene draws to at the full look.</summary>
    public static float DrawDistance => Quality switch { GraphicsQuality.Low => 0.5f, GraphicsQuality.Medium => 0.75f, _ => 1f };
    /// <summary>The share of the window's width and height the world is drawn at before it is stretched over it.</summary>
    public static float RenderScale => Quality switch { GraphicsQuality.Low => 0.5f, GraphicsQuality.Medium => 0.75f, _ => 1f };
    /// <summary>The player's view angle, against the 60 degrees the cameras are tuned for.</summary>
    public static float FieldOfView { get; private set; } = 60f;
    public const float TunedFieldOfView = 60f;

    public static bool Fullscreen { get; private set; }
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;
    public static bool VSync { get; private set; } = true;
    public static int FrameCap { get; private set; }
    /// <summary>Goes up each time the window choices change, so a window host applies them once.</summary>
    public static int WindowVersion { get; private set; }
    /// <summary>Goes up each time the quality changes.</summary>
    public static int QualityVersion { get; private set; }

    public static void Set(GraphicsQuality quality, float fieldOfView)
    {
        if (quality != Quality) QualityVersion++;
        Quality = quality;
        FieldOfView = fieldOfView;
    }

    public static void Window(bool fullscreen, int width, int height, bool vsync, int frameCap)
    {
        if (fullscreen == Fullscreen && width == Width && height == Height && vsync == VSync && frameCap == FrameCap) return;
        Fullscreen = fullscreen; Width = width; Height = height; VSync = vsync; FrameCap = frameCap;
        WindowVersion++;
    }

    internal static void Reset()
    {
        Quality = GraphicsQuality.High;
        FieldOfView = TunedFieldOfView;
        Fullscreen = false; Width = 1280; Height = 720; VSync = true; FrameCap = 0;
        WindowVersion = 0;
        QualityVersion = 0;
    }
}
