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
    readonly List<MeshRenderer> opaque = new();
    readonly List<(float distance, Component item)> blended = new();
    ShaderProgram lit, depth, sprite;

    public GpuTextureCache Textures => textures;
    public int MeshesOnCard => meshes.Count;
    /// <summary>Meshes drawn by the last frame, over all cameras.</summary>
    public int DrawCalls { get; private set; }

    public bool Init()
    {
        lit = new ShaderProgram(ShaderCode.LitVertex, ShaderCode.LitFragment);
        depth = new ShaderProgram(ShaderCode.DepthVertex, ShaderCode.DepthFragment);
        sprite = new ShaderProgram(ShaderCode.SpriteVertex, ShaderCode.SpriteFragment);
        if (!lit.Valid || !sprite.Valid)
        {
            Log.Error("the world shaders did not compile; the 3D view stays empty");
            return false;
        }
        shadows.Init();
        particles.Init();
        return true;
    }

    /// <summary>Before any target is bound: the sun's shadow picture for the main camera's surroundings.</summary>
    public void RenderShadows()
    {
        var sun = Light.sun;
        var cam = Camera.main ?? (Camera.allCamerasCount > 0 ? Camera.allCameras[0] : null);
        if (sun == null || cam == null || !depth.Valid) { shadowsOn = false; return; }
        var focus = cam.transform.position + cam.transform.forward * (ShadowMap.Radius * 0.7f);
        shadows.Render(focus, Vector3.Normalize(sun.direction), cam.cullingMask, MeshRenderer.All, meshes, depth);
        shadowsOn = shadows.HasContent;
    }

    bool shadowsOn;

    /// <summary>Draws every enabled camera, lowest depth first, into a target of the given size.</summary>
    public void DrawCameras(int width, int height)
    {
        DrawCalls = 0;
        foreach (var cam in Camera.allCameras) DrawCamera(cam, width, height);
        Restore2D(width, height);
    }

    public void EndFrame()
    {
        meshes.EndFrame();
        textures.EndFrame();
    }

    void DrawCamera(Camera cam, int fbWidth, int fbHeight)
    {
        var pr = cam.PixelRectFor(fbWidth, fbHeight);
        int x = (int)pr.x, w = (int)pr.width, h = (int)pr.height;
        if (w <= 0 || h <= 0) return;
        int glY = fbHeight - (int)(pr.y + pr.height);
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
        foreach (var r in MeshRenderer.All)
        {
            if (r.mesh == null || r.material == null) continue;
            var b = r.worldBounds;
            if (!cam.IsVisible(b, r.gameObject.layer, aspect)) continue;
            if (r.material.IsBlended) blended.Add((Vector3.Distance(camPos, b.center), r));
            else opaque.Add(r);
        }
        foreach (var ps in ParticleSystem.All)
        {
            if (ps.particleCount == 0 || (cam.cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            if (Vector3.Distance(camPos, ps.transform.position) > cam.CullDistance(ps.gameObject.layer) + 20f) continue;
            blended.Add((Vector3.Distance(camPos, ps.transform.position), ps));
        }
        blended.Sort((a, b) => b.distance.CompareTo(a.distance));

        SetFrameUniforms(camPos, cam.orthographic);
        // Near things first, so the depth test spares the shading of what they hide.
        opaque.Sort((a, b) => Vector3.DistanceSquared(camPos, a.worldBounds.center).CompareTo(Vector3.DistanceSquared(camPos, b.worldBounds.center)));
        foreach (var r in opaque) DrawMesh(r, viewProj);
        if (cam.clearFlags == CameraClearFlags.Skybox) DrawSky(cam, w, h, proj, view);

        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        ribbons.Draw(cam, sprite, SpriteLight(), GpuTextureCache.White);
        foreach (var (_, item) in blended)
        {
            if (item is MeshRenderer mr) { RL.Rlgl.EnableBackfaceCulling(); RL.Rlgl.SetCullFace(CullFaceFront); DrawMesh(mr, viewProj); }
            else if (item is ParticleSystem ps)
            {
                // Billboards face the camera whichever way their corners run.
                RL.Rlgl.DisableBackfaceCulling();
                particles.Draw(ps, cam, sprite, ps.additive ? Vector3.One : SpriteLight(), textures);
            }
        }
        RL.Rlgl.DrawRenderBatchActive();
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
        skyDrawer.Draw(cam, w, h, textures.Get(particles.Puff));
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

    void SetFrameUniforms(Vector3 camPos, bool flatView)
    {
        var sun = Light.sun;
        var sunDir = sun != null ? -Vector3.Normalize(sun.direction) : Vector3.UnitY;
        var sunColor = sun != null ? GlMath.Rgb(sun.color) * sun.intensity : Vector3.Zero;
        // A map looks straight down from high up; fog there would only grey it out.
        var fog = flatView ? Vector4.Zero : FogParams();
        lit.Use();
        lit.Set("camPos", camPos);
        lit.Set("sunDir", sunDir);
        lit.Set("sunColor", sun != null ? GlMath.Linear(GlMath.Rgb(sun.color)) * sun.intensity : Vector3.Zero);
        lit.Set("ambientSky", GlMath.Linear(GlMath.Rgb(RenderSettings.ambientSkyColor)) * RenderSettings.ambientIntensity);
        lit.Set("ambientGround", GlMath.Linear(GlMath.Rgb(RenderSettings.ambientGroundColor)) * RenderSettings.ambientIntensity);
        lit.Set("fogColor", GlMath.Rgb(RenderSettings.fogColor));
        lit.Set("sunFogColor", Vector3.Lerp(GlMath.Rgb(RenderSettings.fogColor), sun != null ? GlMath.Rgb(sun.color) : Vector3.One, 0.55f));
        lit.Set("fogParams", fog);
        lit.Set("shadowOn", shadowsOn ? 1f : 0f);
        lit.Set("shadowMatrix", shadows.ViewProjection);
        lit.Set("shadowTexel", new Vector2(1f / ShadowMap.Size));
        lit.Set("shadowNormalOffset", 2f * ShadowMap.Radius / ShadowMap.Size * 1.5f);
        lit.Sampler("texture0", 0);
        lit.Sampler("shadowMap", 1);
        RL.Rlgl.ActiveTextureSlot(1);
        RL.Rlgl.EnableTexture(shadowsOn ? shadows.DepthTexture : RL.Rlgl.GetTextureIdDefault());
        RL.Rlgl.ActiveTextureSlot(0);
        sprite.Use();
        sprite.Set("camPos", camPos);
        sprite.Set("fogColor", GlMath.Rgb(RenderSettings.fogColor));
        sprite.Set("fogParams", fog);
        RL.Rlgl.DisableShader();
    }

    static Vector4 FogParams()
    {
        if (!RenderSettings.fog) return Vector4.Zero;
        float mode = RenderSettings.fogMode switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 3f };
        return new Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity, mode);
    }

    void DrawMesh(MeshRenderer r, Matrix4x4 viewProj)
    {
        var gpu = meshes.Get(r.mesh, out bool indexed);
        if (gpu == null) return;
        var m = r.material;
        if (m.additive) RL.Rlgl.SetBlendMode(RL.BlendMode.Additive);
        else RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        if (m.doubleSided) RL.Rlgl.DisableBackfaceCulling();
        lit.Use();
        var model = r.transform.localToWorldMatrix;
        lit.Set("mvp", model * viewProj);
        lit.Set("matModel", model);
        lit.Set("matNormal", Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity);
        lit.Set("baseColor", GlMath.Rgba(m.color));
        lit.Set("emission", GlMath.Linear(GlMath.Rgb(m.emission)));
        lit.Set("shading", (int)m.shading);
        lit.Set("glow", m.glowIntensity);
        lit.Set("smoothness", Mathf.Clamp01(m.smoothness));
        lit.Set("fogScale", m.receivesFog ? (m.shading == MaterialShading.Glowing ? 0.45f : 1f) : 0f);
        lit.Set("texScale", m.textureScale);
        RL.Rlgl.ActiveTextureSlot(0);
        RL.Rlgl.EnableTexture(textures.Get(m.mainTexture).Id);
        DrawGpuMesh(gpu.Value, indexed);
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
        lit?.Unload(); depth?.Unload(); sprite?.Unload();
    }
}
