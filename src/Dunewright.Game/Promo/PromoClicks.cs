using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Game.Promo;

/// <summary>
/// The click-tracked promotion picture's two steps, shared by <see cref="PromoClickController"/> and the main
/// menu's own copy: show a game not clicked yet, and record a click on the one shown.
/// </summary>
public static class PromoClicks
{
    static List<PromoDataSerializeableScript> Games
        => PromoDataController.Instance ? PromoDataController.Instance.playerData?.PromoListList : null;

    /// <summary>
    /// Draws at most 4 x N times for a game not clicked yet and shows its picture; hides the picture when none
    /// was drawn. Returns the last game drawn (the one on show when the picture is shown).
    /// </summary>
    public static PromoDataSerializeableScript Refresh(Image promoImage, List<Texture2D> promoSpriteList)
    {
        var games = Games;
        int n = games?.Count ?? 0;
        PromoDataSerializeableScript promo = null;
        for (int draw = 0; draw < 4 * n; draw++)
        {
            promo = games[GameRandom.Range(0, n)];
            if (promo == null) break;
            if (promo.isPromoClicked) continue;
            if (promoImage)
            {
                promoImage.gameObject.SetActive(true);
                promoImage.sprite = promoSpriteList != null && promo.Id >= 1 && promo.Id <= promoSpriteList.Count ? promoSpriteList[promo.Id - 1] : null;
            }
            return promo;
        }
        if (promoImage) promoImage.gameObject.SetActive(false);
        return promo;
    }

    /// <summary>Marks every game with the shown game's id as clicked, keeps it, and opens the game's address.</summary>
    public static bool Record(PromoDataSerializeableScript promo)
    {
        if (promo == null)
        {
            Log.Warning("promotion click ignored: no game is on show");
            return false;
        }
        foreach (var game in Games ?? new List<PromoDataSerializeableScript>())
            if (game != null && game.Id == promo.Id) game.isPromoClicked = true;
        if (PromoDataController.Instance) PromoDataController.Instance.Save();
        Application.OpenURL(promo.gameLink);
        return true;
    }

    public static void SendClicked() => MenuEvents.Send("PromoClicked");
}
