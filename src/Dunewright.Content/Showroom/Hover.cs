using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Spins and bobs an object where it stands (the target marker over a checkpoint).</summary>
public sealed class Hover : Behaviour
{
    public float spinDegreesPerSecond = 90f;
    public float bobHeight = 0.3f;
    public float bobSeconds = 2f;
    Vector3 home;

    public override void Start() => home = transform.localPosition;

    public override void Update()
    {
        transform.Rotate(new Vector3(0, spinDegreesPerSecond * Time.deltaTime, 0), Space.World);
        transform.localPosition = home + new Vector3(0, MathF.Sin(Time.time / bobSeconds * MathF.Tau) * bobHeight, 0);
    }
}
