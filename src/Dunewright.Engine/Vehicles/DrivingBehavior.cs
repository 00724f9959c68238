namespace Dunewright.Engine;

/// <summary>
/// Grip and driving assists of one preset. Grip values multiply a vehicle's own tyre friction; helpers run from
/// 0 (off) to 1 (strong). Custom keeps whatever the vehicle's designer gave it.
/// </summary>
public sealed record DrivingBehavior
{
    public float forwardGrip = 1f;
    public float sidewaysGrip = 1f;
    /// <summary>Extra factor on the rear axle's sideways grip: below 1 the tail steps out.</summary>
    public float rearSidewaysGrip = 1f;
    /// <summary>Turns the velocity towards the heading, so a slide straightens out by itself.</summary>
    public float steeringHelper;
    /// <summary>Takes steering back while the front tyres slide, so the nose does not wash out.</summary>
    public float tractionHelper;
    /// <summary>Damps spinning about the vertical axis.</summary>
    public float angularDragHelper;
    /// <summary>Steers into a slide on its own.</summary>
    public float counterSteering;
    /// <summary>Eases brakes on wheels about to lock.</summary>
    public bool ABS = true;
    /// <summary>Cuts engine torque on spinning wheels.</summary>
    public bool TCS;
    /// <summary>Brakes single wheels against under- and oversteer.</summary>
    public bool ESP;
    /// <summary>Steering left at top speed, as a fraction of the full lock.</summary>
    public float highSpeedSteer = 0.35f;

    static readonly DrivingBehavior?[] shared = Enum.GetValues<BehaviorType>().Select(For).ToArray();

    /// <summary>The preset's values, made once and shared by every vehicle (read them, do not change them).</summary>
    internal static DrivingBehavior? Shared(BehaviorType type) => (int)type >= 0 && (int)type < shared.Length ? shared[(int)type] : null;

    /// <summary>A fresh copy of the Simulator preset, the one a vehicle drives with until told otherwise.</summary>
    public static DrivingBehavior Simulator() => new() { highSpeedSteer = 0.3f };

    /// <summary>A fresh copy of a preset's values; null for Custom.</summary>
    public static DrivingBehavior? For(BehaviorType type) => type switch
    {
        BehaviorType.Simulator => Simulator(),
        BehaviorType.Racing => new DrivingBehavior
        {
            forwardGrip = 1.1f, sidewaysGrip = 1.2f, steeringHelper = 0.3f, tractionHelper = 0.3f,
            angularDragHelper = 0.1f, TCS = true, ESP = true, highSpeedSteer = 0.3f,
        },
        BehaviorType.SemiArcade => new DrivingBehavior
        {
            forwardGrip = 1.1f, sidewaysGrip = 1.15f, steeringHelper = 0.6f, tractionHelper = 0.5f,
            angularDragHelper = 0.3f, TCS = true, ESP = true, highSpeedSteer = 0.4f,
        },
        BehaviorType.Drift => new DrivingBehavior
        {
            forwardGrip = 1.2f, sidewaysGrip = 0.9f, rearSidewaysGrip = 0.6f, steeringHelper = 0.1f,
            counterSteering = 0.6f, ABS = false, highSpeedSteer = 0.55f,
        },
        BehaviorType.Fun => new DrivingBehavior
        {
            forwardGrip = 1.4f, sidewaysGrip = 1.4f, steeringHelper = 1f, tractionHelper = 1f,
            angularDragHelper = 0.6f, TCS = true, ESP = true, highSpeedSteer = 0.5f,
        },
        _ => null,
    };
}
