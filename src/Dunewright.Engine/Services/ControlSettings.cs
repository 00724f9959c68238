using System.Text.Json.Serialization;

namespace Dunewright.Engine;

/// <summary>The player's controls in "settings.json" under "controls": the key bindings, when the touch controls show, the help seen.</summary>
[JsonConverter(typeof(TolerantSection<ControlSettings>))]
public sealed class ControlSettings
{
    public static readonly string[] TouchChoices = { "auto", "always" };

    Dictionary<string, string> keys = Bindings.DefaultNames();
    string touchControls = "auto";

    /// <summary>Action name to key name; names that make no sense are set aside with a log line when applied.</summary>
    [JsonPropertyName("keys")] public Dictionary<string, string> Keys { get => keys; set => keys = value ?? Bindings.DefaultNames(); }
    /// <summary>"auto": the on-screen pedals and arrows show while the player drives with the mouse; "always": they always show.</summary>
    [JsonPropertyName("touchControls")] public string TouchControls { get => touchControls; set => touchControls = SettingRange.OneOf("controls touchControls", value, TouchChoices, "auto"); }
    /// <summary>The controls help has been shown on a first mission.</summary>
    [JsonPropertyName("helpSeen")] public bool HelpSeen { get; set; }

    public bool TouchAlways => touchControls == "always";

    /// <summary>Puts the bindings in force; what cannot be used is said once and left at its default.</summary>
    public void Apply()
    {
        foreach (var problem in Bindings.Load(keys)) Log.Warning($"settings: controls: {problem}");
        keys = Bindings.Save();
        OnScreenControls.AlwaysShown = TouchAlways;
    }
}
