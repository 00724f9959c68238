namespace Dunewright.Desktop;

/// <summary>
/// The lit and sprite programs, compiled when a variant is first asked for and kept for the run. Each remembers the
/// frame it last had its per-frame values for, so they are sent once a camera instead of once a mesh.
/// </summary>
internal sealed class ShaderVariants
{
    readonly Dictionary<int, ShaderProgram> lit = new();
    readonly ShaderProgram?[] sprites = new ShaderProgram?[4 * (int)SpriteLook.Count];

    public ShaderProgram Lit(LitVariant v)
    {
        if (!lit.TryGetValue(v.Key, out var p))
        {
            p = new ShaderProgram(v.Header() + ShaderCode.LitVertex, v.Header() + ShaderCode.LitFragment);
            if (!p.Valid) Dunewright.Engine.Log.Error($"the lit shader variant {v} did not compile");
            lit[v.Key] = p;
        }
        return p;
    }

    public ShaderProgram Sprite(int fogMode, SpriteLook look)
    {
        fogMode = Math.Clamp(fogMode, 0, 3);
        ref var p = ref sprites[fogMode * (int)SpriteLook.Count + (int)look];
        if (p == null)
        {
            p = new ShaderProgram(
                $"#version 330\n#define FOG_MODE {fogMode}\n#define SPRITE_LOOK {(int)look}\n" + ShaderCode.SpriteVertex,
                $"#version 330\n#define SPRITE_LOOK {(int)look}\n" + ShaderCode.SpriteFragment);
            if (!p.Valid) Dunewright.Engine.Log.Error($"the sprite shader for the {look} look did not compile");
        }
        return p;
    }

    /// <summary>Frees the programs whose last camera pass came before <paramref name="clock"/>.</summary>
    public void FreeUnusedSince(int clock)
    {
        List<int>? gone = null;
        foreach (var (key, p) in lit)
            if (p.FrameStamp < clock) (gone ??= new()).Add(key);
        if (gone != null)
            foreach (int key in gone) { lit[key].Unload(); lit.Remove(key); }
        for (int i = 0; i < sprites.Length; i++)
            if (sprites[i] is { } s && s.FrameStamp < clock) { s.Unload(); sprites[i] = null; }
    }

    public void Unload()
    {
        foreach (var p in lit.Values) p.Unload();
        lit.Clear();
        for (int i = 0; i < sprites.Length; i++) { sprites[i]?.Unload(); sprites[i] = null; }
    }
}
