using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The army palette every screen and model draws from.</summary>
public static class Palette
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
    public static readonly Color Rubber = Color.Hex("#1E1F1C");
    public static readonly Color Glass = Color.Hex("#1B2327");
}
