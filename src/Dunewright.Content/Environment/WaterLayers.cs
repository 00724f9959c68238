using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The layers that let a wheel feel the water and nothing else: a wheel's feeler asks about the layers its own
/// meets, and would otherwise find the ground under it every physics step, for nobody's use.
/// </summary>
public static class WaterLayers
{
    public const int WheelFeeler = 20, Water = 21;

    public static void Apply()
    {
        for (int layer = 0; layer < 32; layer++)
            Physics.IgnoreLayerCollision(WheelFeeler, layer, layer != Water);
    }
}
