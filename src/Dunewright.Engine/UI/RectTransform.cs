using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Where a widget sits inside its parent's rectangle. Anchors are fractions of the parent (0,0 top-left,
/// 1,1 bottom-right); with both anchors at one point the widget keeps its size and its offset from that
/// point, with them apart it stretches. The pivot is the widget's own point that the position refers to.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    /// <summary>Size beyond the anchor box: the size itself when the anchors meet.</summary>
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The rectangle in reference units of the canvas.</summary>
    public Rect GetRect() => RectWithin(ParentRect());

    /// <summary>The rectangle inside a parent's rectangle; a walk down the tree hands each widget its parent's.</summary>
    internal Rect RectWithin(Rect parentRect)
    {
        var boxMin = new Vector2(parentRect.x + anchorMin.X * parentRect.width, parentRect.y + anchorMin.Y * parentRect.height);
        var boxMax = new Vector2(parentRect.x + anchorMax.X * parentRect.width, parentRect.y + anchorMax.Y * parentRect.height);
        var size = boxMax - boxMin + sizeDelta;
        var reference = boxMin + (boxMax - boxMin) * pivot;
        var topLeft = reference + anchoredPosition - size * pivot;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in window pixels.</summary>
    public Rect GetScreenRect()
    {
        var canvas = GetComponentInParent<Canvas>(true);
        return GetRect().Scaled(canvas != null ? canvas.scaleFactor : 1f);
    }

    Rect ParentRect()
    {
        var p = transform.parent;
        if (p == null) return gameObject.GetComponent<Canvas>()?.rect ?? new Rect(0, 0, Screen.width, Screen.height);
        var prt = p.gameObject.GetComponent<RectTransform>();
        if (prt != null) return prt.GetRect();
        var canvas = p.gameObject.GetComponent<Canvas>();
        return canvas != null ? canvas.rect : new Rect(0, 0, Screen.width, Screen.height);
    }

    /// <summary>Places the widget in one call: anchor point (or box), pivot, offset and size.</summary>
    public RectTransform Set(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        this.pivot = pivot;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, top, right, bottom) in reference units.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }
}

/// <summary>Common anchor points (x to the right, y downwards).</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);
}
