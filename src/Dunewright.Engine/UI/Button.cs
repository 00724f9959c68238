namespace Dunewright.Engine;

/// <summary>A push button: a press and a release over it make a click, unless it is not interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    /// <summary>Number of clicks delivered, for tools and tests.</summary>
    public int clickCount { get; private set; }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        clickCount++;
        onClick.Invoke();
    }
}
