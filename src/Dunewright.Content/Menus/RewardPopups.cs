/*
 * Builds the pop-ups that hand out a reward or offer one for watching a video. Congrats and
 * LevelUp show an amount through a script on the root, and their single Collect button has that
 * script pay out. FreeGold and LevelUnlock show no figure and need no script, so both are built by
 * WatchVideo from their own words, picture and action. The order of calls differs: Collect pays
 * first and closes last, while Watch closes first.
 */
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
        // Half of what the icon leaves free, (960 - 130) / 2 = 415, goes on each side, which
        // centres it.
        MenuWidgets.Icon(panel, "Icon", (W - 130) / 2f, 130, 130, MenuIcons.Coin, Palette.Gold);
        var reward = PopupFrame.Amount(panel, "Reward", "YOU EARNED", 290, W, MenuIcons.Coin, Palette.Gold);
        var popup = root.AddComponent<CongratsPopup>(p => p.requiredCoins = reward);
        // The reward is given before RefreshData so that the refresh can pick up the new balance,
        // and the pop-up closes last.
        PopupFrame.Actions(panel, W, H, ("Collect", "COLLECT", ButtonLook.Gold, () => { popup.giveReward(); menus.RefreshData(); menus.CloseSubMenu(); }));
        return root;
    }

    public static GameObject FreeGold(Transform parent, MainMenuManager menus, VehicleMenuManager garage)
        => WatchVideo(parent, menus, "FreeGold", "FREE GOLD", MenuIcons.Video, "Watch a short video and the quartermaster pays you in gold.",
            "NO THANKS", () => garage.ShowRewardedAdd());

    public static GameObject LevelUp(Transform parent, MainMenuManager menus)
    {
        var root = PopupFrame.Build(parent, "LevelUp", "PROMOTED", W, H, out var panel);
        MenuWidgets.Icon(panel, "Icon", 120, 150, 120, MenuIcons.Chevrons, Palette.Gold);
        MenuWidgets.Caption(panel, "NEW RANK", 280, 150, 300, 60, 34f, Palette.Khaki, TextAnchor.MiddleLeft, 3f);
        var rank = UiFactory.Label(UiFactory.At("Rank", panel, 280, 200, 400, 90), "2", 84, Color.white, bold: true, align: TextAnchor.MiddleLeft);
        // Wrapping is off so that a longer rank stays on one line at this large size.
        rank.wrap = false;
        var reward = PopupFrame.Amount(panel, "Reward", "BONUS", 300, W, MenuIcons.Coin, Palette.Gold);
        // The component is kept in a local because the Collect action below calls giveReward on
        // this very instance.
        var popup = root.AddComponent<LevelUpMenuManager>(p => { p.requiredCoins = reward; p.rankText = rank; });
        PopupFrame.Actions(panel, W, H, ("Collect", "COLLECT", ButtonLook.Gold, () => { popup.giveReward(); menus.RefreshData(); menus.CloseSubMenu(); }));
        return root;
    }

    public static GameObject LevelUnlock(Transform parent, MainMenuManager menus, LevelSelectionMenuManager levels)
        => WatchVideo(parent, menus, "LevelUnlock", "UNLOCK MISSION", MenuIcons.Lock, "Watch a short video to open the next mission right away.",
            "LATER", () => levels.UnlockLevelButtonClik());

    /// <summary>An offer to watch a video: the pop-up closes before the video is asked for.</summary>
    static GameObject WatchVideo(Transform parent, MainMenuManager menus, string name, string title, Texture2D icon, string text, string cancel, Action watch)
    {
        var root = PopupFrame.Build(parent, name, title, W, H, out var panel);
        MenuWidgets.Icon(panel, "Icon", (W - 130) / 2f, 130, 130, icon, Palette.Gold);
        MenuWidgets.Body(panel, "Text", text, 80, 290, W - 160, 100, 34f, TextAnchor.UpperCenter);
        // Cancel only closes; the caller's action is reached through Watch alone and runs after
        // the close, so a menu it opens is not shut by that call.
        PopupFrame.Actions(panel, W, H,
            ("Cancel", cancel, ButtonLook.Dark, menus.CloseSubMenu),
            ("Watch", "WATCH", ButtonLook.Gold, () => { menus.CloseSubMenu(); watch(); }));
        return root;
    }
}
