/*
 * Keeps the four colours of a button together as one immutable value, with ready-made looks read
 * from the palette once, when the type is initialised, so screens pass a look rather than loose
 * colours.
 */
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>A button's colours: its face, the darker base it sinks onto, its rim and its text.</summary>
public readonly record struct ButtonLook(Color face, Color baseColor, Color rim, Color text)
{
    public static readonly ButtonLook Olive = new(Palette.OliveDrab, Palette.Menus.OliveBase, Palette.Khaki, Color.white);
    /// <summary>
    /// Gold is the one look here with dark text; the others write in white.
    /// </summary>
    public static readonly ButtonLook Gold = new(Palette.Gold, Palette.Menus.GoldBase, Palette.Menus.GoldRim, Palette.Gunmetal);
    public static readonly ButtonLook Green = new(Palette.CashGreen, Palette.Menus.GreenBase, Palette.Menus.GreenRim, Color.white);
    public static readonly ButtonLook Dark = new(Palette.Menus.DarkFace, Palette.PanelInk, Palette.Khaki, Color.white);
    public static readonly ButtonLook Red = new(Palette.DangerRed, Palette.Menus.RedBase, Palette.Menus.RedRim, Color.white);
}
