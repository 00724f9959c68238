using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.Vehicles;

namespace Dunewright.Content;

/// <summary>
/// The game's own parts on every vehicle the builder makes: its body on the blast layer (a missile landing beside
/// it throws it), the wreck it leaves when it blows up, on the tank the launcher, the cab of the hood view, the
/// brake lights' glow, the rear wheels' tracks and its reaction to water.
/// </summary>
public static class VehicleHooks
{
    public static void Add(GameObject root, VehicleBlueprint bp)
    {
        var body = root.transform.Find("BodyCollider");
        if (body != null) body.gameObject.layer = HazardLayers.Blast;
        VehicleWreck.Add(root, bp);
        TankGun.Add(root, bp);
        VehicleCab.Add(root, bp);
        VehicleLamps.Add(root, bp);
        VehicleLamps.Tracks(root);
        root.AddComponent<VehicleHazardTrigger>();
    }
}
