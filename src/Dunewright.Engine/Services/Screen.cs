namespace Dunewright.Engine;

/// <summary>The size of what is drawn into, in pixels; the headless host keeps a fixed size.</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;
    public static bool fullScreen { get; set; }
}
