using Dunewright.Game.LevelPlay;

namespace Dunewright.Content.Profile;

/// <summary>
/// The experience each rank needs. A run pays 200 to 299, so rank 2 comes within the first five runs and the
/// steps widen as the campaign goes on.
/// </summary>
public static class RankDesign
{
    public static readonly RankTable Ranks = new(1000, 2500, 4500, 7000, 10000, 13500, 17500, 22000, 27000, 33000);
}
