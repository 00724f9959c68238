using System.Numerics;
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>
/// The sky as a grid over the view on the far plane: each corner gets the gradient colour of the direction it
/// looks in (pale horizon to deep blue, warmer towards the sun), and the sun itself is a soft added disc. Drawn
/// after the opaque world, so only the pixels nothing covers are filled.
/// </summary>
internal sealed unsafe class SkyDrawer
{
    const int Columns = 16, Rows = 24;
    /// <summary>In the flat projection z = -1 lies on the far plane, where only uncovered pixels pass the depth test.</summary>
    const float Far = -0.99999f;

    readonly RL.Color[] colours = new RL.Color[(Columns + 1) * (Rows + 1)];

    /// <summary>The sky's colour looking along <paramref name="dir"/> (unit length), sun glow included.</summary>
    public static Vector3 ColourAt(Vector3 dir, Vector3 towardsSun, Vector3 sunColour)
    {
        var top = GlMath.Rgb(RenderSettings.skyTopColor);
        var horizon = GlMath.Rgb(RenderSettings.skyHorizonColor);
        var ground = GlMath.Rgb(RenderSettings.skyGroundColor);
        float h = dir.Y;
        var c = h >= 0f ? Vector3.Lerp(horizon, top, MathF.Sqrt(MathF.Min(h, 1f))) : Vector3.Lerp(horizon, ground, MathF.Min(1f, MathF.Pow(-h, 0.35f)));
        float s = MathF.Max(0f, Vector3.Dot(dir, towardsSun));
        float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8;
        c += sunColour * (s16 * s16 * 0.3f + s4 * s * 0.08f);
        return Vector3.Min(c, Vector3.One);
    }

    /// <summary>Draws the gradient with the plain sprite program (its colours passed on as they are, with its fog set
    /// to nothing for the while: the grid's corners are not world points), then the sun.</summary>
    public void Draw(Camera cam, int w, int h, ShaderProgram plain, Vector4 spriteFog, RL.Texture2D glow)
    {
        var t = cam.transform;
        var right = t.right;
        var up = t.up;
        var forward = t.forward;
        float tanV = MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2f), tanH = tanV * w / h;
        var sun = Light.sun;
        var towardsSun = sun != null ? -Vector3.Normalize(sun.direction) : Vector3.UnitY;
        var sunColour = sun != null ? GlMath.Rgb(sun.color) * MathF.Min(1f, sun.intensity) : Vector3.Zero;
        for (int j = 0; j <= Rows; j++)
            for (int i = 0; i <= Columns; i++)
            {
                float nx = i / (float)Columns * 2f - 1f, ny = 1f - j / (float)Rows * 2f;
                var dir = cam.orthographic ? forward : Vector3.Normalize(forward + right * (nx * tanH) + up * (ny * tanV));
                var c = ColourAt(dir, towardsSun, sunColour);
                colours[j * (Columns + 1) + i] = new RL.Color((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), (byte)255);
            }
        // The gradient is opaque: drawn by a program that only passes its colours on, with blending off, so each
        // uncovered pixel neither reads a picture nor the pixel behind it.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableColorBlend();
        bool own = plain.Valid;
        if (own)
        {
            RL.Raylib.BeginShaderMode(plain.Shader);
            plain.Use();
            plain.Set("lightTint", Vector3.One);
            plain.Set("additive", 0f);
            plain.Set("fogParams", WorldRenderer.NoFog((int)spriteFog.W));
        }
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.SetTexture(GpuTextureCache.White.Id);
        for (int j = 0; j < Rows; j++)
            for (int i = 0; i < Columns; i++)
            {
                RL.Rlgl.CheckRenderBatchLimit(4);
                Corner(i, j, w, h);
                Corner(i, j + 1, w, h);
                Corner(i + 1, j + 1, w, h);
                Corner(i + 1, j, w, h);
            }
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        if (own)
        {
            plain.Use();
            plain.Set("fogParams", spriteFog);
            RL.Raylib.EndShaderMode();
        }
        RL.Rlgl.EnableColorBlend();
        if (sun != null && !cam.orthographic) DrawSun(cam, towardsSun, sunColour, w, h, tanH, tanV, glow);
    }

    void Corner(int i, int j, int w, int h)
    {
        var c = colours[j * (Columns + 1) + i];
        RL.Rlgl.Color4ub(c.R, c.G, c.B, 255);
        RL.Rlgl.TexCoord2f(0.5f, 0.5f);
        RL.Rlgl.Vertex3f(i / (float)Columns * w, j / (float)Rows * h, Far);
    }

    static void DrawSun(Camera cam, Vector3 towardsSun, Vector3 colour, int w, int h, float tanH, float tanV, RL.Texture2D glow)
    {
        var t = cam.transform;
        float z = Vector3.Dot(towardsSun, t.forward);
        if (z <= 0.05f) return;
        float sx = Vector3.Dot(towardsSun, t.right) / z / tanH, sy = Vector3.Dot(towardsSun, t.up) / z / tanV;
        var centre = new Vector2((sx + 1f) / 2f * w, (1f - sy) / 2f * h);
        float radius = 0.05f / tanV * h;
        var c = new RL.Color((byte)Math.Min(255f, colour.X * 255f), (byte)Math.Min(255f, colour.Y * 255f), (byte)Math.Min(255f, colour.Z * 250f), (byte)255);
        RL.Rlgl.SetBlendMode(RL.BlendMode.Additive);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.SetTexture(glow.Id);
        RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        RL.Rlgl.TexCoord2f(0, 0); RL.Rlgl.Vertex3f(centre.X - radius, centre.Y - radius, Far);
        RL.Rlgl.TexCoord2f(0, 1); RL.Rlgl.Vertex3f(centre.X - radius, centre.Y + radius, Far);
        RL.Rlgl.TexCoord2f(1, 1); RL.Rlgl.Vertex3f(centre.X + radius, centre.Y + radius, Far);
        RL.Rlgl.TexCoord2f(1, 0); RL.Rlgl.Vertex3f(centre.X + radius, centre.Y - radius, Far);
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
    }

}
