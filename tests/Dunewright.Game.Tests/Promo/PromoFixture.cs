using Dunewright.Content;
using System.Text.Json;
using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.Profile;
using Dunewright.Game.Promo;
using Dunewright.Game.Tests.Profile;
using StbImageWriteSharp;

namespace Dunewright.Game.Tests.Promo;

/// <summary>
/// A profile store in a data folder of its own, a feed server on 127.0.0.1, a browser that only records, and the
/// promotion controller started as the menu starts it. <see cref="Restart"/> ends the run and keeps the folder.
/// </summary>
sealed class PromoFixture : IDisposable
{
    public const string FeedPath = "/uc?export=download&id=feed";

    public readonly StoreFixture Store = new();
    public readonly FeedServer Server = new();
    public readonly List<string> Browsed = new();
    readonly Func<string, bool> browser = SystemBrowser.Opener;
    readonly Func<string, bool> clipboard = ShareSheet.ClipboardWriter;

    public PromoFixture()
    {
        ResetPromo();
        // The widgets draw at random; a fixed seed makes every run draw the same.
        GameRandom.InitState(17);
        Settings.Current = new Settings { PromotionFeed = Server.Url(FeedPath), StoreAddress = "https://store.example/details?id=" };
        SystemBrowser.Opener = url => { Browsed.Add(url); return true; };
        ShareSheet.ClipboardWriter = _ => true;
    }

    public string Folder => Store.Folder;
    public List<(Log.Level Level, string Text)> Lines => Store.Lines;

    static void ResetPromo()
    {
        ClassWideState.ResetForTests();
    }

    public static readonly AdsList[] LocalGames =
    {
        new() { Name = "Convoy Commander", BundleId = "com.kestrava.convoy", Icon = Picture(8, 8, 1), RectangleIcon = Picture(12, 8, 2), PunchLine = "Lead the column.", Rating = "4.6" },
        new() { Name = "Tank Strike", BundleId = "com.kestrava.tank", Icon = Picture(8, 8, 3), RectangleIcon = null, PunchLine = "Heavy armour.", Rating = "4.5" },
    };

    /// <summary>Starts the store (if this run has none) and the controller, and runs its first frame.</summary>
    public PromoController StartPromo(PromoLimits limits = null)
    {
        if (!PlayerDataController.Instance) Store.StartStore();
        var promo = new GameObject("PromoController").AddComponent<PromoController>(c =>
        {
            c.adsList = LocalGames;
            if (limits != null) c.limits = limits;
        });
        Runtime.Frame(0.02f);
        return promo;
    }

    /// <summary>Runs frames until the controller has nothing more on its way (or fails the test after 20 s).</summary>
    public void Settle(PromoController promo)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (promo.Busy)
        {
            Assert.True(DateTime.UtcNow < until, "the promotion downloads did not finish");
            Thread.Sleep(2);
            Runtime.Frame(0.02f);
        }
        Runtime.Frame(0.02f);
    }

    public PromoController Run(PromoLimits limits = null)
    {
        var promo = StartPromo(limits);
        Settle(promo);
        return promo;
    }

    /// <summary>Ends the run; the data folder and its files stay for the next one.</summary>
    public void Restart()
    {
        Store.Restart();
        ResetPromo();
        Server.ClearRequests();
    }

    public PlayerDataSerializeable Profile => PlayerDataController.Instance.playerData;

    public byte[] SaveFile => File.ReadAllBytes(Store.SavePath);

    public string Cached(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>A feed document in the shape the file host serves.</summary>
    public string Feed(string version, params (string id, string name)[] games) => JsonSerializer.Serialize(new
    {
        Version = version,
        AppsListAndroid = games.Select(g => new
        {
            appName = g.name,
            iconUrl = Server.Url($"/pics/{g.id}-icon"),
            rectangleUrl = Server.Url($"/pics/{g.id}-rect"),
            bundleId = g.id,
            punchLine = g.name + " punch line",
            rating = "4.2",
        }),
        AppsListiOS = Array.Empty<object>(),
    });

    /// <summary>Serves the feed and a PNG icon and a JPEG rectangle for every game in it.</summary>
    public void Serve(string version, params (string id, string name)[] games)
    {
        Server.Set(FeedPath, Feed(version, games));
        foreach (var (id, _) in games)
        {
            Server.Set($"/pics/{id}-icon", Png(Picture(16, 16, id.Length)));
            Server.Set($"/pics/{id}-rect", Jpeg(Picture(48, 32, id.Length + 7)));
        }
    }

    /// <summary>A small picture with a pattern of its own, so two pictures with different seeds differ.</summary>
    public static Texture2D Picture(int w, int h, int seed)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, new Color((x * 16 + seed * 40) % 256 / 255f, (y * 16 + seed * 70) % 256 / 255f, seed % 5 / 4f, 1f));
        t.Apply();
        return t;
    }

    public static byte[] Png(Texture2D picture) => ImageCodec.EncodePng(picture);

    public static byte[] Jpeg(Texture2D picture)
    {
        var stream = new MemoryStream();
        new ImageWriter().WriteJpg(picture.pixels, picture.width, picture.height, ColorComponents.RedGreenBlueAlpha, stream, 90);
        return stream.ToArray();
    }

    public void Dispose()
    {
        SystemBrowser.Opener = browser;
        ShareSheet.ClipboardWriter = clipboard;
        Settings.Current = null;
        ResetPromo();
        Server.Dispose();
        Store.Dispose();
    }
}
