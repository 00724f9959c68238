using System.Numerics;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Desktop;

/// <summary>
/// A vehicle blown apart for the bench: an army truck parked beside the road ahead of the player's vehicle, then
/// broken up by its own explosion controller (flying parts, fire, smoke, bang) as a mine would, leaving the
/// player's run alone.
/// </summary>
internal static class BenchWreck
{
    /// <summary>Parks the truck <paramref name="ahead"/> metres before the player's vehicle and a lane to its side.</summary>
    public static ExplosionController? Park(float ahead)
    {
        var car = EngineObject.FindObjectOfType<VehicleCamera>()?.playerCar;
        if (car == null) return null;
        var forward = car.transform.forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        var side = new Vector3(forward.Z, 0f, -forward.X);
        var truck = EngineObject.Instantiate(VehicleTemplates.Drivable[0], car.transform.position + forward * ahead + side * 7f + Vector3.UnitY, Quat.LookRotation(forward));
        truck.tag = "Untagged";
        var controller = truck.GetComponent<VehicleController>()
            ?? throw new InvalidOperationException($"the vehicle template '{truck.name}' has no VehicleController");
        controller.canControl = false;
        return truck.GetComponent<ExplosionController>();
    }
}
