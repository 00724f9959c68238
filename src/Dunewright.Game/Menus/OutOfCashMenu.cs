using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Menus;

/// <summary>
/// The out-of-cash notice: how much is missing and how much is in hand, in the currency that is short: gold for
/// the vehicle or the environment, cash for an upgrade.
/// </summary>
public class OutOfCashMenu : Behaviour
{
    /// <summary>The notice is about the selected vehicle (true) or the current environment (false).</summary>
    public static bool isCarBuy;

    /// <summary>The notice is about cash for the selected vehicle's upgrade; otherwise about gold.</summary>
    public static bool isCashShort;

    [Required] public Text totalCoins;
    [Required] public Text requiredCoins;
    public PlayerDataSerializeable playerData;

    /// <summary>The caption of the balance in hand, and the currency pictures beside both figures.</summary>
    [Required] public Text totalCaption;
    [Required] public Image requiredIcon;
    [Required] public Image totalIcon;
    public Texture2D goldPicture;
    public Texture2D cashPicture;
    public Color goldColour = Color.white;
    public Color cashColour = Color.white;
    public string goldCaption = "YOUR GOLD";
    public string cashCaption = "YOUR CASH";

    public override void OnEnable()
    {
        playerData = MenuProfile.Current;
        if (playerData == null) return;
        int? price = isCashShort ? MenuProfile.SelectedCar(playerData)?.UpgradePrice
            : isCarBuy ? MenuProfile.SelectedCar(playerData)?.UnlockPrice : MenuProfile.CurrentEnvironment(playerData)?.UnlockPrice;
        if (price == null) return;
        int inHand = isCashShort ? playerData.PlayerCash : playerData.PlayerGold;
        requiredCoins.text = MenuEvents.Number(Math.Max(0, price.Value - inHand));
        totalCoins.text = MenuEvents.Number(inHand);
        totalCaption.text = isCashShort ? cashCaption : goldCaption;
        Texture2D picture = isCashShort ? cashPicture : goldPicture;
        if (picture != null)
        {
            requiredIcon.sprite = picture;
            totalIcon.sprite = picture;
            totalIcon.color = isCashShort ? cashColour : goldColour;
            totalCoins.color = isCashShort ? cashColour : goldColour;
        }
    }

    internal static void ResetForTests()
    {
        isCarBuy = false;
        isCashShort = false;
    }
}
