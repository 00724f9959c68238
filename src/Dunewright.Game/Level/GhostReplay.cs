using System.Globalization;
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// Replays the level's best run beside the player: a translucent copy of the vehicle that drove it, put where it
/// was at the same physics step, and at each checkpoint the time the player is ahead (−) or behind (+) it on the
/// HUD. Off when the driving settings' ghost switch is off or the level has no best run yet.
/// </summary>
public class GhostReplay : Behaviour
{
    /// <summary>The see-through vehicles, by vehicle index, inactive until a ghost drives one.</summary>
    public GameObject[] ghostBodies = Array.Empty<GameObject>();
    /// <summary>The HUD's time difference: a panel shown for a few seconds and its label.</summary>
    [Required] public GameObject deltaPanel;
    [Required] public Text deltaText;
    public float deltaSeconds = 3f;
    /// <summary>The difference's colour when ahead of the best run and when behind it, from the builder's palette.</summary>
    public Color aheadColor, behindColor;

    GhostRun ghost;
    GameObject body;
    VehicleCamera rig;
    GameObject lastTarget;
    int steps, splitsPassed;
    bool looked;
    float shownUntil;

    /// <summary>The run being replayed, or null.</summary>
    public GhostRun Ghost => ghost;
    public GameObject Body => body;
    /// <summary>At each checkpoint passed: the time difference (s, negative ahead) and how far apart (m) player and ghost were.</summary>
    public readonly List<(float seconds, float metres)> splits = new();

    public override void FixedUpdate()
    {
        if (MConstants.CurrentGameMode != GAME_MODES.LEVEL || !MConstants.isGameStarted) return;
        if (!looked) Begin();
        if (ghost == null) return;
        if (!rig || !rig.isActiveAndEnabled) rig = FindObjectOfType<VehicleCamera>();
        var car = rig ? rig.playerCar : null;
        if (MConstants.isGameOver || MConstants.isPlayerWin) return;

        var target = CheckPointController.instance != null ? CheckPointController.instance.targetCheckPoint : null;
        if (target != lastTarget && car)
        {
            lastTarget = target;
            if (splitsPassed < ghost.splits.Count)
            {
                int at = ghost.splits[splitsPassed++];
                var (ghostPos, _) = ghost.samples[Math.Min(at, ghost.samples.Count - 1)];
                float delta = (steps - at) * ghost.step;
                splits.Add((delta, Vector3.Distance(ghostPos, car.transform.position)));
                ShowDelta(delta);
            }
        }
        // Drawn after this step's physics, the player is one step further on: so is the ghost.
        Place(steps + 1);
        steps++;
    }

    void Begin()
    {
        looked = true;
        if (!Settings.Current.Driving.Ghost) return;
        ghost = GhostFile.Load(MConstants.CurrentLevelNumber);
        if (ghost == null) return;
        body = ghost.vehicle >= 0 && ghost.vehicle < ghostBodies.Length ? ghostBodies[ghost.vehicle] : null;
        if (body == null)
        {
            Log.Warning($"level {ghost.level}: no ghost body for vehicle {ghost.vehicle}; the best run is not shown");
            ghost = null;
            return;
        }
        lastTarget = CheckPointController.instance != null ? CheckPointController.instance.targetCheckPoint : null;
        body.SetActive(true);
        Log.Info($"level {ghost.level}: racing the best run ({ghost.FinishSeconds:0.00} s)");
    }

    /// <summary>Where the ghost was at <paramref name="step"/>; past its finish it waits there a second, then goes.</summary>
    void Place(int step)
    {
        if (body == null) return;
        int last = ghost.samples.Count - 1;
        if (step > last + (int)(1f / ghost.step))
        {
            if (body.activeSelf) body.SetActive(false);
            return;
        }
        var (p, r) = ghost.samples[Math.Min(step, last)];
        body.transform.SetPositionAndRotation(p, r);
    }

    void ShowDelta(float seconds)
    {
        deltaText.text = (seconds < 0f ? "-" : "+") + MathF.Abs(seconds).ToString("0.00", CultureInfo.InvariantCulture) + " S";
        deltaText.color = seconds <= 0f ? aheadColor : behindColor;
        deltaPanel.SetActive(true);
        shownUntil = Time.time + deltaSeconds;
    }

    public override void Update()
    {
        if (deltaPanel.activeSelf && Time.time >= shownUntil) deltaPanel.SetActive(false);
    }
}
