using System.Numerics;
using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>
/// The sun's depth picture of the area in front of the main camera; lit surfaces look it up to know whether
/// something stands between them and the sun.
/// </summary>
internal sealed unsafe class ShadowMap
{
    /// <summary>Texels a side at the full picture: 4 cm a texel over the 80 m square.</summary>
    public const int FullSize = 2048;
    /// <summary>Texels a side at each quality: below the full picture 8 cm a texel, still finer than a chase view's
    /// pixel at 10 m, for a quarter of the clearing and depth writes.</summary>
    public static int SizeFor(GraphicsQuality quality) => quality == GraphicsQuality.High ? FullSize : FullSize / 2;

    public int Size { get; private set; } = FullSize;
    /// <summary>Half the width of the shadowed square, in metres.</summary>
    public const float Radius = 40f;

    uint fbo, depthTexture, colorTexture;
    public bool Ready { get; private set; }
    public uint DepthTexture => depthTexture;
    /// <summary>World to the sun's clip space (row vectors).</summary>
    public Matrix4x4 ViewProjection { get; private set; }
    public bool HasContent { get; private set; }

    public void Init(int size)
    {
        Size = size;
        fbo = RL.Rlgl.LoadFramebuffer();
        if (fbo == 0) return;
        // 16 bits step through the sun's 240 m of depth in 4 mm, far finer than the look-up's offset, and a software
        // rasteriser clears, writes and reads half as much as at the driver's own choice (level 7: about 7 % a frame).
        depthTexture = GlCalls.NewDepth16Texture(Size);
        if (depthTexture == 0) depthTexture = RL.Rlgl.LoadTextureDepth(Size, Size, false);
        RL.Rlgl.FramebufferAttach(fbo, depthTexture, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        // Depth alone: a colour picture nobody reads would cost 16 MB.
        RL.Rlgl.EnableFramebuffer(fbo);
        bool depthOnly = GlCalls.NoColourBuffers();
        RL.Rlgl.DisableFramebuffer();
        if (!depthOnly || !RL.Rlgl.FramebufferComplete(fbo))
        {
            colorTexture = RL.Rlgl.LoadTexture(null, Size, Size, RL.PixelFormat.UncompressedR8G8B8A8, 1);
            RL.Rlgl.FramebufferAttach(fbo, colorTexture, RL.FramebufferAttachType.ColorChannel0, RL.FramebufferAttachTextureType.Texture2D, 0);
        }
        Ready = RL.Rlgl.FramebufferComplete(fbo) && GlCalls.UseDepthComparison(depthTexture);
        if (!Ready) Log.Warning("the shadow map could not be made; drawing without shadows");
        RL.Rlgl.DisableFramebuffer();
    }

    /// <summary>World to the sun's clip space for the square around <paramref name="focus"/>, snapped to whole texels.</summary>
    public static Matrix4x4 SunViewProjection(Vector3 focus, Vector3 lightDirection, int size = FullSize)
    {
        var rot = Quat.LookRotation(lightDirection, MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var toWorld = Matrix4x4.CreateFromQuaternion(rot);
        Matrix4x4.Invert(toWorld, out var toLight);
        // Snap the centre to whole texels so shadow edges do not crawl as the camera moves.
        var c = Vector3.Transform(focus, toLight);
        float texel = 2f * Radius / size;
        c = new Vector3(MathF.Floor(c.X / texel) * texel, MathF.Floor(c.Y / texel) * texel, c.Z);
        float depthRange = Radius * 6f;
        var view = toLight * Matrix4x4.CreateTranslation(-c.X, -c.Y, -c.Z + depthRange / 2f);
        var proj = new Matrix4x4(
            1f / Radius, 0, 0, 0,
            0, 1f / Radius, 0, 0,
            0, 0, 2f / depthRange, 0,
            0, 0, -1f, 1);
        return view * proj;
    }

    /// <summary>Draws the shadow casters' depth as the sun sees them around <paramref name="focus"/>.</summary>
    public void Render(Vector3 focus, Vector3 lightDirection, ViewVolume view, int layerMask, IReadOnlyList<MeshRenderer> casters, GpuMeshCache meshes, ShaderProgram depth)
    {
        HasContent = false;
        if (!Ready) return;
        ViewProjection = SunViewProjection(focus, lightDirection, Size);

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableFramebuffer(fbo);
        RL.Rlgl.Viewport(0, 0, Size, Size);
        // Only depth matters here; leaving colour alone saves clearing and writing a picture nobody reads.
        RL.Rlgl.ColorMask(false, false, false, false);
        RL.Rlgl.ClearScreenBuffers();
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        depth.Use();
        var focusSphere = new BoundingSphere(focus, Radius * 1.5f);
        // By index: a foreach over the list's interface would box an enumerator every frame.
        for (int i = 0; i < casters.Count; i++)
        {
            var r = casters[i];
            // Only lit, solid things on layers the camera shows cast shadows: not glows, markers or map icons.
            if (!r.castShadows || r.material == null || r.material.IsBlended || r.material.shading != MaterialShading.Lit) continue;
            if ((layerMask & (1 << r.gameObject.layer)) == 0) continue;
            var b = r.worldBounds;
            if (Vector3.Distance(b.center, focusSphere.center) > focusSphere.radius + b.radius) continue;
            // A third to a half of the square lies behind the camera or beside its view.
            if (!view.MayShade(b, lightDirection, ShadowReach(b.radius, lightDirection))) continue;
            var gpu = meshes.Get(r.mesh, out bool indexed);
            if (gpu == null) continue;
            depth.Set("mvp", r.transform.localToWorldMatrix * ViewProjection);
            WorldRenderer.DrawGpuMesh(gpu.Value, indexed);
            DrawStats.ShadowDrawCalls++;
            DrawStats.ShadowTriangles += gpu.Value.TriangleCount;
            HasContent = true;
        }
        RL.Rlgl.DisableShader();
        RL.Rlgl.ColorMask(true, true, true, true);
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// How far down the light a caster's shadow can land: across its own height at the sun's slant, and as far again
    /// for ground that falls away below it or a caster in the air (a missile, a flying wreck part).
    /// </summary>
    public static float ShadowReach(float radius, Vector3 lightDirection)
        => MathF.Min(2f * Radius, (2f * radius + 4f) / MathF.Max(-lightDirection.Y, 0.2f) + 12f);

    public void Unload()
    {
        if (fbo != 0) RL.Rlgl.UnloadFramebuffer(fbo);
        if (colorTexture != 0) RL.Rlgl.UnloadTexture(colorTexture);
        if (depthTexture != 0) RL.Rlgl.UnloadTexture(depthTexture);
        fbo = colorTexture = depthTexture = 0;
        Ready = false;
    }
}
