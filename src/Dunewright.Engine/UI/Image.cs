namespace Dunewright.Engine;

public enum ImageLook { Solid, Rounded, Gradient, Picture }
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A filled rectangle, a rounded panel, a gradient or a picture, optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    public ImageLook look = ImageLook.Solid;
    public Texture2D? sprite;
    public float cornerRadius = 16;
    /// <summary>The second colour of a gradient (top to bottom unless horizontal).</summary>
    public Color gradientTo = Color.black;
    public bool gradientHorizontal;
    public Color outlineColor = Color.clear;
    public float outlineWidth;
    public bool preserveAspect;

    public FillMethod fillMethod = FillMethod.None;
    float fill = 1f;
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 starts at the top.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;

    /// <summary>How much is shown, kept within 0..1 whatever is assigned.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }
}
