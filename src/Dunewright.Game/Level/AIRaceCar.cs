using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// An AI opponent with the race bookkeeping the lap line and the level need: its lap count, its start and
/// finish times, and a path-finding target that overrides the package's waypoints.
/// </summary>
public class AIRaceCar : AICarController
{
    /// <summary>Top speed never grows beyond this, whatever the rank.</summary>
    const float TopSpeedCap = 200f;

    public int currentLap = 1;
    public int currentCheckPointId;
    public float startTime;
    /// <summary>Finish time; until the car finishes a placeholder far in the future.</summary>
    public float endTime;
    /// <summary>What the car heads for.</summary>
    public GameObject playerMain;

    public override void Awake()
    {
        base.Awake();
        currentLap = 1;
    }

    public override void Start()
    {
        currentLap = 1;
        // Each rank adds a tenth of the designed top speed.
        if (PlayerDataController.Instance != null)
            topSpeed = MathF.Min(TopSpeedCap, topSpeed + topSpeed / 10f * PlayerDataController.Instance.playerData.Rank);
    }

    public override void OnEnable()
    {
        startTime = Time.time;
        // 800 to 999 s: an unfinished car sorts after every finished one.
        endTime = startTime + GameRandom.Range(800, 1000);
    }

    protected override void OnNavigationStep()
    {
        if (playerMain != null) destination = playerMain.transform.position;
    }
}
