using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// An on-screen steering wheel turned by dragging the pointer round its centre. It winds up to
/// <see cref="maxAngle"/> each way and springs back to the middle when let go.
/// </summary>
public sealed class SteeringWheelControl : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public float maxAngle = 270f;
    /// <summary>Degrees per second the wheel turns back when released.</summary>
    public float returnSpeed = 500f;
    public bool interactable = true;
    /// <summary>A mark on the rim that shows how far the wheel is turned (the wheel itself is drawn unrotated).</summary>
    public RectTransform? knob;
    /// <summary>Distance of the mark from the centre, in reference units.</summary>
    public float knobRadius = 100f;

    float lastPointerAngle;

    public bool pressing { get; private set; }
    /// <summary>Degrees turned: positive is clockwise (right).</summary>
    public float angle { get; private set; }
    public float input => maxAngle > 0f ? Math.Clamp(angle / maxAngle, -1f, 1f) : 0f;

    public void OnPointerDown(PointerEventData e)
    {
        if (!interactable) return;
        pressing = true;
        lastPointerAngle = PointerAngle(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!pressing) return;
        float now = PointerAngle(e.position);
        angle = Math.Clamp(angle + Mathf.DeltaAngle(lastPointerAngle, now), -maxAngle, maxAngle);
        lastPointerAngle = now;
    }

    public void OnPointerUp(PointerEventData e) => pressing = false;

    public void Release()
    {
        pressing = false;
        angle = 0f;
        PlaceKnob();
    }

    /// <summary>Clockwise angle of a window point around the wheel's centre, 0 straight up (window y grows downwards).</summary>
    float PointerAngle(Vector2 p)
    {
        var rt = GetComponent<RectTransform>();
        var c = rt != null ? rt.GetScreenRect().center : Vector2.Zero;
        var d = p - c;
        return d.LengthSquared() < 1e-6f ? lastPointerAngle : MathF.Atan2(d.X, -d.Y) * Mathf.Rad2Deg;
    }

    public override void Update()
    {
        if (!interactable) pressing = false;
        if (!pressing) angle = Mathf.MoveTowards(angle, 0f, returnSpeed * Time.unscaledDeltaTime);
        PlaceKnob();
    }

    void PlaceKnob()
    {
        if (knob == null) return;
        float a = angle * Mathf.Deg2Rad;
        knob.anchoredPosition = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * knobRadius;
    }

    public override void OnDisable() => Release();
}
