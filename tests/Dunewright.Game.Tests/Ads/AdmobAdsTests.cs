/*
 * Runs the ad adapter and the ads manager on one object in a headless host, with the house
 * networks answering their requests. Start writes the settings first, then creates the host and
 * the components, and steps one frame; the tests advance time past the 0.5 s fill delay when they
 * need a loaded ad. Results are read from the adapter's state and from log lines, which Record
 * collects together with the thread that wrote them. That list is shared between threads, so it is
 * touched only under its lock.
 */
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Ads;

namespace Dunewright.Game.Tests.Ads;

/// <summary>The SDK adapter and the manager on their own object, as the menu's template makes them, over the house networks.</summary>
[Collection("Global")]
public sealed class AdmobAdsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dunewright-admob-").FullName;
    readonly List<(string line, int thread)> lines = new();
    readonly int gameThread = Environment.CurrentManagedThreadId;
    HeadlessHost host;
    AdmobAds admob;
    AdsManager manager;

    public AdmobAdsTests()
    {
        ClassWideState.ResetForTests();
        DataFolder.Use(folder);
        Log.ToConsole = false;
        Log.Written += Record;
    }

    public void Dispose()
    {
        // Log.Written outlives the test, so the handler is removed before anything else; otherwise
        // lines from later tests would still land in this instance.
        Log.Written -= Record;
        ClassWideState.ResetForTests();
        Settings.Current = null;
        Log.ToConsole = true;
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The handler runs on the thread that writes the line, so the id taken here tells where an ad
    /// callback was handled.
    /// </summary>
    void Record(Log.Level level, string message) { lock (lines) lines.Add((message, Environment.CurrentManagedThreadId)); }

    int Count(string line) { lock (lines) return lines.Count(l => l.line == line); }

    (string line, int thread)[] Starting(string start) { lock (lines) return lines.Where(l => l.line.StartsWith(start, StringComparison.Ordinal)).ToArray(); }

    /// <summary>Starts the pair; with no game id the video network stays off and the SDK serves everything.</summary>
    void Start(float rate = 1f, string outcome = "finish", string gameId = "")
    {
        Settings.Current = new Settings { Ads = new AdSettings { FillDelaySeconds = 0.5f, FillRate = rate, Outcome = outcome } };
        host = new HeadlessHost();
        var go = new GameObject("AdsManager");
        // Banner, interstitial and video each get an id, which is why a run without fill logs
        // three load errors.
        admob = go.AddComponent<AdmobAds>(a => { a.androidBanner = "b"; a.androidInterstitial = "i"; a.androidVideoAd = "v"; });
        manager = go.AddComponent<AdsManager>(m => m.androidGameId = gameId);
        host.StepFrame();
    }

    [Fact]
    public void A_banner_that_fails_to_load_stays_absent_for_the_whole_run()
    {
        Start(rate: 0f);
        var banner = admob.bannerView;
        host.StepSeconds(1f);
        Assert.Equal(3, Starting("Load error string: Code: 3, Message: No fill.").Length);
        Assert.Equal(3, Starting("Response info: { ResponseId: house-").Length);
        // Asking again after removal must neither build a new view nor start a new load: the view
        // is the same object and the error count is still 3 after 30 s.
        manager.RemoveBanner();
        manager.RequestBanner();
        host.StepSeconds(30f);
        Assert.False(HouseAdHost.BannerShowing);
        Assert.Same(banner, admob.bannerView);
        Assert.Equal(3, Starting("Load error string: ").Length);
    }

    [Fact]
    public void Two_interstitial_shows_with_nothing_loaded_log_twice_and_each_replaces_the_request()
    {
        Start(outcome: "nofill");
        // Only one frame has run since the request, well short of the fill delay, so nothing can
        // be loaded yet. Each failed show logs its line and puts a new request in place of the old
        // one.
        var first = admob.CurrentInterstitial;
        admob.ShowInterstitial();
        var second = admob.CurrentInterstitial;
        admob.ShowInterstitial();
        Assert.Equal(2, Count("Interstitial is not ready yet."));
        Assert.NotSame(first, second);
        Assert.NotSame(second, admob.CurrentInterstitial);
        Assert.Null(HouseAdHost.Showing);
    }

    [Fact]
    public void A_rewarded_video_watched_and_closed_grants_once_on_the_game_thread_and_the_next_one_loads()
    {
        Start();
        host.StepSeconds(0.6f);
        Assert.True(manager.isAdReady());
        Assert.Single(Starting("HandleVideoAdLoaded event received."));
        // The load event is handled off the game thread, in contrast to the reward below, which
        // must arrive on it.
        Assert.NotEqual(gameThread, Starting("HandleVideoAdLoaded")[0].thread);

        manager.ShowRewardedAdd();
        Assert.Equal(FullScreenKind.Rewarded, HouseAdHost.Showing?.kind);
        // The video being shown is used up, so none is available until the close has triggered
        // another load and its 0.5 s delay has passed.
        Assert.False(admob.IsVideoAvailable());
        host.StepSeconds(10.1f);
        HouseAdHost.Showing.Close();
        host.StepFrame();

        var grants = Starting("ad reward: ");
        Assert.Single(grants);
        Assert.Equal(gameThread, grants[0].thread);
        Assert.Equal(1, Count("User rewarded with: 1 gold"));
        Assert.Equal(1, Count("HandleVideoAdClosed event received"));
        host.StepSeconds(0.6f);
        Assert.True(admob.IsVideoAvailable(), "the next video loaded after the close");
        Assert.Equal(2, Starting("HandleVideoAdLoaded event received.").Length);
        // Five more seconds with the second video loaded must not bring a second reward.
        host.StepSeconds(5f);
        Assert.Single(Starting("ad reward: "));
    }

    [Fact]
    public void The_level_start_asks_for_an_interstitial_only_when_none_is_loaded()
    {
        Start();
        var loading = admob.CurrentInterstitial;
        // A request that is still loading does not count as loaded, so it is replaced; once
        // loaded, the same call keeps the existing one.
        manager.RequestInterstitial();
        Assert.NotSame(loading, admob.CurrentInterstitial);
        host.StepSeconds(0.6f);
        var loaded = admob.CurrentInterstitial;
        Assert.True(loaded.IsLoaded());
        manager.RequestInterstitial();
        Assert.Same(loaded, admob.CurrentInterstitial);
    }

    /// <summary>
    /// The counters never move, so every visit answers alike: the result screen takes the interstitial, the mode menu
    /// does not (it waits for the video network).
    /// </summary>
    [Fact]
    public void The_result_and_menu_counters_stay_put_and_every_visit_answers_alike()
    {
        Start();
        host.StepSeconds(0.6f);
        Assert.True(admob.IsInterstitialAvailable());
        for (int visit = 0; visit < 6; visit++)
        {
            Assert.True(manager.isGamePlayAdReadyToShow());
            Assert.False(manager.isMenuAdReadyToShow());
        }
        // Six visits to both screens have left the counters at their starting value of 2.
        Assert.Equal((2, 2), (AdsManager.count, AdsManager.menuCount));

        // The rules the counters stand for, should a designer ever move them.
        AdsManager.count = 3;
        Assert.True(manager.isGamePlayAdReadyToShow());
        AdsManager.menuCount = 3;
        Assert.True(manager.isMenuAdReadyToShow());
        // Showing uses up the interstitial, so both answers turn false while the counters are
        // still 3: a counter is not enough without a loaded ad.
        admob.ShowInterstitial();
        Assert.False(manager.isGamePlayAdReadyToShow());
        Assert.False(manager.isMenuAdReadyToShow());
    }
}
