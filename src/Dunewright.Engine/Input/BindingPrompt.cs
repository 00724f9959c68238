namespace Dunewright.Engine;

/// <summary>
/// A small tag naming the key bound to an action, or the pad's button once the pad was used last; hidden from a
/// player on the mouse, who presses the button itself.
/// </summary>
public sealed class BindingPrompt : Behaviour
{
    public GameAction action;
    public Text? label;
    /// <summary>What the tag shows and hides: the label's own object unless set.</summary>
    // Named for the little tag it is; it hides the object's tag text on purpose.
    public new GameObject? tag;

    string? shown;

    public override void LateUpdate()
    {
        var target = tag != null ? tag : label != null ? label.gameObject : null;
        if (target == null) return;
        // Escape is what a keyboard player reaches for to pause; the pause key itself is in the controls help.
        string text = action == GameAction.Pause && Input.lastDevice == InputDevice.Keyboard ? "ESC" : Bindings.Prompt(action);
        // Nothing for the mouse, nor for an action the pad has no button for.
        bool visible = Input.lastDevice != InputDevice.Mouse && text.Length > 0;
        if (target.activeSelf != visible) target.SetActive(visible);
        if (visible && label != null && text != shown) label.text = shown = text;
    }
}
