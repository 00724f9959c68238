using Dunewright.Engine;
using Dunewright.Game.Promo;

namespace Dunewright.Content;

/// <summary>The run-wide promotion pieces: the feed controller with the local list, and the click store with its defaults. Made on the first visit to the menus.</summary>
public static class PromoServices
{
    public static void Ensure()
    {
        if (!PromoController.instance)
            new GameObject("PromoController").AddComponent<PromoController>(c => c.adsList = PromoGames.LocalList());
        if (!PromoDataController.Instance)
        {
            var store = new GameObject("PromoDataController");
            var defaults = PromoGames.DefaultClickList(store.transform);
            store.AddComponent<PromoDataController>(c => c.defaultPlayerDataObject = defaults);
        }
    }
}
