using Dunewright.Engine;

namespace Dunewright.Game.Hazards;

/// <summary>Shows the HUD's FIRE button exactly while the driven vehicle carries a launcher: the tank, in a level or in free drive.</summary>
public class FireButtonShow : Behaviour
{
    [Required] public GameObject fireBtn;

    VehicleCamera rig;

    public override void LateUpdate()
    {
        if (!rig) rig = FindObjectOfType<VehicleCamera>();
        var car = rig ? rig.playerCar : null;
        bool armed = car && car.gameObject.activeInHierarchy && car.GetComponentInChildren<MissileShoot>() != null;
        if (fireBtn.activeSelf != armed) fireBtn.SetActive(armed);
    }
}
