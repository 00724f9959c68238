using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Keeps a widget that hangs from the top of the screen clear of the house banner while it shows, the way a phone
/// HUD makes room for its banner: it moves down by the banner's height and back up when the banner goes.
/// </summary>
public sealed class BannerClearance : Behaviour
{
    /// <summary>
    /// Reference units of the banner's band the layout already leaves free above the widget: it moves down only by
    /// the rest. A widget at the top of the screen gives its own top margin; one below it gives the same as the widget
    /// it follows, so the two keep their spacing.
    /// </summary>
    public float headroom;

    Vector2 home;
    bool homeKnown;
    float applied;

    public override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        if (!homeKnown)
        {
            home = rt.anchoredPosition;
            homeKnown = true;
        }
        float drop = MathF.Max(0f, HouseAdHost.BannerTopInset - headroom);
        if (drop == applied) return;
        rt.anchoredPosition = home + new Vector2(0f, drop);
        applied = drop;
    }
}
