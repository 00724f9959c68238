using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Pieces shared by the level's full-screen panels: a darkening layer, a centred house panel with a header, and
/// buttons placed from the screen's centre so they stay direct children of their screen ("PauseMenu/Resume").
/// </summary>
public static class ScreenKit
{
    /// <summary>A canvas whose root is the screen itself, inactive until shown.</summary>
    public static GameObject Screen(string name, int order, float dim)
    {
        var root = UiFactory.Canvas(name, order);
        root.AddComponent<RectTransform>().Stretch();
        MenuWidgets.Shade(root.transform, "Dim", dim);
        return root;
    }

    /// <summary>A full-cover layer under a screen that holds one group of its widgets.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var go = UiFactory.Fill(name, parent);
        return go;
    }

    /// <summary>A house panel of the given size centred on the screen (offset by <paramref name="dy"/>), with a header strip and title.</summary>
    public static Transform Box(Transform parent, string name, string title, float w, float h, float dy = 0f, Color? header = null, Color? titleColour = null)
    {
        var box = UiFactory.Node(name, parent, Anchor.Center, new Vector2(0.5f, 0.5f), new Vector2(0, dy), new Vector2(w, h));
        // Opaque: a panel over the result screen or the HUD never lets their buttons show through.
        UiFactory.Panel(box, 28f).color = Palette.Gunmetal;
        UiFactory.At("Header", box.transform, 0, 0, w, 110).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.color = (header ?? Palette.OliveDrab).WithAlpha(0.92f);
            i.cornerRadius = 28f;
            i.raycastTarget = false;
        });
        UiFactory.At("HeaderEdge", box.transform, 0, 106, w, 4).AddComponent<Image>(i => { i.color = Palette.Khaki.WithAlpha(0.8f); i.raycastTarget = false; });
        if (title != null) MenuWidgets.Heading(box.transform, "Title", title, 0, 18, w, 74, 54f, titleColour ?? Color.white, TextAnchor.MiddleCenter);
        return box.transform;
    }

    /// <summary>A button centred at (<paramref name="cx"/>, <paramref name="cy"/>) from the screen's middle.</summary>
    public static GameObject Button(Transform parent, string name, float cx, float cy, float w, float h, string label, ButtonLook look, Action press, Texture2D icon = null, float fontSize = 44f)
    {
        var b = MenuWidgets.Button(parent, name, 0, 0, w, h, label, look, press, icon, fontSize);
        b.GetComponent<RectTransform>().Set(Anchor.Center, new Vector2(0.5f, 0.5f), new Vector2(cx, cy), new Vector2(w, h));
        return b;
    }

    /// <summary>A label centred at (<paramref name="cx"/>, <paramref name="cy"/>) from the screen's middle.</summary>
    public static Text Label(Transform parent, string name, string text, float cx, float cy, float w, float h, float size, Color colour, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = UiFactory.Node(name, parent, Anchor.Center, new Vector2(0.5f, 0.5f), new Vector2(cx, cy), new Vector2(w, h));
        var t = UiFactory.Label(go, text, size, colour, bold, align, bold ? size * 0.06f : 0f);
        return t;
    }
}
