using Dunewright.Engine;

namespace Dunewright.Game.Promo;

/// <summary>Puts a promotion picture on a widget; with no picture (not cached, or gone) the widget shows none rather than a blank plate.</summary>
public static class PromoImage
{
    public static void Show(Image image, Texture2D picture)
    {
        if (!image) return;
        image.sprite = picture;
        image.enabled = picture != null;
    }
}
