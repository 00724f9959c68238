/*
 * Creates canvases, and widgets under a given parent, so that a test states only names, places and
 * sizes in canvas units. Button builds on Widget, whose pivot is central, so pos is the offset
 * from the anchor to the widget's middle.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

/// <summary>Builds small canvases for the widget tests.</summary>
static class UiFixture
{
    public static GameObject Canvas(string name = "HUD", int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>(c => c.sortingOrder = order);
        return go;
    }

    public static GameObject Widget(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().Set(anchor, new Vector2(0.5f, 0.5f), pos, size);
        return go;
    }

    public static Button Button(GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var go = Widget(parent, name, Anchor.TopLeft, pos, size);
        // The image gives the button a graphic for the pointer to hit; a bare Widget has none.
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }
}
