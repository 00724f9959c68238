using Dunewright.Engine;

namespace Dunewright.Game.Vehicles;

/// <summary>Sets its camera's cull distances: small props on layers 9 and 14 drop out at 100 and 150 m, the rest at the far plane.</summary>
public class LayerCullingScript : Behaviour
{
    public override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        var distances = new float[32];
        distances[9] = 100f;
        distances[14] = 150f;
        cam.layerCullDistances = distances;
    }
}
