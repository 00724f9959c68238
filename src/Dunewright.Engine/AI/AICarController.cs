using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// An AI car: drives its vehicle along a waypoint path on the same physics as the player's, up to
/// <see cref="topSpeed"/>, and brakes to a stop while <see cref="inBrakeZone"/> is set. Each navigation step it
/// calls <see cref="OnNavigationStep"/> and <see cref="NavigationStep"/>, which may set <see cref="destination"/>
/// to send the car somewhere else. Disabling the component stops the car where it is.
/// </summary>
public class AICarController : Behaviour, IVehicleDriver
{
    public WaypointPath? waypointsContainer;
    /// <summary>km/h.</summary>
    public float topSpeed = 90f;
    /// <summary>Set: brake to a stop and stay there.</summary>
    public bool inBrakeZone;

    /// <summary>Where the car is heading this step: the next waypoint unless a navigation hook says otherwise.</summary>
    public Vector3? destination;

    /// <summary>Raised every navigation step, after the destination was set to the next waypoint.</summary>
    public event Action<AICarController>? NavigationStep;

    VehicleController? car;
    PilotBrain? brain;
    RouteProgress? route;
    readonly List<Vector3> single = new(1);

    public VehicleController? carController => car;
    public PilotBrain Brain => brain ??= new PilotBrain { cornerGrip = 4.5f };
    public RouteProgress Route => route ??= new RouteProgress();
    public int currentWaypoint => Route.index;

    public bool IsDriving => isActiveAndEnabled;

    public override void Awake()
    {
        car = GetComponent<VehicleController>() ?? GetComponentInParent<VehicleController>();
        if (!car)
        {
            Log.Warning($"AI car '{name}' has no vehicle controller to drive.");
            return;
        }
        car.AIControlled = true;
        car.canControl = false;
        car.driver = this;
        LoadPath();
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        brain = null;
        route = null;
        car = null;
        NavigationStep = null;
    }

    /// <summary>Reads the waypoints again (after the path was moved or replaced) and starts at the nearest one ahead.</summary>
    public void LoadPath()
    {
        Route.points = waypointsContainer ? waypointsContainer.Points() : new List<Vector3>();
        Route.loop = !waypointsContainer || waypointsContainer.loop;
        Route.index = 0;
        if (car) Route.StartNear(car.transform.position, car.transform.forward);
        Brain.Reset();
    }

    /// <summary>Game components override this to pick the destination; call the base first.</summary>
    protected virtual void OnNavigationStep() { }

    public VehicleInputs Drive(VehicleController vehicle)
    {
        float v = vehicle.forwardSpeed;
        if (inBrakeZone) return Stop();

        Route.Advance(vehicle.transform.position, Brain.reachRadius);
        destination = Route.current;
        var planned = destination;
        OnNavigationStep();
        NavigationStep?.Invoke(this);
        if (destination == null) return Stop();

        IReadOnlyList<Vector3> ahead;
        if (planned != null && destination.Value == planned.Value) ahead = Route.Ahead(8);
        else
        {
            single.Clear();
            single.Add(destination.Value);
            ahead = single;
        }
        float top = MathF.Min(topSpeed, vehicle.tuning.maxSpeed);
        return Brain.Step(vehicle.transform, v, ahead, top / 3.6f, Time.fixedDeltaTime);
    }

    /// <summary>Both brakes: the pulled handbrake keeps the brake pedal from selecting reverse once stopped.</summary>
    static VehicleInputs Stop() => new(0f, 1f, 0f, 1f);

    public override void OnDestroy()
    {
        if (car && ReferenceEquals(car.driver, this)) car.driver = null;
    }
}
