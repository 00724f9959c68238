namespace Dunewright.Engine;

/// <summary>What a driver asks of a vehicle in one step: pedals and handbrake 0..1, steering -1 (left) .. 1 (right),
/// and whether the nitro is held.</summary>
public struct VehicleInputs
{
    public float throttle;
    public float brake;
    public float steer;
    public float handbrake;
    public bool nitro;

    public VehicleInputs(float throttle, float brake, float steer, float handbrake = 0f)
    {
        this.throttle = throttle;
        this.brake = brake;
        this.steer = steer;
        this.handbrake = handbrake;
    }

    public static readonly VehicleInputs None = default;

    /// <summary>The same inputs kept inside their ranges; NaN counts as released.</summary>
    public VehicleInputs Clamped() => new(Unit(throttle), Unit(brake), float.IsNaN(steer) ? 0f : Math.Clamp(steer, -1f, 1f), Unit(handbrake)) { nitro = nitro };

    static float Unit(float v) => float.IsNaN(v) ? 0f : Mathf.Clamp01(v);
}
