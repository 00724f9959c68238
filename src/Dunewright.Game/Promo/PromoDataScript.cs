using Dunewright.Engine;

namespace Dunewright.Game.Promo;

/// <summary>Designer-set: one game of the default click list.</summary>
public class PromoDataScript : Behaviour
{
    /// <summary>1-based; the game's picture is entry Id - 1 of the widget's picture list.</summary>
    public int Id;
    /// <summary>The address a click opens.</summary>
    public string gameLink;
    public bool isPromoClicked;
}
