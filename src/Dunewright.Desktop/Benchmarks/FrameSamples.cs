namespace Dunewright.Desktop;

/// <summary>Frame times gathered by a benchmark run, and the figures it reports from them.</summary>
public sealed class FrameSamples
{
    readonly List<double> frames = new();
    readonly List<double> settled = new();
    double logic, physics, draw;

    public int Count => frames.Count;

    /// <summary>Adds a frame; <paramref name="settledIn"/> says it came after the first second, when loading hitches no longer count.</summary>
    public void Add(double frameMs, double logicMs, double physicsMs, double drawMs, bool settledIn = true)
    {
        frames.Add(frameMs);
        if (settledIn) settled.Add(frameMs);
        logic += logicMs;
        physics += physicsMs;
        draw += drawMs;
    }

    public double MedianMs => Percentile(frames, 0.5);
    /// <summary>The frame time that 95 % of frames beat: its rate is the 5th percentile of the frame rate.</summary>
    public double P95Ms => Percentile(frames, 0.95);
    public double FpsMedian => Rate(MedianMs);
    public double FpsP5 => Rate(P95Ms);
    /// <summary>The slowest frame after the first second.</summary>
    public double MaxSettledMs => settled.Count == 0 ? 0 : settled.Max();
    public double LogicMs => Mean(logic);
    public double PhysicsMs => Mean(physics);
    public double DrawMs => Mean(draw);

    double Mean(double sum) => frames.Count == 0 ? 0 : sum / frames.Count;

    static double Rate(double ms) => ms > 0 ? 1000.0 / ms : 0;

    /// <summary>The value below which a share <paramref name="q"/> of the samples lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> values, double q)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
