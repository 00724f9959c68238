/*
 * Paints a promoted game's poster from a set of colours and a function that draws its machine.
 * Icon and Wide differ only in size and name; both go to Paint, which asks the Subject for its
 * three shapes and stacks them over the scenery. Shapes are measured from the centre with half the
 * height as 1 and y pointing down, so a wider picture gains room at the sides without stretching
 * the machine. The class keeps no changing state, and PromoGames calls it from several workers at
 * once.
 */
using Dunewright.Engine;
using static Dunewright.Content.Sdf;

namespace Dunewright.Content;

/// <summary>
/// The promoted games' pictures, drawn in code as small flat posters in the game's own palette: a banded sky
/// with its sun, far hills, the ground and the game's machine in silhouette, inside a thin khaki frame.
/// Icons are square, wide pictures 3:2.
/// </summary>
public static class PromoPictures
{
    public const int IconSize = 256;
    public const int WideWidth = 480, WideHeight = 320;

    /// <summary>A poster's colours, sky first.</summary>
    public readonly record struct Look(Color skyTop, Color skyLow, Color sun, Color far, Color ground, Color body, Color detail, Color accent);

    /// <summary>What a poster shows: its machine and details, drawn around the origin; x spans ±halfWidth, y ±1 (down).</summary>
    public delegate (Shape body, Shape detail, Shape accent) Subject(float halfWidth);

    /// <summary>
    /// The suffix keeps the two pictures of one game apart by name, as both are asked for with the
    /// same key.
    /// </summary>
    public static Texture2D Icon(string name, Look look, Subject subject) => Paint(name + "Icon", IconSize, IconSize, look, subject);

    public static Texture2D Wide(string name, Look look, Subject subject) => Paint(name + "Wide", WideWidth, WideHeight, look, subject);

    static Texture2D Paint(string name, int width, int height, Look look, Subject subject)
    {
        // Gives 1 for the square icon and 1.5 for the wide picture. Without the cast, whole-number
        // division would make 480 / 320 equal 1.
        float hw = (float)width / height;
        // Measured in half heights: 0.22 * 128 is about 28 pixels on an icon, 0.08 * 160 about 13
        // on a wide picture.
        float radius = width == height ? 0.22f : 0.08f;
        Shape clip = Box(0, 0, hw, 1, radius);
        // Keeps a layer inside the rounded outline; hills, ground and some machines reach past it.
        Shape In(Shape s) => Intersect(s, clip);
        var (body, detail, accent) = subject(hw);
        // Layers go from back to front, so their order matters. The sky's bands overlap: the
        // middle one starts at y -0.3 and the low one covers it from 0.2 down. The frame comes
        // last, as the outline less a box 0.035 smaller on each side, about 4.5 pixels on an icon;
        // its radius shrinks by the same amount, and Max stops it going below zero.
        return IconPainter.Paint(name, width, height,
            (clip, look.skyTop),
            (In(Box(0, 0.35f, hw, 0.65f)), Color.Lerp(look.skyTop, look.skyLow, 0.5f)),
            (In(Box(0, 0.6f, hw, 0.4f)), look.skyLow),
            (In(Circle(hw * 0.45f, -0.42f, 0.2f)), look.sun),
            (In(Union(Circle(-hw * 0.7f, 1.35f, 0.95f), Circle(hw * 0.35f, 1.55f, 1.05f), Circle(hw, 1.3f, 0.7f))), look.far),
            (In(Union(Box(0, 0.9f, hw, 0.22f), Circle(-hw * 0.2f, 2.35f, 1.65f))), look.ground),
            (In(body), look.body),
            (In(detail), look.detail),
            (In(accent), look.accent),
            (Cut(clip, Box(0, 0, hw - 0.035f, 0.965f, MathF.Max(0f, radius - 0.035f))), Palette.Khaki));
    }

    // ---- the machines -----------------------------------------------------------------------------

    public static (Shape, Shape, Shape) Truck(float hw)
    {
        // The half width is not used: the truck spans about -0.72 to 0.8 and so fits both formats.
        // Its wheels reach down to 0.71, just into the ground that starts at 0.68.
        Shape body = Union(Box(-0.22f, 0.12f, 0.48f, 0.26f, 0.04f), Polygon(0.3f, -0.06f, 0.56f, -0.06f, 0.76f, 0.16f, 0.76f, 0.42f, 0.3f, 0.42f),
            Box(0.04f, 0.44f, 0.76f, 0.06f));
        Shape wheels = Union(Circle(-0.5f, 0.55f, 0.16f), Circle(-0.16f, 0.55f, 0.16f), Circle(0.56f, 0.55f, 0.16f));
        // The hubs are holes cut in the wheels, so the layers painted earlier show through them.
        Shape detail = Union(Cut(wheels, Union(Circle(-0.5f, 0.55f, 0.06f), Circle(-0.16f, 0.55f, 0.06f), Circle(0.56f, 0.55f, 0.06f))),
            Polygon(0.38f, 0.0f, 0.53f, 0.0f, 0.68f, 0.17f, 0.38f, 0.17f), Box(-0.22f, 0.12f, 0.42f, 0.015f));
        Shape accent = Union(Circle(0.74f, 0.3f, 0.045f), Polygon(Star(-0.22f, 0.24f, 0.09f)));
        return (body, detail, accent);
    }

    public static (Shape, Shape, Shape) Tank(float hw)
    {
        // The barrel runs out to x 0.98, under the frame's edge on a square icon, while the wide
        // picture leaves space beyond it.
        Shape body = Union(Polygon(-0.82f, 0.24f, 0.82f, 0.24f, 0.66f, 0.42f, -0.66f, 0.42f), Box(-0.04f, 0.08f, 0.36f, 0.15f, 0.09f),
            Segment(0.2f, 0.04f, 0.98f, -0.06f, 0.05f));
        // A corner radius equal to the half height makes the ends of the track fully round.
        Shape track = Box(0, 0.52f, 0.74f, 0.13f, 0.13f);
        Shape detail = Union(track, Box(-0.04f, 0.08f, 0.3f, 0.015f));
        Shape accent = Union(Circle(-0.5f, 0.52f, 0.07f), Circle(-0.17f, 0.52f, 0.07f), Circle(0.17f, 0.52f, 0.07f), Circle(0.5f, 0.52f, 0.07f),
            Polygon(Star(-0.12f, 0.06f, 0.08f)));
        return (body, detail, accent);
    }

    public static (Shape, Shape, Shape) Plane(float hw)
    {
        Shape body = Union(Segment(-0.78f, -0.32f, 0.7f, -0.38f, 0.12f), Polygon(-0.12f, -0.34f, 0.22f, -0.36f, -0.18f, 0.08f, -0.42f, 0.08f),
            Polygon(-0.74f, -0.34f, -0.58f, -0.36f, -0.8f, -0.66f, -0.92f, -0.66f));
        Shape detail = Union(Segment(0.3f, 0.2f, 0.42f, 0.58f, 0.012f), Segment(0.74f, 0.2f, 0.62f, 0.58f, 0.012f), Box(0.52f, 0.64f, 0.1f, 0.08f, 0.015f),
            Box(0.45f, -0.4f, 0.12f, 0.04f, 0.03f));
        // The box keeps only the circle's upper half, from 0.01 to 0.26, which makes the canopy.
        // As the accent it is painted over the tops of the lines, which start at 0.2.
        Shape accent = Intersect(Circle(0.52f, 0.26f, 0.25f), Box(0.52f, 0.12f, 0.28f, 0.14f));
        return (body, detail, accent);
    }

    public static (Shape, Shape, Shape) Jeep(float hw)
    {
        Shape body = Union(Box(0, 0.26f, 0.64f, 0.17f, 0.06f), Polygon(-0.42f, 0.1f, -0.36f, -0.14f, 0.12f, -0.14f, 0.3f, 0.1f),
            Box(-0.72f, 0.2f, 0.08f, 0.14f, 0.05f));
        Shape detail = Union(Cut(Union(Circle(-0.4f, 0.48f, 0.18f), Circle(0.42f, 0.48f, 0.18f)), Union(Circle(-0.4f, 0.48f, 0.07f), Circle(0.42f, 0.48f, 0.07f))),
            Polygon(-0.3f, 0.06f, -0.26f, -0.08f, 0.08f, -0.08f, 0.2f, 0.06f));
        // Placed by the half width so they spread over either format: the first lies at x -0.7 on
        // an icon and -1.05 on a wide picture.
        Shape flakes = Union(Circle(-hw * 0.7f, -0.6f, 0.035f), Circle(-hw * 0.3f, -0.75f, 0.03f), Circle(hw * 0.1f, -0.55f, 0.03f),
            Circle(hw * 0.75f, -0.1f, 0.03f), Circle(-hw * 0.85f, -0.15f, 0.03f), Circle(hw * 0.2f, -0.85f, 0.025f));
        Shape accent = Union(Box(0.3f, 0.26f, 0.1f, 0.03f), Box(0.3f, 0.26f, 0.03f, 0.1f), Box(-0.1f, -0.18f, 0.14f, 0.035f, 0.02f));
        // A Subject returns just three shapes, so the flakes join the detail and share its colour
        // with the wheels and windows.
        return (body, Union(detail, flakes), accent);
    }

    public static (Shape, Shape, Shape) Crane(float hw)
    {
        // Only the quay stretches with the half width, to run from edge to edge; the crane itself
        // keeps its size.
        Shape body = Union(Box(-0.42f, 0.0f, 0.06f, 0.62f), Segment(-0.7f, -0.58f, 0.82f, -0.58f, 0.04f), Segment(-0.42f, -0.78f, 0.6f, -0.6f, 0.012f),
            Segment(-0.42f, -0.78f, -0.7f, -0.6f, 0.012f), Box(-0.62f, -0.5f, 0.08f, 0.06f),
            Polygon(-hw, 0.5f, hw, 0.5f, hw, 0.62f, -hw, 0.62f));
        // The line ends at y 0.02, exactly the top of the hanging load in the accent (0.12 - 0.1),
        // and the boxes rest on the quay's top at 0.5. Move one and the other must follow.
        Shape detail = Union(Segment(0.52f, -0.56f, 0.52f, 0.02f, 0.012f), Box(0.5f, 0.4f, 0.3f, 0.1f), Box(0.1f, 0.4f, 0.08f, 0.1f));
        Shape accent = Union(Box(0.52f, 0.12f, 0.2f, 0.1f, 0.015f), Circle(-0.42f, -0.66f, 0.035f), Box(0.5f, 0.4f, 0.26f, 0.012f));
        return (body, detail, accent);
    }

    /// <summary>A five-pointed star, for emblems.</summary>
    static float[] Star(float cx, float cy, float r)
    {
        // Ten corners as x, y pairs in one flat array, the form Polygon takes.
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Even corners are the points, odd ones the notches between them at 0.42 of the
            // radius.
            float k = i % 2 == 0 ? r : r * 0.42f;
            // Starts at -90 degrees, which is straight up as y points down, and turns 36 degrees a
            // corner. For the truck's star (-0.22, 0.24, 0.09) the first point is (-0.22, 0.15).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            pts[2 * i] = cx + MathF.Cos(a) * k;
            pts[2 * i + 1] = cy + MathF.Sin(a) * k;
        }
        return pts;
    }
}
