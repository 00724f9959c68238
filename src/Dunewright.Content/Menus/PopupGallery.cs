using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>The gallery's key: G opens the next pop-up in turn, so every one can be looked at, even those only an ad would open.</summary>
public sealed class PopupGallery : Behaviour
{
    int next;

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.G) || !MainMenuManager.Instance) return;
        var menus = MainMenuManager.Instance;
        var popups = Enum.GetValues<SubMenuNames>();
        menus.showSubMenu(popups[next % popups.Length]);
        next++;
    }
}
