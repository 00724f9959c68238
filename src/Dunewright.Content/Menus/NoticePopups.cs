/*
 * Builds four notices, each returned switched off for the caller to show. Loading fills the screen
 * by itself, while the other three stand in a PopupFrame, which supplies the dimming, the panel
 * and its focus group. Buttons that close or quit are wired straight to the MainMenuManager passed
 * in. The loading and advertisement notices have no buttons, so they take no manager and are put
 * away from elsewhere.
 */
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>The notices: loading before a scene, no video to watch, and an ad about to play.</summary>
public static class NoticePopups
{
    public static GameObject Loading(Transform parent)
    {
        var root = UiFactory.Fill("Loading", parent);
        MenuWidgets.Shade(root.transform, "Dim", 0.9f);
        MenuWidgets.Icon(root.transform, "Icon", 900, 330, 120, MenuIcons.Crosshair, Palette.Gold);
        var text = MenuWidgets.Heading(root.transform, "Text", "LOADING", 0, 480, 1920, 110, 84f, Color.white, TextAnchor.MiddleCenter);
        // The component sits on the root but works on the label given here, so the label has to be
        // made first.
        root.AddComponent<BlinkText>(b => b.flashingText = text);
        MenuWidgets.Heading(root.transform, "Subtitle", "MOVING OUT TO THE FRONT", 0, 600, 1920, 50, 34f, Palette.Khaki, TextAnchor.MiddleCenter);
        MenuWidgets.Body(root.transform, "Tip", "TIP: cargo that falls off the bed ends the mission. Take the bumps slowly.", 460, 900, 1000, 90, 30f, TextAnchor.MiddleCenter);
        root.SetActive(false);
        return root;
    }

    public static GameObject NoVideo(Transform parent, MainMenuManager menus)
    {
        // The height leaves room for the button row: Actions puts it at 520 - 50 - 130 = 340, just
        // where the text box ends (250 + 90).
        const float w = 900f, h = 520f;
        var root = PopupFrame.Build(parent, "NoVideo", "NO VIDEO AVAILABLE", w, h, out var panel);
        MenuWidgets.Icon(panel, "Icon", (w - 110) / 2f, 130, 110, MenuIcons.Video, Palette.Khaki);
        MenuWidgets.Body(panel, "Text", "There is no video to watch right now. Try again in a little while.", 80, 250, w - 160, 90, 32f, TextAnchor.UpperCenter);
        PopupFrame.Actions(panel, w, h, ("Ok", "OK", ButtonLook.Olive, menus.CloseSubMenu));
        return root;
    }

    /// <summary>"Quit": the back key on the main menu asks before the game closes; Escape again, or STAY, keeps playing.</summary>
    public static GameObject Quit(Transform parent, MainMenuManager menus)
    {
        const float w = 900f, h = 520f;
        var root = PopupFrame.Build(parent, "Quit", "LEAVE THE FRONT?", w, h, out var panel);
        MenuWidgets.Body(panel, "Text", "Quit Dunewright? Your progress is saved.", 80, 170, w - 160, 90, 36f, TextAnchor.UpperCenter);
        // Two buttons share the foot: (900 - 100 - 40) / 2 = 380 wide each, at 50 and 470. Their
        // order here is also their order from left to right.
        PopupFrame.Actions(panel, w, h, ("Stay", "STAY", ButtonLook.Olive, menus.CloseSubMenu), ("QuitGame", "QUIT", ButtonLook.Red, menus.QuitGame));
        // Left and right choose; STAY comes first, so a stray Enter keeps the game open.
        panel.gameObject.GetComponent<FocusGroup>().horizontal = true;
        return root;
    }

    public static GameObject ViewingAd(Transform parent)
    {
        const float w = 900f, h = 420f;
        // A lower panel than the others because no button row follows; the heading ends at 340 of
        // 420. The dimming is 0.8 in place of the frame's usual 0.76.
        var root = PopupFrame.Build(parent, "ViewingAd", "ADVERTISEMENT", w, h, out var panel, 0.8f);
        MenuWidgets.Icon(panel, "Icon", (w - 110) / 2f, 140, 110, MenuIcons.Video, Palette.Gold);
        var text = MenuWidgets.Heading(panel, "Text", "YOUR VIDEO IS STARTING", 0, 280, w, 60, 36f, Color.white, TextAnchor.MiddleCenter);
        root.AddComponent<BlinkText>(b => b.flashingText = text);
        return root;
    }
}
