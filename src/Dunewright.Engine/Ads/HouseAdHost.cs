using System.Diagnostics.CodeAnalysis;

namespace Dunewright.Engine;

/// <summary>
/// The desktop's house-ad networks at work: the requests waiting for their fill, the full-screen ad on show and the
/// banner strip. It lives on an object that survives scene loads, on a canvas above every other; it is made on the
/// first request. Fill delays and ad lengths count in real time, so a paused game does not hold an ad up.
/// </summary>
public sealed class HouseAdHost : Behaviour
{
    public const int SortingOrder = 1000;
    const int Seed = 20261224;

    readonly record struct PendingFill(float due, string unit, Action<LoadAdError?> done);

    static HouseAdHost? live;
    static Random random = new(Seed);
    static int responses;

    readonly List<PendingFill> pending = new();
    HouseAdScreen? screen;
    HouseBanner? strip;
    BannerView? banner;
    bool bannerShowing;

    internal static HouseAdHost Live
    {
        get
        {
            if (live) return live;
            var go = new GameObject("HouseAds");
            go.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
            live = go.AddComponent<HouseAdHost>();
            DontDestroyOnLoad(go);
            return live;
        }
    }

    /// <summary>The full-screen ad on show, or null.</summary>
    public static HouseAdScreen? Showing => live && live.screen && !live.screen.IsClosed ? live.screen : null;

    /// <summary>A full-screen ad is up: the keys are its own (the back key closes it once allowed); the game's widgets do not see them.</summary>
    internal static bool TakesKeys => Showing != null;

    /// <summary>True while a loaded banner is on screen.</summary>
    [MemberNotNullWhen(true, nameof(live))]
    public static bool BannerShowing => live && live.bannerShowing;

    /// <summary>How far (reference units) widgets at the top of the screen move down to stay clear of a top banner.</summary>
    public static float BannerTopInset => BannerShowing && live.banner is { Position: AdPosition.Top } shown ? shown.Size.Height * HouseBanner.Scale + 6f : 0f;

    /// <summary>
    /// Asks for an ad: after the fill delay <paramref name="done"/> runs on the networks' thread with null (filled) or
    /// the reason it did not. With ads turned off nothing goes out and nothing comes back.
    /// </summary>
    internal static void RequestFill(string unit, Action<LoadAdError?> done, float extraDelay = 0f)
    {
        // A handler that asks again from the networks' thread is heard on the game's, where the requests are kept.
        if (AdSdkThread.IsCurrent) { MainThread.Post(() => RequestFill(unit, done, extraDelay)); return; }
        var settings = AdSettings.Current;
        if (!settings.Enabled) return;
        Live.pending.Add(new PendingFill(Time.unscaledTime + settings.FillDelaySeconds + extraDelay, unit ?? "", done));
    }

    internal static void Attach(BannerView view) => Live.banner = view;

    /// <summary>
    /// Puts a full-screen ad up; false (and nothing shown) when ads are off, when the networks are set to fail, or
    /// while another is up. <paramref name="completed"/> runs when it has played to the end, <paramref name="closed"/>
    /// when it goes, with whether it had played to the end; both on the game's thread.
    /// </summary>
    internal static bool Present(FullScreenKind kind, bool testMode, Action? completed, Action<bool> closed)
    {
        var settings = AdSettings.Current;
        string name = KindName(kind);
        if (!settings.Enabled) return false;
        if (settings.OutcomeKind == AdOutcome.Fail)
        {
            Log.Warning($"ads: the {name} failed to show");
            return false;
        }
        var host = Live;
        if (host.screen && !host.screen.IsClosed)
        {
            Log.Warning($"ads: the {name} was not shown, another ad is on screen");
            return false;
        }
        host.screen = HouseAdScreen.Build(host.transform, kind, HouseAdCreatives.Next(), testMode,
            settings.OutcomeKind == AdOutcome.Skip, completed, closed);
        Log.Info($"ad shown: {name}");
        return true;
    }

    public static string KindName(FullScreenKind kind) => kind switch
    {
        FullScreenKind.Interstitial => "interstitial",
        FullScreenKind.Video => "video",
        _ => "rewarded",
    };

    public override void Update()
    {
        float now = Time.unscaledTime;
        for (int i = 0; i < pending.Count; i++)
        {
            var fill = pending[i];
            if (fill.due > now) continue;
            pending.RemoveAt(i--);
            var error = Decide();
            AdSdkThread.Deliver(() => fill.done(error));
        }
        SyncBanner();
    }

    /// <summary>Fills at the set rate; "nofill" never does.</summary>
    static LoadAdError? Decide()
    {
        var settings = AdSettings.Current;
        var response = new ResponseInfo($"house-{++responses}", "HouseAdapter");
        if (settings.OutcomeKind == AdOutcome.NoFill || random.NextDouble() >= settings.FillRate)
            return new LoadAdError(LoadAdError.NoFill, "No fill.", response);
        return null;
    }

    void SyncBanner()
    {
        bool show = banner != null && banner.IsShowing;
        if (strip && strip.view != banner) { Destroy(strip.gameObject); strip = null; }
        if (show && !strip && banner != null) strip = HouseBanner.Build(transform, banner, HouseAdCreatives.Next());
        if (strip && strip.gameObject.activeSelf != show) strip.gameObject.SetActive(show);
        if (show && !bannerShowing) Log.Info("ad shown: banner");
        bannerShowing = show;
    }

    /// <summary>A clean slate for tests: no host, no waiting requests, the same random draws again.</summary>
    public static void ResetForTests()
    {
        live = null;
        random = new Random(Seed);
        responses = 0;
        HouseAdCreatives.Rewind();
        VideoAdNetwork.Reset();
    }
}
