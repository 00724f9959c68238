using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The lap counter of a race and the finish zone of a route. Both are armed by passing the checker first:
/// an armed zone starts the parking sequence, an unarmed one is a crash.
/// </summary>
public class FinishLineController : Behaviour
{
    /// <summary>How long the player stays in the zone before its marker goes.</summary>
    const float MarkerHideDelay = 2f;
    /// <summary>Time for the explosion to play before the result screen.</summary>
    const float ExplosionDelay = 5f;

    public static FinishLineController instance;

    /// <summary>The checker has been passed: the line may be crossed or the zone entered.</summary>
    public bool isValidFinishLineCrossing;
    public int currentRountLaps;
    /// <summary>The zone's marker.</summary>
    public GameObject cylinder;
    float enterTime;

    public override void Awake() => instance = this;

    public void IncreamentRoundLaps()
    {
        currentRountLaps++;
        HudMenuManager hud = HudMenuManager.instance;
        if (hud == null) return;
        int laps = LevelsManager.instance != null ? LevelsManager.instance.currentLevelsNumbersOfLaps : 0;
        foreach (Text label in hud.lapText)
            if (label != null) label.text = currentRountLaps + "/" + laps + " Lap";
        hud.LapComplete();
    }

    public void gameOver()
    {
        if (HudMenuManager.instance != null) HudMenuManager.instance.GameOver();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        if (other.CompareTag(PlayerTags.PlayerCollider) && isValidFinishLineCrossing)
        {
            enterTime = Time.time;
            if (HudMenuManager.instance != null && HudMenuManager.instance.parkingProgress != null)
                HudMenuManager.instance.parkingProgress.SetActive(true);
            // The clock stops; the parking display completes the level when it has run.
            MConstants.isGameOver = true;
        }
        else if (other.CompareTag(PlayerTags.PlayerTrigger) && !isValidFinishLineCrossing)
        {
            // Driven in the wrong way, without passing the checker: a crash.
            // The entrant's own vehicle blows up; an enemy's effect elsewhere in the scene must not stand in for it.
            var explosion = other.transform.root.gameObject.GetComponentInChildren<IExplosionController>() ?? FindObjectOfType<IExplosionController>();
            if (explosion != null) explosion.Explode();
            MConstants.isPlayerWin = false;
            MConstants.isPassengerMissed = false;
            if (explosion != null) Invoke(nameof(gameOver), ExplosionDelay);
            else gameOver();
        }
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other == null || !other.CompareTag(PlayerTags.PlayerCollider)) return;
        if (Time.time > enterTime + MarkerHideDelay && isValidFinishLineCrossing && cylinder != null)
            cylinder.SetActive(false);
    }

    internal static void ResetForTests() => instance = null;
}
