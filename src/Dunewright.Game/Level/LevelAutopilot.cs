using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Missions;
using Dunewright.Game.State;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// With the autopilot asked for, plays a level in the player's place: presses the mission panel's start button,
/// then drives the level's route, never planning past the checkpoint the game is sending it to
/// (<see cref="CheckPointController.targetCheckPoint"/>). It stops in a pickup ring until the load is on, parks in
/// the hangar's bay, and holds still once the route is driven. Survival routes are longer than their clock. When the
/// vehicle is offered the reset (fallen, overturned, stuck), it takes it.
/// </summary>
public sealed class LevelAutopilot : Behaviour, IVehicleDriver
{
    [Required] public Button startButton;
    /// <summary>Real seconds the mission panel stays up before the autopilot presses start.</summary>
    public float startDelay = 2f;
    /// <summary>Within this many metres of a pickup ring's or parking bay's middle, it stops (sooner once in a pickup zone).</summary>
    public float stopRadius = 2.2f;
    /// <summary>How far past the target checkpoint it may plan, in points of the drive line.</summary>
    public int pointsPastTarget = 8;

    static readonly VehicleInputs Hold = new(0f, 1f, 0f, 1f);
    /// <summary>Towards a stop it plans to brake at this rate (m/s²), from this far out (m).</summary>
    const float ApproachBraking = 2.5f, ApproachReach = 220f;

    float shownAt;
    bool pressed;
    VehicleController car;
    VehicleCamera rig;
    Autopilot pilot;
    List<Vector3> line = new();
    readonly List<Vector3> leg = new();
    int legEnd = -1;
    GameObject lastTarget;
    PickupZone pickup;
    readonly AutopilotGunner gunner = new();
    FinishLineController parking;

    public bool IsDriving => isActiveAndEnabled;

    public override void Start()
    {
        shownAt = Time.unscaledTime;
        if (MConstants.CurrentGameMode != GAME_MODES.LEVEL) return;
        Level level = LevelsManager.Current;
        if (level == null) return;
        line = level.GetComponentInChildren<DriveLine>(true)?.points ?? new List<Vector3>();
        SteerClearOfHazards(level.gameObject);
        pickup = level.GetComponentInChildren<PickupZone>(true);
        parking = level.GetComponentInChildren<FinishLineController>(true);
    }

    public override void Update()
    {
        if (pressed || !startButton.gameObject.activeInHierarchy) return;
        if (Time.unscaledTime - shownAt < startDelay) return;
        pressed = true;
        // Pressed as a player would: a click at the button's middle, through the pointer routing.
        EventSystem.QueueClick(startButton.GetComponent<RectTransform>().GetScreenRect().center);
    }

    public override void FixedUpdate()
    {
        TakeWheel();
        if (pilot == null) return;
        gunner.Step(car);
        var target = CheckPointController.instance != null ? CheckPointController.instance.targetCheckPoint : null;
        if (target != lastTarget || legEnd < 0)
        {
            lastTarget = target;
            int end = target == null ? line.Count - 1 : Math.Min(line.Count - 1, Nearest(target.transform.position) + pointsPastTarget);
            // The leg only ever grows: a target behind (a loop's finish seen from its start) is searched for ahead.
            for (int i = legEnd + 1; i <= end; i++) leg.Add(line[i]);
            legEnd = Math.Max(legEnd, end);
        }
    }

    /// <summary>A copy of the level's line, moved aside past its mines; the level's own line stays as designed.</summary>
    void SteerClearOfHazards(GameObject level)
    {
        line = new List<Vector3>(line);
        AutopilotHazards.SteerClear(line, AutopilotHazards.Obstacles(level));
    }

    /// <summary>The drive line's point nearest to a position, searched from where the pilot is now.</summary>
    int Nearest(Vector3 p)
    {
        int from = Math.Max(0, pilot.Route.index - 2);
        int best = Math.Max(from, legEnd);
        float bestDistance = float.MaxValue;
        for (int i = from; i < line.Count; i++)
        {
            float d = Flat(line[i] - p).LengthSquared();
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>Takes over whatever vehicle the camera rig follows, including one switched to during the run.</summary>
    void TakeWheel()
    {
        // The rig is kept rather than searched for every step; it is looked for again once it is gone.
        if (!rig || !rig.isActiveAndEnabled) rig = FindObjectOfType<VehicleCamera>();
        var current = rig != null ? rig.playerCar : null;
        if (current == null) return;
        if (current != car)
        {
            car = current;
            // A free drive has no level of its own: it tours the route of the level whose start it was put at.
            if (line.Count == 0 && LevelsManager.instance != null)
                line = LevelsManager.instance.Levels
                    .Select(l => l.GetComponentInChildren<DriveLine>(true)?.points)
                    .Where(p => p != null && p.Count > 0)
                    .OrderBy(p => Flat(p[0] - car.transform.position).LengthSquared())
                    .FirstOrDefault() ?? line;
            pilot = car.GetComponent<Autopilot>() ?? car.gameObject.AddComponent<Autopilot>();
            pilot.points = leg;
            pilot.loop = false;
            pilot.Restart();
        }
        if (!ReferenceEquals(car.driver, this)) car.driver = this;
    }

    public VehicleInputs Drive(VehicleController vehicle)
    {
        if (pilot == null || !MConstants.isGameStarted || MConstants.isGameOver) return Hold;
        if (pilot.Route.finished) return Hold;
        var recovery = vehicle.GetComponent<VehicleRecovery>();
        if (recovery != null && recovery.resetOffered && DriveSceneController.instance != null)
        {
            Log.Info($"autopilot: taking the reset ({recovery.reason})");
            DriveSceneController.instance.ResetCar();
            recovery.Clear();
            pilot.Restart();
            return Hold;
        }
        var pos = vehicle.transform.position;
        float cap = 0f;
        if (WaitsForPickup(pos, ref cap)) return Hold;
        if (parking != null)
        {
            if (Approach(pos, parking.transform.position, out float slow)) return Hold;
            cap = Lower(cap, slow);
        }
        pilot.topSpeed = cap;
        return pilot.Drive(vehicle);
    }

    /// <summary>
    /// Towards the pickup zone it slows, and inside it stops and holds until the load is on and the zone lets the
    /// vehicle go; after that the pickup no longer matters.
    /// </summary>
    bool WaitsForPickup(Vector3 pos, ref float cap)
    {
        if (pickup == null || MConstants.isPassengerPicked) return false;
        if (pickup.Occupied || pickup.Triggered || Approach(pos, pickup.transform.position, out float slow)) return true;
        cap = Lower(cap, slow);
        return false;
    }

    /// <summary>The stricter of two speed caps, where 0 means none.</summary>
    static float Lower(float a, float b) => a <= 0f ? b : b <= 0f ? a : MathF.Min(a, b);

    /// <summary>True when at the stop; otherwise a speed cap (km/h, 0 for none) from which it can still brake gently in time.</summary>
    bool Approach(Vector3 pos, Vector3 stop, out float cap)
    {
        float d = Flat(stop - pos).Length();
        cap = d < ApproachReach ? 4f + 3.6f * MathF.Sqrt(2f * ApproachBraking * MathF.Max(0f, d - 1.5f)) : 0f;
        return d < stopRadius;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
