namespace Dunewright.Game.Promo;

/// <summary>
/// How much the promotion controller takes from the network: time limits and byte caps of the feed and of each
/// picture, and the largest picture it decodes. The feed is a few kilobytes and a picture a few hundred.
/// </summary>
public sealed record PromoLimits
{
    public static readonly PromoLimits Default = new();

    public TimeSpan feedTimeout { get; init; } = TimeSpan.FromSeconds(10);
    public TimeSpan pictureTimeout { get; init; } = TimeSpan.FromSeconds(15);
    public int maxFeedBytes { get; init; } = 256 * 1024;
    public int maxPictureBytes { get; init; } = 4 * 1024 * 1024;
    /// <summary>Width and height of the largest picture decoded, downloaded or cached.</summary>
    public int maxPictureSide { get; init; } = 2048;
    /// <summary>A cached PNG of the largest picture, stored without any compression, with room for its headers.</summary>
    public int maxCachedBytes => maxPictureSide * maxPictureSide * 4 + 1024 * 1024;
}
