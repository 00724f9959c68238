using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Missions;

/// <summary>
/// Tunes a vehicle to its garage entry: speed to top speed, acceleration to engine torque, control to steering and
/// grip, N2O to the nitro. A stat is measured against the designer's stock value for the same vehicle, so a new
/// vehicle drives exactly as designed and every upgrade is felt.
/// </summary>
public static class VehicleUpgrades
{
    public static void Apply(VehicleController car, PlayerCar entry, DataContainerCar stock, UpgradeTuning tuning)
    {
        if (car == null || entry == null || stock == null || tuning == null) return;
        float Ratio(float now, float designed) => designed > 0f && float.IsFinite(now)
            ? Math.Clamp(now / designed, tuning.lowestRatio, tuning.highestRatio) : 1f;
        static float Scale(float ratio, float share) => 1f + (ratio - 1f) * share;

        float speed = Ratio(entry.Speed, stock.Speed);
        float acceleration = Ratio(entry.Acceleration, stock.Acceleration);
        float control = Ratio(entry.Control, stock.Control);
        float n2o = Ratio(entry.N2O, stock.N2O);

        // A record of this run's own: the template and every other copy keep the designer's.
        var t = car.tuning;
        car.tuning = t with
        {
            maxSpeed = t.maxSpeed * Scale(speed, tuning.topSpeedShare),
            maxEngineTorque = t.maxEngineTorque * Scale(acceleration, tuning.torqueShare),
            gripFactor = t.gripFactor * Scale(control, tuning.gripShare),
            steeringSpeed = t.steeringSpeed * Scale(control, tuning.steeringShare),
            nitroSeconds = t.nitroSeconds * Scale(n2o, tuning.nitroSecondsShare),
            nitroTorqueBoost = t.nitroTorqueBoost * Scale(n2o, tuning.nitroBoostShare),
        };
    }

    /// <summary>The garage entry and the designer's stock entry of the vehicle at <paramref name="index"/> (id index + 1), or nulls.</summary>
    public static (PlayerCar entry, DataContainerCar stock) EntriesFor(int index)
    {
        var store = PlayerDataController.Instance;
        if (store == null || store.playerData?.CarsList == null) return (null, null);
        int id = index + 1;
        var entry = store.playerData.CarsList.Find(c => c != null && c.ID == id);
        var defaults = store.defaultPlayerDataObject ? store.defaultPlayerDataObject.GetComponent<PlayerData>() : null;
        var stock = defaults?.CarsList?.Find(c => c != null && c.ID == id);
        return (entry, stock);
    }
}
