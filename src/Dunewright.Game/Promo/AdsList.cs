using Dunewright.Engine;

namespace Dunewright.Game.Promo;

/// <summary>One game of the local list shipped with the game, shown while the downloaded feed is not ready.</summary>
public sealed class AdsList
{
    public string Name;
    public Texture2D Icon;
    /// <summary>The wide picture; may be absent.</summary>
    public Texture2D RectangleIcon;
    public string BundleId;
    public string PunchLine;
    public string Rating;
}
