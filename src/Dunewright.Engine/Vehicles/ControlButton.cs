namespace Dunewright.Engine;

/// <summary>
/// A held on-screen pedal or steering button. Its input rises towards 1 while pressed and falls back when
/// released, so a tap gives a short nudge rather than full lock.
/// </summary>
public sealed class ControlButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How fast the input rises while pressed, per second.</summary>
    public float sensitivity = 6f;
    /// <summary>How fast it falls once released, per second.</summary>
    public float gravity = 8f;
    public bool interactable = true;
    public Color pressedTint = new(0.7f, 0.7f, 0.7f);
    public Color disabledTint = new(0.55f, 0.55f, 0.55f, 0.5f);

    Graphic? graphic;

    public bool pressing { get; private set; }
    public float input { get; private set; }

    public override void Awake() => graphic = GetComponent<Graphic>();

    public void OnPointerDown(PointerEventData e)
    {
        if (interactable) pressing = true;
    }

    public void OnPointerUp(PointerEventData e) => pressing = false;

    /// <summary>Lets go at once: no input, no press.</summary>
    public void Release()
    {
        pressing = false;
        input = 0f;
    }

    public override void Update()
    {
        if (!interactable) pressing = false;
        float dt = Time.unscaledDeltaTime;
        input = Mathf.MoveTowards(input, pressing ? 1f : 0f, (pressing ? sensitivity : gravity) * dt);
        if (graphic != null) graphic.tint = !interactable ? disabledTint : pressing ? pressedTint : Color.white;
    }

    public override void OnDisable() => Release();
}
