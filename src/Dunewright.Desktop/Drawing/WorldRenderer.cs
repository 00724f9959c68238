using System.Numerics;
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>
/// Draws the 3D world for each camera: sky or clear colour, opaque meshes, ground ribbons, then see-through
/// meshes and particles from the furthest in. The world is left-handed (+Z forward); GL's culling is flipped
/// to match so nothing comes out mirrored.
/// </summary>
internal sealed unsafe class WorldRenderer
{
    const int CullFaceFront = 0, CullFaceBack = 1;

    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    readonly ShadowMap shadows = new();
    readonly ParticleDrawer particles = new();
    readonly RibbonDrawer ribbons = new();
    readonly SkyDrawer skyDrawer = new();
    readonly KeptViews views = new();
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> blended = new();
    readonly List<Camera> cameras = new();
    /// <summary>
    /// Hand the opaque pass to the driver every this many triangles (0: only at the end). A software rasteriser
    /// starts shading a batch only once it is handed over; in small batches its helpers shade the near world while
    /// this thread still sends the far one, instead of one after the other (level 5: 52-57 to 66-72 fps).
    /// </summary>
    internal static int FlushTriangles;
    static readonly Comparison<DrawItem> NearFirst = (a, b) => a.distance.CompareTo(b.distance);
    static readonly Comparison<DrawItem> FarFirst = (a, b) => b.distance.CompareTo(a.distance);
    readonly ShaderVariants programs = new();
    // Compiled in Init; no shadows are drawn when it fails to.
    ShaderProgram depth = null!;
    // The sprite program of the camera pass's fog for a look, its frame values sent on first use in the pass.
    readonly Func<SpriteLook, ShaderProgram> spriteFor;
    // What the camera being drawn hands every program once: set at the start of each camera pass.
    int frameStamp;
    Vector3 frameCamPos;
    Matrix4x4 frameViewProj;
    Vector4 frameFog;
    Vector4 frameSpriteFog;
    int frameFogMode;
    bool frameFogless;

    public GpuTextureCache Textures => textures;
    /// <summary>
    /// The window's height, by which levels of detail are chosen: a capture drawn larger than the window then shows
    /// the same levels as the window does. 0 means the height of the target being drawn.
    /// </summary>
    public int DetailHeight { get; set; }
    public int MeshesOnCard => meshes.Count;

    /// <summary>Meshes drawn by the last frame, over all cameras.</summary>
    public int DrawCalls { get; private set; }

    public WorldRenderer() => spriteFor = Sprite;

    public bool Init()
    {
        // The lit and sprite programs are compiled when something first draws with them: each one the driver links
        // keeps about a megabyte of its heap, so one compiled ahead that the scene never draws is memory for nothing.
        depth = new ShaderProgram(ShaderCode.DepthVertex, ShaderCode.DepthFragment);
        if (!depth.Valid)
        {
            Log.Error("the shadow shader did not compile; drawing without shadows");
            return false;
        }
        shadows.Init(ShadowMap.SizeFor(GraphicsOptions.Quality));
        particles.Init();
        return true;
    }

    /// <summary>Before any target is bound: the sun's shadow picture for the main camera's surroundings.</summary>
    public void RenderShadows()
    {
        var sun = Light.sun;
        var cam = Camera.main ?? (Camera.allCamerasCount > 0 ? Camera.allCameras[0] : null);
        if (sun == null || cam == null || !depth.Valid || !GraphicsOptions.Shadows) { shadowsOn = false; return; }
        int size = ShadowMap.SizeFor(GraphicsOptions.Quality);
        if (size != shadows.Size) { shadows.Unload(); shadows.Init(size); }
        var focus = cam.transform.position + cam.transform.forward * (ShadowMap.Radius * 0.7f);
        var pr = cam.PixelRectFor(Screen.width, Screen.height);
        var view = new ViewVolume(cam, pr.height > 0f ? pr.width / pr.height : 16f / 9f);
        shadows.Render(focus, Vector3.Normalize(sun.direction), view, cam.cullingMask, MeshRenderer.All, meshes, depth);
        shadowsOn = shadows.HasContent;
    }

    bool shadowsOn;

    /// <summary>Draws every enabled camera, lowest depth first, into a target of the given size.</summary>
    public void DrawCameras(int width, int height)
    {
        DrawCalls = 0;
        Camera.GetAllCameras(cameras);
        foreach (var cam in cameras)
        {
            var pr = cam.PixelRectFor(width, height);
            int x = (int)pr.x, w = (int)pr.width, h = (int)pr.height;
            if (w <= 0 || h <= 0) continue;
            int glY = height - (int)(pr.y + pr.height);
            int detail = DetailHeight > 0 ? (int)(pr.height * DetailHeight / height) : h;
            if (cam.redrawInterval > 1 && !FreshViews) DrawKept(cam, x, (int)pr.y, w, h, detail, width, height);
            else if (Stretched(w, h, width, height, GraphicsOptions.RenderScale, FreshViews, cam.redrawInterval)) DrawScaled(cam, w, h, detail);
            else DrawCamera(cam, x, glY, w, h, detail);
        }
        views.Forget(cameras);
        Restore2D(width, height);
    }

    /// <summary>Whether a camera <paramref name="w"/> by <paramref name="h"/> pixels is drawn at a share of the target's
    /// resolution and stretched over all of it (and so covers every pixel of a <paramref name="width"/> by
    /// <paramref name="height"/> target).</summary>
    internal static bool Stretched(int w, int h, int width, int height, float renderScale, bool freshViews, int redrawInterval)
        => !freshViews && redrawInterval <= 1 && renderScale < 1f && w == width && h == height;

    /// <summary>
    /// Whether the next <see cref="DrawCameras"/> covers every pixel of the window with a stretched picture. The window's
    /// own depth is then never read either, so clearing it first would be wasted: on a software rasteriser clearing the
    /// window's colour and depth costs 2-3 ms of processor time a frame.
    /// </summary>
    public bool CoversWindow(int width, int height)
    {
        Camera.GetAllCameras(cameras);
        foreach (var cam in cameras)
        {
            var pr = cam.PixelRectFor(width, height);
            if (Stretched((int)pr.width, (int)pr.height, width, height, GraphicsOptions.RenderScale, FreshViews, cam.redrawInterval)) return true;
        }
        return false;
    }

    /// <summary>Draws every camera anew, ignoring kept pictures (for screenshots).</summary>
    public bool FreshViews { get; set; }

    /// <summary>A camera drawn every few frames: into its kept picture when due, then the picture onto the target.</summary>
    void DrawKept(Camera cam, int x, int y, int w, int h, int detail, int fbWidth, int fbHeight)
    {
        if (views.Due(cam, w, h, out var target))
        {
            RL.Rlgl.DrawRenderBatchActive();
            RL.Raylib.BeginTextureMode(target);
            DrawCamera(cam, 0, 0, w, h, detail);
            RL.Raylib.EndTextureMode();
        }
        Blit(target.Texture, w, h, new RL.Rectangle(x, y, w, h), fbWidth, fbHeight);
    }

    /// <summary>Copies a drawn picture onto the screen's rectangle <paramref name="to"/>.</summary>
    void Blit(RL.Texture2D picture, int w, int h, RL.Rectangle to, int fbWidth, int fbHeight)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        Ortho(fbWidth, fbHeight);
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.DisableBackfaceCulling();
        // Copied as it is: blending would let see-through map icons, whose alpha blending already spent, show the view behind.
        RL.Rlgl.DisableColorBlend();
        // Render targets are stored bottom-up.
        RL.Raylib.DrawTexturePro(picture, new RL.Rectangle(0, 0, w, -h), to, Vector2.Zero, 0f, RL.Color.White);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableColorBlend();
        RL.Rlgl.EnableBackfaceCulling();
    }

    RL.RenderTexture2D scaled;
    int scaledW, scaledH;

    /// <summary>
    /// A full-screen camera at the low quality's share of the pixels, stretched over the screen: a software
    /// rasteriser's cost is mostly per pixel. The HUD is drawn over it at full size.
    /// </summary>
    void DrawScaled(Camera cam, int w, int h, int detail)
    {
        int sw = Math.Max(1, (int)(w * GraphicsOptions.RenderScale)), sh = Math.Max(1, (int)(h * GraphicsOptions.RenderScale));
        if (scaled.Id == 0 || scaledW != sw || scaledH != sh)
        {
            if (scaled.Id != 0) RL.Raylib.UnloadRenderTexture(scaled);
            scaled = RL.Raylib.LoadRenderTexture(sw, sh);
            RL.Raylib.SetTextureFilter(scaled.Texture, RL.TextureFilter.Bilinear);
            scaledW = sw;
            scaledH = sh;
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Raylib.BeginTextureMode(scaled);
        DrawCamera(cam, 0, 0, sw, sh, (int)(detail * GraphicsOptions.RenderScale));
        RL.Raylib.EndTextureMode();
        // The driver's own stretch of one framebuffer onto another costs a software rasteriser less than a textured
        // quad through raylib's program: about 1 ms of processor time and 0.8 ms of a frame less on four cores.
        RL.Rlgl.DrawRenderBatchActive();
        if (!GlCalls.StretchOntoWindow(scaled.Id, sw, sh, w, h)) Blit(scaled.Texture, sw, sh, new RL.Rectangle(0, 0, w, h), w, h);
    }

    /// <summary>The count of camera passes so far: programs drawn after it are those the frames since drew.</summary>
    public int ProgramClock => frameStamp;

    /// <summary>
    /// Frees the lit and sprite programs no camera pass has drawn with since <paramref name="clock"/> (a
    /// <see cref="ProgramClock"/>): each keeps about 2 MB of a software rasteriser's heap, and a new scene or another
    /// quality draws with a set of its own. One asked for again is compiled again.
    /// </summary>
    public void FreeProgramsUnusedSince(int clock) => programs.FreeUnusedSince(clock);

    public void EndFrame()
    {
        meshes.EndFrame();
        textures.EndFrame();
    }

    /// <summary>Draws one camera into the part of the bound target from (x, glY) up, <paramref name="detail"/> the height levels of detail are chosen by.</summary>
    void DrawCamera(Camera cam, int x, int glY, int w, int h, int detail)
    {
        float aspect = w / (float)h;

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.Viewport(x, glY, w, h);
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(x, glY, w, h);
        Clear(cam, w, h);

        var view = cam.worldToCameraMatrix;
        var proj = cam.GetProjectionMatrix(aspect);
        var viewProj = view * proj;
        var camPos = cam.transform.position;
        RL.Rlgl.SetMatrixProjection(GlMath.ToGl(proj));
        RL.Rlgl.SetMatrixModelView(GlMath.ToGl(view));

        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(CullFaceFront);

        opaque.Clear();
        blended.Clear();
        var volume = new ViewVolume(cam, aspect);
        // By index: a foreach over the lists' interface would box an enumerator every frame.
        var renderers = MeshRenderer.All;
        var hidden = cam.hiddenRoot;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh == null || r.material == null) continue;
            var b = r.worldBounds;
            if (!volume.Sees(b, r.gameObject.layer)) continue;
            if (hidden != null && r.transform.IsChildOf(hidden)) continue;
            float distance = Vector3.Distance(camPos, b.center);
            var mesh = LevelOfDetail(cam, r, b, distance, detail);
            blendedOrOpaque(r.material.IsBlended).Add(new DrawItem(r, mesh, distance, b));
        }
        var systems = ParticleSystem.All;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount == 0 || (cam.cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            float distance = Vector3.Distance(camPos, ps.transform.position);
            if (distance > cam.CullDistance(ps.gameObject.layer) + 20f) continue;
            blended.Add(new DrawItem(ps, null, distance));
        }
        blended.Sort(FarFirst);

        SetFrameUniforms(camPos, cam.orthographic, viewProj);
        // Near things first, so the depth test spares the shading of what they hide.
        opaque.Sort(NearFirst);
        DrawStats.Begin(DrawStats.Pass.Opaque);
        int flushAt = FlushTriangles > 0 ? DrawStats.Triangles + FlushTriangles : int.MaxValue;
        // What is opaque covers what is behind it: blending would read every pixel back to change nothing.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableColorBlend();
        foreach (var item in opaque)
        {
            DrawMesh((MeshRenderer)item.item, item.mesh!, item.bounds);
            if (DrawStats.Triangles < flushAt) continue;
            RL.Rlgl.DrawRenderBatchActive();
            GlCalls.Flush();
            flushAt = DrawStats.Triangles + FlushTriangles;
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableColorBlend();
        DrawStats.Begin(DrawStats.Pass.Sky);
        if (cam.clearFlags == CameraClearFlags.Skybox) DrawSky(cam, w, h, proj, view);

        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        DrawStats.Begin(DrawStats.Pass.Ribbons);
        ribbons.Draw(cam, volume, h, spriteFor, SpriteLight(), GpuTextureCache.White);
        foreach (var entry in blended)
        {
            var item = entry.item;
            if (item is MeshRenderer mr) { DrawStats.Begin(DrawStats.Pass.Blended); RL.Rlgl.EnableBackfaceCulling(); RL.Rlgl.SetCullFace(CullFaceFront); DrawMesh(mr, entry.mesh!, entry.bounds); }
            else if (item is ParticleSystem ps)
            {
                // Billboards face the camera whichever way their corners run.
                DrawStats.Begin(DrawStats.Pass.Particles);
                RL.Rlgl.DisableBackfaceCulling();
                particles.Draw(ps, cam, h, spriteFor, ps.additive ? Vector3.One : SpriteLight(), textures);
            }
        }
        RL.Rlgl.DrawRenderBatchActive();
        DrawStats.End();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(CullFaceBack);
        RL.Rlgl.DisableScissorTest();
    }

    void Clear(Camera cam, int w, int h)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = GlMath.ToRl(cam.backgroundColor);
                RL.Rlgl.ClearColor(c.R, c.G, c.B, 255);
                RL.Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Skybox:
                // The sky itself is drawn after the opaque world, only where nothing covers it.
                RL.Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask, which leaves only the depth cleared.
                RL.Rlgl.ColorMask(false, false, false, false);
                RL.Rlgl.ClearScreenBuffers();
                RL.Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>A quad on the far plane behind everything, its colour from the view direction of each pixel.</summary>
    void DrawSky(Camera cam, int w, int h, Matrix4x4 proj, Matrix4x4 view)
    {
        RL.Rlgl.DrawRenderBatchActive();
        Ortho(w, h);
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        skyDrawer.Draw(cam, w, h, Sprite(SpriteLook.Plain), frameSpriteFog, textures.Get(particles.Puff));
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(CullFaceFront);
        RL.Rlgl.SetMatrixProjection(GlMath.ToGl(proj));
        RL.Rlgl.SetMatrixModelView(GlMath.ToGl(view));
    }

    Vector3 SpriteLight()
    {
        var sun = Light.sun;
        var amb = GlMath.Rgb(RenderSettings.ambientSkyColor) * RenderSettings.ambientIntensity;
        var s = sun != null ? GlMath.Rgb(sun.color) * sun.intensity * MathF.Max(0.2f, -Vector3.Normalize(sun.direction).Y) : Vector3.Zero;
        return Vector3.Min(Vector3.One * 1.2f, amb * 0.7f + s * 0.6f);
    }

    void SetFrameUniforms(Vector3 camPos, bool flatView, Matrix4x4 viewProj)
    {
        frameStamp++;
        frameCamPos = camPos;
        frameViewProj = viewProj;
        // A map looks straight down from high up; fog there would only grey it out. Its surfaces still draw with the
        // view's programs, their fog scaled to nothing: a fogless set of its own was eight lit and three sprite programs
        // more for the driver to compile on a level's first frame and to keep (about a megabyte each on a software rasteriser).
        frameFog = FogParams();
        frameFogMode = (int)frameFog.W;
        frameFogless = flatView;
        frameSpriteFog = flatView ? NoFog(frameFogMode) : frameFog;
        RL.Rlgl.ActiveTextureSlot(1);
        RL.Rlgl.EnableTexture(shadowsOn ? shadows.DepthTexture : RL.Rlgl.GetTextureIdDefault());
        RL.Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Fog values under which every fog formula gives none: starting beyond any distance, of no density.</summary>
    internal static Vector4 NoFog(int fogMode) => fogMode == 0 ? Vector4.Zero : new Vector4(1e30f, 1e30f, 0f, fogMode);

    /// <summary>The sprite program of this camera pass for <paramref name="look"/>, compiled the first time a sprite of
    /// that look is drawn, its camera and fog values sent the first time in each pass.</summary>
    ShaderProgram Sprite(SpriteLook look)
    {
        var sprite = programs.Sprite(frameFogMode, look);
        if (sprite.FrameStamp == frameStamp) return sprite;
        sprite.FrameStamp = frameStamp;
        sprite.Use();
        sprite.Set("camPos", frameCamPos);
        sprite.Set("fogColor", GlMath.Rgb(RenderSettings.fogColor));
        sprite.Set("fogParams", frameSpriteFog);
        return sprite;
    }

    /// <summary>The camera's and the sun's values, sent to a program the first time it draws in this camera pass.</summary>
    void SendFrame(ShaderProgram lit)
    {
        lit.FrameStamp = frameStamp;
        var sun = Light.sun;
        var sunDir = sun != null ? -Vector3.Normalize(sun.direction) : Vector3.UnitY;
        lit.Set("camPos", frameCamPos);
        lit.Set("sunDir", sunDir);
        lit.Set("sunColor", sun != null ? GlMath.Linear(GlMath.Rgb(sun.color)) * sun.intensity : Vector3.Zero);
        lit.Set("ambientSky", GlMath.Linear(GlMath.Rgb(RenderSettings.ambientSkyColor)) * RenderSettings.ambientIntensity);
        lit.Set("ambientGround", GlMath.Linear(GlMath.Rgb(RenderSettings.ambientGroundColor)) * RenderSettings.ambientIntensity);
        lit.Set("fogColor", GlMath.Rgb(RenderSettings.fogColor));
        lit.Set("sunFogColor", Vector3.Lerp(GlMath.Rgb(RenderSettings.fogColor), sun != null ? GlMath.Rgb(sun.color) : Vector3.One, 0.55f));
        lit.Set("fogParams", frameFog);
        lit.Set("shadowMatrix", shadows.ViewProjection);
        lit.Set("viewProj", frameViewProj);
        lit.Set("shadowNormalOffset", 2f * ShadowMap.Radius / shadows.Size * 1.5f);
        lit.Sampler("texture0", 0);
        lit.Sampler("shadowMap", 1);
    }

    static Vector4 FogParams()
    {
        if (!RenderSettings.fog) return Vector4.Zero;
        float mode = RenderSettings.fogMode switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 3f };
        return new Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity, mode);
    }

    List<DrawItem> blendedOrOpaque(bool isBlended) => isBlended ? blended : opaque;

    /// <summary>The level of a renderer's mesh worth drawing at its distance in a view <paramref name="viewHeight"/> pixels high.</summary>
    static Mesh LevelOfDetail(Camera cam, MeshRenderer r, BoundingSphere b, float distance, int viewHeight)
    {
        var mesh = r.mesh!; // the gathering pass passes over renderers with no mesh
        if (mesh.lods == null) return mesh;
        float local = mesh.BoundingSphere().radius;
        float scale = local > 1e-6f ? b.radius / local : 1f;
        // The nearest part of the mesh decides, so no corner of it is drawn coarser than its distance allows. Its box,
        // not its sphere: a flat ground chunk's sphere reaches far beyond its corners and kept whole chunks at full detail.
        var (min, max) = mesh.KeptBounds();
        var eye = Vector3.Transform(cam.transform.position, r.transform.worldToLocalMatrix);
        float nearest = (eye - Vector3.Clamp(eye, min, max)).Length() * scale;
        float at = MathF.Max(nearest, distance - b.radius);
        return MeshDetail.Pick(mesh, cam.PixelsPerMetre(at, viewHeight), scale, MeshDetail.DefaultCellPixels / FogLeft(at));
    }

    /// <summary>How much of a surface's own shading the fog leaves at <paramref name="distance"/> (1 near, down to a quarter):
    /// detail half drowned in fog can be twice as coarse for the same look.</summary>
    static float FogLeft(float distance)
    {
        if (!RenderSettings.fog || RenderSettings.fogMode != FogMode.Linear) return 1f;
        float span = RenderSettings.fogEndDistance - RenderSettings.fogStartDistance;
        if (span <= 0f) return 1f;
        return Math.Clamp(1f - (distance - RenderSettings.fogStartDistance) / span, 0.25f, 1f);
    }

    /// <summary>How far off a surface's picture still shows as grain below the highest quality; beyond, its average colour
    /// is drawn instead.</summary>
    internal const float SurfaceDetailReach = 60f;

    /// <summary>
    /// Whether a surface whose nearest part lies <paramref name="nearest"/> metres off takes its picture's average colour
    /// instead of reading the picture. Past 60 m the ground's faint grain, one texel of a small mip level a pixel, is all
    /// but even and fades into the fog; a software rasteriser is spared the read for the far ground's pixels. The
    /// highest quality keeps every picture; a map's flat view keeps its own look.
    /// </summary>
    internal static bool DetailAveraged(float nearest, GraphicsQuality quality, bool flatView)
        => quality != GraphicsQuality.High && !flatView && nearest > SurfaceDetailReach;

    void DrawMesh(MeshRenderer r, Mesh mesh, BoundingSphere bounds)
    {
        var gpu = meshes.Get(mesh, out bool indexed);
        if (gpu == null) return;
        var m = r.material!; // the gathering pass passes over renderers with no material
        if (m.additive) RL.Rlgl.SetBlendMode(RL.BlendMode.Additive);
        else RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        if (m.doubleSided) RL.Rlgl.DisableBackfaceCulling();
        bool averaged = m.mainTexture != null
            && DetailAveraged(Vector3.Distance(frameCamPos, bounds.center) - bounds.radius, GraphicsOptions.Quality, frameFogless);
        // Every lit surface takes the variant with the shadow look-up while the frame has shadows, even one outside the
        // shadowed square (where the look-up answers "in the sun"): a variant without it for such surfaces saved no
        // measurable time, and each variant is a program the driver keeps, about 2 MB of its heap once drawn.
        var variant = LitVariant.For(m, shadowsOn, frameFogMode);
        var lit = programs.Lit(averaged ? variant with { textured = false } : variant);
        lit.Use();
        if (lit.FrameStamp != frameStamp) SendFrame(lit);
        var model = r.transform.localToWorldMatrix;
        lit.Set("matModel", model);
        lit.Set("matNormal", Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity);
        lit.Set("baseColor", averaged ? GlMath.Rgba(m.color) * textures.AverageTint(m.mainTexture!) : GlMath.Rgba(m.color));
        lit.Set("emission", GlMath.Linear(GlMath.Rgb(m.emission)));
        lit.Set("glow", m.glowIntensity);
        lit.Set("glowShare", m.shading == MaterialShading.Glowing ? 1f : 0f);
        lit.Set("smoothness", Mathf.Clamp01(m.smoothness));
        lit.Set("fogScale", m.receivesFog && !frameFogless ? (m.shading == MaterialShading.Glowing ? 0.45f : 1f) : 0f);
        lit.Set("texScale", m.textureScale);
        if (m.mainTexture != null && !averaged)
        {
            RL.Rlgl.ActiveTextureSlot(0);
            RL.Rlgl.EnableTexture(textures.GetSurface(m.mainTexture).Id);
        }
        DrawGpuMesh(gpu.Value, indexed);
        DrawStats.DrawCalls++;
        DrawStats.Triangles += gpu.Value.TriangleCount;
        if (DrawStats.TallyOn) DrawStats.Tally(r.name, gpu.Value.TriangleCount);
        if (m.doubleSided) { RL.Rlgl.EnableBackfaceCulling(); RL.Rlgl.SetCullFace(CullFaceFront); }
        DrawCalls++;
    }

    public static void DrawGpuMesh(RL.Mesh gpu, bool indexed)
    {
        RL.Rlgl.EnableVertexArray(gpu.VaoId);
        if (indexed) RL.Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
        else RL.Rlgl.DrawVertexArray(0, gpu.VertexCount);
        RL.Rlgl.DisableVertexArray();
    }

    static void Ortho(int w, int h)
    {
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.Ortho(0, w, h, 0, 0, 1);
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
    }

    /// <summary>Back to raylib's flat drawing over the whole target, for the UI.</summary>
    static void Restore2D(int w, int h)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.Viewport(0, 0, w, h);
        Ortho(w, h);
        RL.Rlgl.ActiveTextureSlot(1);
        RL.Rlgl.DisableTexture();
        RL.Rlgl.ActiveTextureSlot(0);
    }

    public void Unload()
    {
        meshes.Clear();
        textures.Clear();
        shadows.Unload();
        particles.Unload();
        programs.Unload();
        views.Clear();
        if (scaled.Id != 0) RL.Raylib.UnloadRenderTexture(scaled);
        depth?.Unload();
    }
}
