namespace Dunewright.Game.Hazards;

/// <summary>How often a launch point drops a missile: a whole number of seconds from <see cref="MinSeconds"/> to <see cref="MaxSeconds"/>.</summary>
public sealed record MissileDropTiming(int MinSeconds = 10, int MaxSeconds = 14)
{
    public static readonly MissileDropTiming Default = new();
}
