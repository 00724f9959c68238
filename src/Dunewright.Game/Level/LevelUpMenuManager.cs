using System.Globalization;
using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The rank-up pop-up of the menu scene: shows the rank the player has just reached and pays a fixed gold reward
/// on collect. The rank itself was raised, and saved, by the result screen that paid the experience.
/// </summary>
public class LevelUpMenuManager : Behaviour
{
    public int Reward = 50;
    public Text requiredCoins;
    public Text rankText;
    PlayerDataSerializeable playerData;
    bool paid;

    public override void OnEnable()
    {
        playerData = PlayerDataController.Instance != null ? PlayerDataController.Instance.playerData : null;
        paid = false;
        if (requiredCoins != null) requiredCoins.text = Reward.ToString(CultureInfo.InvariantCulture);
        if (rankText != null && playerData != null) rankText.text = playerData.Rank.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One reward per showing: a second press before the pop-up closes pays nothing.</summary>
    public void giveReward()
    {
        if (playerData == null || paid) return;
        paid = true;
        playerData.PlayerGold = Balance.Add(playerData.PlayerGold, Reward);
        PlayerDataController.Instance.Save();
    }
}
