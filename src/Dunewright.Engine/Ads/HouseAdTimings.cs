namespace Dunewright.Engine;

/// <summary>How long each kind of house ad plays and when the viewer may close or skip it, in seconds.</summary>
public readonly record struct HouseAdTimings(float Length, float ClosableAfter)
{
    public static HouseAdTimings For(FullScreenKind kind) => kind switch
    {
        FullScreenKind.Interstitial => new HouseAdTimings(5f, 5f),
        FullScreenKind.Video => new HouseAdTimings(8f, 4f),
        _ => new HouseAdTimings(10f, 5f),
    };
}
