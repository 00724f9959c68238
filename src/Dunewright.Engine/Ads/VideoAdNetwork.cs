namespace Dunewright.Engine;

/// <summary>
/// The video-ad network: placements of full-screen videos, initialised once with a game id. On the desktop it serves
/// house ads; each placement fills after the set delay, refills after every view, and tries again half a minute
/// after a failed fill. The default placement is a plain video; "rewardedVideo" tells its caller how the view ended.
/// </summary>
public static class VideoAdNetwork
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";
    const float RetryAfterSeconds = 30f;

    sealed class Placement
    {
        public readonly string id;
        public volatile bool ready;
        public volatile bool loading;
        public Placement(string id) => this.id = id;
    }

    static readonly Dictionary<string, Placement> placements = new();
    static bool initialized;
    static bool testMode;
    static string gameId = "";

    /// <summary>The desktop supports the network unless ads are turned off in the settings.</summary>
    public static bool IsSupported => AdSettings.Current.Enabled;

    public static bool IsInitialized => initialized;

    public static string GameId => gameId;

    public static void Initialize(string gameId, bool testMode)
    {
        if (!IsSupported || initialized) return;
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Log.Error("video ads: no game id, the network stays off");
            return;
        }
        initialized = true;
        VideoAdNetwork.gameId = gameId ?? "";
        VideoAdNetwork.testMode = testMode;
        Log.Info($"video ads: started for game '{VideoAdNetwork.gameId}'{(testMode ? " in test mode" : "")}");
        foreach (var id in new[] { DefaultPlacement, RewardedPlacement })
        {
            var placement = new Placement(id);
            placements[id] = placement;
            Load(placement, 0f);
        }
    }

    public static bool IsReady() => IsReady(DefaultPlacement);

    public static bool IsReady(string? placementId)
        => initialized && placementId != null && placements.TryGetValue(placementId, out var p) && p.ready;

    public static void Show() => Show(DefaultPlacement, null);

    public static void Show(string placementId) => Show(placementId, null);

    /// <summary>Shows a ready placement; the callback hears Finished, Skipped or Failed on the networks' thread.</summary>
    public static void Show(string placementId, ShowOptions? options)
    {
        if (AdSdkThread.IsCurrent) { MainThread.Post(() => Show(placementId, options)); return; }
        var callback = options?.resultCallback;
        if (!IsReady(placementId))
        {
            Log.Warning($"video ads: placement '{placementId}' is not ready");
            Report(callback, ShowResult.Failed);
            return;
        }
        var placement = placements[placementId];
        placement.ready = false;
        var kind = placementId == RewardedPlacement ? FullScreenKind.Rewarded : FullScreenKind.Video;
        bool shown = HouseAdHost.Present(kind, testMode, null, watched =>
        {
            Report(callback, watched ? ShowResult.Finished : ShowResult.Skipped);
            Load(placement, 0f);
        });
        if (shown) return;
        Report(callback, ShowResult.Failed);
        Load(placement, 0f);
    }

    static void Report(Action<ShowResult>? callback, ShowResult result)
    {
        if (callback != null) AdSdkThread.Deliver(() => callback(result));
    }

    static void Load(Placement placement, float extraDelay)
    {
        if (placement.loading) return;
        placement.loading = true;
        HouseAdHost.RequestFill(placement.id, error =>
        {
            placement.loading = false;
            if (error == null) { placement.ready = true; return; }
            // The next try is made on the game's thread, where the requests are kept.
            MainThread.Post(() =>
            {
                if (initialized && placements.TryGetValue(placement.id, out var live) && live == placement) Load(placement, RetryAfterSeconds);
            });
        }, extraDelay);
    }

    internal static void Reset()
    {
        placements.Clear();
        initialized = false;
        testMode = false;
        gameId = "";
    }
}
