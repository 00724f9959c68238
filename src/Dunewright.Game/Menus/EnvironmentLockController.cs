using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>An environment button's price and lock badge; the badge goes once the environment is open and never comes back.</summary>
public class EnvironmentLockController : Behaviour
{
    public int EnvironmentId;
    [Required] public GameObject lockOverLay;
    [Required] public Text priceText;

    public override void OnEnable()
    {
        var profile = MenuProfile.Current;
        if (profile?.envioronmentList == null) return;
        var own = MenuProfile.At(profile.envioronmentList, EnvironmentId);
        if (own != null) priceText.text = MenuEvents.Number(own.UnlockPrice);
        foreach (var environment in profile.envioronmentList)
            if (environment.ID == EnvironmentId && !environment.isLocked) lockOverLay.SetActive(false);
    }
}
