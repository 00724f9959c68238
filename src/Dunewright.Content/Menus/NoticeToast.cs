using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>
/// The notice canvas "NoticeUI" of the menu and level scenes: a plate at the foot of the screen with a check mark,
/// a message and a second line for an address, above every screen and pop-up and never in the pointer's way.
/// The share, link and save listeners raise it; so may anything else, through <see cref="GameNotice.Show"/>.
/// </summary>
public static class NoticeToast
{
    public const string CanvasName = "NoticeUI";
    const float W = 1400f, H = 140f;

    public static GameNotice Build()
    {
        var canvas = UiFactory.Canvas(CanvasName, 50);
        var toast = MenuWidgets.Panel(canvas.transform, "Notice", (1920 - W) / 2f, 880, W, H, 40f);
        toast.GetComponent<Image>().raycastTarget = false;
        toast.GetComponent<Image>().color = Palette.Gunmetal.WithAlpha(0.96f);
        MenuWidgets.Icon(toast.transform, "Icon", 40, (H - 60) / 2f, 60, MenuIcons.Check, Palette.CashGreen);
        var label = MenuWidgets.Caption(toast.transform, "", 130, 18, W - 170, 50, 34f, Color.white, TextAnchor.MiddleLeft, 2f);
        var detail = UiFactory.Label(UiFactory.At("Detail", toast.transform, 130, 72, W - 170, 48), "", 30, Palette.Khaki, align: TextAnchor.MiddleLeft);
        detail.wrap = false;
        toast.SetActive(false);
        var notice = canvas.AddComponent<GameNotice>(n => { n.notice = toast; n.label = label; n.detail = detail; });
        canvas.AddComponent<ShareNotice>();
        canvas.AddComponent<LinkNotice>();
        canvas.AddComponent<SaveNotice>();
        return notice;
    }
}
