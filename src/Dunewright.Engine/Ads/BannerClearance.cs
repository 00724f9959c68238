using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Keeps a widget that hangs from the top of the screen clear of the house banner while it shows, the way a phone
/// HUD makes room for its banner: it moves down by the banner's height and back up when the banner goes.
/// </summary>
public sealed class BannerClearance : Behaviour
{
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
        float drop = HouseAdHost.BannerTopInset;
        if (drop == applied) return;
        rt.anchoredPosition = home + new Vector2(0f, drop);
        applied = drop;
    }
}
