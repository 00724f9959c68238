using System.Numerics;
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>Line strips as flat ribbons on the ground, their width across the direction of travel.</summary>
internal sealed unsafe class RibbonDrawer
{
    public void Draw(Camera cam, ShaderProgram sprite, Vector3 lightTint, RL.Texture2D texture)
    {
        if (LineStrip.All.Count == 0) return;
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        RL.Raylib.BeginShaderMode(sprite.Shader);
        sprite.Use();
        sprite.Set("lightTint", lightTint);
        sprite.Set("additive", 0f);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.SetTexture(texture.Id);
        // By index: a foreach over the list's interface would box an enumerator every frame.
        var strips = LineStrip.All;
        for (int s = 0; s < strips.Count; s++)
        {
            var strip = strips[s];
            if ((cam.cullingMask & (1 << strip.gameObject.layer)) == 0) continue;
            var pts = strip.Points;
            for (int i = 1; i < pts.Count; i++)
            {
                if (pts[i].segmentStart) continue;
                var a = pts[i - 1];
                var b = pts[i];
                var sa = Side(pts, i - 1) * (a.width / 2f);
                var sb = Side(pts, i) * (b.width / 2f);
                var pa = a.position + a.up * strip.lift;
                var pb = b.position + b.up * strip.lift;
                var ca = GlMath.ToRl(strip.color.WithAlpha(strip.color.a * a.alpha));
                var cb = GlMath.ToRl(strip.color.WithAlpha(strip.color.a * b.alpha));
                RL.Rlgl.CheckRenderBatchLimit(4);
                Vertex(pa - sa, ca, 0, 0);
                Vertex(pa + sa, ca, 1, 0);
                Vertex(pb + sb, cb, 1, 1);
                Vertex(pb - sb, cb, 0, 1);
            }
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
        RL.Raylib.EndShaderMode();
    }

    /// <summary>Across the ribbon at point i: square to the way it runs there and to the ground's up.</summary>
    static Vector3 Side(IReadOnlyList<LinePoint> pts, int i)
    {
        int prev = i > 0 && !pts[i].segmentStart ? i - 1 : i;
        int next = i + 1 < pts.Count && !pts[i + 1].segmentStart ? i + 1 : i;
        var dir = pts[next].position - pts[prev].position;
        var side = Vector3.Cross(pts[i].up, dir);
        return side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
    }

    static void Vertex(Vector3 p, RL.Color c, float u, float v)
    {
        RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
