/*
 * Keeps a corner and a size and derives the far edges by addition, so a negative width or height
 * leaves Contains with nothing to find.
 */
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>An axis-aligned rectangle; in UI and screen space y grows downwards.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 size => new(width, height);
    public Vector2 position => new(x, y);

    /// <summary>
    /// Half-open test: the min edges count and the max edges do not, so two rectangles side by side
    /// do not both claim a point on their shared edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public Rect Scaled(float k) => new(x * k, y * k, width * k, height * k);
}
