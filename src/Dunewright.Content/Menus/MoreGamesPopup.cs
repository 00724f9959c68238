using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>The more-games panel. Its list of promoted games comes with the cross-promotion feed; the studio's page is always there.</summary>
public static class MoreGamesPopup
{
    public static GameObject Build(Transform parent, MainMenuManager menus)
    {
        const float w = 1100f, h = 700f;
        var root = PopupFrame.Build(parent, "MoreGames", "MORE GAMES", w, h, out var panel);
        MenuWidgets.Icon(panel, "Icon", 80, 150, 120, MenuIcons.Grid, Palette.Gold);
        MenuWidgets.Heading(panel, "Studio", "KESTRAVA GAMES STUDIO", 240, 150, 780, 60, 40f, Color.white);
        MenuWidgets.Body(panel, "Text", "More missions, more machines. Find the rest of our games on the store.", 240, 216, 780, 90, 32f);
        // Room for the promoted games' buttons.
        UiFactory.At("Games", panel, 80, 320, w - 160, 180);
        PopupFrame.Actions(panel, w, h,
            ("Close", "CLOSE", ButtonLook.Dark, menus.CloseSubMenu),
            ("Store", "VISIT STORE", ButtonLook.Gold, () => Application.OpenURL(Settings.Current.MoreGamesPage)));
        return root;
    }
}
