using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Missions;

/// <summary>
/// A soldier by the road. Any vehicle that runs into him leaves a limp copy lying where he stood; in level mode
/// that fails the run as an injured soldier one second later, in free drive the drive goes on.
/// </summary>
public class SoliderCollider : Behaviour
{
    const float ReportDelay = 1f;

    /// <summary>The limp figure's template; after a hit, the copy made from it.</summary>
    [Required] public GameObject soldierRagdol;

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.transform;
        if (other == null || other.root.GetComponent<VehicleController>() == null) return;
        soldierRagdol = Instantiate(soldierRagdol, transform.position, transform.rotation);
        gameObject.SetActive(false);
        if (MConstants.CurrentGameMode != GAME_MODES.LEVEL) return;
        MConstants.isArmyKilled = true;
        Invoke(nameof(gameOver), ReportDelay);
    }

    public void gameOver()
    {
        MConstants.isPlayerWin = false;
        if (HudMenuManager.instance != null) HudMenuManager.instance.GameOver();
    }
}
