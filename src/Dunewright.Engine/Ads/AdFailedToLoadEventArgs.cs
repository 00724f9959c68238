/*
 * Hands OnAdFailedToLoad handlers the error with which a fill request ended.
 */
namespace Dunewright.Engine;

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public required LoadAdError LoadAdError { get; init; }
}
