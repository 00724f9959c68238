using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The mission parts every vehicle the builder makes carries: its cargo models, its splashing wheels and its tyre smoke.</summary>
public static class MissionParts
{
    public static void Add(GameObject root, VehicleBlueprint bp)
    {
        CargoModels.Add(root, bp);
        WetWheels.Add(root, bp);
        WheelSmokeParts.Add(root);
    }
}
