/*
 * Runs the house-ad networks against a headless host whose clock moves only when a test steps it,
 * so fill delays and viewing times are exact. A test sets the ad settings, asks for an ad, steps
 * past the delay and then looks at the ad's events, at HouseAdHost for what is on screen, and at
 * the recorded log lines. Runtime, Settings and Log are static, so the constructor and Dispose put
 * them back around each test, and the class stays in the "Engine" collection to keep from running
 * beside others that share them.
 */
namespace Dunewright.Engine.Tests.Ads;

/// <summary>The desktop's two house-ad networks behave like real ones: late fills, misses, their own thread, and views that end three ways.</summary>
[Collection("Engine")]
public sealed class HouseAdNetworkTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("dunewright-house-ads-").FullName;
    readonly List<string> lines = new();
    readonly HeadlessHost host;

    public HouseAdNetworkTests()
    {
        Runtime.ResetForTests();
        DataFolder.Use(dir);
        Log.ToConsole = false;
        Log.Written += Record;
        // One second of delay is the base for the tests that step 1.1 seconds; those needing other
        // values call Use again before they load anything.
        Use(new AdSettings { FillDelaySeconds = 1f });
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        // Log.Written is static and would otherwise keep this instance alive and recording during
        // later tests.
        Log.Written -= Record;
        Runtime.ResetForTests();
        Settings.ResetForTests();
        Log.ToConsole = true;
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Ad events are raised on the networks' thread, so a message may arrive from there; both the
    /// writing and the counting take the lock.
    /// </summary>
    void Record(Log.Level level, string message) { lock (lines) lines.Add(message); }

    int Logged(string line) { lock (lines) return lines.Count(l => l == line); }

    /// <summary>
    /// Replaces the whole settings object, so a value not named goes back to its default: a second
    /// call does not add to the first.
    /// </summary>
    static void Use(AdSettings ads) => Settings.Current = new Settings { Ads = ads };

    [Fact]
    public void An_ad_is_ready_only_after_the_fill_delay_and_says_so_on_the_networks_thread()
    {
        var ad = new InterstitialAd("unit");
        int loaded = 0;
        bool onNetworkThread = false;
        int gameThread = Environment.CurrentManagedThreadId;
        // Both halves matter: the SDK must regard the thread as its own, and it must really differ
        // from the one running the test.
        ad.OnAdLoaded += (_, _) => { loaded++; onNetworkThread = AdSdkThread.IsCurrent && Environment.CurrentManagedThreadId != gameThread; };
        ad.LoadAd(new AdRequest.Builder().Build());
        // 0.9 s falls short of the 1 s delay; the further 0.2 s passes it.
        host.StepSeconds(0.9f);
        Assert.False(ad.IsLoaded());
        Assert.Equal(0, loaded);
        host.StepSeconds(0.2f);
        Assert.True(ad.IsLoaded());
        Assert.Equal(1, loaded);
        Assert.True(onNetworkThread);
    }

    [Fact]
    public void Fills_follow_the_fill_rate_and_a_miss_reports_its_error_and_response()
    {
        Use(new AdSettings { FillDelaySeconds = 0f, FillRate = 0.5f });
        var ads = Enumerable.Range(0, 200).Select(i => new InterstitialAd($"unit-{i}")).ToArray();
        var errors = new List<LoadAdError>();
        foreach (var ad in ads)
        {
            // The list is filled from the networks' thread, hence the lock.
            ad.OnAdFailedToLoad += (_, e) => { lock (errors) errors.Add(e.LoadAdError); };
            ad.LoadAd(new AdRequest());
        }
        host.StepFrame();
        int filled = ads.Count(a => a.IsLoaded());
        // At a rate of 0.5 about 100 of 200 fill, with a standard deviation near 7, so 70 to 130
        // leaves more than four deviations on either side.
        Assert.InRange(filled, 70, 130);
        // A request ends either as a fill or as one reported miss, so the two counts must add up
        // to 200.
        Assert.Equal(200 - filled, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.Equal("Code: 3, Message: No fill.", e.ToString());
            Assert.StartsWith("{ ResponseId: house-", e.GetResponseInfo().ToString());
        });
    }

    [Theory]
    [InlineData("nofill", true)]
    [InlineData("finish", false)]
    public void With_ads_off_or_set_to_nofill_nothing_ever_loads(string outcome, bool enabled)
    {
        Use(new AdSettings { Enabled = enabled, FillDelaySeconds = 0f, Outcome = outcome });
        var banner = new BannerView("b", AdSize.Banner, AdPosition.Top);
        int failures = 0;
        banner.OnAdFailedToLoad += (_, _) => failures++;
        banner.LoadAd(new AdRequest());
        // Showing a banner that has not loaded must neither put up a strip nor log one.
        banner.Show();
        VideoAdNetwork.Initialize("game", false);
        host.StepSeconds(2f);
        Assert.False(banner.IsLoaded);
        Assert.False(HouseAdHost.BannerShowing);
        Assert.False(VideoAdNetwork.IsReady());
        // The two cases differ here: "nofill" answers the request with one failure, while ads
        // switched off give no answer and leave the video network uninitialized.
        Assert.Equal(enabled ? 1 : 0, failures);
        Assert.Equal(enabled, VideoAdNetwork.IsInitialized);
        Assert.Equal(0, Logged("ad shown: banner"));
    }

    [Fact]
    public void A_banner_shows_once_loaded_hides_and_comes_back_and_is_logged_each_time_it_appears()
    {
        var banner = new BannerView("b", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        host.StepSeconds(1.1f);
        // No call to Show is needed the first time: the banner appears by itself when its fill
        // arrives.
        Assert.True(HouseAdHost.BannerShowing);
        var strip = EngineObject.FindObjectOfType<HouseBanner>();
        // Only the size is compared; the zero position is written into both sides.
        Assert.Equal(new Rect(0, 0, 640, 100), new Rect(0, 0, strip.GetComponent<RectTransform>().GetRect().width, strip.GetComponent<RectTransform>().GetRect().height));
        banner.Hide();
        host.StepFrame();
        Assert.False(HouseAdHost.BannerShowing);
        banner.Show();
        host.StepFrame();
        Assert.True(HouseAdHost.BannerShowing);
        // Two appearances are logged, one on loading and one on Show after Hide.
        Assert.Equal(2, Logged("ad shown: banner"));
    }

    [Fact]
    public void A_rewarded_video_earns_its_reward_only_when_played_to_the_end()
    {
        var video = new RewardedVideoAd("r");
        int rewards = 0, closed = 0;
        video.OnUserEarnedReward += (_, _) => rewards++;
        video.OnAdClosed += (_, _) => closed++;
        video.LoadAd(new AdRequest());
        host.StepSeconds(1.1f);
        video.Show();
        // Showing uses up the fill, so another view needs another LoadAd, as below.
        Assert.False(video.IsLoaded());
        Assert.Equal(FullScreenKind.Rewarded, HouseAdHost.Showing.kind);
        Assert.Equal(1, Logged("ad shown: rewarded"));
        // Six seconds in, the ad can be closed but has not played out: it counts as closed, with
        // no reward.
        host.StepSeconds(6f);
        HouseAdHost.Showing.Close();
        Assert.Equal((0, 1), (rewards, closed));

        video.LoadAd(new AdRequest());
        host.StepSeconds(1.1f);
        video.Show();
        host.StepSeconds(10.1f);
        // The reward comes at the end of playing, before the ad is closed; the closed count moves
        // only with Close.
        Assert.Equal(1, rewards);
        Assert.Equal(1, closed);
        HouseAdHost.Showing.Close();
        Assert.Equal((1, 2), (rewards, closed));
    }

    [Fact]
    public void The_close_button_appears_only_once_the_ad_may_be_closed()
    {
        var ad = new InterstitialAd("i");
        ad.LoadAd(new AdRequest());
        host.StepSeconds(1.1f);
        ad.Show();
        var auto = new Automation(host);
        // Until the five seconds are over there is a countdown label and no button to find.
        Assert.Null(auto.Find("HouseAd/Close"));
        Assert.Equal("Close in 5", auto.Label("HouseAd/Countdown"));
        auto.Wait(5.1f);
        auto.Click("HouseAd/Close");
        Assert.Null(HouseAdHost.Showing);
        Assert.Equal(1, Logged("ad shown: interstitial"));
    }

    /// <summary>How a rewarded placement's view ends: closed early, played through, or refused.</summary>
    public static TheoryData<string, float, ShowResult> Views => new()
    {
        { "finish", 10.1f, ShowResult.Finished },
        { "finish", 6f, ShowResult.Skipped },
        { "skip", 6f, ShowResult.Skipped },
        { "fail", 0f, ShowResult.Failed },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_video_placement_reports_how_its_view_ended_and_refills(string outcome, float watch, ShowResult expected)
    {
        Use(new AdSettings { FillDelaySeconds = 1f, Outcome = outcome });
        VideoAdNetwork.Initialize("game", testMode: true);
        // Initialize asks for the first fill itself; there is no load call for placements.
        host.StepSeconds(1.1f);
        Assert.True(VideoAdNetwork.IsReady());
        Assert.True(VideoAdNetwork.IsReady(VideoAdNetwork.RewardedPlacement));
        Assert.False(VideoAdNetwork.IsReady("elsewhere"));

        var results = new List<(ShowResult result, bool onNetworkThread)>();
        VideoAdNetwork.Show(VideoAdNetwork.RewardedPlacement, new ShowOptions { resultCallback = r => results.Add((r, AdSdkThread.IsCurrent)) });
        Assert.False(VideoAdNetwork.IsReady(VideoAdNetwork.RewardedPlacement));
        // A refused view has reported its result by the time Show returns, so there is nothing on
        // screen to watch or close.
        if (expected != ShowResult.Failed)
        {
            Assert.NotNull(EngineObject.FindObjectsOfType<Text>().FirstOrDefault(t => t.text == "TEST AD"));
            host.StepSeconds(watch);
            // The null test allows for a view that is already gone after the watching time.
            HouseAdHost.Showing?.Close();
        }
        // Comparing the whole list also proves that the callback came once, and on the networks'
        // thread.
        Assert.Equal(new[] { (expected, true) }, results);
        Assert.Null(HouseAdHost.Showing);
        // Nothing is asked for here: the placement refills by itself after another delay of 1 s.
        host.StepSeconds(1.1f);
        Assert.True(VideoAdNetwork.IsReady(VideoAdNetwork.RewardedPlacement), "the placement fills again");
    }

    [Fact]
    public void Only_one_full_screen_ad_is_up_at_a_time()
    {
        Use(new AdSettings { FillDelaySeconds = 0f });
        var first = new InterstitialAd("a");
        var second = new InterstitialAd("b");
        int closedSecond = 0;
        second.OnAdClosed += (_, _) => closedSecond++;
        first.LoadAd(new AdRequest());
        second.LoadAd(new AdRequest());
        host.StepFrame();
        first.Show();
        second.Show();
        Assert.Equal(1, Logged("ad shown: interstitial"));
        // The refused ad still raises its closed event, so a caller waiting on it can go on, and
        // its fill is spent as well.
        Assert.Equal(1, closedSecond);
        Assert.False(second.IsLoaded());
    }

    [Fact]
    public void A_handler_that_asks_again_from_the_networks_thread_is_served_like_any_request()
    {
        Use(new AdSettings { FillDelaySeconds = 0.5f, Outcome = "nofill" });
        var ad = new InterstitialAd("again");
        int failures = 0;
        // The new request is made inside the failure handler and starts a fresh delay, so misses
        // fall near 0.5, 1.0 and 1.5 s. The count ends the chain: the third failure asks no more.
        ad.OnAdFailedToLoad += (_, _) => { if (++failures < 3) ad.LoadAd(new AdRequest()); };
        ad.LoadAd(new AdRequest());
        host.StepSeconds(0.6f);
        Assert.Equal(1, failures);
        host.StepSeconds(0.6f);
        Assert.Equal(2, failures);
        // Two seconds would leave room for further misses, so a count of three shows that the
        // chain has stopped.
        host.StepSeconds(2f);
        Assert.Equal(3, failures);
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    /// <summary>The "ads" section of settings.json: missing keys keep their defaults, wrong ones are brought into range with a warning.</summary>
    public static TheoryData<string, bool, float, float, AdOutcome, int> SettingsFiles => new()
    {
        { "{}", true, 3f, 1f, AdOutcome.Finish, 0 },
        { "{\"ads\": {\"enabled\": false}}", false, 3f, 1f, AdOutcome.Finish, 0 },
        { "{\"ads\": {\"fillDelaySeconds\": 0.5, \"fillRate\": 0.25, \"outcome\": \"NoFill\"}}", true, 0.5f, 0.25f, AdOutcome.NoFill, 0 },
        { "{\"ads\": {\"fillDelaySeconds\": -2, \"fillRate\": 1.5, \"outcome\": \"maybe\"}}", true, 0f, 1f, AdOutcome.Finish, 3 },
        { "{\"ads\": {\"fillDelaySeconds\": 500, \"outcome\": \"skip\"}}", true, 120f, 1f, AdOutcome.Skip, 1 },
        { "{\"ads\": null}", true, 3f, 1f, AdOutcome.Finish, 0 },
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void The_ads_settings_are_read_and_kept_in_range(string json, bool enabled, float delay, float rate, AdOutcome outcome, int warnings)
    {
        File.WriteAllText(DataFolder.File(Settings.FileName), json);
        int warned = 0;
        void Count(Log.Level level, string _) { if (level == Log.Level.Warning) warned++; }
        // Attached around the load alone, so only warnings about the file are counted. In the
        // fourth case -2 becomes 0, 1.5 becomes 1 and "maybe" becomes Finish, which makes three.
        Log.Written += Count;
        Settings.Current = Settings.Load(DataFolder.File(Settings.FileName));
        Log.Written -= Count;
        var ads = AdSettings.Current;
        Assert.Equal((enabled, delay, rate, outcome, warnings), (ads.Enabled, ads.FillDelaySeconds, ads.FillRate, ads.OutcomeKind, warned));
    }
}
