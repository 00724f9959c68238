using Dunewright.Engine;
using Dunewright.Game.Menus;
using Dunewright.Game.Promo;

namespace Dunewright.Content;

/// <summary>The more-games panel: a button for each of the studio's games (from the cross-promotion feed, or those shipped with the game) and the studio's page.</summary>
public static class MoreGamesPopup
{
    public static GameObject Build(Transform parent, MainMenuManager menus)
    {
        const float w = 1100f, h = 800f;
        var root = PopupFrame.Build(parent, "MoreGames", "MORE GAMES", w, h, out var panel);
        // Added while the panel is hidden, so building it neither hides nor shows the banner.
        var moreGames = root.AddComponent<MoreGames>();
        MenuWidgets.Icon(panel, "Icon", 80, 134, 96, MenuIcons.Grid, Palette.Gold);
        MenuWidgets.Heading(panel, "Studio", "KESTRAVA GAMES STUDIO", 210, 130, 800, 56, 40f, Color.white);
        MenuWidgets.Body(panel, "Text", "More missions, more machines. Tap a game to see it on the store.", 210, 188, 820, 80, 32f);
        PromoWidgets.Tiles(root, panel, moreGames, 51, 300, PromoGames.All.Length);
        PopupFrame.Actions(panel, w, h,
            ("Close", "CLOSE", ButtonLook.Dark, moreGames.Onclose),
            ("Store", "VISIT STORE", ButtonLook.Gold, () => Application.OpenURL(Settings.Current.MoreGamesPage)));
        return root;
    }
}
