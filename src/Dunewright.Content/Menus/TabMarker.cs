using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Content;

/// <summary>Keeps the underline under the tab of the page the settings' second panel shows.</summary>
public sealed class TabMarker : Behaviour
{
    public PlayerOptionsMenu menu;
    public RectTransform marker;
    public float x0, step;

    public override void LateUpdate()
    {
        if (menu == null || marker == null) return;
        var p = marker.anchoredPosition;
        float x = x0 + menu.page * step;
        // Placed by its top-left corner in the panel, as the tabs are.
        if (MathF.Abs(p.X - x) > 0.01f) marker.anchoredPosition = new Vector2(x, p.Y);
    }
}
