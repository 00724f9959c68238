using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Vehicles;

/// <summary>
/// The vehicle's own reaction to water: driving into a trigger tagged "Water" in a level ends the run as a crash
/// at once; in free drive the vehicle drives on. An AI-driven vehicle drowns without ending the player's run.
/// </summary>
public class VehicleHazardTrigger : Behaviour
{
    public const string WaterTag = "Water";

    VehicleController car;

    public override void OnEnable()
    {
        car = GetComponent<VehicleController>();
        if (car != null) car.TriggerEntered += Entered;
    }

    public override void OnDisable()
    {
        if (car != null) car.TriggerEntered -= Entered;
    }

    void Entered(VehicleController vehicle, Collider other)
    {
        if (other == null || !other.CompareTag(WaterTag) || vehicle.AIControlled) return;
        if (MConstants.CurrentGameMode != GAME_MODES.LEVEL) return;
        MConstants.isPlayerWin = false;
        if (HudMenuManager.instance != null) HudMenuManager.instance.GameOver();
    }
}
