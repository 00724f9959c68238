using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Keeps a marker looking along its parent's heading but level with the horizon, so a tank nosing up a slope still sweeps the road ahead.</summary>
public sealed class KeepLevel : Behaviour
{
    public override void FixedUpdate() => Level();
    public override void LateUpdate() => Level();

    void Level()
    {
        var parent = transform.parent;
        if (parent == null) return;
        var f = parent.forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        transform.rotation = Quat.LookRotation(Vector3.Normalize(flat));
    }
}
