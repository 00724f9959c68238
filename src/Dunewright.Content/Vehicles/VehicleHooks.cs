using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The game's own parts on every vehicle the builder makes: the wreck it leaves when it blows up.</summary>
public static class VehicleHooks
{
    public static void Add(GameObject root, VehicleBlueprint bp)
    {
        VehicleWreck.Add(root, bp);
    }
}
