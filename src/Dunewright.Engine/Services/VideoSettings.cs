using System.Text.Json.Serialization;

namespace Dunewright.Engine;

/// <summary>The player's picture choices in "settings.json" under "video": window, size, vertical sync, frame cap, quality, field of view.</summary>
[JsonConverter(typeof(TolerantSection<VideoSettings>))]
public sealed class VideoSettings
{
    public static readonly string[] Qualities = { "low", "medium", "high" };
    /// <summary>The window sizes offered; a size the screen cannot hold is still kept, the window simply opens smaller.</summary>
    public static readonly (int w, int h)[] Resolutions = { (1024, 576), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };
    /// <summary>The frame caps offered; 0 draws as fast as it can.</summary>
    public static readonly int[] FrameCaps = { 0, 30, 60, 90, 120, 144 };
    /// <summary>The quality a player gets until they choose one: the start lowers it to "medium" on a machine that
    /// draws in software, where "high" cannot hold a steady 60 frames a second.</summary>
    public static string DefaultQuality { get; set; } = "high";

    bool fullscreen;
    int width = 1280, height = 720, frameCap;
    bool vsync = true;
    string quality = DefaultQuality;
    float fieldOfView = 60f;

    [JsonPropertyName("fullscreen")] public bool Fullscreen { get => fullscreen; set => fullscreen = value; }
    [JsonPropertyName("width")] public int Width { get => width; set => width = SettingRange.Within("video width", value, 640, 7680, 1280); }
    [JsonPropertyName("height")] public int Height { get => height; set => height = SettingRange.Within("video height", value, 360, 4320, 720); }
    [JsonPropertyName("vsync")] public bool VSync { get => vsync; set => vsync = value; }
    [JsonPropertyName("frameCap")] public int FrameCap { get => frameCap; set => frameCap = SettingRange.OneOf("video frameCap", value, FrameCaps, 0); }
    [JsonPropertyName("quality")] public string Quality { get => quality; set => quality = SettingRange.OneOf("video quality", value, Qualities, DefaultQuality); }
    /// <summary>The driving camera's view angle in degrees: 60 is the tuned view, 50 to 90 the range offered.</summary>
    [JsonPropertyName("fieldOfView")] public float FieldOfView { get => fieldOfView; set => fieldOfView = SettingRange.Within("video fieldOfView", value, 50f, 90f, 60f); }

    public GraphicsQuality Level => (GraphicsQuality)Array.IndexOf(Qualities, quality);

    /// <summary>Puts the choices where the renderer, the cameras and the window read them.</summary>
    public void Apply()
    {
        GraphicsOptions.Set(Level, fieldOfView);
        GraphicsOptions.Window(fullscreen, width, height, vsync, frameCap);
    }
}
