/*
 * Builds the house ads' widgets in code, with each helper setting up its component in the callback
 * it passes to AddComponent. Node creates and places the object, At pins that to the parent's
 * top-left corner, and Label and the first Pill start from At. Box, Picture and the second Pill
 * instead dress an object the caller already has. The class keeps no changing state, so the caller
 * owns what it gets back.
 */
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>Widget short-hands for the house ads, laid out in reference units (y down) like every other screen.</summary>
static class AdWidgets
{
    public static readonly Color Ink = new(0.10f, 0.11f, 0.12f);
    public static readonly Color Paper = new(0.96f, 0.96f, 0.94f);
    public static readonly Color Gold = new(1f, 0.77f, 0f);

    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 pivot, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>(rt => rt.Set(anchor, pivot, new Vector2(x, y), new Vector2(w, h)));
        return go;
    }

    /// <summary>A node placed by its top-left corner inside its parent.</summary>
    public static GameObject At(string name, Transform parent, float x, float y, float w, float h)
        => Node(name, parent, Anchor.TopLeft, Vector2.Zero, x, y, w, h);

    /// <summary>
    /// Lets the pointer through unless catchesPointer is set, so a decorative box does not take
    /// presses meant for what lies beneath it. A radius of zero or less selects the solid look.
    /// </summary>
    public static Image Box(GameObject go, Color color, float radius = 0f, bool catchesPointer = false)
        => go.AddComponent<Image>(i =>
        {
            i.look = radius > 0f ? ImageLook.Rounded : ImageLook.Solid;
            i.color = color;
            i.cornerRadius = radius;
            i.raycastTarget = catchesPointer;
        });

    public static Image Picture(GameObject go, Texture2D picture)
        => go.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Picture;
            i.sprite = picture;
            i.preserveAspect = true;
            i.raycastTarget = false;
        });

    public static Text Label(Transform parent, string name, string text, float x, float y, float w, float h, float size, Color color,
        bool bold = false, TextAnchor align = TextAnchor.MiddleLeft, bool wrap = false)
        => At(name, parent, x, y, w, h).AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.bold = bold;
            t.alignment = align;
            t.wrap = wrap;
        });

    /// <summary>A pressable pill with a centred label.</summary>
    public static Button Pill(Transform parent, string name, string label, float x, float y, float w, float h, float size, Color face, Color ink, Action onClick)
        => Pill(At(name, parent, x, y, w, h), label, w, h, size, face, ink, onClick);

    /// <summary>
    /// Needs w and h to match the object's own size: they shape the corners and the label, and
    /// nothing here reads the real size back.
    /// </summary>
    public static Button Pill(GameObject go, string label, float w, float h, float size, Color face, Color ink, Action onClick)
    {
        var image = go.AddComponent<Image>(i =>
        {
            i.look = ImageLook.Rounded;
            i.color = face;
            // Half the height turns the ends into semicircles; a height of 50 gives a radius of
            // 25.
            i.cornerRadius = h / 2f;
        });
        Label(go.transform, "Label", label, 0, 0, w, h, size, ink, bold: true, align: TextAnchor.MiddleCenter);
        var button = go.AddComponent<Button>(b => b.targetGraphic = image);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>Opens a game's store page, as tapping an ad would.</summary>
    public static void OpenStorePage(HouseAdCreative? game)
    {
        // HouseAdCreatives.Next returns null when there are no games to advertise, and a tap then
        // opens nothing.
        if (game == null) return;
        Application.OpenURL(Settings.Current.StoreAddress + game.BundleId);
    }
}
