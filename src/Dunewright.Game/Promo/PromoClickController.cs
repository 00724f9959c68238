using Dunewright.Engine;

namespace Dunewright.Game.Promo;

/// <summary>A click-tracked promotion picture: shows a game the player has not clicked yet, each time it is shown.</summary>
public class PromoClickController : Behaviour
{
    public Image promoImage;
    /// <summary>Designer-set: the picture of game Id is entry Id - 1.</summary>
    public List<Texture2D> promoSpriteList = new();
    public PromoDataSerializeableScript promo;

    public override void OnEnable() => refreshPromoData();

    public void refreshPromoData() => promo = PromoClicks.Refresh(promoImage, promoSpriteList);

    public void PromoteGame()
    {
        if (!PromoClicks.Record(promo)) return;
        refreshPromoData();
        PromoClicks.SendClicked();
    }
}
