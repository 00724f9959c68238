namespace Dunewright.Game.LevelPlay;

/// <summary>
/// Designer data of the ranks: the experience at which each rank above the first is reached, lowest first
/// (entry 0 is rank 2). A run pays at most <see cref="MostExperienceARun"/>, so gaps wider than that mean one run
/// never jumps a rank and every rank gets its own pop-up.
/// </summary>
public sealed record RankTable
{
    public const int MostExperienceARun = 299;

    public int[] Thresholds { get; }

    public RankTable(params int[] thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        for (int i = 0; i < thresholds.Length; i++)
        {
            int previous = i == 0 ? 0 : thresholds[i - 1];
            if (thresholds[i] - previous <= MostExperienceARun)
                throw new ArgumentException($"ranks: threshold {i + 1} ({thresholds[i]}) must be more than {MostExperienceARun} above the one before ({previous})", nameof(thresholds));
        }
        Thresholds = thresholds;
    }

    /// <summary>The rank an amount of experience has earned: 1 below the first threshold.</summary>
    public int RankFor(int experience)
    {
        int rank = 1;
        foreach (int t in Thresholds)
        {
            if (experience < t) break;
            rank++;
        }
        return rank;
    }
}
