/*
 * Builds UI objects in code: Node, At and Fill create a GameObject with its RectTransform, while
 * Panel and Label add a graphic to an object passed in. A caller makes a canvas, hangs nodes under
 * its transform and then dresses them. Panel and Label return the new component, not the object,
 * so the caller can keep it for updates or adjust it further.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Short-hands for laying out widgets in reference units (1920x1080, y down).</summary>
public static class UiFactory
{
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        return go;
    }

    /// <summary>
    /// The pivot is the point of the node that lands on anchor plus position. With y down, a bottom
    /// anchor, pivot (0.5, 1) and position (0, -40) put the lower edge 40 units above the parent's
    /// bottom.
    /// </summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>(rt => rt.Set(anchor, pivot, position, size));
        return go;
    }

    /// <summary>A node placed by its top-left corner inside its parent.</summary>
    public static GameObject At(string name, Transform parent, float x, float y, float w, float h)
        => Node(name, parent, Anchor.TopLeft, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    public static GameObject Fill(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>(rt => rt.Stretch());
        return go;
    }

    /// <summary>The house panel: gunmetal at 85% with rounded corners and a thin khaki border.</summary>
    public static Image Panel(GameObject go, float radius = 22f) => go.AddComponent<Image>(i =>
    {
        i.look = ImageLook.Rounded;
        i.color = Palette.Gunmetal.WithAlpha(0.85f);
        i.cornerRadius = radius;
        i.outlineColor = Palette.Khaki.WithAlpha(0.8f);
        i.outlineWidth = 2.5f;
    });

    /// <summary>
    /// Wrapping is not set here; a caller that needs one line turns it off on the returned Text.
    /// </summary>
    public static Text Label(GameObject go, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleLeft, float spacing = 0f)
        => go.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.bold = bold;
            t.alignment = align;
            t.letterSpacing = spacing;
            t.shadow = true;
        });
}
