/*
 * Paints the menus' pictures from distance-field shapes and keeps one texture per name. A property
 * read goes through Icon or Made: a stored picture is returned at once, otherwise it is painted on
 * the calling thread and stored. PaintAhead reads the picture properties on worker threads and
 * FinishAhead waits for them, so calling them in that order moves the painting off the thread that
 * builds the menus; a picture asked for without them is still painted on demand. The lock on the
 * dictionary guards both the stored pictures and the running task. Shape coordinates are centred
 * on the picture with y pointing down, and polygons take x, y pairs.
 */
using System.Reflection;
using Dunewright.Engine;
using static Dunewright.Content.Sdf;

namespace Dunewright.Content;

/// <summary>The menus' pictures, drawn in code once and shared: white icons for tinting, and a few coloured ones.</summary>
public static class MenuIcons
{
    /// <summary>
    /// Keyed by picture name, so two pictures under one name would share whichever was stored
    /// first. Also the lock object for the ahead field.
    /// </summary>
    static readonly Dictionary<string, Texture2D> made = new();

    /// <summary>
    /// The shape comes as a function so that a stored picture is returned without building its
    /// shape again.
    /// </summary>
    static Texture2D Icon(string name, Func<Shape> shape) => Made(name, () => IconPainter.White(name, shape()));

    /// <summary>
    /// Null until PaintAhead runs; read and written only under the lock on made.
    /// </summary>
    static Task ahead;

    /// <summary>Painted once; threads painting the same picture at once keep the first one stored.</summary>
    static Texture2D Made(string name, Func<Texture2D> make)
    {
        lock (made)
            if (made.TryGetValue(name, out var t)) return t;
        // Painted outside the lock, so different pictures can be painted at the same time. If
        // painting throws, nothing is stored and the next request tries again.
        var fresh = make();
        // When two threads painted the same name, the later one drops its copy and returns the
        // stored one, so callers share a single texture.
        lock (made) return made.TryAdd(name, fresh) ? fresh : made[name];
    }

    /// <summary>
    /// Starts painting every picture here on worker threads, so the menus find them made; the window opens meanwhile.
    /// Painting only fills pictures' pixels (no engine objects, no shared randomness).
    /// </summary>
    public static void PaintAhead()
    {
        // Only the first call starts a task; the lock is held just for starting it, as the workers
        // need it themselves. Reflection finds the pictures, so a new one joins in by being a
        // public static property of either type, while ControlPictures, a method, is reached
        // through the three array properties.
        lock (made)
            ahead ??= Task.Run(() => Parallel.ForEach(typeof(MenuIcons).GetProperties(BindingFlags.Public | BindingFlags.Static)
                .Where(p => p.PropertyType == typeof(Texture2D) || p.PropertyType == typeof(Texture2D[])), p => p.GetValue(null)));
    }

    internal static void ResetForTests()
    {
        // Waits before clearing, or workers still painting would put pictures back into the
        // emptied dictionary. With the task reset to null, PaintAhead can start again.
        FinishAhead();
        lock (made) { made.Clear(); ahead = null; }
    }

    /// <summary>Waits for the pictures <see cref="PaintAhead"/> started, if any; one that failed is painted when asked for.</summary>
    public static void FinishAhead()
    {
        // The task is copied under the lock but awaited outside it: the workers take the same lock
        // to store pictures, so waiting while holding it would deadlock.
        Task running;
        lock (made) running = ahead;
        try { running?.Wait(); }
        catch (AggregateException e) { Log.Warning($"painting the menu pictures ahead failed: {e.InnerException?.Message}"); }
    }

    public static Texture2D Coin => Icon("Coin", () => Cut(Circle(0, 0, 0.9f), Union(Ring(0, 0, 0.62f, 0.07f),
        Polygon(0f, -0.38f, 0.1f, -0.1f, 0.4f, -0.1f, 0.16f, 0.08f, 0.25f, 0.38f, 0f, 0.2f, -0.25f, 0.38f, -0.16f, 0.08f, -0.4f, -0.1f, -0.1f, -0.1f))));

    public static Texture2D Cash => Icon("Cash", () => Cut(Box(0, 0, 0.92f, 0.56f, 0.1f),
        Union(Ring(0, 0, 0.26f, 0.07f), Frame(0.8f, 0.44f, 0.06f))));

    public static Texture2D Star => Icon("Star", () => Polygon(Star5(0.95f, 0.4f)));

    public static Texture2D Chevrons => Icon("Chevrons", () => Union(
        Chevron(-0.5f), Chevron(0f), Chevron(0.5f)));

    /// <summary>
    /// One tooth at the top is repeated eight times around the centre. It spans y -0.92 to -0.52,
    /// so it overlaps the disc of radius 0.62 and leaves no gap.
    /// </summary>
    public static Texture2D Gear => Icon("Gear", () => Cut(Union(Circle(0, 0, 0.62f), Around(Box(0, -0.72f, 0.17f, 0.2f, 0.04f), 8)), Circle(0, 0, 0.26f)));

    public static Texture2D Lock => Icon("Lock", () => Union(
        Cut(Box(0, 0.3f, 0.68f, 0.55f, 0.12f), Union(Circle(0, 0.2f, 0.14f), Segment(0, 0.2f, 0, 0.5f, 0.07f))),
        Cut(Ring(0, -0.3f, 0.4f, 0.11f), Box(0, 0.1f, 0.7f, 0.4f))));

    public static Texture2D Play => Icon("Play", () => Polygon(-0.5f, -0.75f, 0.8f, 0f, -0.5f, 0.75f));

    public static Texture2D ArrowLeft => Icon("ArrowLeft", () => Union(Segment(0.25f, -0.6f, -0.35f, 0f, 0.14f), Segment(-0.35f, 0f, 0.25f, 0.6f, 0.14f)));

    public static Texture2D ArrowRight => Icon("ArrowRight", () => Union(Segment(-0.25f, -0.6f, 0.35f, 0f, 0.14f), Segment(0.35f, 0f, -0.25f, 0.6f, 0.14f)));

    public static Texture2D Back => Icon("Back", () => Union(Segment(-0.6f, 0f, 0.7f, 0f, 0.12f), Segment(-0.6f, 0f, -0.15f, -0.48f, 0.12f), Segment(-0.6f, 0f, -0.15f, 0.48f, 0.12f)));

    /// <summary>
    /// The door reaches y 0.82, just past the wall's bottom at 0.8, so no sliver is left under it.
    /// </summary>
    public static Texture2D Home => Icon("Home", () => Cut(Union(Polygon(0f, -0.85f, 0.85f, -0.05f, -0.85f, -0.05f), Box(0, 0.35f, 0.6f, 0.45f)), Box(0, 0.5f, 0.18f, 0.32f)));

    public static Texture2D Close => Icon("Close", () => Union(Segment(-0.55f, -0.55f, 0.55f, 0.55f, 0.14f), Segment(-0.55f, 0.55f, 0.55f, -0.55f, 0.14f)));

    public static Texture2D Check => Icon("Check", () => Union(Segment(-0.6f, 0.05f, -0.18f, 0.48f, 0.14f), Segment(-0.18f, 0.48f, 0.65f, -0.45f, 0.14f)));

    public static Texture2D Share => Icon("Share", () => Union(Circle(0.5f, -0.55f, 0.24f), Circle(-0.5f, 0f, 0.24f), Circle(0.5f, 0.55f, 0.24f),
        Segment(-0.5f, 0f, 0.5f, -0.55f, 0.08f), Segment(-0.5f, 0f, 0.5f, 0.55f, 0.08f)));

    /// <summary>
    /// Shoulders are circles clipped by boxes: the left circle's top is at y 0 and its box ends at
    /// 0.62, which gives a dome with a flat base.
    /// </summary>
    public static Texture2D People => Icon("People", () => Union(Circle(-0.32f, -0.38f, 0.26f), Circle(0.38f, -0.3f, 0.22f),
        Intersect(Circle(-0.32f, 0.55f, 0.55f), Box(-0.32f, 0.3f, 0.6f, 0.32f)), Intersect(Circle(0.38f, 0.55f, 0.45f), Box(0.38f, 0.33f, 0.5f, 0.3f))));

    public static Texture2D Trophy => Icon("Trophy", () => Union(
        Intersect(Circle(0, -0.45f, 0.58f), Box(0, -0.2f, 0.6f, 0.45f)), Box(0, -0.72f, 0.58f, 0.1f),
        Cut(Ring(-0.55f, -0.38f, 0.24f, 0.06f), Box(-0.2f, -0.38f, 0.25f, 0.4f)), Cut(Ring(0.55f, -0.38f, 0.24f, 0.06f), Box(0.2f, -0.38f, 0.25f, 0.4f)),
        Box(0, 0.4f, 0.1f, 0.22f), Box(0, 0.72f, 0.45f, 0.12f, 0.04f)));

    public static Texture2D Grid => Icon("Grid", () => Union(Box(-0.42f, -0.42f, 0.32f, 0.32f, 0.08f), Box(0.42f, -0.42f, 0.32f, 0.32f, 0.08f),
        Box(-0.42f, 0.42f, 0.32f, 0.32f, 0.08f), Box(0.42f, 0.42f, 0.32f, 0.32f, 0.08f)));

    public static Texture2D Video => Icon("Video", () => Union(Cut(Box(-0.15f, 0f, 0.62f, 0.45f, 0.1f), Polygon(-0.35f, -0.22f, 0.05f, 0f, -0.35f, 0.22f)),
        Polygon(0.5f, -0.05f, 0.9f, -0.35f, 0.9f, 0.35f, 0.5f, 0.05f)));

    public static Texture2D Sun => Icon("Sun", () => Union(Circle(0, 0, 0.38f), Around(Segment(0, -0.58f, 0, -0.86f, 0.08f), 8)));

    public static Texture2D Snowflake => Icon("Snowflake", () => Around(Union(Segment(0, 0, 0, -0.85f, 0.07f),
        Segment(0, -0.5f, 0.2f, -0.7f, 0.06f), Segment(0, -0.5f, -0.2f, -0.7f, 0.06f)), 6));

    public static Texture2D Leaf => Icon("Leaf", () => Cut(Union(Intersect(Circle(-0.35f, -0.1f, 0.8f), Circle(0.35f, 0.1f, 0.8f)), Segment(0.35f, 0.5f, 0.7f, 0.85f, 0.07f)),
        Segment(-0.45f, -0.45f, 0.35f, 0.5f, 0.04f)));

    public static Texture2D Crosshair => Icon("Crosshair", () => Union(Ring(0, 0, 0.58f, 0.08f), Circle(0, 0, 0.12f),
        Segment(0, -0.9f, 0, -0.35f, 0.07f), Segment(0, 0.35f, 0, 0.9f, 0.07f), Segment(-0.9f, 0, -0.35f, 0, 0.07f), Segment(0.35f, 0, 0.9f, 0, 0.07f)));

    public static Texture2D Bolt => Icon("Bolt", () => Polygon(0.2f, -0.9f, -0.55f, 0.12f, -0.05f, 0.12f, -0.25f, 0.9f, 0.55f, -0.15f, 0.05f, -0.15f));

    public static Texture2D Truck => Icon("Truck", () => Union(Box(-0.25f, -0.05f, 0.55f, 0.35f, 0.05f), Polygon(0.35f, -0.25f, 0.62f, -0.25f, 0.85f, 0.05f, 0.85f, 0.3f, 0.35f, 0.3f),
        Cut(Circle(-0.5f, 0.45f, 0.2f), Circle(-0.5f, 0.45f, 0.07f)), Cut(Circle(0.55f, 0.45f, 0.2f), Circle(0.55f, 0.45f, 0.07f))));

    public static Texture2D SteeringWheel => Icon("SteeringWheel", SteeringWheelShape);

    public static Texture2D Tilt => Icon("Tilt", TiltShape);

    public static Texture2D Pad => Icon("Pad", PadShape);

    /// <summary>
    /// The boxes cut the rings away left of x 0.1 and 0.25, leaving the sound waves on the right.
    /// </summary>
    public static Texture2D Speaker => Icon("Speaker", () => Union(Box(-0.55f, 0f, 0.18f, 0.25f), Polygon(-0.45f, -0.25f, 0f, -0.62f, 0f, 0.62f, -0.45f, 0.25f),
        Cut(Ring(0.05f, 0f, 0.38f, 0.07f), Box(-0.3f, 0f, 0.4f, 1f)), Cut(Ring(0.05f, 0f, 0.65f, 0.07f), Box(-0.3f, 0f, 0.55f, 1f))));

    /// <summary>The sound switch: off is a dark track with the knob on the left, on a gold track with it on the right.</summary>
    public static Texture2D SwitchOff => Made("SwitchOff", () => IconPainter.Paint("SwitchOff", 256, 128,
        (Box(0, 0, 1.85f, 0.8f, 0.8f), Palette.DarkOlive), (Cut(Box(0, 0, 1.85f, 0.8f, 0.8f), Box(0, 0, 1.77f, 0.72f, 0.72f)), Palette.Khaki),
        (Circle(-1.05f, 0, 0.6f), Palette.Khaki)));

    /// <summary>
    /// Same track as SwitchOff, so only colours and knob move. The track's rounded end is centred
    /// at 1.85 - 0.8 = 1.05, where the knob sits, leaving an even 0.2 margin around its radius of
    /// 0.6.
    /// </summary>
    public static Texture2D SwitchOn => Made("SwitchOn", () => IconPainter.Paint("SwitchOn", 256, 128,
        (Box(0, 0, 1.85f, 0.8f, 0.8f), Palette.Gold), (Circle(1.05f, 0, 0.6f), Color.white)));

    /// <summary>A control-type picture: khaki on gunmetal, or dark on gold when selected.</summary>
    public static Texture2D[] ControlPictures(string name, Func<Shape> icon) => new[]
    {
        Made(name + "Off", () => IconPainter.Paint(name + "Off", 192, 192, (Box(0, 0, 0.96f, 0.96f, 0.22f), Palette.Gunmetal), (Frame(0.96f, 0.96f, 0.05f, 0.22f), Palette.Khaki.WithAlpha(0.7f)),
            (Scaled(icon(), 0.58f), Palette.Khaki))),
        Made(name + "On", () => IconPainter.Paint(name + "On", 192, 192, (Box(0, 0, 0.96f, 0.96f, 0.22f), Palette.Gold), (Frame(0.96f, 0.96f, 0.05f, 0.22f), Color.white),
            (Scaled(icon(), 0.58f), Palette.Gunmetal))),
    };

    /// <summary>
    /// Index 0 is the unselected picture and 1 the selected one. The array is new on each read, but
    /// its textures are the stored ones.
    /// </summary>
    public static Texture2D[] TiltPictures => ControlPictures("TiltControl", TiltShape);
    public static Texture2D[] SteeringPictures => ControlPictures("SteeringControl", SteeringWheelShape);
    public static Texture2D[] ButtonsPictures => ControlPictures("ButtonsControl", PadShape);

    /// <summary>A soft dark edge for the sides of the screen, so labels read over the 3D set.</summary>
    public static Texture2D Vignette => Made("Vignette", () =>
    {
        var t = new Texture2D(64, 64) { name = "Vignette" };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Samples pixel centres, so both axes run evenly from -0.984 to 0.984.
                float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
                // Height weighs more than width, so the top and bottom edges darken more than the
                // sides.
                float d = MathF.Sqrt(dx * dx * 0.8f + dy * dy * 1.1f);
                // Clear up to distance 0.55, then darker up to an alpha of 0.85. The middle of a
                // side edge has d of about 0.88 and alpha 0.37; a corner has d of about 1.36,
                // which clamps to the full 0.85.
                t.SetPixel(x, y, Palette.Menus.Vignette.WithAlpha(Mathf.Clamp01((d - 0.55f) * 1.3f) * 0.85f));
            }
        t.Apply();
        return t;
    });

    /// <summary>
    /// Shared by the Tilt icon and TiltPictures. The box leaves only the ring's left and right
    /// arcs, and the second arrowhead is the first with its coordinates negated.
    /// </summary>
    static Shape TiltShape() => Union(Rotated(Cut(Box(0, 0, 0.32f, 0.62f, 0.1f), Box(0, -0.04f, 0.22f, 0.44f, 0.03f)), 28f),
        Cut(Ring(0, 0, 0.86f, 0.05f), Box(0, 0, 0.55f, 1f)), Polygon(0.72f, 0.5f, 0.98f, 0.38f, 0.92f, 0.66f), Polygon(-0.72f, -0.5f, -0.98f, -0.38f, -0.92f, -0.66f));

    static Shape SteeringWheelShape() => Union(Ring(0, 0, 0.72f, 0.12f), Circle(0, 0, 0.18f),
        Segment(0, 0, -0.68f, -0.1f, 0.09f), Segment(0, 0, 0.68f, -0.1f, 0.09f), Segment(0, 0, 0, 0.7f, 0.09f));

    static Shape PadShape() => Union(Polygon(-0.15f, -0.45f, -0.85f, 0f, -0.15f, 0.45f), Polygon(0.15f, -0.45f, 0.85f, 0f, 0.15f, 0.45f));

    /// <summary>A thin rounded rectangle outline.</summary>
    static Shape Frame(float halfW, float halfH, float width, float radius = 0.06f)
        => Cut(Box(0, 0, halfW, halfH, radius), Box(0, 0, halfW - width, halfH - width, MathF.Max(0f, radius - width)));

    /// <summary>
    /// Dividing the point shrinks the shape, and multiplying the result keeps it a true distance,
    /// so edges stay equally sharp. With k 0.58, a shape edge at 1 lands at 0.58. k must be above
    /// zero.
    /// </summary>
    static Shape Scaled(Shape shape, float k) => p => shape(p / k) * k;

    /// <summary>
    /// The arms meet at y + 0.3, below their outer ends at y - 0.05, so the chevron points down.
    /// </summary>
    static Shape Chevron(float y) => Union(Segment(-0.6f, y - 0.05f, 0f, y + 0.3f, 0.1f), Segment(0f, y + 0.3f, 0.6f, y - 0.05f, 0.1f));

    /// <summary>
    /// Ten corners as x, y pairs, alternating between the outer and inner radius.
    /// </summary>
    static float[] Star5(float outer, float inner)
    {
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Starts at the top, as y points down, and steps 36 degrees per corner.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            pts[2 * i] = MathF.Cos(a) * r;
            // A star reaches higher than it does low, so it is moved down to balance it: with
            // outer 0.95 it spans -0.87 to about 0.85 instead of -0.95 to 0.77.
            pts[2 * i + 1] = MathF.Sin(a) * r + 0.08f;
        }
        return pts;
    }
}
