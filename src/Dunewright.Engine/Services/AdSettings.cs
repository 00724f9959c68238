using System.Text.Json.Serialization;

namespace Dunewright.Engine;

/// <summary>
/// How the desktop's house-ad networks behave, from "settings.json" under "ads": whether they serve at all, how long
/// an ad takes to fill and how often it does, how a shown ad ends, and the ids the game hands the two networks.
/// Out-of-range values are brought into range with one warning line each, so a typo never stops the game.
/// </summary>
public sealed class AdSettings
{
    public const float MaxFillDelaySeconds = 120f;

    float fillDelaySeconds = 3f;
    float fillRate = 1f;
    string outcome = "finish";

    /// <summary>False: no ad is ever filled or shown and no video is offered.</summary>
    [JsonPropertyName("enabled")] public bool Enabled { get; set; } = true;

    /// <summary>Seconds between a request and the ad being ready (or failing), 0 to <see cref="MaxFillDelaySeconds"/>.</summary>
    [JsonPropertyName("fillDelaySeconds")]
    public float FillDelaySeconds
    {
        get => fillDelaySeconds;
        set => fillDelaySeconds = InRange("fillDelaySeconds", value, 0f, MaxFillDelaySeconds, 3f);
    }

    /// <summary>The share of requests that fill, 0 to 1; the rest fail with "No fill.".</summary>
    [JsonPropertyName("fillRate")]
    public float FillRate
    {
        get => fillRate;
        set => fillRate = InRange("fillRate", value, 0f, 1f, 1f);
    }

    /// <summary>"finish", "skip", "fail" or "nofill": how every shown ad ends (for tests and tours).</summary>
    [JsonPropertyName("outcome")]
    public string Outcome
    {
        get => outcome;
        set
        {
            if (TryParseOutcome(value, out _)) { outcome = value.Trim().ToLowerInvariant(); return; }
            Log.Warning($"settings: ads.outcome '{value}' is not one of finish, skip, fail, nofill; using finish");
            outcome = "finish";
        }
    }

    [JsonIgnore] public AdOutcome OutcomeKind => TryParseOutcome(outcome, out var o) ? o : AdOutcome.Finish;

    /// <summary>The video network's game ids and its test flag.</summary>
    [JsonPropertyName("androidGameId")] public string AndroidGameId { get; set; } = "house-video-4471";
    [JsonPropertyName("iosGameId")] public string IosGameId { get; set; } = "house-video-4472";
    [JsonPropertyName("testMode")] public bool TestMode { get; set; }

    /// <summary>The banner, interstitial and rewarded-video unit ids, in the ad SDK's "publisher/unit" form.</summary>
    [JsonPropertyName("androidBanner")] public string AndroidBanner { get; set; } = "ca-app-pub-house~dunewright/banner";
    [JsonPropertyName("androidInterstitial")] public string AndroidInterstitial { get; set; } = "ca-app-pub-house~dunewright/interstitial";
    [JsonPropertyName("androidVideoAd")] public string AndroidVideoAd { get; set; } = "ca-app-pub-house~dunewright/rewarded";
    [JsonPropertyName("iOSBanner")] public string IOSBanner { get; set; } = "ca-app-pub-house~dunewright-ios/banner";
    [JsonPropertyName("iOSInterstitial")] public string IOSInterstitial { get; set; } = "ca-app-pub-house~dunewright-ios/interstitial";
    [JsonPropertyName("iOSVideoAd")] public string IOSVideoAd { get; set; } = "ca-app-pub-house~dunewright-ios/rewarded";

    /// <summary>The ad settings in force; an explicit null in the file counts as the defaults.</summary>
    [JsonIgnore] public static AdSettings Current => Settings.Current.Ads ?? (Settings.Current.Ads = new AdSettings());

    public static bool TryParseOutcome(string text, out AdOutcome outcome)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "finish": outcome = AdOutcome.Finish; return true;
            case "skip": outcome = AdOutcome.Skip; return true;
            case "fail": outcome = AdOutcome.Fail; return true;
            case "nofill": outcome = AdOutcome.NoFill; return true;
            default: outcome = AdOutcome.Finish; return false;
        }
    }

    static float InRange(string name, float value, float min, float max, float fallback)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"settings: ads.{name} is not a number; using {fallback}");
            return fallback;
        }
        if (value >= min && value <= max) return value;
        float kept = Math.Clamp(value, min, max);
        Log.Warning($"settings: ads.{name} {value} is outside {min} to {max}; using {kept}");
        return kept;
    }
}
