using System.Numerics;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Desktop;

/// <summary>
/// A blast for the bench: the level's own pooled explosion taken out of the scene's object pool and set off on the
/// ground ahead of the player's vehicle, as a mine or a missile would, without touching the vehicle or the run.
/// </summary>
internal static class BenchBlast
{
    /// <summary>Sets one off <paramref name="ahead"/> metres before the player's vehicle; false when there is no vehicle or pool yet.</summary>
    public static bool SetOff(float ahead)
    {
        var pool = ObjectPool.instance;
        var car = EngineObject.FindObjectOfType<VehicleCamera>()?.playerCar;
        if (!pool || car == null) return false;
        var forward = car.transform.forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        var spot = car.transform.position + Vector3.Normalize(forward) * ahead;
        // Lent out at a marker, so its first particles are thrown where it stands.
        var marker = new GameObject("BenchBlastSpot");
        marker.transform.position = spot;
        var blast = pool.GetObjectForType(HazardTemplates.ExplosionName, false, marker.transform);
        EngineObject.Destroy(marker);
        if (blast == null) return false;
        return true;
    }
}
