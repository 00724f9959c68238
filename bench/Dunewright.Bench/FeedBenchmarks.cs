using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Dunewright.Game.Promo;

namespace Dunewright.Bench;

/// <summary>Reading the downloaded promotion feed: a feed of a few games as the studio serves it, and one near its 256 KB cap.</summary>
[MemoryDiagnoser]
public class FeedBenchmarks
{
    [Params(5, 600)]
    public int Games;

    byte[] body;

    [GlobalSetup]
    public void Setup()
    {
        var feed = new { Version = "7", AppsListAndroid = MadeUp(Games), AppsListiOS = Array.Empty<object>() };
        body = JsonSerializer.SerializeToUtf8Bytes(feed, new JsonSerializerOptions { IncludeFields = true });
        if (PromoFeed.Parse(body, out string problem) is not { } parsed || parsed.AppsListAndroid.Count != Games)
            throw new InvalidOperationException("the feed did not read back: " + problem);
    }

    [Benchmark]
    public PromoFeed Parse() => PromoFeed.Parse(body, out _);

    /// <summary>Promoted games with every text filled, as the feed and the save carry them.</summary>
    public static List<AppsListAndroid> MadeUp(int count)
    {
        var games = new List<AppsListAndroid>();
        for (int i = 0; i < count; i++)
        {
            games.Add(new AppsListAndroid
            {
                appName = $"Offroad Game {i}", iconUrl = $"https://cdn.example.com/{i}/icon.png",
                rectangleUrl = $"https://cdn.example.com/{i}/wide.png", bundleId = $"com.example.offroad{i}",
                punchLine = "Drive the toughest trucks", rating = "4.5",
            });
        }
        return games;
    }
}
