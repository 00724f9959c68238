using Dunewright.Engine;

namespace Dunewright.Game.Hazards;

/// <summary>Shows the HUD's FIRE button exactly while the driven vehicle carries a launcher: the tank, in a level or in free drive.</summary>
public class FireButtonShow : Behaviour
{
    [Required] public GameObject fireBtn;

    VehicleCamera rig;
    // The launcher is built into a vehicle: it is looked for once a vehicle, not through the whole vehicle every frame.
    VehicleController searched;
    MissileShoot launcher;

    public override void LateUpdate()
    {
        if (!rig) rig = FindObjectOfType<VehicleCamera>();
        var car = rig ? rig.playerCar : null;
        if (car != searched)
        {
            searched = car;
            launcher = car ? car.GetComponentInChildren<MissileShoot>(true) : null;
        }
        bool armed = car && car.gameObject.activeInHierarchy && launcher && launcher.gameObject.activeInHierarchy;
        if (fireBtn.activeSelf != armed) fireBtn.SetActive(armed);
    }
}
