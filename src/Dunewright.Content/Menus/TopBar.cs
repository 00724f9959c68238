using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>Rank, gold and cash in the top right corner, over every menu.</summary>
public static class TopBar
{
    public static GameObject Build(Transform parent, MainMenuManager menus)
    {
        var bar = UiFactory.At("TopBar", parent, 1020, 36, 860, 84);
        // Under the banner while it shows: its top margin is part of the way down.
        bar.AddComponent<BannerClearance>(c => c.headroom = 36f);
        var rank = UiFactory.At("Rank", bar.transform, 0, 4, 200, 76);
        MenuWidgets.Outlined(rank, Palette.OliveDrab.WithAlpha(0.92f), 38, Palette.Khaki, 2.5f);
        MenuWidgets.Icon(rank.transform, "Icon", 14, 12, 52, MenuIcons.Chevrons, Palette.Gold);
        MenuWidgets.Caption(rank.transform, "RANK", 70, 0, 80, 76, 28f, Palette.Khaki, TextAnchor.MiddleLeft, 1f);
        var rankValue = MenuWidgets.Caption(rank.transform, "1", 140, 0, 46, 76, 40f, Color.white, TextAnchor.MiddleRight, 0f);
        rankValue.gameObject.name = "Value";
        menus.PlayerRankText = rankValue;
        menus.PlayerGoldText = MenuWidgets.Pill(bar.transform, "Gold", 220, 4, 310, MenuIcons.Coin, Palette.Gold, Palette.Gold);
        menus.PlayerCashText = MenuWidgets.Pill(bar.transform, "Cash", 550, 4, 310, MenuIcons.Cash, Palette.CashGreen, Palette.CashGreen);
        return bar;
    }
}
