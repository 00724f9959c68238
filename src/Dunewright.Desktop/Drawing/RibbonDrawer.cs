using System.Numerics;
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>Line strips as flat ribbons on the ground, their width across the direction of travel, in the plain sprite look.</summary>
internal sealed unsafe class RibbonDrawer
{
    /// <summary>Points are tested against the view in runs of this many: the marks behind the camera cost nothing.</summary>
    const int Run = 32;

    public void Draw(Camera cam, in ViewVolume volume, int viewHeight, Func<SpriteLook, ShaderProgram> spriteFor, Vector3 lightTint, RL.Texture2D texture)
    {
        if (LineStrip.All.Count == 0) return;
        // Seen from high above (the minimap), a tyre's mark is half a pixel wide: nothing to draw.
        float pixels = cam.orthographic ? viewHeight / (2f * MathF.Max(cam.orthographicSize, 1e-3f)) : float.PositiveInfinity;
        var sprite = spriteFor(SpriteLook.Plain);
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
            int layer = strip.gameObject.layer;
            if ((cam.cullingMask & (1 << layer)) == 0) continue;
            var pts = strip.Points;
            if (pts.Count == 0 || pts[^1].width * pixels < 1f) continue;
            // Each run of points draws the quads that end on its points, so it reaches back to the point before it.
            for (int from = 1; from < pts.Count; from += Run)
            {
                int to = Math.Min(pts.Count, from + Run);
                if (!volume.Sees(Around(pts, from - 1, to, strip.lift), layer)) continue;
                for (int i = from; i < to; i++)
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
                    // The plain look reads no picture, so the corners need no texture coordinates; a colour holds
                    // for the vertices after it. Each call into the library costs more than the sums around it.
                    RL.Rlgl.CheckRenderBatchLimit(4);
                    RL.Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
                    Vertex(pa - sa);
                    Vertex(pa + sa);
                    RL.Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
                    Vertex(pb + sb);
                    Vertex(pb - sb);
                }
            }
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
        RL.Raylib.EndShaderMode();
    }

    /// <summary>A ball around points [from, to) and their width.</summary>
    static BoundingSphere Around(IReadOnlyList<LinePoint> pts, int from, int to, float lift)
    {
        var lo = pts[from].position;
        var hi = lo;
        float width = 0f;
        for (int i = from; i < to; i++)
        {
            var p = pts[i].position;
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
            width = MathF.Max(width, pts[i].width);
        }
        return new BoundingSphere((lo + hi) / 2f, Vector3.Distance(lo, hi) / 2f + width / 2f + lift);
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

    static void Vertex(Vector3 p) => RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
