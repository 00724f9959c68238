using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>
/// A display vehicle's entrance: each activation rolls it in from behind to its stand and lets it settle on its
/// springs; its wheels turn with whatever moves it, the entrance or the garage's drive-off.
/// </summary>
public class GarageCarPresentation : Behaviour
{
    public Vector3 restPosition;
    public Quaternion restRotation = Quaternion.Identity;
    /// <summary>Where the entrance starts, in the vehicle's own axes from its stand.</summary>
    public Vector3 entryOffset = new(0f, 0f, -12f);
    public float duration = 1.1f;
    public float wheelRadius = 0.55f;
    /// <summary>Children whose name starts with this turn as wheels.</summary>
    public string wheelPrefix = "Wheel";

    readonly List<(Transform wheel, Quaternion rest)> wheels = new();
    float elapsed, wheelAngle;
    bool playing;
    Vector3 lastPosition;

    public override void Awake()
    {
        foreach (var child in transform.Children)
            if (child.name.StartsWith(wheelPrefix, StringComparison.Ordinal)) wheels.Add((child, child.localRotation));
    }

    public override void OnEnable()
    {
        elapsed = 0f;
        playing = true;
        transform.SetPositionAndRotation(restPosition + Vector3.Transform(entryOffset, restRotation), restRotation);
        lastPosition = transform.position;
    }

    public bool IsPlaying => playing;

    public override void Update()
    {
        if (!playing) return;
        elapsed += Time.deltaTime;
        float k = duration > 0f ? Mathf.Clamp01(elapsed / duration) : 1f;
        float eased = 1f - (1f - k) * (1f - k) * (1f - k);
        var start = restPosition + Vector3.Transform(entryOffset, restRotation);
        // A nose dip as it brakes onto the stand, dying away.
        float dip = MathF.Sin(k * MathF.PI * 2f) * (1f - k) * 2.5f;
        transform.SetPositionAndRotation(Vector3.Lerp(start, restPosition, eased), restRotation * Quat.Euler(dip, 0f, 0f));
        if (k >= 1f)
        {
            playing = false;
            transform.SetPositionAndRotation(restPosition, restRotation);
        }
    }

    public override void LateUpdate()
    {
        var moved = transform.position - lastPosition;
        lastPosition = transform.position;
        if (wheels.Count == 0 || wheelRadius <= 0f) return;
        wheelAngle += Vector3.Dot(moved, transform.forward) / wheelRadius * Mathf.Rad2Deg;
        var spin = Quat.AngleAxis(wheelAngle, Vector3.UnitX);
        foreach (var (wheel, rest) in wheels)
            if (wheel) wheel.localRotation = spin * rest;
    }
}
