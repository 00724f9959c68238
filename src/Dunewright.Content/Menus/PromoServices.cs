using Dunewright.Engine;
using Dunewright.Game.Promo;

namespace Dunewright.Content;

/// <summary>The run-wide promotion pieces: the feed controller with the local list, and the click store with its defaults. Made on the first visit to the menus.</summary>
public static class PromoServices
{
    /// <param name="clickFileName">The click file's name with its leading separator, when not the game's own.</param>
    public static void Ensure(string clickFileName = null)
    {
        if (!PromoController.instance)
            new GameObject("PromoController").AddComponent<PromoController>(c => c.adsList = PromoGames.LocalList());
        if (!PromoDataController.Instance)
        {
            var store = new GameObject("PromoDataController");
            var defaults = PromoGames.DefaultClickList(store.transform);
            store.AddComponent<PromoDataController>(c =>
            {
                c.defaultPlayerDataObject = defaults;
                if (clickFileName != null) c.fileName = clickFileName;
            });
        }
    }
}
