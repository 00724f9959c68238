/*
 * Turns pointer events into a state, and that state into a tint on a graphic. The handlers only
 * set the hovered and pressed flags; the state is worked out from them at each read, and
 * LateUpdate writes its colour. Click actions are left to subclasses such as Toggle, which checks
 * IsInteractable itself.
 */
namespace Dunewright.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>A widget the player can press. Its look follows its state; a non-interactable one ignores the pointer.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    /// <summary>
    /// Above 1 brightens, since the tint is multiplied into the graphic's own colour.
    /// </summary>
    public Color highlightedColor = new(1.08f, 1.08f, 1.08f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.55f, 0.55f, 0.55f, 0.6f);

    internal bool hovered, pressed;

    /// <summary>Every press of any selectable (the click sound listens here).</summary>
    public static event Action<Selectable>? AnyPressed;

    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.Interactable(gameObject);

    /// <summary>
    /// The first match wins: a widget held under the pointer has both flags set and reads Pressed.
    /// </summary>
    public SelectionState state =>
        !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public override void Awake() { if (targetGraphic == null) targetGraphic = GetComponent<Graphic>(); }

    public override void LateUpdate()
    {
        if (targetGraphic == null) return;
        targetGraphic.tint = state switch
        {
            SelectionState.Disabled => disabledColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Highlighted => highlightedColor,
            _ => normalColor,
        };
    }

    /// <summary>
    /// Otherwise a widget disabled while held could come back still looking pressed.
    /// </summary>
    public override void OnDisable() { hovered = pressed = false; }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pressed = true;
        AnyPressed?.Invoke(this);
    }

    /// <summary>
    /// Not gated like the press, so a widget made non-interactable while held still lets go.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData e) => pressed = false;
    public virtual void OnPointerEnter(PointerEventData e) => hovered = true;
    public virtual void OnPointerExit(PointerEventData e) => hovered = false;

    internal static void ResetForTests() => AnyPressed = null;
}
