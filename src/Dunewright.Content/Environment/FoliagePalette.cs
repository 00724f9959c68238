using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// How a theatre paints the trees: the pines' needles by their summer shade, and the broadleaf trees and bushes
/// in a few leaf colours that vary from tree to tree.
/// </summary>
public sealed record FoliagePalette(Color PineLow, Color PineMid, Color PineTop, Color[] Leaves, Color Bark)
{
    /// <summary>Dark needles under snow, bare grey-brown branches.</summary>
    public static readonly FoliagePalette Winter = new(
        Color.Hex("#2C3A28"), Color.Hex("#32412D"), Color.Hex("#394933"),
        new[] { Color.Hex("#6B6256"), Color.Hex("#756B5E"), Color.Hex("#5F584E") }, Color.Hex("#4A3E31"));

    /// <summary>Ochre, rust and amber leaves; the pines stay green.</summary>
    public static readonly FoliagePalette Autumn = new(
        Color.Hex("#3A4622"), Color.Hex("#414E28"), Color.Hex("#48552B"),
        new[] { Palette.Ochre, Palette.Rust, Color.Hex("#B5652A"), Color.Hex("#D2A23A"), Color.Hex("#8A4A22") }, Color.Hex("#4E3C2A"));
}
