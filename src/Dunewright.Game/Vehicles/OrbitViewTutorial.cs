using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Game.Vehicles;

/// <summary>On the camera rig: each time the orbit view is entered, the HUD's camera hint is shown.</summary>
public class OrbitViewTutorial : Behaviour
{
    VehicleCamera rig;

    public override void OnEnable()
    {
        rig = GetComponent<VehicleCamera>();
        if (rig != null) rig.OrbitViewActivated += Show;
    }

    public override void OnDisable()
    {
        if (rig != null) rig.OrbitViewActivated -= Show;
    }

    void Show()
    {
        var hint = HudMenuManager.instance != null ? HudMenuManager.instance.CameraTutorial : null;
        if (hint != null) hint.SetActive(true);
    }
}
