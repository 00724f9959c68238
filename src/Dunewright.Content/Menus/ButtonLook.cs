using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>A button's colours: its face, the darker base it sinks onto, its rim and its text.</summary>
public readonly record struct ButtonLook(Color face, Color baseColor, Color rim, Color text)
{
    public static readonly ButtonLook Olive = new(Palette.OliveDrab, Color.Hex("#262A10"), Palette.Khaki, Color.white);
    public static readonly ButtonLook Gold = new(Palette.Gold, Color.Hex("#9C7600"), Color.Hex("#FFE38C"), Palette.Gunmetal);
    public static readonly ButtonLook Green = new(Palette.CashGreen, Color.Hex("#1F6B35"), Color.Hex("#B4F0C3"), Color.white);
    public static readonly ButtonLook Dark = new(Color.Hex("#3A4047"), Palette.PanelInk, Palette.Khaki, Color.white);
    public static readonly ButtonLook Red = new(Palette.DangerRed, Color.Hex("#6E1120"), Color.Hex("#F4A3AE"), Color.white);
}
