namespace Dunewright.Desktop;

/// <summary>Which parts of the lit program a material needs; each distinct one is compiled once.</summary>
internal readonly record struct LitVariant(int shading, bool textured, bool specular, bool shadows, int fogMode)
{
    /// <summary>Shine below this smoothness is too faint to see, so such materials get no highlight code.</summary>
    public const float ShineThreshold = 0.12f;

    public static LitVariant For(Engine.Material m, bool shadowsOn, int sceneFogMode)
    {
        int shading = (int)m.shading;
        bool lit = m.shading == Engine.MaterialShading.Lit;
        return new LitVariant(shading, m.mainTexture != null, lit && m.smoothness > ShineThreshold, lit && shadowsOn,
            m.receivesFog ? sceneFogMode : 0);
    }

    /// <summary>The version line and the defines that pick this variant's code.</summary>
    public string Header()
        => $"#version 330\n#define SHADING {shading}\n#define TEXTURED {(textured ? 1 : 0)}\n#define SPECULAR {(specular ? 1 : 0)}\n#define SHADOWS {(shadows ? 1 : 0)}\n#define FOG_MODE {fogMode}\n";

    public int Key => shading | (textured ? 4 : 0) | (specular ? 8 : 0) | (shadows ? 16 : 0) | (fogMode << 5);
}
