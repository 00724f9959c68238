using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.Menus;

/// <summary>The rate pop-up: first asks whether the player enjoys the game, then asks for a rating.</summary>
public class RateUIMenuManager : Behaviour
{
    public GameObject UI1;
    public GameObject UI2;

    public override void OnEnable()
    {
        if (UI1) UI1.SetActive(true);
        if (UI2) UI2.SetActive(false);
    }

    public void enjoyingGame()
    {
        if (UI1) UI1.SetActive(false);
        if (UI2) UI2.SetActive(true);
    }

    public void closeRateUs() => gameObject.SetActive(false);

    /// <summary>The flag reaches the save file with the next save.</summary>
    public void RateUSURL()
    {
        gameObject.SetActive(false);
        Application.OpenURL(MConstants.RATE_US);
        MarkDone();
    }

    public void NeverShoRateUS()
    {
        gameObject.SetActive(false);
        MarkDone();
    }

    static void MarkDone()
    {
        var profile = MenuProfile.Current;
        if (profile != null) profile.isRateUSDone = true;
    }
}
