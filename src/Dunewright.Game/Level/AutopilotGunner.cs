using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The autopilot's trigger finger in the tank: when the launcher has an enemy locked within range it presses FIRE
/// as a player would (through the HUD's fire control), a shot every so often until the lock goes.
/// </summary>
public sealed class AutopilotGunner
{
    /// <summary>Metres within which it shoots (never closer than the blast's own reach), and game seconds between its shots.</summary>
    public float range = 140f, closest = 22f, interval = 1.2f;

    float lastShot = float.MinValue;

    public int shots { get; private set; }

    public void Step(VehicleController car)
    {
        if (car == null || !MConstants.isGameStarted || MConstants.isGameOver) return;
        var launcher = car.GetComponent<MissileShoot>();
        if (launcher == null || launcher.Target == null) return;
        float d = Vector3.Distance(launcher.Target.position, car.transform.position);
        if (d > range || d < closest) return;
        if (Time.time - lastShot < interval) return;
        lastShot = Time.time;
        shots++;
        if (HudMenuManager.instance != null) HudMenuManager.instance.shootMissile();
    }
}
