/*
 * Checks each volume as it is set, so Apply can copy the fields to AudioMixer without testing them
 * again; a changed property is not heard by the mixer until Apply runs.
 */
using System.Text.Json.Serialization;

namespace Dunewright.Engine;

/// <summary>The player's volumes in "settings.json" under "audio", each from 0 to 1.</summary>
[JsonConverter(typeof(TolerantSection<AudioSettings>))]
public sealed class AudioSettings
{
    /// <summary>
    /// These hold until a setter runs, and each repeats the fallback in its setter, so change both
    /// together.
    /// </summary>
    float master = 1f, music = 0.7f, effects = 1f;

    [JsonPropertyName("master")] public float Master { get => master; set => master = SettingRange.Within("audio master", value, 0f, 1f, 1f); }
    [JsonPropertyName("music")] public float Music { get => music; set => music = SettingRange.Within("audio music", value, 0f, 1f, 0.7f); }
    [JsonPropertyName("effects")] public float Effects { get => effects; set => effects = SettingRange.Within("audio effects", value, 0f, 1f, 1f); }

    /// <summary>Puts the volumes into the mixer.</summary>
    public void Apply()
    {
        AudioMixer.Master = master;
        AudioMixer.Music = music;
        AudioMixer.Effects = effects;
    }
}
