namespace Dunewright.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A label. Sizes are in reference units (28 and up reads well at 1920x1080).</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 36;
    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Extra space between letters, in reference units (headings use a little).</summary>
    public float letterSpacing;
    public bool wrap = true;
    /// <summary>A soft dark shadow under the letters keeps labels readable over the 3D scene.</summary>
    public bool shadow;

    public Text() => raycastTarget = false;
}
