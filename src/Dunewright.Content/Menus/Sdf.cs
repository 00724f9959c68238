using System.Numerics;

namespace Dunewright.Content;

/// <summary>
/// Signed distances for drawing icons: negative inside a shape, positive outside, in the icon's own units
/// (-1..1 across, y down). Shapes combine with <see cref="Union"/> and <see cref="Cut"/>.
/// </summary>
public static class Sdf
{
    public delegate float Shape(Vector2 p);

    public static Shape Circle(float x, float y, float r) => p => Vector2.Distance(p, new Vector2(x, y)) - r;

    public static Shape Ring(float x, float y, float r, float halfWidth) => p => MathF.Abs(Vector2.Distance(p, new Vector2(x, y)) - r) - halfWidth;

    public static Shape Box(float x, float y, float halfW, float halfH, float radius = 0f) => p =>
    {
        var d = Vector2.Abs(p - new Vector2(x, y)) - new Vector2(halfW - radius, halfH - radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Shape Segment(float ax, float ay, float bx, float by, float halfWidth) => p =>
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        var pa = p - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    };

    /// <summary>A filled polygon (any winding), corners given as x, y pairs.</summary>
    public static Shape Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, Vector2.Dot(b, b));
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        };
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>The first shape with the second taken out of it.</summary>
    public static Shape Cut(Shape shape, Shape hole) => p => MathF.Max(shape(p), -hole(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape turned by some degrees about a point.</summary>
    public static Shape Rotated(Shape shape, float degrees, float cx = 0f, float cy = 0f)
    {
        float r = -degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return p =>
        {
            var q = p - new Vector2(cx, cy);
            return shape(new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c) + new Vector2(cx, cy));
        };
    }

    /// <summary>Copies of a shape turned evenly round the centre.</summary>
    public static Shape Around(Shape shape, int copies)
    {
        var all = new Shape[copies];
        for (int i = 0; i < copies; i++) all[i] = Rotated(shape, 360f * i / copies);
        return Union(all);
    }

    public static Shape Offset(Shape shape, float dx, float dy) => p => shape(p - new Vector2(dx, dy));
}
