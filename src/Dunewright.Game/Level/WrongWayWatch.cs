using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// Shows the HUD's wrong-way warning while the player drives away from the checkpoint the marker points at for a
/// couple of seconds, and takes it away as soon as the vehicle heads back.
/// </summary>
public sealed class WrongWayWatch : Behaviour
{
    public float seconds = 2f;
    public float minimumKmh = 12f;
    float away;
    bool shown;
    VehicleCamera rig;

    public override void Update()
    {
        var hud = HudMenuManager.instance;
        var target = CheckPointController.instance != null ? CheckPointController.instance.targetCheckPoint : null;
        // The rig is kept rather than searched for every frame; it is looked for again once it is gone.
        if (!rig || !rig.isActiveAndEnabled) rig = FindObjectOfType<VehicleCamera>();
        var car = rig != null ? rig.playerCar : null;
        bool wrong = false;
        if (hud != null && target != null && car != null && MConstants.isGameStarted && !MConstants.isGameOver && car.speed > minimumKmh)
        {
            var to = target.transform.position - car.transform.position;
            var v = car.velocity;
            var flatTo = new Vector2(to.X, to.Z);
            var flatV = new Vector2(v.X, v.Z);
            wrong = flatTo.LengthSquared() > 400f && Vector2.Dot(Vector2.Normalize(flatTo), Vector2.Normalize(flatV)) < -0.5f;
        }
        away = wrong ? away + Time.deltaTime : 0f;
        if (hud == null) return;
        if (away >= seconds && !shown) { shown = true; hud.WrongWay(); }
        else if (!wrong && shown) { shown = false; hud.RightWay(); }
    }
}
