using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// How a surface looks: colour (times the vertex colours and the texture), shading, glow, transparency.
/// Materials are shared by reference; change a copy from <see cref="Clone"/> to restyle one object.
/// </summary>
public sealed class Material
{
    public string name = "Material";
    /// <summary>Base colour; its alpha is the opacity of a transparent material.</summary>
    public Color color = Color.white;
    public Texture2D? mainTexture;
    /// <summary>Texture repeats across the mesh's coordinates.</summary>
    public Vector2 textureScale = Vector2.One;
    public MaterialShading shading = MaterialShading.Lit;
    /// <summary>Light the surface gives off by itself, added after shading (brake lights, a mine's red lamp).</summary>
    public Color emission = Color.black;
    /// <summary>How strongly a glowing material shines.</summary>
    public float glowIntensity = 1.6f;
    /// <summary>0 is matt dust, 1 is polished paint or water: the size and strength of the sun's highlight.</summary>
    public float smoothness = 0.1f;
    public bool transparent;
    /// <summary>Light adds to what is behind instead of covering it (halos, sparks).</summary>
    public bool additive;
    /// <summary>Both sides are drawn (thin sheets, flags, water seen from below).</summary>
    public bool doubleSided;
    /// <summary>Fog over distance; off for things that must read from afar.</summary>
    public bool receivesFog = true;

    public Material() { }

    public Material(Color color, MaterialShading shading = MaterialShading.Lit)
    {
        this.color = color;
        this.shading = shading;
    }

    public static Material Lit(Color color, float smoothness = 0.1f) => new(color) { smoothness = smoothness };

    public static Material Unlit(Color color) => new(color, MaterialShading.Unlit);

    public static Material Glowing(Color color, float intensity = 1.6f) => new(color, MaterialShading.Glowing) { glowIntensity = intensity };

    /// <summary>See-through; the colour's alpha says how much.</summary>
    public static Material Transparent(Color color, float smoothness = 0.5f) => new(color) { transparent = true, smoothness = smoothness };

    public Material Clone() => (Material)MemberwiseClone();

    /// <summary>Drawn after the opaque world, furthest first.</summary>
    public bool IsBlended => transparent || additive || color.a < 0.999f;
}
