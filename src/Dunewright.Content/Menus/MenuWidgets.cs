using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The menus' building blocks in reference units (1920x1080, y down): buttons with a face that sinks onto its
/// base, icons, headings, balance pills, stat bars and badges.
/// </summary>
public static class MenuWidgets
{
    /// <summary>How far a face stands above its base.</summary>
    public const float Lift = 8f;

    /// <summary>A button placed by its top-left corner; returns its root, which carries the <see cref="Engine.Button"/>. Its content goes on its "Face".</summary>
    public static GameObject Button(Transform parent, string name, float x, float y, float w, float h, string label, ButtonLook look,
        Action onClick, Texture2D icon = null, float fontSize = 40f)
    {
        var root = UiFactory.At(name, parent, x, y, w, h);
        var face = Shell(root, w, h, look, onClick, 20f);
        if (icon != null && !string.IsNullOrEmpty(label))
        {
            float iconSize = MathF.Min(h - Lift - 40f, 64f);
            float textWidth = MathF.Min(w - iconSize - 60f, label.Length * fontSize * 0.72f);
            float left = (w - iconSize - 18f - textWidth) / 2f;
            Icon(face.transform, "Icon", left, (h - Lift - iconSize) / 2f, iconSize, icon, look.text);
            Caption(face.transform, label, left + iconSize + 18f, 0, textWidth + 20f, h - Lift, fontSize, look.text, TextAnchor.MiddleLeft);
        }
        else if (icon != null)
        {
            float iconSize = MathF.Min(w, h - Lift) * 0.52f;
            Icon(face.transform, "Icon", (w - iconSize) / 2f, (h - Lift - iconSize) / 2f, iconSize, icon, look.text);
        }
        else if (!string.IsNullOrEmpty(label))
        {
            Caption(face.transform, label, 12, 0, w - 24, h - Lift, fontSize, look.text, TextAnchor.MiddleCenter);
        }
        return root;
    }

    /// <summary>A square button with an icon over a short caption.</summary>
    public static GameObject IconButton(Transform parent, string name, float x, float y, float size, Texture2D icon, string caption, ButtonLook look, Action onClick)
    {
        var root = UiFactory.At(name, parent, x, y, size, size);
        var face = Shell(root, size, size, look, onClick, 24f);
        float iconSize = size * 0.42f;
        Icon(face.transform, "Icon", (size - iconSize) / 2f, size * 0.14f, iconSize, icon, look.text);
        Caption(face.transform, caption, 4, size * 0.6f, size - 8, size * 0.3f, 28f, look.text, TextAnchor.MiddleCenter, 1.5f);
        return root;
    }

    /// <summary>A round button with an icon only (arrows, close).</summary>
    public static GameObject RoundButton(Transform parent, string name, float x, float y, float size, Texture2D icon, ButtonLook look, Action onClick)
    {
        var root = UiFactory.At(name, parent, x, y, size, size);
        var face = Shell(root, size, size, look, onClick, size / 2f);
        float iconSize = size * 0.46f;
        Icon(face.transform, "Icon", (size - iconSize) / 2f, (size - Lift - iconSize) / 2f, iconSize, icon, look.text);
        return root;
    }

    /// <summary>Base, face and press look; the face is where the content goes.</summary>
    static GameObject Shell(GameObject root, float w, float h, ButtonLook look, Action onClick, float radius)
    {
        var baseGo = UiFactory.At("Base", root.transform, 0, Lift, w, h - Lift);
        baseGo.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = look.baseColor; i.cornerRadius = radius; });
        var face = UiFactory.At("Face", root.transform, 0, 0, w, h - Lift);
        var faceImage = face.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.color = look.face;
            i.cornerRadius = radius;
            i.outlineColor = look.rim.WithAlpha(0.85f);
            i.outlineWidth = 3f;
        });
        // A faint sheen along the top edge gives the face some depth.
        UiFactory.At("Sheen", face.transform, 6, 5, w - 12, MathF.Min((h - Lift) * 0.4f, 34f)).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.color = Color.white.WithAlpha(0.07f);
            i.cornerRadius = MathF.Max(4f, radius - 4f);
            i.raycastTarget = false;
        });
        var button = root.AddComponent<Button>(b =>
        {
            b.targetGraphic = faceImage;
            b.pressedColor = Palette.Menus.PressedTint;
        });
        if (onClick != null) button.onClick.AddListener(onClick);
        root.AddComponent<ButtonPressLook>(p => { p.button = button; p.face = face.GetComponent<RectTransform>(); });
        return face;
    }

    public static Image Icon(Transform parent, string name, float x, float y, float size, Texture2D picture, Color color)
        => UiFactory.At(name, parent, x, y, size, size).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Picture;
            i.sprite = picture;
            i.color = color;
            i.preserveAspect = true;
            i.raycastTarget = false;
        });

    public static Text Caption(Transform parent, string text, float x, float y, float w, float h, float size, Color color, TextAnchor align, float spacing = 2f)
    {
        var t = UiFactory.Label(UiFactory.At("Label", parent, x, y, w, h), text, size, color, bold: true, align: align, spacing: spacing);
        t.wrap = false;
        return t;
    }

    /// <summary>A heading in bold capitals with generous spacing.</summary>
    public static Text Heading(Transform parent, string name, string text, float x, float y, float w, float h, float size, Color color, TextAnchor align = TextAnchor.MiddleLeft)
    {
        var t = UiFactory.Label(UiFactory.At(name, parent, x, y, w, h), text, size, color, bold: true, align: align, spacing: size * 0.09f);
        t.wrap = false;
        return t;
    }

    public static Text Body(Transform parent, string name, string text, float x, float y, float w, float h, float size = 32f, TextAnchor align = TextAnchor.UpperLeft)
    {
        var t = UiFactory.Label(UiFactory.At(name, parent, x, y, w, h), text, size, Palette.Khaki, align: align);
        t.wrap = true;
        return t;
    }

    /// <summary>A house panel at a place.</summary>
    public static GameObject Panel(Transform parent, string name, float x, float y, float w, float h, float radius = 24f)
    {
        var go = UiFactory.At(name, parent, x, y, w, h);
        UiFactory.Panel(go, radius);
        return go;
    }

    /// <summary>A rounded plate with an outline that lets the pointer through (badges, tracks, frames).</summary>
    public static Image Outlined(GameObject go, Color fill, float radius, Color outline, float outlineWidth)
        => go.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = fill; i.cornerRadius = radius;
            i.outlineColor = outline; i.outlineWidth = outlineWidth; i.raycastTarget = false; });

    /// <summary>A gradient that lets the pointer through: left to right when <paramref name="horizontal"/>, else top to bottom.</summary>
    public static Image Wash(GameObject go, Color from, Color to, bool horizontal)
        => go.AddComponent<Image>(i => { i.look = ImageLook.Gradient; i.gradientHorizontal = horizontal;
            i.color = from; i.gradientTo = to; i.raycastTarget = false; });

    /// <summary>A thin khaki rule under a heading.</summary>
    public static void Rule(Transform parent, float x, float y, float w)
        => UiFactory.At("Rule", parent, x, y, w, 3).AddComponent<Image>(i => { i.color = Palette.Khaki.WithAlpha(0.5f); i.raycastTarget = false; });

    /// <summary>A rounded pill with an icon and a value label; returns the label.</summary>
    public static Text Pill(Transform parent, string name, float x, float y, float w, Texture2D icon, Color iconColor, Color textColor, string text = "0")
    {
        var pill = UiFactory.At(name, parent, x, y, w, 76);
        Outlined(pill, Palette.Gunmetal.WithAlpha(0.88f), 38, Palette.Khaki.WithAlpha(0.7f), 2.5f);
        Icon(pill.transform, "Icon", 14, 12, 52, icon, iconColor);
        var value = UiFactory.Label(UiFactory.At("Value", pill.transform, 78, 0, w - 96, 76), text, 40, textColor, bold: true, align: TextAnchor.MiddleRight, spacing: 1f);
        value.wrap = false;
        return value;
    }

    /// <summary>A stat row: its name, a dark track, the preview of the next upgrade and the current value over it.</summary>
    public static Image[] StatBar(Transform parent, string name, string label, float x, float y, float w)
    {
        var row = UiFactory.At(name, parent, x, y, w, 74);
        Caption(row.transform, label, 0, 0, w, 34, 28f, Palette.Khaki, TextAnchor.MiddleLeft, 3f);
        Outlined(UiFactory.At("Track", row.transform, 0, 42, w, 26), Palette.PanelInk.WithAlpha(0.9f), 13, Palette.Khaki.WithAlpha(0.35f), 1.5f);
        var preview = Fill(row.transform, "Preview", w, Palette.CashGreen.WithAlpha(0.75f));
        var current = Fill(row.transform, "Current", w, Palette.IceBlue);
        return new[] { preview, current };
    }

    static Image Fill(Transform parent, string name, float w, Color color)
        => UiFactory.At(name, parent, 3, 45, w - 6, 20).AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.color = color;
            i.cornerRadius = 10;
            i.fillMethod = FillMethod.Horizontal;
            i.raycastTarget = false;
        });

    /// <summary>A full-cover dark layer that also catches the pointer, so nothing behind it can be pressed.</summary>
    public static GameObject Shade(Transform parent, string name, float alpha)
    {
        var go = UiFactory.Fill(name, parent);
        go.AddComponent<Image>(i => i.color = Palette.Menus.Shade.WithAlpha(alpha));
        return go;
    }

    /// <summary>A small rounded tag with bold text (NEW, FREE, SELECTED).</summary>
    public static GameObject Tag(Transform parent, string name, string text, float x, float y, float w, float h, Color back, Color textColor)
    {
        var go = UiFactory.At(name, parent, x, y, w, h);
        go.AddComponent<Image>(i => { i.look = ImageLook.Rounded; i.color = back; i.cornerRadius = h / 2f; i.raycastTarget = false; });
        Caption(go.transform, text, 0, 0, w, h, 28f, textColor, TextAnchor.MiddleCenter, 2f);
        return go;
    }
}
