using System.Globalization;
using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.LevelPlay;

/// <summary>The rank-up pop-up of the menu scene: shows the new rank and pays a fixed gold reward on collect.</summary>
public class LevelUpMenuManager : Behaviour
{
    public int Reward = 50;
    public Text requiredCoins;
    public Text rankText;
    PlayerDataSerializeable playerData;

    public override void OnEnable()
    {
        playerData = PlayerDataController.Instance != null ? PlayerDataController.Instance.playerData : null;
        if (requiredCoins != null) requiredCoins.text = Reward.ToString(CultureInfo.InvariantCulture);
        if (rankText != null && playerData != null) rankText.text = (playerData.Rank + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void giveReward()
    {
        if (playerData == null) return;
        playerData.PlayerGold = Balance.Add(playerData.PlayerGold, Reward);
        playerData.Rank++;
        PlayerDataController.Instance.Save();
    }
}
