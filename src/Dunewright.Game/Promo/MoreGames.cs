using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Game.Promo;

/// <summary>The more-games panel: the banner steps aside while it is open, and each game's button opens its store page.</summary>
public class MoreGames : Behaviour
{
    public override void OnEnable() => IMenuAds.Find()?.RemoveBanner();

    public override void OnDisable() => IMenuAds.Find()?.RequestBanner();

    public void Onclose()
    {
        if (MainMenuManager.Instance) MainMenuManager.Instance.CloseSubMenu();
    }

    public void OnGamClick(string bundleId) => PromoStore.Open(bundleId);
}
