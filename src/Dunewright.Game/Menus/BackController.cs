using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>The back key of a scene other than the menus: back to the menu scene.</summary>
public class BackController : Behaviour
{
    public override void Update()
    {
        if (!Input.BackPressed) return;
        IMenuAds.Find()?.RemoveBanner();
        SceneManager.LoadScene("UIScene");
    }
}
