using System.Text.Json;

namespace Dunewright.Game.Promo;

/// <summary>The downloaded promotion feed. Names are matched exactly, case and all; other names are ignored.</summary>
public sealed class PromoFeed
{
    public string Version;
    public List<global::AppsListAndroid> AppsListAndroid;
    public List<global::AppsListiOS> AppsListiOS;

    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        MaxDepth = 16,
    };

    /// <summary>The feed in <paramref name="body"/>, or null with the reason. Missing texts and entries come back empty, never null.</summary>
    public static PromoFeed Parse(byte[] body, out string problem)
    {
        problem = null;
        PromoFeed feed;
        try
        {
            feed = JsonSerializer.Deserialize<PromoFeed>(body, options);
        }
        catch (JsonException e)
        {
            problem = "not a promotion feed: " + e.Message.Replace('\n', ' ');
            return null;
        }
        if (feed == null)
        {
            problem = "not a promotion feed: the document is null";
            return null;
        }
        feed.Version ??= "";
        feed.AppsListAndroid = (feed.AppsListAndroid ?? new()).Select(Filled).ToList();
        feed.AppsListiOS ??= new();
        return feed;
    }

    static global::AppsListAndroid Filled(global::AppsListAndroid entry)
    {
        entry ??= new global::AppsListAndroid();
        entry.appName ??= "";
        entry.iconUrl ??= "";
        entry.rectangleUrl ??= "";
        entry.bundleId ??= "";
        entry.punchLine ??= "";
        entry.rating ??= "";
        return entry;
    }
}
