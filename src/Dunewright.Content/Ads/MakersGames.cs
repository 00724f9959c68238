/*
 * Builds four advertisements, each a wide card and a square icon, out of shapes written as
 * distance functions. Make lists the games with their texts, colours and scenery, and Game turns
 * each entry into pictures through HouseAdPainter and IconPainter. A vehicle is a single Shape,
 * hence one flat silhouette, which lets the same one serve dark on the card and white on the icon.
 * Nothing is kept between calls: each call of Make paints all eight pictures again.
 */
using Dunewright.Engine;
using static Dunewright.Content.Sdf;

namespace Dunewright.Content;

/// <summary>
/// The maker's other games as the house ads show them, each with a wide card (its scene at dusk or noon) and an
/// icon (its vehicle in white on the game's colour), painted in code the first time an ad needs them.
/// </summary>
public static class MakersGames
{
    /// <summary>
    /// Shapes are measured in halves of the short side, so a card unit is 448 / 2 = 224 pixels and
    /// the side edges lie at 480 / 224 = 2.14. Scenery therefore runs out to 2.2; a wider card
    /// would need wider scenery.
    /// </summary>
    public const int CardWidth = 960, CardHeight = 448, IconSize = 128;

    /// <summary>
    /// Scenery is listed from back to front, as later layers cover earlier ones. The pale caps in
    /// the first game reuse the ridge's corners (-1.5, -0.35) and (-0.2, -0.5), so move them
    /// together.
    /// </summary>
    public static IReadOnlyList<HouseAdCreative> Make() => new[]
    {
        Game("SKY CONVOY", "Fly supplies over the high passes", "4.6", "com.kestrava.skyconvoy", Palette.IceBlue,
            Color.Hex("#3C78B4"), Color.Hex("#CFE6F2"), Plane(),
            (Polygon(-2.2f, 1f, -2.2f, 0.2f, -1.5f, -0.35f, -0.9f, 0.15f, -0.2f, -0.5f, 0.6f, 0.25f, 1.3f, -0.2f, 2.2f, 0.4f, 2.2f, 1f), Color.Hex("#6E7F8F")),
            (Polygon(-1.5f, -0.35f, -1.3f, -0.18f, -1.7f, -0.2f), Color.Hex("#EEF3F7")),
            (Polygon(-0.2f, -0.5f, 0.05f, -0.28f, -0.45f, -0.3f), Color.Hex("#EEF3F7")),
            (Polygon(-2.2f, 1f, -2.2f, 0.65f, -1f, 0.45f, 0.4f, 0.7f, 1.6f, 0.5f, 2.2f, 0.62f, 2.2f, 1f), Color.Hex("#4B5320"))),
        Game("HARBOR TUG", "Push the giants into port", "4.4", "com.kestrava.harbortug", Color.Hex("#2FB7A4"),
            Color.Hex("#F2A65A"), Color.Hex("#FBE3B5"), Tug(),
            (Circle(1.3f, -0.1f, 0.32f), Color.Hex("#FFE08A")),
            (Box(-1.2f, 0.05f, 0.5f, 0.2f), Color.Hex("#8A5A44")),
            (Box(-1.2f, -0.25f, 0.12f, 0.18f), Color.Hex("#6B4434")),
            (Box(0f, 0.7f, 2.3f, 0.35f), Color.Hex("#1F5F7A")),
            (Union(Segment(-2.2f, 0.5f, -1.4f, 0.5f, 0.02f), Segment(0.8f, 0.56f, 1.9f, 0.56f, 0.02f)), Color.Hex("#8FD3FF"))),
        Game("TANK HILL", "Ten tanks. One hill. Hold it.", "4.7", "com.kestrava.tankhill", Palette.DangerRed,
            Color.Hex("#5B2A3C"), Color.Hex("#F08A4B"), Tank(),
            (Circle(-1.2f, 0.1f, 0.45f), Color.Hex("#FFC46B")),
            (Polygon(-2.2f, 1f, -2.2f, 0.45f, -0.8f, 0.05f, 0.6f, 0.3f, 2.2f, 0.2f, 2.2f, 1f), Color.Hex("#353B17")),
            (Polygon(-2.2f, 1f, -2.2f, 0.75f, 0f, 0.6f, 2.2f, 0.8f, 2.2f, 1f), Color.Hex("#1E1F1C"))),
        Game("DUNE RAID", "Dust, jumps and a stopwatch", "4.5", "com.kestrava.duneraid", Palette.Gold,
            Color.Hex("#E8B04A"), Color.Hex("#FFF1C7"), Buggy(),
            (Circle(1.5f, -0.45f, 0.28f), Color.Hex("#FFF8E0")),
            (Polygon(-2.2f, 1f, -2.2f, 0.3f, -1.2f, 0.05f, -0.1f, 0.4f, 1f, 0.15f, 2.2f, 0.45f, 2.2f, 1f), Color.Hex("#C8892B")),
            (Polygon(-2.2f, 1f, -2.2f, 0.7f, -0.6f, 0.55f, 1.2f, 0.75f, 2.2f, 0.65f, 2.2f, 1f), Color.Hex("#C2B280"))),
    };

    /// <summary>A game: its card is the scenery, then its vehicle; its icon is the vehicle alone on a rounded tile.</summary>
    static HouseAdCreative Game(string name, string line, string rating, string bundle, Color accent, Color skyTop, Color skyBottom,
        Shape vehicle, params (Shape shape, Color color)[] scenery)
    {
        // Appended last so that the vehicle stands in front of all scenery. At 0.55, a body 1.7
        // units long covers about 209 pixels of the card.
        var layers = scenery.Append((Offset(Scale(vehicle, 0.55f), 0.35f, 0.2f), Color.Hex("#20252A"))).ToArray();
        var card = HouseAdPainter.Paint(name + " card", CardWidth, CardHeight, skyTop, skyBottom, layers);
        // The darkened tile shows only where the smaller accent tile leaves it bare: 0.18 units at
        // the bottom (0.96 against 0.78), but 0.02 at the top, which reads as a raised edge.
        var icon = IconPainter.Paint(name + " icon", IconSize, IconSize,
            (Box(0, 0, 0.96f, 0.96f, 0.28f), accent),
            (Box(0, 0, 0.96f, 0.96f, 0.28f), Color.black.WithAlpha(0.18f)),
            (Box(0, -0.08f, 0.9f, 0.86f, 0.24f), accent),
            (Scale(vehicle, 0.78f), Color.white));
        return new HouseAdCreative(name, line, rating, bundle, card, icon, accent);
    }

    /// <summary>
    /// Dividing the point resizes the shape; multiplying the result turns it back into a true
    /// distance, which the painters' soft edges rely on. For a circle of radius 1 at k = 0.55, a
    /// point 1.1 out gives (2 - 1) * 0.55 = 0.55. k must be above zero.
    /// </summary>
    static Shape Scale(Shape shape, float k) => p => shape(p / k) * k;

    /// <summary>
    /// Only the body is tilted. The wings start 0.05 from the axis, inside its half height of 0.13,
    /// so no gap opens.
    /// </summary>
    static Shape Plane() => Union(
        Rotated(Box(0, 0, 0.85f, 0.13f, 0.12f), -8f),
        Polygon(-0.15f, -0.05f, 0.25f, -0.05f, -0.35f, -0.75f, -0.55f, -0.75f),
        Polygon(-0.15f, 0.05f, 0.25f, 0.05f, -0.25f, 0.55f, -0.45f, 0.55f),
        Polygon(-0.7f, 0f, -0.85f, -0.42f, -0.95f, -0.42f, -0.9f, 0.05f));

    static Shape Tug() => Union(
        Polygon(-0.9f, 0.1f, 0.95f, 0.1f, 0.7f, 0.45f, -0.75f, 0.45f),
        Box(-0.15f, -0.12f, 0.4f, 0.22f, 0.05f),
        Box(0.15f, -0.45f, 0.1f, 0.2f),
        Box(-0.3f, -0.4f, 0.22f, 0.08f, 0.03f));

    /// <summary>
    /// The barrel starts inside the turret box, so the two stay joined.
    /// </summary>
    static Shape Tank() => Union(
        Box(0f, 0.25f, 0.85f, 0.2f, 0.18f),
        Box(0f, 0f, 0.72f, 0.12f, 0.04f),
        Box(-0.1f, -0.2f, 0.35f, 0.14f, 0.1f),
        Segment(0.2f, -0.22f, 0.95f, -0.32f, 0.05f));

    static Shape Buggy() => Union(
        Polygon(-0.85f, 0.1f, -0.55f, -0.2f, 0.1f, -0.25f, 0.35f, -0.05f, 0.85f, 0f, 0.85f, 0.2f, -0.85f, 0.22f),
        Segment(-0.4f, -0.22f, -0.1f, -0.55f, 0.05f),
        Segment(-0.1f, -0.55f, 0.2f, -0.22f, 0.05f),
        Circle(-0.52f, 0.3f, 0.24f),
        Circle(0.55f, 0.3f, 0.24f));
}
