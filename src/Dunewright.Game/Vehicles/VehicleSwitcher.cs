using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Missions;

namespace Dunewright.Game.Vehicles;

/// <summary>
/// A trigger where the player changes vehicles: the player's body entering it hands control to the vehicle
/// parked there, the screen fades from black over the change, and the trigger goes, so it happens once.
/// </summary>
public class VehicleSwitcher : Behaviour
{
    /// <summary>The parked vehicle that is handed to the player.</summary>
    [Required] public VehicleController currentCarController;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(PlayerTags.PlayerCollider)) return;
        // The parked vehicle's own body sets nothing off.
        if (other.transform.IsChildOf(currentCarController.transform)) return;
        if (DriveSceneController.instance != null)
        {
            // From now on it is the player's vehicle, the one the HUD freezes when the run ends.
            currentCarController.gameObject.tag = PlayerTags.PlayerMain;
            DriveSceneController.instance.switchVehicle(currentCarController);
        }
        var black = HudMenuManager.instance != null ? HudMenuManager.instance.blackImage : null;
        if (black != null)
        {
            black.SetActive(false);
            black.SetActive(true);
        }
        gameObject.SetActive(false);
    }
}
