namespace Dunewright.Engine;

/// <summary>
/// An automatic gearbox: shifts up near the red line and down when the revs sag, with a short pause on each shift
/// during which no power flows, as in a real truck. Gear 0 is first; reverse has its own ratio.
/// </summary>
public sealed class Gearbox
{
    public float[] ratios = { 4.2f, 2.5f, 1.6f, 1.15f, 0.85f };
    public float reverseRatio = 4f;
    public float finalDrive = 4.1f;
    /// <summary>Share of the red line at which it shifts up, and below which it shifts down.</summary>
    public float shiftUpShare = 0.88f;
    public float shiftDownShare = 0.42f;
    /// <summary>Seconds without drive while changing gear.</summary>
    public float shiftTime = 0.3f;

    public int gear { get; private set; }
    public bool shifting => shiftClock > 0f;

    float shiftClock;

    public Gearbox Copy() => new()
    {
        ratios = (float[])ratios.Clone(),
        reverseRatio = reverseRatio,
        finalDrive = finalDrive,
        shiftUpShare = shiftUpShare,
        shiftDownShare = shiftDownShare,
        shiftTime = shiftTime,
    };

    /// <summary>Engine turns per wheel turn in the current gear (or reverse).</summary>
    public float TotalRatio(bool reverse) => (reverse ? reverseRatio : ratios[Math.Clamp(gear, 0, ratios.Length - 1)]) * finalDrive;

    public void Reset()
    {
        gear = 0;
        shiftClock = 0f;
    }

    /// <summary>One step: picks the gear for the engine speed the wheels give at the current ratio.</summary>
    public void Step(float engineRPM, float maxRPM, float throttle, bool reverse, float dt)
    {
        if (shiftClock > 0f) { shiftClock -= dt; return; }
        if (reverse) { gear = 0; return; }
        if (engineRPM > maxRPM * shiftUpShare && gear < ratios.Length - 1 && throttle > 0.05f) Shift(gear + 1);
        else if (engineRPM < maxRPM * shiftDownShare && gear > 0) Shift(gear - 1);
    }

    void Shift(int to)
    {
        gear = to;
        shiftClock = shiftTime;
    }

    /// <summary>
    /// Ratios for a vehicle whose engine reaches <paramref name="maxRPM"/> at <paramref name="topSpeedKmh"/> in the top
    /// gear, with <paramref name="count"/> gears spread evenly in steps between first and top.
    /// </summary>
    public static Gearbox ForTopSpeed(float topSpeedKmh, float wheelRadius, float maxRPM, int count, float firstToTop, float finalDrive)
    {
        float wheelRpmAtTop = topSpeedKmh / 3.6f / (MathF.Tau * wheelRadius) * 60f;
        float top = maxRPM * 0.97f / wheelRpmAtTop / finalDrive;
        var ratios = new float[Math.Max(1, count)];
        for (int i = 0; i < ratios.Length; i++)
        {
            float t = ratios.Length == 1 ? 1f : i / (float)(ratios.Length - 1);
            ratios[i] = top * MathF.Pow(firstToTop, 1f - t);
        }
        return new Gearbox { ratios = ratios, finalDrive = finalDrive, reverseRatio = ratios[0] };
    }
}
