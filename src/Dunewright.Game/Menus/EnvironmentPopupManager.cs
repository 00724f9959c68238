/*
 * Fills the price label only on activation, so the profile's current environment must be set
 * before the pop-up is shown.
 */
using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Menus;

/// <summary>The environment unlock confirmation: shows the current environment's price.</summary>
public class EnvironmentPopupManager : Behaviour
{
    [Required] public Text requiredCoins;
    public PlayerDataSerializeable playerData;

    public override void OnEnable()
    {
        playerData = MenuProfile.Current;
        var environment = MenuProfile.CurrentEnvironment(playerData);
        // When no environment is found, the label keeps its previous text.
        if (environment != null) requiredCoins.text = MenuEvents.Number(environment.UnlockPrice);
    }
}
