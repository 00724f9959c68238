using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Narrows the minimap's camera to the layers worth drawing at its scale. The camera is only made when the map
/// wakes, after the level is built, so the mask is put on at the start.
/// </summary>
public sealed class MiniMapLayers : Behaviour
{
    /// <summary>
    /// Stones and small clutter are a pixel or two across at the map's 0.84 px a metre, so it leaves them out
    /// (they made a third of its triangles).
    /// </summary>
    public static int Mask => ~(1 << PropBatch.StoneLayer | 1 << PropBatch.ClutterLayer);

    public override void Start()
    {
        var map = GetComponent<MiniMap>();
        if (map != null && map.MapCamera != null) map.MapCamera.cullingMask = Mask;
    }
}
