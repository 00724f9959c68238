/*
 * Builds the mode selection screen under a given parent and hands back its root switched off, so
 * the caller decides when it appears. Build lays out the cards through Card, then the cover, the
 * lock notice and the promotion button. Last comes the ModeSelectionMenu, which receives the
 * notice and the cover. Card and notice buttons reach that menu through a captured local, while
 * the back button calls the MainMenuManager directly.
 */
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>Mode selection: three large cards (free drive, campaign, quick deploy), the last one covered until level 4 is open.</summary>
public static class ModeSelectionScreen
{
    public const string Name = "ModeSelection";

    public static GameObject Build(Transform parent, MainMenuManager menus)
    {
        var root = UiFactory.Fill(Name, parent);
        MenuWidgets.Shade(root.transform, "Shade", 0.45f).GetComponent<Image>().raycastTarget = false;
        var back = MenuWidgets.RoundButton(root.transform, "Back", 60, 40, 110, MenuIcons.Back, ButtonLook.Dark, menus.handleBackMenu);
        var title = MenuWidgets.Heading(root.transform, "Title", "SELECT MODE", 200, 52, 800, 80, 64f, Color.white);
        // The heading row moves under the banner while it shows; the cards leave room for it.
        foreach (var go in new[] { back, title.gameObject }) go.AddComponent<BannerClearance>(c => c.headroom = 52f);

        // The lambdas below capture this variable, not its present null. It is filled once the
        // cover and the notice exist, because the component needs both, and it must be set before
        // a card can be pressed.
        ModeSelectionMenu mode = null;
        const float w = 470f, h = 600f, top = 250f, gap = 60f;
        // Centres the row on a 1920 wide layout: (1920 - 1410 - 120) / 2 = 195. The cards then
        // start at 195, 725 and 1255, and the last ends at 1725, again 195 from the edge.
        float left = (1920f - 3 * w - 2 * gap) / 2f;
        Card(root.transform, "FreeDrive", left, top, w, h, MenuIcons.Truck, "FREE DRIVE",
            "Roam the open range in a random vehicle. No clock, no orders.", ButtonLook.Olive, () => mode.SelectMode(1));
        Card(root.transform, "Campaign", left + w + gap, top, w, h, MenuIcons.Crosshair, "CAMPAIGN",
            "Fifteen missions: convoys, rescues and supply runs against the clock.", ButtonLook.Olive, () => mode.SelectMode(2));
        // Kept in a variable because the cover becomes its child, which is why the cover stands at
        // 0, 0 with the same size.
        var quick = Card(root.transform, "QuickDeploy", left + 2 * (w + gap), top, w, h, MenuIcons.Bolt, "QUICK DEPLOY",
            "Straight back into the field with your last orders.", ButtonLook.Olive, () => mode.SelectMode(3));

        // The cover is a card of its own: the same place, a lock where the bolt was, and what opens it.
        var overlay = Card(quick.transform, "LockOverlay", 0, 0, w, h, MenuIcons.Lock, "QUICK DEPLOY", "Locked until three missions of the campaign are cleared.",
            new ButtonLook(Palette.Menus.LockedFace, Palette.PanelInk, Palette.Khaki.WithAlpha(0.6f), Color.white), () => mode.showEndlessLockInfo());
        MenuWidgets.Tag(overlay.transform.Find("Face"), "Tag", "LOCKED", (w - 200) / 2f, 28, 200, 44, Palette.DangerRed, Color.white);

        var info = MenuWidgets.Panel(root.transform, "EndlessInfo", 360, 870, 1200, 150);
        MenuWidgets.Icon(info.transform, "Icon", 36, 39, 72, MenuIcons.Bolt, Palette.Gold);
        MenuWidgets.Body(info.transform, "Text", "Quick deploy opens once you have cleared three missions of the campaign.", 136, 30, 880, 96, 32f, TextAnchor.MiddleLeft);
        MenuWidgets.Button(info.transform, "Ok", 1040, 20, 130, 110, "OK", ButtonLook.Olive, () => mode.hideEndlessLockInfo());
        info.SetActive(false);

        PromoWidgets.Button(root.transform, "PromoButton", 1625, 868, 235, 170, rectangle: true, "NEW GAME");

        mode = root.AddComponent<ModeSelectionMenu>(m => { m.endlessModeInfo = info; m.lockOverlay = overlay; });
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The button is made without a label of its own; disc, icon, title and text go on its "Face"
    /// child instead. Horizontal places follow from w, heights are fixed.
    /// </summary>
    static GameObject Card(Transform parent, string name, float x, float y, float w, float h, Texture2D icon, string title, string text, ButtonLook look, Action onClick)
    {
        var card = MenuWidgets.Button(parent, name, x, y, w, h, null, look, onClick);
        var face = card.transform.Find("Face");
        UiFactory.At("IconBack", face, (w - 220) / 2f, 60, 220, 220).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Picture;
            i.sprite = Pictures.Disc;
            i.color = Palette.DarkOlive;
            // The disc lies over the button's face, so it must not take the pointer from it.
            i.raycastTarget = false;
        });
        // Shares its centre with the disc: 100 + 70 and 60 + 110 both give 170 down.
        MenuWidgets.Icon(face, "Icon", (w - 140) / 2f, 100, 140, icon, Palette.Gold);
        MenuWidgets.Heading(face, "Title", title, 0, 310, w, 64, 46f, Color.white, TextAnchor.MiddleCenter);
        MenuWidgets.Body(face, "Text", text, 40, 392, w - 80, 150, 30f, TextAnchor.UpperCenter);
        return card;
    }
}
