namespace Dunewright.Engine;

/// <summary>
/// A rewarded video of the ad SDK: one object, loaded again after each view. The reward is earned when the video
/// has played to the end; a video closed before then earns nothing. Notifications arrive on the networks' thread.
/// </summary>
public sealed class RewardedVideoAd : FullScreenAd
{
    public readonly Reward Reward = new() { Type = "gold", Amount = 1 };

    public event EventHandler<Reward>? OnUserEarnedReward;

    volatile bool loading;

    public RewardedVideoAd(string adUnitId) : base(adUnitId, FullScreenKind.Rewarded) { }

    /// <summary>Loads the video; a second request while one is on its way is the same request.</summary>
    public void LoadAd(AdRequest request)
    {
        if (IsLoaded() || loading) return;
        loading = true;
        RequestFill(() => loading = false);
    }

    protected override Action? Earned => () => OnUserEarnedReward?.Invoke(this, Reward);
}
