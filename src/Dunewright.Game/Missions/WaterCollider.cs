using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Missions;

/// <summary>A volume over water: a vehicle driving into it ends a level at once as a crash; free drive goes on.</summary>
public class WaterCollider : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        var car = other != null ? other.transform.root.GetComponent<VehicleController>() : null;
        // An enemy thrown into the river drowns alone: only a vehicle the player drives ends the run.
        if (car == null || car.AIControlled) return;
        if (MConstants.CurrentGameMode != GAME_MODES.LEVEL) return;
        gameOver();
    }

    public void gameOver()
    {
        MConstants.isPlayerWin = false;
        if (HudMenuManager.instance != null) HudMenuManager.instance.GameOver();
    }
}
