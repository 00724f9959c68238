/*
 * Enabling the pop-up caches the player's data and shows the amount; giveReward then adds that
 * amount to the cached gold and saves, so OnEnable must run first.
 */
using System.Globalization;
using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.LevelPlay;

/// <summary>The reward pop-up after a rewarded video: every press of collect pays the reward again.</summary>
public class CongratsPopup : Behaviour
{
    public int Reward = 50;
    public Text requiredCoins;
    PlayerDataSerializeable playerData;

    public override void OnEnable()
    {
        playerData = PlayerDataController.Instance != null ? PlayerDataController.Instance.playerData : null;
        if (requiredCoins != null) requiredCoins.text = Reward.ToString(CultureInfo.InvariantCulture);
    }

    public void giveReward()
    {
        // No controller existed when the pop-up was enabled, so the press pays and saves nothing.
        if (playerData == null) return;
        playerData.PlayerGold = Balance.Add(playerData.PlayerGold, Reward);
        PlayerDataController.Instance.Save();
    }
}
