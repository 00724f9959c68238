using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Sinks a button's face onto its base while it is held, so a press can be seen as well as heard.</summary>
public sealed class ButtonPressLook : Behaviour
{
    public Selectable button;
    public RectTransform face;
    public float depth = 6f;
    Vector2 rest;
    bool known;

    public override void LateUpdate()
    {
        if (!button || !face) return;
        if (!known) { rest = face.anchoredPosition; known = true; }
        face.anchoredPosition = rest + new Vector2(0f, button.state == SelectionState.Pressed ? depth : 0f);
    }
}
