using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The house ads advertise the studio's other games, with the pictures the promotion widgets show.</summary>
public static class HouseAdGames
{
    public static IReadOnlyList<HouseAdCreative> Make()
    {
        var icons = PromoGames.Icons;
        var wides = PromoGames.Wides;
        return PromoGames.All.Select((g, i) => new HouseAdCreative(g.Name, g.PunchLine, g.Rating, g.BundleId, wides[i], icons[i], g.Look.accent)).ToArray();
    }
}
