using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>The reward pop-ups: gold after a video, the free-gold offer, the rank-up reward and the offer to open a mission by video.</summary>
public static class RewardPopups
{
    const float W = 960f, H = 620f;

    public static GameObject Congrats(Transform parent, MainMenuManager menus)
    {
        var root = PopupFrame.Build(parent, "Congrats", "CONGRATULATIONS", W, H, out var panel);
        MenuWidgets.Icon(panel, "Icon", (W - 130) / 2f, 130, 130, MenuIcons.Coin, Palette.Gold);
        var reward = PopupFrame.Amount(panel, "Reward", "YOU EARNED", 290, W, MenuIcons.Coin, Palette.Gold);
        var popup = root.AddComponent<CongratsPopup>(p => p.requiredCoins = reward);
        PopupFrame.Actions(panel, W, H, ("Collect", "COLLECT", ButtonLook.Gold, () => { popup.giveReward(); menus.RefreshData(); menus.CloseSubMenu(); }));
        return root;
    }

    public static GameObject FreeGold(Transform parent, MainMenuManager menus, VehicleMenuManager garage)
    {
        var root = PopupFrame.Build(parent, "FreeGold", "FREE GOLD", W, H, out var panel);
        MenuWidgets.Icon(panel, "Icon", (W - 130) / 2f, 130, 130, MenuIcons.Video, Palette.Gold);
        MenuWidgets.Body(panel, "Text", "Watch a short video and the quartermaster pays you in gold.", 80, 290, W - 160, 100, 34f, TextAnchor.UpperCenter);
        PopupFrame.Actions(panel, W, H,
            ("Cancel", "NO THANKS", ButtonLook.Dark, menus.CloseSubMenu),
            ("Watch", "WATCH", ButtonLook.Gold, () => { menus.CloseSubMenu(); garage.ShowRewardedAdd(); }));
        return root;
    }

    public static GameObject LevelUp(Transform parent, MainMenuManager menus)
    {
        var root = PopupFrame.Build(parent, "LevelUp", "PROMOTED", W, H, out var panel);
        MenuWidgets.Icon(panel, "Icon", 120, 150, 120, MenuIcons.Chevrons, Palette.Gold);
        MenuWidgets.Caption(panel, "NEW RANK", 280, 150, 300, 60, 34f, Palette.Khaki, TextAnchor.MiddleLeft, 3f);
        var rank = UiFactory.Label(UiFactory.At("Rank", panel, 280, 200, 400, 90), "2", 84, Color.white, bold: true, align: TextAnchor.MiddleLeft);
        rank.wrap = false;
        var reward = PopupFrame.Amount(panel, "Reward", "BONUS", 300, W, MenuIcons.Coin, Palette.Gold);
        var popup = root.AddComponent<LevelUpMenuManager>(p => { p.requiredCoins = reward; p.rankText = rank; });
        PopupFrame.Actions(panel, W, H, ("Collect", "COLLECT", ButtonLook.Gold, () => { popup.giveReward(); menus.RefreshData(); menus.CloseSubMenu(); }));
        return root;
    }

    public static GameObject LevelUnlock(Transform parent, MainMenuManager menus, LevelSelectionMenuManager levels)
    {
        var root = PopupFrame.Build(parent, "LevelUnlock", "UNLOCK MISSION", W, H, out var panel);
        MenuWidgets.Icon(panel, "Icon", (W - 130) / 2f, 130, 130, MenuIcons.Lock, Palette.Gold);
        MenuWidgets.Body(panel, "Text", "Watch a short video to open the next mission right away.", 80, 290, W - 160, 100, 34f, TextAnchor.UpperCenter);
        PopupFrame.Actions(panel, W, H,
            ("Cancel", "LATER", ButtonLook.Dark, menus.CloseSubMenu),
            ("Watch", "WATCH", ButtonLook.Gold, () => { menus.CloseSubMenu(); levels.UnlockLevelButtonClik(); }));
        return root;
    }
}
