using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>
/// The main menu: the title, the big play button and a block of smaller ones (settings, rating, sharing, the
/// social page, ranking, more games, free gold), with the promotion picture and card on the right.
/// </summary>
public static class MainMenuScreen
{
    public const string Name = "MainMenu";

    public static GameObject Build(Transform parent, MainMenuManager menus, GameObject[] garageCars)
    {
        var root = UiFactory.Fill(Name, parent);
        root.AddComponent<MainMenuShowcase>(s => s.GarageCars = garageCars);

        // A dark wash down the left side keeps the buttons readable over the garage set.
        MenuWidgets.Wash(UiFactory.At("Wash", root.transform, 0, 0, 900, 1080), Palette.Menus.Wash.WithAlpha(0.78f), Palette.Menus.Wash.WithAlpha(0f), horizontal: true);

        MenuWidgets.Heading(root.transform, "Title", "DUNEWRIGHT", 90, 70, 820, 120, 108f, Color.white);
        UiFactory.At("TitleBar", root.transform, 94, 192, 150, 8).AddComponent<Image>(i => { i.color = Palette.Gold; i.raycastTarget = false; });
        MenuWidgets.Heading(root.transform, "Subtitle", "ARMY OFF-ROAD OPERATIONS", 262, 176, 640, 40, 30f, Palette.Khaki);

        MenuWidgets.Button(root.transform, "Play", 90, 300, 700, 170, "PLAY", ButtonLook.Gold, menus.StartMenuDrive, MenuIcons.Play, 72f);

        const float size = 160f, gap = 20f, left = 90f, top = 510f;
        float Column(int i) => left + i * (size + gap);
        MenuWidgets.IconButton(root.transform, "Settings", Column(0), top, size, MenuIcons.Gear, "SETTINGS", ButtonLook.Olive, menus.openSettings);
        MenuWidgets.IconButton(root.transform, "RateUs", Column(1), top, size, MenuIcons.Star, "RATE US", ButtonLook.Olive, menus.RateUs);
        MenuWidgets.IconButton(root.transform, "Share", Column(2), top, size, MenuIcons.Share, "SHARE", ButtonLook.Olive, menus.shareText);
        MenuWidgets.IconButton(root.transform, "Follow", Column(3), top, size, MenuIcons.People, "FOLLOW", ButtonLook.Olive, menus.FB);
        MenuWidgets.IconButton(root.transform, "Leaderboard", Column(0), top + size + gap, size, MenuIcons.Trophy, "RANKING", ButtonLook.Olive, menus.ShowLeaderBoard);
        var more = MenuWidgets.IconButton(root.transform, "MoreGames", Column(1), top + size + gap, size, MenuIcons.Grid, "MORE", ButtonLook.Olive, menus.MoreGames);
        menus.promoIcon = MenuWidgets.Tag(more.transform, "PromoBadge", "NEW", size - 70, -14, 84, 40, Palette.DangerRed, Color.white);
        var freeGold = MenuWidgets.Button(root.transform, "FreeGold", Column(2), top + size + gap, 2 * size + gap, size, "FREE GOLD", ButtonLook.Dark, menus.AdGold, MenuIcons.Coin, 36f);
        freeGold.transform.Find("Face/Icon").GetComponent<Image>().color = Palette.Gold;

        PromoWidgets.MainMenuPicture(root.transform, menus, 1690, 150, 180);
        PromoWidgets.Card(root.transform, 1250, 610);

        MenuWidgets.Caption(root.transform, "ESC  BACK / QUIT", 90, 1010, 500, 40, 28f, Palette.Khaki.WithAlpha(0.75f), TextAnchor.MiddleLeft, 2f).gameObject.name = "Hint";

        // While the banner shows, the title and the buttons under it move down together, clear of it, and the
        // promotion picture stays below the balances; the wash, the promotion card and the hint keep their places.
        for (int i = 0; i < root.transform.childCount; i++)
        {
            var child = root.transform.GetChild(i).gameObject;
            if (child.name is "Wash" or "PromoCard" or "Hint") continue;
            float headroom = child.name == "PromoPicture" ? 50f : 70f;
            child.AddComponent<BannerClearance>(c => c.headroom = headroom);
        }
        root.SetActive(false);
        return root;
    }
}
