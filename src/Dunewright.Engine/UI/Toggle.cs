namespace Dunewright.Engine;

/// <summary>An on/off switch; <see cref="graphic"/> (the check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool on;
    public Graphic? graphic;
    public readonly UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) { Show(); return; }
            on = value;
            Show();
            onValueChanged.Invoke(on);
        }
    }

    /// <summary>Sets the state without telling the listeners (menus restoring stored settings).</summary>
    public void SetIsOnWithoutNotify(bool value) { on = value; Show(); }

    public override void Awake()
    {
        base.Awake();
        Show();
    }

    void Show() { if (graphic != null) graphic.enabled = on; }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isOn = !isOn;
    }
}
