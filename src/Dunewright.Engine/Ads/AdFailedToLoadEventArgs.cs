#nullable disable
namespace Dunewright.Engine;

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public LoadAdError LoadAdError { get; init; }
}
