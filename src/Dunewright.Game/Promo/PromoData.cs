using Dunewright.Engine;

namespace Dunewright.Game.Promo;

/// <summary>Designer-set: the default click list, copied into a fresh click file.</summary>
public class PromoData : Behaviour
{
    public List<PromoDataScript> PromoListList = new();
}
