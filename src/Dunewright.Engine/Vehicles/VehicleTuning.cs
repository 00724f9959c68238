using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// How a vehicle drives: engine, gearbox, steering, brakes, tracks, nitro and chassis. One read-only record that the
/// designer's blueprint holds and the <see cref="VehicleController"/> references; a change for one run (a garage
/// upgrade) is a new record made with <c>with</c>, so the template and every other copy keep theirs.
/// </summary>
public sealed record VehicleTuning
{
    public static readonly VehicleTuning Default = new();

    // Engine and gearbox.
    /// <summary>Peak engine torque, newton metres.</summary>
    public float maxEngineTorque { get; init; } = 1000f;
    public float idleRPM { get; init; } = 700f;
    public float peakRPM { get; init; } = 1600f;
    public float maxRPM { get; init; } = 2800f;
    /// <summary>Top speed, km/h.</summary>
    public float maxSpeed { get; init; } = 85f;
    /// <summary>Top speed backwards, km/h.</summary>
    public float maxReverseSpeed { get; init; } = 16f;
    public int gears { get; init; } = 5;
    /// <summary>First gear's ratio over top gear's.</summary>
    public float gearSpread { get; init; } = 5f;
    public float finalDrive { get; init; } = 5f;
    /// <summary>Seconds without drive while the gearbox changes gear.</summary>
    public float shiftTime { get; init; } = 0.25f;
    /// <summary>Share of the engine's torque that reaches the wheels.</summary>
    public float drivetrainEfficiency { get; init; } = 0.85f;

    // Steering and brakes.
    /// <summary>Full lock of the front wheels, degrees.</summary>
    public float steerAngle { get; init; } = 32f;
    /// <summary>How fast the wheels turn towards the asked angle, degrees per second.</summary>
    public float steeringSpeed { get; init; } = 110f;
    /// <summary>How much faster the wheels come back to straight than they turn away from it, when let go.</summary>
    public float steeringReturn { get; init; } = 2.5f;
    /// <summary>Brake torque per wheel at a full pedal, newton metres.</summary>
    public float brakeTorque { get; init; } = 7000f;
    public float handbrakeTorque { get; init; } = 10000f;
    /// <summary>Factor on every tyre's grip, forward and sideways (the garage's control stat raises it).</summary>
    public float gripFactor { get; init; } = 1f;

    // Tracks.
    /// <summary>Steers by driving the two sides at different speeds (a tank's tracks) instead of turning wheels.</summary>
    public bool skidSteer { get; init; }
    /// <summary>Turn rate at full lock on the spot, degrees per second; it falls to half at top speed.</summary>
    public float skidTurnRate { get; init; } = 38f;
    /// <summary>Torque per wheel that the steering can put between the two sides, newton metres.</summary>
    public float skidSteerTorque { get; init; } = 5000f;
    /// <summary>Share of the sideways grip the tracks keep while turning at full lock, so they can slew round.</summary>
    public float skidSideGrip { get; init; } = 0.3f;
    /// <summary>How much of a surface's loss of grip this vehicle feels: 1 for tyres; wide tracks bite into snow and mud.</summary>
    public float surfaceGripShare { get; init; } = 1f;

    // Nitro.
    /// <summary>Seconds of boost a full bottle gives; 0: the vehicle has no nitro.</summary>
    public float nitroSeconds { get; init; } = 4f;
    /// <summary>Extra engine torque while boosting, as a share of the normal torque.</summary>
    public float nitroTorqueBoost { get; init; } = 0.7f;
    /// <summary>Extra top speed while boosting, as a share of <see cref="maxSpeed"/>.</summary>
    public float nitroSpeedBoost { get; init; } = 0.15f;
    /// <summary>Seconds an empty bottle takes to fill again while the boost is not held.</summary>
    public float nitroRefillTime { get; init; } = 14f;

    // Chassis.
    /// <summary>Centre of mass in the vehicle's own axes, the ground at y = 0 at rest; low keeps it on its wheels.</summary>
    public Vector3 centerOfMass { get; init; } = new(0f, 0.9f, 0f);
    /// <summary>Newtons per metre of difference in suspension travel across an axle.</summary>
    public float antiRoll { get; init; } = 25000f;
    /// <summary>Newtons of downforce per (m/s)².</summary>
    public float downforce { get; init; } = 2f;

    // Camera and sound.
    /// <summary>Scales the chase distances: a tank is filmed from further back than a pick-up.</summary>
    public float cameraScale { get; init; } = 1f;
    /// <summary>Pitch of the engine loop at idle (below 1 a bigger, deeper engine); at the red line it is 2.3 times this.</summary>
    public float engineNote { get; init; } = 1f;
}
