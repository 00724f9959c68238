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
        new("Convoy Commander", "com.kestrava.convoycommander", "Lead the supply column through hostile passes.", "4.6", Palette.Promo.ConvoyCommander, PromoPictures.Truck),
        new("Desert Tank Strike", "com.kestrava.tankstrike", "Heavy armour, open dunes, no retreat.", "4.5", Palette.Promo.DesertTankStrike, PromoPictures.Tank),
        new("Sky Cargo Drop", "com.kestrava.skycargo", "Drop supplies where no road can reach.", "4.4", Palette.Promo.SkyCargoDrop, PromoPictures.Plane),
        new("Snow Rescue 4x4", "com.kestrava.snowrescue", "Pull stranded crews out of the blizzard.", "4.7", Palette.Promo.SnowRescue, PromoPictures.Jeep),
        new("Harbor Crane Ops", "com.kestrava.harborcrane", "Load the fleet before the tide turns.", "4.3", Palette.Promo.HarborCraneOps, PromoPictures.Crane),
    };

    static readonly object gate = new();
    static Texture2D[] icons, wides;
    static Task ahead;

    /// <summary>Starts painting the pictures on a worker; the menus find them made.</summary>
    public static void PaintAhead()
    {
        lock (gate) ahead ??= Task.Run(Paint);
    }

    /// <summary>Waits for the pictures <see cref="PaintAhead"/> started, if any (one that failed is painted when asked for).</summary>
    public static void FinishAhead()
    {
        Task running;
        lock (gate) running = ahead;
        try { running?.Wait(); }
        catch (AggregateException) { }
    }

    static void Paint()
    {
        // Ten pictures, each painted on its own: the menus' first frame waits for the last of them.
        var i = new Texture2D[All.Length];
        var w = new Texture2D[All.Length];
        Parallel.For(0, All.Length * 2, n =>
        {
            var g = All[n % All.Length];
            if (n < All.Length) i[n] = PromoPictures.Icon(Key(g), g.Look, g.Subject);
            else w[n - All.Length] = PromoPictures.Wide(Key(g), g.Look, g.Subject);
        });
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
