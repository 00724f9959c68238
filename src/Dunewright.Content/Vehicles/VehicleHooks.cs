using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Content;

/// <summary>
/// The game's own parts on every vehicle the builder makes: its body on the blast layer (a missile landing beside
/// it throws it), the wreck it leaves when it blows up, and on the tank the launcher.
/// </summary>
public static class VehicleHooks
{
    public static void Add(GameObject root, VehicleBlueprint bp)
    {
        var body = root.transform.Find("BodyCollider");
        if (body != null) body.gameObject.layer = HazardLayers.Blast;
        VehicleWreck.Add(root, bp);
        TankGun.Add(root, bp);
    }
}
