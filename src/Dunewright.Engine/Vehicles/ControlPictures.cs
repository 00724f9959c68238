using System.Numerics;

namespace Dunewright.Engine;

/// <summary>Small pictures for the on-screen controls, drawn in code: steering arrows and the wheel's rim.</summary>
public static class ControlPictures
{
    /// <summary>A solid triangle pointing left or right on a clear background.</summary>
    public static Texture2D Arrow(bool pointsRight, Color color, int size = 64)
    {
        var t = new Texture2D(size, size) { name = pointsRight ? "ArrowRight" : "ArrowLeft" };
        float m = size * 0.2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = pointsRight ? x : size - 1 - x;
                // Tip at the far side, base at the near side; the triangle narrows linearly.
                float half = (size - 2 * m) / 2f * (1f - (u - m) / (size - 2 * m));
                bool inside = u >= m && u <= size - m && MathF.Abs(y - size / 2f) <= half;
                t.SetPixel(x, y, inside ? color : Color.clear);
            }
        t.Apply();
        return t;
    }

    /// <summary>A ring with three spokes: a steering wheel seen from the driver's seat.</summary>
    public static Texture2D Wheel(Color color, int size = 128)
    {
        var t = new Texture2D(size, size) { name = "SteeringWheel" };
        var c = new Vector2(size / 2f, size / 2f);
        float outer = size / 2f - 1, inner = outer * 0.78f, hub = outer * 0.2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - c;
                float r = d.Length();
                float a = MathF.Atan2(d.X, -d.Y) * Mathf.Rad2Deg;
                bool spoke = r < inner && (MathF.Abs(Mathf.DeltaAngle(a, 90)) < 9 || MathF.Abs(Mathf.DeltaAngle(a, -90)) < 9 || MathF.Abs(Mathf.DeltaAngle(a, 180)) < 9);
                bool on = (r <= outer && r >= inner) || r <= hub || spoke;
                t.SetPixel(x, y, on ? color : Color.clear);
            }
        t.Apply();
        return t;
    }

    /// <summary>An arrowhead pointing up (the player's marker on the minimap).</summary>
    public static Texture2D ArrowUp(Color color, int size = 64)
    {
        var t = new Texture2D(size, size) { name = "ArrowUp" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size;
                // A chevron: wide at the bottom, notched in the middle, pointed at the top.
                float half = v * 0.8f;
                bool inside = MathF.Abs(u) <= half && v >= 0.08f && v <= 0.95f && v - 0.6f * MathF.Abs(u) <= 0.72f;
                t.SetPixel(x, y, inside ? color : Color.clear);
            }
        t.Apply();
        return t;
    }
}
