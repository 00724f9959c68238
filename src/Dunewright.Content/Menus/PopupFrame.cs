using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The frame every pop-up shares: a dark layer over everything behind it (which also takes the pointer, so
/// nothing behind can be pressed), a centred house panel with a heading, and a row of buttons along its foot.
/// </summary>
public static class PopupFrame
{
    public const float ButtonHeight = 130f;

    public static GameObject Build(Transform parent, string name, string title, float w, float h, out Transform panel, float dim = 0.76f)
    {
        var root = UiFactory.Fill(name, parent);
        MenuWidgets.Shade(root.transform, "Dim", dim);
        var box = UiFactory.Node("Panel", root.transform, Anchor.Center, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h));
        // Opaque, unlike the see-through panels of the screens: nothing behind a pop-up may show through it.
        UiFactory.Panel(box, 28f).color = Palette.Gunmetal;
        UiFactory.At("Header", box.transform, 0, 0, w, 104).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.color = Palette.OliveDrab.WithAlpha(0.9f);
            i.cornerRadius = 28f;
            i.raycastTarget = false;
        });
        UiFactory.At("HeaderEdge", box.transform, 0, 100, w, 4).AddComponent<Image>(i => { i.color = Palette.Khaki.WithAlpha(0.8f); i.raycastTarget = false; });
        MenuWidgets.Heading(box.transform, "Title", title, 0, 16, w, 72, 48f, Color.white, TextAnchor.MiddleCenter);
        panel = box.transform;
        // Its buttons are walked with the arrows or the pad and pressed with Enter or A; the back key closes it.
        box.AddComponent<FocusGroup>(f => f.collect = true);
        root.SetActive(false);
        return root;
    }

    /// <summary>Buttons spread evenly along the foot of the panel.</summary>
    public static void Actions(Transform panel, float w, float h, params (string name, string label, ButtonLook look, Action action)[] buttons)
    {
        const float margin = 50f, gap = 40f;
        float bw = (w - 2 * margin - (buttons.Length - 1) * gap) / buttons.Length;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, look, action) = buttons[i];
            MenuWidgets.Button(panel, name, margin + i * (bw + gap), h - margin - ButtonHeight, bw, ButtonHeight, label, look, action, null, 44f);
        }
    }

    /// <summary>A caption on the left and an amount with its coin on the right; returns the amount label.</summary>
    public static Text Amount(Transform panel, string name, string caption, float y, float w, Texture2D icon, Color color)
        => Amount(panel, name, caption, y, w, icon, color, out _, out _);

    /// <summary>The same row, also handing back its caption and its coin for a notice that changes currency.</summary>
    public static Text Amount(Transform panel, string name, string caption, float y, float w, Texture2D icon, Color color, out Text captionLabel, out Image coin)
    {
        var row = UiFactory.At(name, panel, 80, y, w - 160, 80);
        captionLabel = MenuWidgets.Caption(row.transform, caption, 0, 0, (w - 160) / 2f, 80, 34f, Palette.Khaki, TextAnchor.MiddleLeft, 3f);
        coin = MenuWidgets.Icon(row.transform, "Icon", (w - 160) / 2f + 20, 12, 56, icon, color);
        var value = UiFactory.Label(UiFactory.At("Value", row.transform, (w - 160) / 2f + 90, 0, (w - 160) / 2f - 90, 80), "0", 56, color, bold: true, align: TextAnchor.MiddleRight);
        value.wrap = false;
        return value;
    }
}
