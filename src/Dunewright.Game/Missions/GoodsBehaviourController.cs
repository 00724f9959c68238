using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Missions;

/// <summary>
/// On the player's vehicle: shows the cargo model of the level's <see cref="Level.goodType"/>. A delivery level
/// starts with it loaded; a pickup level shows it once the pickup is done; free drive and a level that carries
/// nothing show none.
/// </summary>
public class GoodsBehaviourController : Behaviour
{
    /// <summary>One hidden model per <see cref="GOODS_TYPES"/> value, indexed by it.</summary>
    public GameObject[] GoodsItemList = Array.Empty<GameObject>();

    public override void Start()
    {
        if (MConstants.CurrentGameMode != GAME_MODES.LEVEL) return;
        Level level = LevelsManager.Current;
        if (level == null || level.isPickUpLevel || !level.carriesGoods) return;
        Show(level.goodType);
    }

    public void ShowGoods()
    {
        Level level = LevelsManager.Current;
        if (level != null && level.carriesGoods) Show(level.goodType);
    }

    void Show(GOODS_TYPES goods)
    {
        int i = (int)goods;
        if (GoodsItemList == null || i < 0 || i >= GoodsItemList.Length || GoodsItemList[i] == null) return;
        GoodsItemList[i].SetActive(true);
    }
}
