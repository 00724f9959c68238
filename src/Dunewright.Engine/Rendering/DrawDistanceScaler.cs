namespace Dunewright.Engine;

/// <summary>
/// Shortens what its camera draws by the quality level's share of the full distance (<see cref="GraphicsOptions.DrawDistance"/>),
/// with the fog drawn in by as much so the world still fades out rather than stopping. The distances the scene set
/// are kept as the full ones; a change of quality is taken up on the next frame.
/// </summary>
public sealed class DrawDistanceScaler : Behaviour
{
    Camera? cam;
    float[] fullLayers = Array.Empty<float>();
    float fullFar, fullFogStart, fullFogEnd;
    int applied = -1;
    float share = 1f;

    public override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam == null) return;
        fullLayers = (float[])cam.layerCullDistances.Clone();
        fullFar = cam.farClipPlane;
        fullFogStart = RenderSettings.fogStartDistance;
        fullFogEnd = RenderSettings.fogEndDistance;
        Apply(cam);
    }

    public override void LateUpdate()
    {
        if (cam != null && applied != GraphicsOptions.QualityVersion) Apply(cam);
    }

    void Apply(Camera cam)
    {
        applied = GraphicsOptions.QualityVersion;
        share = GraphicsOptions.DrawDistance;
        for (int i = 0; i < fullLayers.Length && i < cam.layerCullDistances.Length; i++) cam.layerCullDistances[i] = fullLayers[i] * share;
        cam.farClipPlane = MathF.Max(cam.nearClipPlane + 1f, fullFar * share);
        RenderSettings.fogStartDistance = fullFogStart * share;
        RenderSettings.fogEndDistance = MathF.Min(fullFogEnd, fullFar * share * 0.95f);
    }
}
