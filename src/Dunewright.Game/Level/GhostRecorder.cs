using Dunewright.Engine;
using Dunewright.Game.Missions;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// Records the player's run of a level, a pose every physics step from the start, with the step at which each
/// checkpoint is passed, until the run ends. When it turns out won (the win may be told just before the run ends
/// or just after) and faster than the level's best (or there is none), it becomes the level's ghost.
/// </summary>
public class GhostRecorder : Behaviour
{
    GhostRun run;
    VehicleCamera rig;
    GameObject lastTarget;
    bool stopped, decided;

    /// <summary>The run being recorded (tools and tests read it).</summary>
    public GhostRun Recording => run;
    /// <summary>True once this run was kept as the level's best.</summary>
    public bool Kept { get; private set; }

    public override void FixedUpdate()
    {
        if (stopped || MConstants.CurrentGameMode != GAME_MODES.LEVEL || !MConstants.isGameStarted) return;
        if (!rig || !rig.isActiveAndEnabled) rig = FindObjectOfType<VehicleCamera>();
        var car = rig ? rig.playerCar : null;
        if (!car) return;
        if (run == null)
        {
            run = new GhostRun
            {
                level = MConstants.CurrentLevelNumber,
                vehicle = DriveSceneController.instance != null ? DriveSceneController.instance.selectedCarIndex : 0,
                step = Time.fixedDeltaTime,
            };
            lastTarget = Target;
        }
        if (MConstants.isPlayerWin || MConstants.isGameOver || run.samples.Count >= GhostRun.MaxSamples)
        {
            stopped = true;
            run.finishStep = run.samples.Count;
            return;
        }
        var target = Target;
        if (target != lastTarget && run.splits.Count < GhostRun.MaxSplits) run.splits.Add(run.samples.Count);
        lastTarget = target;
        run.samples.Add((car.transform.position, car.transform.rotation));
    }

    static GameObject Target => CheckPointController.instance != null ? CheckPointController.instance.targetCheckPoint : null;

    public override void Update()
    {
        if (stopped && !decided && MConstants.isPlayerWin) Finish();
    }

    void Finish()
    {
        decided = true;
        if (run.samples.Count == 0 || run.samples.Count >= GhostRun.MaxSamples) return;
        var best = GhostFile.Load(run.level);
        if (best != null && best.finishStep <= run.finishStep) return;
        Kept = GhostFile.Save(run);
        if (Kept) Log.Info($"level {run.level}: best run kept ({run.FinishSeconds:0.00} s)");
    }
}
