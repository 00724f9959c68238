using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Drives the player's vehicle in the player's place: along its own list of points, or towards whatever
/// target the game names (the next checkpoint). The command line's autopilot option sets <see cref="Requested"/>;
/// the camera rig then puts one on every vehicle it is handed, so the stand-in works in any scene.
/// </summary>
public sealed class Autopilot : Behaviour, IVehicleDriver
{
    /// <summary>Set once at start-up when the autopilot should drive instead of the player.</summary>
    public static bool Requested;

    /// <summary>Where the game wants the player to go next (its checkpoint), or null when it has no opinion.</summary>
    public static Func<Vector3?>? TargetSource;

    public List<Vector3> points = new();
    public bool loop = true;
    /// <summary>km/h; 0 means a little under the vehicle's own top speed.</summary>
    public float topSpeed;

    VehicleController? car;
    PilotBrain? brain;
    RouteProgress? route;
    readonly List<Vector3> single = new(1);

    public PilotBrain Brain => brain ??= new PilotBrain();
    public RouteProgress Route => route ??= new RouteProgress();
    public VehicleController? Vehicle => car;

    public bool IsDriving => isActiveAndEnabled;

    public override void Awake()
    {
        car = GetComponent<VehicleController>() ?? GetComponentInParent<VehicleController>();
        if (car) car.driver = this;
        Restart();
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        brain = null;
        route = null;
        car = null;
    }

    /// <summary>Begins the route again from the point nearest ahead of the vehicle.</summary>
    public void Restart()
    {
        Brain.Reset();
        Route.points = points;
        Route.loop = loop;
        Route.index = 0;
        if (car) Route.StartNear(car.transform.position, car.transform.forward);
    }

    public VehicleInputs Drive(VehicleController vehicle)
    {
        float top = topSpeed > 0f ? topSpeed : vehicle.tuning.maxSpeed * 0.9f;
        IReadOnlyList<Vector3> ahead;
        var target = TargetSource?.Invoke();
        if (target != null)
        {
            single.Clear();
            single.Add(target.Value);
            ahead = single;
        }
        else
        {
            Route.Advance(vehicle.transform.position, Brain.reachRadius);
            ahead = Route.Ahead(8);
        }
        return Brain.Step(vehicle.transform, vehicle.forwardSpeed, ahead, top / 3.6f, Time.fixedDeltaTime);
    }

    /// <summary>Puts an autopilot on <paramref name="car"/> when one was asked for and it has none yet.</summary>
    public static Autopilot? TakeOverIfRequested(VehicleController? car)
    {
        if (!Requested || !car || car.AIControlled) return null;
        var pilot = car.GetComponent<Autopilot>() ?? car.gameObject.AddComponent<Autopilot>();
        car.driver = pilot;
        return pilot;
    }

    public override void OnDestroy()
    {
        if (car && ReferenceEquals(car.driver, this)) car.driver = null;
    }

    public static void ResetForTests()
    {
        Requested = false;
        TargetSource = null;
    }
}
