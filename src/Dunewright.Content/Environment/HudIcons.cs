/*
 * Describes the HUD's pictures as combinations of simple shapes and paints one when its property
 * is first read. The properties share the Icon helper, which keeps finished textures in a
 * dictionary under their names. Shape coordinates are centred on 0 and y grows downwards, so the
 * warning triangle's tip is at -0.85.
 */
using Dunewright.Engine;
using static Dunewright.Content.Sdf;

namespace Dunewright.Content;

/// <summary>The HUD's own pictures, white for tinting, drawn once; the coin and crosshair come from the menus' set.</summary>
public static class HudIcons
{
    /// <summary>
    /// Read and filled only under its own lock, in Icon.
    /// </summary>
    static readonly Dictionary<string, Texture2D> made = new();

    /// <summary>
    /// The name is the cache key, so two pictures must not share one: the second would get the
    /// first one's texture. The shape comes as a function so that it is built only on a miss.
    /// </summary>
    static Texture2D Icon(string name, Func<Shape> shape)
    {
        lock (made)
        {
            // The texture is stored after painting succeeds, so a shape that throws leaves no
            // entry and the next read tries again.
            if (!made.TryGetValue(name, out var t)) made[name] = t = IconPainter.White(name, shape());
            return t;
        }
    }

    public static Texture2D Pause => Icon("Pause", () => Union(Box(-0.32f, 0f, 0.15f, 0.6f, 0.05f), Box(0.32f, 0f, 0.15f, 0.6f, 0.05f)));

    /// <summary>
    /// The inner Cut makes a ring from radius 0.18 to 0.34. Taking that ring out of the body leaves
    /// a solid disc in the middle as the lens.
    /// </summary>
    public static Texture2D Camera => Icon("Camera", () => Cut(
        Union(Box(0f, 0.12f, 0.8f, 0.5f, 0.14f), Box(-0.38f, -0.45f, 0.22f, 0.12f, 0.04f)),
        Cut(Circle(0f, 0.12f, 0.34f), Circle(0f, 0.12f, 0.18f))));

    /// <summary>
    /// The boxes keep just the right-hand arc of the two rings, as sound waves leaving the horn's
    /// mouth.
    /// </summary>
    public static Texture2D Horn => Icon("Horn", () => Union(
        Polygon(-0.8f, -0.18f, -0.25f, -0.18f, 0.45f, -0.62f, 0.45f, 0.62f, -0.25f, 0.18f, -0.8f, 0.18f),
        Intersect(Ring(0.35f, 0f, 0.5f, 0.07f), Box(0.75f, 0f, 0.22f, 0.5f)),
        Intersect(Ring(0.35f, 0f, 0.72f, 0.07f), Box(0.95f, 0f, 0.22f, 0.7f))));

    /// <summary>
    /// The polygon cut from the ring opens a gap on its upper right, where the arrowhead goes.
    /// </summary>
    public static Texture2D Reset => Icon("Reset", () => Union(
        Cut(Ring(0f, 0.05f, 0.55f, 0.13f), Polygon(0f, 0.05f, 0.9f, -0.9f, 0.9f, -0.2f)),
        Polygon(0.25f, -0.78f, 0.82f, -0.45f, 0.3f, -0.1f)));

    public static Texture2D Clock => Icon("Clock", () => Union(Ring(0f, 0f, 0.72f, 0.12f), Segment(0f, 0f, 0f, -0.45f, 0.1f), Segment(0f, 0f, 0.32f, 0.12f, 0.1f)));

    public static Texture2D Flag => Icon("Flag", () => Union(Box(-0.55f, 0.1f, 0.07f, 0.85f), Polygon(-0.5f, -0.75f, 0.75f, -0.45f, -0.5f, -0.1f)));

    public static Texture2D Warning => Icon("Warning", () => Cut(Polygon(0f, -0.85f, 0.9f, 0.75f, -0.9f, 0.75f),
        Union(Box(0f, -0.05f, 0.09f, 0.38f, 0.04f), Circle(0f, 0.5f, 0.11f))));
}
