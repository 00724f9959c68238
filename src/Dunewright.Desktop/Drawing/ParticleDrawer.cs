using System.Numerics;
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>Particles as camera-facing soft quads, furthest first so smoke layers the right way round.</summary>
internal sealed unsafe class ParticleDrawer
{
    // Made in Init, before anything is drawn.
    Engine.Texture2D puff = null!;
    int[] order = new int[64];
    float[] keys = new float[64];

    /// <summary>The soft round puff particles use by default (the sun's glow too).</summary>
    public Engine.Texture2D Puff => puff;

    public void Init() => puff = SoftPuff(64);

    /// <summary>A round, soft-edged, slightly uneven puff.</summary>
    static Engine.Texture2D SoftPuff(int size)
    {
        var t = new Engine.Texture2D(size, size) { name = "Puff" };
        var rng = new Random(7);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(1f - d);
                a = a * a * (3f - 2f * a);
                a *= 0.85f + 0.15f * (float)rng.NextDouble();
                t.SetPixel(x, y, new Engine.Color(1, 1, 1, a));
            }
        t.Apply();
        return t;
    }

    /// <summary>A particle less than this many pixels across is not drawn: a snowflake on the minimap is a fifth of one.</summary>
    const float FewestPixels = 1f;

    public void Draw(ParticleSystem ps, Camera cam, int viewHeight, Func<SpriteLook, ShaderProgram> spriteFor, Vector3 lightTint, GpuTextureCache textures)
    {
        var list = ps.Particles;
        int n = list.Length;
        if (n == 0) return;
        if (order.Length < n) { order = new int[n * 2]; keys = new float[n * 2]; }
        var camPos = cam.transform.position;
        var ahead = cam.transform.forward;
        // Behind the camera nothing shows; in front, a particle is drawn at most maxScreenSize of the view's height,
        // which grows with its distance along the view.
        float near = cam.orthographic ? float.NegativeInfinity : cam.nearClipPlane;
        float tanHalf = MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2f);
        float widest = cam.orthographic ? float.PositiveInfinity : ps.maxScreenSize * tanHalf;
        // Pixels a metre across at one metre's depth (a perspective view) or anywhere (a flat one).
        float pixels = viewHeight / (2f * (cam.orthographic ? MathF.Max(cam.orthographicSize, 1e-3f) : tanHalf));
        int shown = 0;
        for (int i = 0; i < n; i++)
        {
            var pos = ps.WorldPosition(list[i]);
            float depth = Vector3.Dot(pos - camPos, ahead);
            if (depth < near) continue;
            if (ps.SizeOf(list[i]) * pixels < FewestPixels * (cam.orthographic ? 1f : depth)) continue;
            order[shown] = i;
            keys[shown++] = -Vector3.DistanceSquared(pos, camPos);
        }
        n = shown;
        if (n == 0) return;
        if (!ps.additive) Array.Sort(keys, order, 0, n);

        var tex = textures.Get(ps.texture ?? puff);
        var sprite = spriteFor(ps.texture == null ? SpriteLook.Round : SpriteLook.Picture);
        RL.Rlgl.SetBlendMode(ps.additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
        RL.Raylib.BeginShaderMode(sprite.Shader);
        sprite.Use();
        sprite.Set("lightTint", lightTint);
        sprite.Set("additive", ps.additive ? 1f : 0f);
        var right = cam.transform.right;
        var up = cam.transform.up;
        bool round = ps.texture == null;
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.SetTexture(tex.Id);
        for (int k = 0; k < n; k++)
        {
            ref readonly var p = ref list[order[k]];
            var pos = ps.WorldPosition(p);
            float depth = Vector3.Dot(pos - camPos, ahead);
            // Half the size, and no more than half the widest it may be seen at its depth.
            float half = MathF.Min(ps.SizeOf(p) / 2f, depth * widest);
            var c = GlMath.ToRl(ps.ColorOf(p));
            RL.Rlgl.CheckRenderBatchLimit(12);
            RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            if (round)
            {
                // A round puff looks the same turned any way; a big one is cut to the octagon around its disc.
                var r = right * half;
                var u = up * half;
                if (cam.orthographic || half < depth * tanHalf * OctagonFrom) Square(pos, r, u);
                else Octagon(pos, r, u);
                continue;
            }
            float a = p.rotation * Mathf.Deg2Rad;
            Square(pos, (right * MathF.Cos(a) + up * MathF.Sin(a)) * half, (up * MathF.Cos(a) - right * MathF.Sin(a)) * half);
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
        RL.Raylib.EndShaderMode();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
    }

    /// <summary>
    /// A puff at least this share of the view's height across is drawn as an octagon: the corners of its square hold
    /// no puff but cost a big one's pixels all the same (a sixth of them), and two more quads cost little beside that.
    /// </summary>
    const float OctagonFrom = 0.08f;
    // tan(22.5 degrees): where an octagon around the unit circle meets the square around it.
    const float Cut = 0.41421356f;

    static void Square(Vector3 pos, Vector3 r, Vector3 u)
    {
        Corner(pos, r, u, -1, -1);
        Corner(pos, r, u, 1, -1);
        Corner(pos, r, u, 1, 1);
        Corner(pos, r, u, -1, 1);
    }

    /// <summary>The octagon around the puff's disc as three quads: two ends and the band between them.</summary>
    static void Octagon(Vector3 pos, Vector3 r, Vector3 u)
    {
        Corner(pos, r, u, 1, -Cut); Corner(pos, r, u, 1, Cut); Corner(pos, r, u, Cut, 1); Corner(pos, r, u, -Cut, 1);
        Corner(pos, r, u, Cut, -1); Corner(pos, r, u, 1, -Cut); Corner(pos, r, u, -Cut, 1); Corner(pos, r, u, -1, Cut);
        Corner(pos, r, u, -1, Cut); Corner(pos, r, u, -1, -Cut); Corner(pos, r, u, -Cut, -1); Corner(pos, r, u, Cut, -1);
    }

    /// <summary>The point x, y (from -1 to 1 across and up the quad) and its place on the picture.</summary>
    static void Corner(Vector3 pos, Vector3 r, Vector3 u, float x, float y)
    {
        var p = pos + r * x + u * y;
        RL.Rlgl.TexCoord2f(0.5f + 0.5f * x, 0.5f - 0.5f * y);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Unload() { }
}
