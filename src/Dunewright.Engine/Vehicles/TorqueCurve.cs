namespace Dunewright.Engine;

/// <summary>
/// An engine's torque by revs: a share of the peak at idle, the peak at <see cref="peakRPM"/>, tailing off to
/// the red line. Diesel trucks have a broad, early peak; petrol pick-ups a later one.
/// </summary>
public struct TorqueCurve
{
    public float idleRPM;
    public float peakRPM;
    public float maxRPM;
    /// <summary>Newton metres at the peak.</summary>
    public float maxTorque;
    /// <summary>Share of the peak available at idle and at the red line.</summary>
    public float idleShare;
    public float redlineShare;

    public TorqueCurve(float maxTorque, float idleRPM, float peakRPM, float maxRPM, float idleShare = 0.6f, float redlineShare = 0.7f)
    {
        this.maxTorque = maxTorque;
        this.idleRPM = idleRPM;
        this.peakRPM = peakRPM;
        this.maxRPM = maxRPM;
        this.idleShare = idleShare;
        this.redlineShare = redlineShare;
    }

    /// <summary>Torque at <paramref name="rpm"/>; nothing past the red line, so the engine cannot over-rev.</summary>
    public readonly float Evaluate(float rpm)
    {
        if (rpm >= maxRPM) return 0f;
        float share = rpm <= peakRPM
            ? Mathf.Lerp(idleShare, 1f, Mathf.InverseLerp(idleRPM, peakRPM, rpm))
            : Mathf.Lerp(1f, redlineShare, Mathf.InverseLerp(peakRPM, maxRPM, rpm));
        return maxTorque * share;
    }
}
