namespace Dunewright.Engine;

/// <summary>Something drawn on a canvas. Only graphics with <see cref="raycastTarget"/> catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>Tint from a selectable's state (hover, pressed, disabled); multiplied into <see cref="color"/> when drawn.</summary>
    public Color tint = Color.white;

    /// <summary>Null on an object placed without a rectangle; such a graphic is not drawn.</summary>
    public RectTransform? rectTransform => GetComponent<RectTransform>();

    public Color DrawColor => color * tint * new Color(1, 1, 1, CanvasGroup.AlphaFor(gameObject));
}
