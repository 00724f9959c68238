using Dunewright.Engine;
using Dunewright.Game.Promo;
using Look = Dunewright.Content.PromoPictures.Look;

namespace Dunewright.Content;

/// <summary>
/// The studio's other games as shipped with the game: the local list the promotion widgets fall back on, and
/// the default list of the click-tracked pictures (the same games, by Id, in this order).
/// </summary>
public static class PromoGames
{
    public readonly record struct Game(string Name, string BundleId, string PunchLine, string Rating, Look Look, PromoPictures.Subject Subject);

    public static readonly Game[] All =
    {
        new("Convoy Commander", "com.kestrava.convoycommander", "Lead the supply column through hostile passes.", "4.6",
            new(Color.Hex("#6F93B0"), Color.Hex("#D9DCCB"), Palette.Gold, Color.Hex("#B59A68"), Palette.Sand, Palette.OliveDrab, Palette.Rubber, Palette.Gold),
            PromoPictures.Truck),
        new("Desert Tank Strike", "com.kestrava.tankstrike", "Heavy armour, open dunes, no retreat.", "4.5",
            new(Color.Hex("#9C3D1F"), Color.Hex("#E8B872"), Color.Hex("#FFE2A0"), Color.Hex("#A8733F"), Color.Hex("#D2A86A"), Palette.DarkOlive, Palette.Gunmetal, Palette.Gold),
            PromoPictures.Tank),
        new("Sky Cargo Drop", "com.kestrava.skycargo", "Drop supplies where no road can reach.", "4.4",
            new(Color.Hex("#3E6E9E"), Color.Hex("#A9D2EC"), Color.Hex("#FFF4D6"), Color.Hex("#5E7F5A"), Color.Hex("#6F8F4E"), Palette.Gunmetal, Color.Hex("#EDE6C8"), Palette.Khaki),
            PromoPictures.Plane),
        new("Snow Rescue 4x4", "com.kestrava.snowrescue", "Pull stranded crews out of the blizzard.", "4.7",
            new(Color.Hex("#8DA4B8"), Color.Hex("#DCE5EC"), Color.Hex("#F5F7FA"), Color.Hex("#7F93A6"), Color.Hex("#EEF3F7"), Palette.OliveDrab, Color.Hex("#F5F8FB"), Palette.DangerRed),
            PromoPictures.Jeep),
        new("Harbor Crane Ops", "com.kestrava.harborcrane", "Load the fleet before the tide turns.", "4.3",
            new(Color.Hex("#2E3F5C"), Color.Hex("#E08A4C"), Color.Hex("#FFC46B"), Color.Hex("#3C4A5E"), Color.Hex("#2F5F7A"), Palette.Gunmetal, Color.Hex("#4A535C"), Color.Hex("#C8892B")),
            PromoPictures.Crane),
    };

    static readonly object gate = new();
    static Texture2D[] icons, wides;
    static Task ahead;

    /// <summary>Starts painting the pictures on a worker; the menus find them made.</summary>
    public static void PaintAhead()
    {
        lock (gate) ahead ??= Task.Run(Paint);
    }

    static void Paint()
    {
        var i = All.Select(g => PromoPictures.Icon(Key(g), g.Look, g.Subject)).ToArray();
        var w = All.Select(g => PromoPictures.Wide(Key(g), g.Look, g.Subject)).ToArray();
        lock (gate) { icons ??= i; wides ??= w; }
    }

    static string Key(Game g) => g.BundleId.Substring(g.BundleId.LastIndexOf('.') + 1);

    static void EnsurePainted()
    {
        Task running;
        lock (gate)
        {
            if (icons != null) return;
            running = ahead;
        }
        try { running?.Wait(); }
        catch (AggregateException e) { Log.Warning($"painting the promoted games ahead failed: {e.InnerException?.Message}"); }
        lock (gate) if (icons != null) return;
        Paint();
    }

    public static Texture2D[] Icons { get { EnsurePainted(); return icons; } }

    public static Texture2D[] Wides { get { EnsurePainted(); return wides; } }

    /// <summary>The local list of the promotion controller.</summary>
    public static AdsList[] LocalList() => All.Select((g, i) => new AdsList
    {
        Name = g.Name,
        BundleId = g.BundleId,
        PunchLine = g.PunchLine,
        Rating = g.Rating,
        Icon = Icons[i],
        RectangleIcon = Wides[i],
    }).ToArray();

    /// <summary>The click store's defaults: one entry per game, Id from 1, linking to its store page.</summary>
    public static GameObject DefaultClickList(Transform parent)
    {
        var defaults = new GameObject("DefaultPromoData", parent);
        var games = All.Select((g, i) => new GameObject(g.Name, defaults.transform).AddComponent<PromoDataScript>(s =>
        {
            s.Id = i + 1;
            s.gameLink = PromoStore.PageOf(g.BundleId);
        })).ToList();
        defaults.AddComponent<PromoData>(d => d.PromoListList = games);
        return defaults;
    }
}
