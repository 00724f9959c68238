using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The smoke a missile trails: started afresh each time the missile is launched, so no old smoke comes along.</summary>
public sealed class MissileTrail : Behaviour
{
    public ParticleSystem smoke;

    public override void OnEnable()
    {
        if (smoke == null) return;
        smoke.Clear();
        smoke.Play();
    }
}
