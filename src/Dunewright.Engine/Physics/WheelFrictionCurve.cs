namespace Dunewright.Engine;

/// <summary>
/// Grip of a tyre as a share of its load, by slip: rising smoothly from nothing to <see cref="extremumValue"/>
/// at <see cref="extremumSlip"/>, falling to <see cref="asymptoteValue"/> at <see cref="asymptoteSlip"/> and
/// flat beyond. <see cref="stiffness"/> scales the whole curve (lower it for mud or ice).
/// </summary>
public struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;
    public float stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        this.extremumSlip = extremumSlip;
        this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip;
        this.asymptoteValue = asymptoteValue;
        this.stiffness = stiffness;
    }

    /// <summary>Grip (force per unit load) at a slip; the sign of the slip does not matter.</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float value;
        if (slip < extremumSlip)
        {
            // Steep at first and flat at the peak, the way a tyre's grip builds up.
            float t = slip / extremumSlip;
            value = extremumValue * (1f - (1f - t) * (1f - t));
        }
        else if (slip < asymptoteSlip)
            value = extremumValue + (asymptoteValue - extremumValue) * Smooth((slip - extremumSlip) / (asymptoteSlip - extremumSlip));
        else
            value = asymptoteValue;
        return value * stiffness;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);
}
