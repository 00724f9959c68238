using System.Text.Json.Serialization;

namespace Dunewright.Engine;

/// <summary>The player's driving choices in "settings.json" under "driving".</summary>
public sealed class DrivingSettings
{
    /// <summary>How far and how fast the keyboard turns the wheels: 1 is the tuned feel, 0.5 to 2 the range offered.</summary>
    [JsonPropertyName("steeringSensitivity")] public float SteeringSensitivity { get; set; } = 1f;
    /// <summary>Replay the best run of a level as a translucent vehicle.</summary>
    [JsonPropertyName("ghost")] public bool Ghost { get; set; } = true;
}
