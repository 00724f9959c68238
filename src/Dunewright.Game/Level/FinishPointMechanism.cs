using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// One half of a lap line: the checker that arms the crossing, or the line itself that counts the laps of the
/// player (armed crossings only) and of the opponents (every crossing).
/// </summary>
public class FinishPointMechanism : Behaviour
{
    /// <summary>Set on the checker; clear on the line.</summary>
    public bool isfinishLineCorectChecker;
    /// <summary>A barrier that goes when the checker is passed.</summary>
    public GameObject hurdle;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        if (other.CompareTag(PlayerTags.PlayerCollider)) PlayerCrossed();
        else if (other.CompareTag(PlayerTags.AICarCollider) && !isfinishLineCorectChecker) OpponentCrossed(other);
    }

    void PlayerCrossed()
    {
        FinishLineController line = FinishLineController.instance;
        if (line == null) return;
        if (isfinishLineCorectChecker)
        {
            line.isValidFinishLineCrossing = true;
            if (hurdle != null) hurdle.SetActive(false);
            return;
        }
        // Backwards, or without the checker: no lap.
        if (!line.isValidFinishLineCrossing) return;
        line.isValidFinishLineCrossing = false;
        line.IncreamentRoundLaps();

        LevelsManager registry = LevelsManager.instance;
        if (registry == null) return;
        registry.PlayerLaps++;
        if (registry.PlayerLaps <= registry.currentLevelsNumbersOfLaps) return;

        registry.PlayerPosition = registry.totalVehicleReachedBeforePlayer + 1;
        registry.endTime = Time.time;
        // A race driven to its end is won, whatever the place; the place shows on the position labels.
        MConstants.isPlayerWin = true;
        HudMenuManager hud = HudMenuManager.instance;
        if (hud == null) return;
        hud.updatePos(registry.PlayerPosition);
        hud.GameOver();
    }

    void OpponentCrossed(Collider other)
    {
        var car = other.GetComponentInParent<AIRaceCar>(true);
        if (car == null) return;
        car.currentLap++;
        LevelsManager registry = LevelsManager.instance;
        if (registry == null || car.currentLap <= registry.currentLevelsNumbersOfLaps) return;
        registry.totalVehicleReachedBeforePlayer++;
        car.inBrakeZone = true;
        car.endTime = Time.time;
    }
}
