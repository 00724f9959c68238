/*
 * Builds the controls help as a canvas with one full-size panel, and the table of bindings that
 * fills it. Build makes the box, its close button and, through List, the rows, then hides the
 * panel and puts the ControlsHelp component on the canvas. List stands on its own, so another
 * panel can show the same table at its own size.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>
/// The controls help ("ControlsHelp/Panel"): every action with the key and the pad button bound to it, over the
/// menus or a level, opened with F1. Also the list itself, which the first mission's panel shows beside it.
/// </summary>
public static class ControlsOverlay
{
    public const string Name = "ControlsHelp";

    public static GameObject Build()
    {
        var canvas = UiFactory.Canvas(Name, 45);
        var panel = UiFactory.Fill("Panel", canvas.transform);
        MenuWidgets.Shade(panel.transform, "Dim", 0.72f);
        const float w = 1160f, h = 940f;
        var box = UiFactory.Node("Box", panel.transform, Anchor.Center, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(w, h));
        UiFactory.Panel(box, 28f).color = Palette.Gunmetal;
        UiFactory.At("Header", box.transform, 0, 0, w, 104).AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = Palette.OliveDrab.WithAlpha(0.9f); i.cornerRadius = 28f; i.raycastTarget = false; });
        MenuWidgets.Heading(box.transform, "Title", "CONTROLS", 0, 16, w, 72, 48f, Color.white, TextAnchor.MiddleCenter);
        // Declared before the close button because the button's lambda captures the variable, not
        // its value: it is null while the box is built and set at the end of Build, before a press
        // can come.
        ControlsHelp help = null;
        MenuWidgets.RoundButton(box.transform, "Close", w - 130, -10, 110, MenuIcons.Close, ButtonLook.Red, () => help.Close());
        // Rows are 56 apart from 130 down and the footer caption starts at 870, so the heading and
        // twelve actions end at 858 and clear it; a thirteenth action would reach 914 and run into
        // the caption.
        List(box.transform, 80, 130, w - 160, 56, 32f);
        MenuWidgets.Caption(box.transform, "CHANGE THE KEYS IN SETTINGS  ·  F1 OR ESC CLOSES", 0, h - 70, w, 44, 28f, Palette.Khaki, TextAnchor.MiddleCenter, 2f);
        panel.SetActive(false);
        // The component sits on the canvas and not on the panel, so hiding the panel leaves its
        // own object active.
        help = canvas.AddComponent<ControlsHelp>(c => c.panel = panel);
        return canvas;
    }

    /// <summary>The list of actions, keys and pad buttons, <paramref name="rowHeight"/> apart, with a heading row.</summary>
    public static ControlsTable List(Transform parent, float x, float y, float w, float rowHeight, float size)
    {
        // One row more than there are actions, for the headings; action i therefore starts at (i +
        // 1) * rowHeight below.
        var list = UiFactory.At("Controls", parent, x, y, w, rowHeight * (Bindings.All.Length + 1));
        // Columns are shares of the width, so they follow whatever width the caller gives: at 1000
        // the keys start at 420 and the pad buttons at 710, each with 290 to write in.
        float keyX = w * 0.42f, padX = w * 0.71f;
        MenuWidgets.Caption(list.transform, "KEY", keyX, 0, padX - keyX, rowHeight, size, Palette.Khaki, TextAnchor.MiddleLeft, 3f);
        MenuWidgets.Caption(list.transform, "GAMEPAD", padX, 0, w - padX, rowHeight, size, Palette.Khaki, TextAnchor.MiddleLeft, 3f);
        var table = list.AddComponent<ControlsTable>();
        for (int i = 0; i < Bindings.All.Length; i++)
        {
            var action = Bindings.All[i];
            var row = UiFactory.At(action.ToString(), list.transform, 0, (i + 1) * rowHeight, w, rowHeight);
            if (i % 2 == 0) UiFactory.Fill("Stripe", row.transform).AddComponent<Image>(im => { im.look = ImageLook.Rounded; im.cornerRadius = 10f; im.color = Color.white.WithAlpha(0.05f); im.raycastTarget = false; });
            MenuWidgets.Caption(row.transform, Names.Of(action), 16, 0, keyX - 16, rowHeight, size, Color.white, TextAnchor.MiddleLeft, 1.5f);
            // The key and pad texts start empty; they go into the table's rows with their action,
            // which ties each pair of labels to the binding it stands for.
            var key = MenuWidgets.Caption(row.transform, "", keyX, 0, padX - keyX, rowHeight, size, Palette.Gold, TextAnchor.MiddleLeft, 1f);
            key.gameObject.name = "Key";
            var pad = MenuWidgets.Caption(row.transform, "", padX, 0, w - padX, rowHeight, size, Palette.IceBlue, TextAnchor.MiddleLeft, 1f);
            pad.gameObject.name = "Pad";
            table.rows.Add((action, key, pad));
        }
        return table;
    }
}
