using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The army palette every screen and model draws from: the shared colours here, each model's own in the nested groups
/// of the other Palette files, named for what they colour.
/// </summary>
public static partial class Palette
{
    public static readonly Color OliveDrab = Color.Hex("#4B5320");
    public static readonly Color DarkOlive = Color.Hex("#353B17");
    public static readonly Color Khaki = Color.Hex("#BDB07A");
    public static readonly Color Sand = Color.Hex("#C2B280");
    public static readonly Color Gunmetal = Color.Hex("#2E3338");
    public static readonly Color Gold = Color.Hex("#FFC400");
    public static readonly Color CashGreen = Color.Hex("#3FBF5F");
    public static readonly Color DangerRed = Color.Hex("#D7263D");
    public static readonly Color IceBlue = Color.Hex("#8FD3FF");
    /// <summary>The theatres' own: winter's snow, autumn's ochre and rust foliage.</summary>
    public static readonly Color Snow = Color.Hex("#EEF3F7");
    public static readonly Color Ochre = Color.Hex("#C8892B");
    public static readonly Color Rust = Color.Hex("#9C3D1F");
    /// <summary>The near-black behind HUD and menu plates and pressed buttons.</summary>
    public static readonly Color PanelInk = Color.Hex("#15181B");
    /// <summary>Warm white of headlights.</summary>
    public static readonly Color Headlight = Color.Hex("#FFF4D6");
    /// <summary>Bark of trees and the wood of posts and poles.</summary>
    public static readonly Color Bark = Color.Hex("#5A4630");
    /// <summary>River, lake and pond water (drawn see-through).</summary>
    public static readonly Color Water = Color.Hex("#3F7F9C");
    /// <summary>White paint on signs and barriers, and the duller white of markings, stakes and posts.</summary>
    public static readonly Color SignWhite = Color.Hex("#F2EFE6");
    public static readonly Color MarkingWhite = Color.Hex("#E6E2D2");
    /// <summary>Warm white of the summer sun.</summary>
    public static readonly Color Sunlight = Color.Hex("#FFF0D4");
    /// <summary>Orange of fire: a blast's core and a missile's glow.</summary>
    public static readonly Color Flame = Color.Hex("#FFB347");
    /// <summary>Packed dirt of roads and tracks, and bare dirt.</summary>
    public static readonly Color PackedDirt = Color.Hex("#BBA67D");
    public static readonly Color Dirt = Color.Hex("#8E7A52");
    /// <summary>Weathered timber of towers and cargo battens.</summary>
    public static readonly Color Timber = Color.Hex("#6B5A3E");
    public static readonly Color Rubber = Color.Hex("#1E1F1C");
    public static readonly Color Glass = Color.Hex("#1B2327");
}
