namespace Dunewright.Engine;

/// <summary>
/// Something that drives a vehicle in place of the player's hands: the AI car, the autopilot. The vehicle asks
/// it once a physics step.
/// </summary>
public interface IVehicleDriver
{
    /// <summary>False while the driver has nothing to say (disabled); the vehicle then reads the player.</summary>
    bool IsDriving { get; }

    VehicleInputs Drive(VehicleController vehicle);
}
