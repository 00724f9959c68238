using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The colours the ground is painted with, by what lies there: grass in three tones and its dry patches, the
/// mountains' dry grass, rock and scree, sand and mud at the water, trodden sites and packed roads.
/// </summary>
public sealed record GroundPalette(
    Color GrassTone, Color GrassLight, Color GrassDark, Color DryPatch, Color DryGrass, Color Rock, Color Scree,
    Color Sand, Color Mud, Color SiteDirt, Color SiteDirtDark, Color RoadDirt, Color RoadDirtDark)
{
    public static readonly GroundPalette Summer = new(
        Color.Hex("#66753A"), Color.Hex("#7E8C45"), Color.Hex("#55652E"), Color.Hex("#8E7A52"), Color.Hex("#9A8C62"),
        Color.Hex("#8A8072"), Color.Hex("#7E7466"), Color.Hex("#B8A579"), Color.Hex("#5E5338"),
        Color.Hex("#A08C64"), Color.Hex("#8F7D57"), Color.Hex("#BBA67D"), Color.Hex("#A8936A"));

    /// <summary>Snow over the open ground, blue-grey rock where it is too steep to hold, slush on roads and sites.</summary>
    public static readonly GroundPalette Winter = new(
        Color.Hex("#E6ECF0"), Palette.Snow, Color.Hex("#D3DCE3"), Color.Hex("#C8CFCF"), Color.Hex("#DCE3E9"),
        Color.Hex("#7A8591"), Color.Hex("#8B949E"), Color.Hex("#B9BEC0"), Color.Hex("#4F565B"),
        Color.Hex("#C9C5BD"), Color.Hex("#B2ADA3"), Color.Hex("#ADA597"), Color.Hex("#958C7E"));

    /// <summary>Ochre grass with rust patches, and soaked, dark dirt on the tracks.</summary>
    public static readonly GroundPalette Autumn = new(
        Color.Hex("#8A7A38"), Color.Hex("#A28B40"), Color.Hex("#6C5E2C"), Color.Hex("#9C5428"), Color.Hex("#A88A4E"),
        Color.Hex("#787064"), Color.Hex("#6C6459"), Color.Hex("#8C7B5C"), Color.Hex("#3D3322"),
        Color.Hex("#6C5940"), Color.Hex("#5C4B34"), Color.Hex("#65543F"), Color.Hex("#524332"));
}
