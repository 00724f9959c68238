using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The opening animation of one gate leaf: while enabled it swings the leaf about its hinge (the vertical axis)
/// to its open angle. Designers leave it disabled; the gate opener enables it.
/// </summary>
public class GateLeaf : Behaviour
{
    /// <summary>Degrees to swing; the sign picks the direction.</summary>
    public float openAngle = 90f;
    public float openSeconds = 1.5f;

    Quaternion closed;
    float swung;

    public override void Awake() => closed = transform.localRotation;

    public override void Update()
    {
        if (swung >= 1f) return;
        swung = openSeconds > 0f ? MathF.Min(1f, swung + Time.deltaTime / openSeconds) : 1f;
        transform.localRotation = closed * Quat.Euler(0f, openAngle * swung, 0f);
    }

    /// <summary>How far open, 0 to 1.</summary>
    public float Opened => swung;
}
