namespace Dunewright.Desktop;

/// <summary>Which parts of the lit program a material needs; each distinct one is compiled once.</summary>
internal readonly record struct LitVariant(int shading, bool textured, bool specular, bool shadows, int fogMode, bool vertexLit = false)
{
    /// <summary>Shine below this smoothness is too faint to see, so such materials get no highlight code.</summary>
    public const float ShineThreshold = 0.12f;

    public static LitVariant For(Engine.Material m, bool shadowsOn, int sceneFogMode)
    {
        // Unlit surfaces take the glowing code with its glow share at nothing (the colour as it is): one program fewer.
        int shading = m.shading == Engine.MaterialShading.Unlit ? (int)Engine.MaterialShading.Glowing : (int)m.shading;
        bool lit = m.shading == Engine.MaterialShading.Lit;
        bool specular = lit && m.smoothness > ShineThreshold;
        // A highlight moves across a triangle and a two-sided sheet is lit from whichever side faces the camera, so
        // only dull one-sided surfaces can take their light from the corners.
        return new LitVariant(shading, m.mainTexture != null, specular, lit && shadowsOn,
            m.receivesFog ? sceneFogMode : 0, lit && !specular && !m.doubleSided);
    }

    /// <summary>The version line and the defines that pick this variant's code.</summary>
    public string Header()
        => $"#version 330\n#define SHADING {shading}\n#define TEXTURED {(textured ? 1 : 0)}\n#define SPECULAR {(specular ? 1 : 0)}\n#define SHADOWS {(shadows ? 1 : 0)}\n#define FOG_MODE {fogMode}\n#define VERTEX_LIT {(vertexLit ? 1 : 0)}\n";

    public int Key => shading | (textured ? 4 : 0) | (specular ? 8 : 0) | (shadows ? 16 : 0) | (fogMode << 5) | (vertexLit ? 128 : 0);
}
