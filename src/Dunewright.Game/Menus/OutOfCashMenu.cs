using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Menus;

/// <summary>The out-of-cash notice: how much gold is missing for the vehicle or the environment, and how much is in hand.</summary>
public class OutOfCashMenu : Behaviour
{
    /// <summary>The notice is about the selected vehicle (true) or the current environment (false).</summary>
    public static bool isCarBuy;

    public Text totalCoins;
    public Text requiredCoins;
    public PlayerDataSerializeable playerData;

    public override void OnEnable()
    {
        playerData = MenuProfile.Current;
        if (playerData == null) return;
        int? price = isCarBuy ? MenuProfile.SelectedCar(playerData)?.UnlockPrice : MenuProfile.CurrentEnvironment(playerData)?.UnlockPrice;
        if (price == null) return;
        if (requiredCoins) requiredCoins.text = MenuEvents.Number(price.Value - playerData.PlayerGold);
        if (totalCoins) totalCoins.text = MenuEvents.Number(playerData.PlayerGold);
    }

    internal static void ResetForTests() => isCarBuy = false;
}
