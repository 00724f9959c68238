using System.Numerics;
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>Draws every live canvas over the 3D view: images in their looks and fills, then labels, in tree order.</summary>
internal sealed unsafe class UiDrawer
{
    readonly FontLibrary fonts;
    readonly GpuTextureCache textures;
    readonly List<float> angles = new();
    /// <summary>Laid-out labels by what decides their lines; most labels do not change from frame to frame.</summary>
    // Lines are kept as UTF-8 bytes: handing raylib a string converts it anew on every draw.
    readonly Dictionary<(string text, bool bold, int size, float spacing, int width, bool wrap), (byte[] utf8, float width)[]> layouts = new();

    public UiDrawer(FontLibrary fonts, GpuTextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    public void Draw()
    {
        RL.Rlgl.DrawRenderBatchActive();
        // Fans and rounded corners come in either winding; the flat UI has no back faces to skip.
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthTest();
        // By index: a foreach over the list's interface would box an enumerator every frame.
        var canvases = Canvas.All;
        for (int i = 0; i < canvases.Count; i++) Walk(canvases[i].gameObject, canvases[i].scaleFactor);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
    }

    // One list a depth of the tree, kept between frames: the walk runs over every widget every frame.
    readonly List<List<Graphic>> graphicsByDepth = new();

    void Walk(GameObject go, float scale, int depth = 0)
    {
        if (!go.activeSelf) return;
        // A branch faded out entirely (the touch controls while the player drives by keyboard) draws nothing.
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.alpha <= 0f) return;
        if (graphicsByDepth.Count <= depth) graphicsByDepth.Add(new List<Graphic>());
        var graphics = graphicsByDepth[depth];
        go.GetComponents(graphics);
        foreach (var g in graphics)
        {
            if (!g.isActiveAndEnabled) continue;
            var rt = g.rectTransform;
            if (rt == null) continue;
            var r = rt.GetScreenRect();
            if (g is Image im) DrawImage(im, r, scale);
            else if (g is Text t) DrawText(t, r, scale);
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].gameObject, scale, depth + 1);
    }

    static RL.Rectangle Rec(Engine.Rect r) => new(r.x, r.y, r.width, r.height);

    void DrawImage(Image im, Engine.Rect r, float scale)
    {
        var col = im.DrawColor;
        if (r.width <= 0f || r.height <= 0f) return;
        if (im.fillMethod != FillMethod.None && im.fillAmount <= 0f) return;
        if (im.fillMethod == FillMethod.Radial360 && im.fillAmount < 1f) { DrawRadial(im, r, col); return; }
        bool clip = im.fillMethod is FillMethod.Horizontal or FillMethod.Vertical && im.fillAmount < 1f;
        if (clip)
        {
            var c = FillClip(im, r);
            RL.Raylib.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(c.y), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
        }
        var rec = Rec(r);
        var rl = GlMath.ToRl(col);
        float group = GroupAlpha(im.gameObject);
        var outline = GlMath.ToRl(im.outlineColor.WithAlpha(im.outlineColor.a * group * Math.Clamp(im.tint.a, 0f, 1f)));
        bool hasOutline = im.outlineWidth > 0f && im.outlineColor.a > 0f;
        // A see-through fill leaves every pixel as it was; frames drawn by their outline alone skip it.
        bool filled = rl.A > 0 || im.look == ImageLook.Gradient;
        switch (im.look)
        {
            case ImageLook.Rounded:
                float roundness = Math.Clamp(2f * im.cornerRadius * scale / MathF.Min(r.width, r.height), 0f, 1f);
                int segments = CornerSegments(roundness * MathF.Min(r.width, r.height) / 2f);
                if (filled) RL.Raylib.DrawRectangleRounded(rec, roundness, segments, rl);
                if (hasOutline) RL.Raylib.DrawRectangleRoundedLinesEx(rec, roundness, segments, MathF.Max(1f, im.outlineWidth * scale), outline);
                hasOutline = false;
                break;
            case ImageLook.Gradient:
                var to = GlMath.ToRl(im.gradientTo * im.tint * new Engine.Color(1, 1, 1, group));
                if (im.gradientHorizontal) RL.Raylib.DrawRectangleGradientH((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height), rl, to);
                else RL.Raylib.DrawRectangleGradientV((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height), rl, to);
                break;
            case ImageLook.Picture when im.sprite != null && filled:
                var tex = textures.Get(im.sprite);
                var dest = im.preserveAspect ? Fit(r, im.sprite.width, im.sprite.height) : r;
                RL.Raylib.DrawTexturePro(tex, new RL.Rectangle(0, 0, tex.Width, tex.Height), Rec(dest), Vector2.Zero, 0f, rl);
                break;
            case ImageLook.Picture when im.sprite != null:
                break;
            default:
                if (filled) RL.Raylib.DrawRectangleRec(rec, rl);
                break;
        }
        if (hasOutline) RL.Raylib.DrawRectangleLinesEx(rec, MathF.Max(1f, im.outlineWidth * scale), outline);
        if (clip) RL.Raylib.EndScissorMode();
    }

    /// <summary>
    /// Segments for a rounded corner of <paramref name="radius"/> pixels: enough that each chord stays within a quarter
    /// of a pixel of the arc, so the corner's pixels are those of a finer one, at a third of the triangles for most of
    /// the HUD's plates (a software rasteriser pays for each). Four at least: below that raylib picks its own count.
    /// </summary>
    internal static int CornerSegments(float radius)
    {
        if (radius <= 0.25f) return 4;
        float step = 2f * MathF.Acos(1f - 0.25f / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / step), 4, 12);
    }

    /// <summary>The opacity the canvas groups above leave (the graphic's own colour aside).</summary>
    static float GroupAlpha(GameObject go)
    {
        float a = 1f;
        for (var t = go.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null) a *= g.alpha;
        }
        return Math.Clamp(a, 0f, 1f);
    }

    static Engine.Rect FillClip(Image im, Engine.Rect r)
    {
        float f = im.fillAmount;
        if (im.fillMethod == FillMethod.Horizontal)
            return im.fillOrigin == 1 ? new Engine.Rect(r.xMax - r.width * f, r.y, r.width * f, r.height) : new Engine.Rect(r.x, r.y, r.width * f, r.height);
        return im.fillOrigin == 1 ? new Engine.Rect(r.x, r.y, r.width, r.height * f) : new Engine.Rect(r.x, r.yMax - r.height * f, r.width, r.height * f);
    }

    static Engine.Rect Fit(Engine.Rect r, int w, int h)
    {
        float k = MathF.Min(r.width / w, r.height / h);
        float fw = w * k, fh = h * k;
        return new Engine.Rect(r.x + (r.width - fw) / 2f, r.y + (r.height - fh) / 2f, fw, fh);
    }

    /// <summary>A pie of the rectangle from the top (or another side) round by the fill fraction, as a triangle fan.</summary>
    void DrawRadial(Image im, Engine.Rect r, Engine.Color col)
    {
        var tex = im.look == ImageLook.Picture && im.sprite != null ? textures.Get(im.sprite) : GpuTextureCache.White;
        float sweep = im.fillAmount * MathF.Tau;
        float start = (im.fillOrigin & 3) * MathF.PI / 2f;
        bool cw = im.fillClockwise;
        angles.Clear();
        const int Steps = 96;
        for (int i = 0; i <= Steps; i++) { float t = i / (float)Steps * MathF.Tau; if (t < sweep) angles.Add(t); }
        angles.Add(sweep);
        float hw = r.width / 2f, hh = r.height / 2f;
        ReadOnlySpan<Vector2> corners = stackalloc Vector2[] { new(hw, -hh), new(hw, hh), new(-hw, hh), new(-hw, -hh) };
        foreach (var corner in corners)
        {
            float a = MathF.Atan2(corner.X, -corner.Y);
            float t = cw ? a - start : start - a;
            t = ((t % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (t < sweep) angles.Add(t);
        }
        angles.Sort();
        var c = GlMath.ToRl(col);
        var centre = r.center;
        // A change of draw mode resets the batch's texture, so it is set after Begin.
        RL.Rlgl.Begin(RL.DrawMode.Triangles);
        RL.Rlgl.SetTexture(tex.Id);
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            RL.Rlgl.CheckRenderBatchLimit(3);
            RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Fan(r, centre);
            Fan(r, Edge(centre, hw, hh, start + (cw ? angles[i] : -angles[i])));
            Fan(r, Edge(centre, hw, hh, start + (cw ? angles[i + 1] : -angles[i + 1])));
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    static Vector2 Edge(Vector2 centre, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    static void Fan(Engine.Rect r, Vector2 p)
    {
        RL.Rlgl.TexCoord2f((p.X - r.x) / r.width, (p.Y - r.y) / r.height);
        RL.Rlgl.Vertex2f(p.X, p.Y);
    }

    (byte[] utf8, float width)[] Layout(Text t, RL.Font font, float size, float spacing, float boxWidth)
    {
        var key = (t.text, t.bold, (int)size, spacing, (int)boxWidth, t.wrap);
        return layouts.TryGetValue(key, out var cached) ? cached : NewLayout(key, t, font, size, spacing, boxWidth);
    }

    // Apart from the look-up above, so a label already laid out does not pay for the measuring closure each frame.
    (byte[] utf8, float width)[] NewLayout((string, bool, int, float, int, bool) key, Text t, RL.Font font, float size, float spacing, float boxWidth)
    {
        // Changing labels (a clock) would fill the cache; starting afresh now and then keeps it small.
        if (layouts.Count > 512) layouts.Clear();
        // Most labels are one line, and some change every frame (the speed): no splitting for those.
        if (!t.wrap && t.text.AsSpan().IndexOfAny('\r', '\n') < 0)
            return layouts[key] = new[] { (Utf8(t.text), fonts.Measure(font, t.text, size, spacing).X) };
        var lines = t.wrap
            ? TextLayout.Wrap(t.text, boxWidth, s => fonts.Measure(font, s, size, spacing).X)
            : t.text.Replace("\r", "").Split('\n').ToList();
        return layouts[key] = lines.Select(l => (Utf8(l), fonts.Measure(font, l, size, spacing).X)).ToArray();
    }

    static byte[] Utf8(string s)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(s) + 1];
        System.Text.Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    void DrawText(Text t, Engine.Rect r, float scale)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        var font = fonts.Get(t.bold, t.fontSize * scale, out float size);
        float spacing = t.letterSpacing * scale;
        var lines = Layout(t, font, size, spacing, r.width);
        float lineHeight = MathF.Round(size * 1.18f);
        float total = lines.Length * lineHeight - (lineHeight - size);
        int row = (int)t.alignment / 3, column = (int)t.alignment % 3;
        float y = row switch { 0 => r.y, 1 => r.y + (r.height - total) / 2f, _ => r.yMax - total };
        var col = t.DrawColor;
        var shadow = GlMath.ToRl(new Engine.Color(0, 0, 0, 0.55f * col.a));
        var rl = GlMath.ToRl(col);
        float off = MathF.Max(1f, MathF.Round(size / 18f));
        foreach (var (utf8, w) in lines)
        {
            float x = column switch { 0 => r.x, 1 => r.x + (r.width - w) / 2f, _ => r.xMax - w };
            // Whole pixels keep the glyphs as sharp as they were rasterised.
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            fixed (byte* text = utf8)
            {
                if (t.shadow) RL.Raylib.DrawTextEx(font, (sbyte*)text, pos + new Vector2(off, off), size, spacing, shadow);
                RL.Raylib.DrawTextEx(font, (sbyte*)text, pos, size, spacing, rl);
            }
            y += lineHeight;
        }
    }
}
