using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Content;

/// <summary>The flash and puff of smoke at the tank's muzzle each time its launcher fires.</summary>
public sealed class MuzzleFlash : Behaviour
{
    public MissileShoot launcher;
    public ParticleSystem flash, smoke;

    int seen;

    public override void Update()
    {
        if (launcher == null || launcher.shots == seen) return;
        seen = launcher.shots;
        if (flash != null) flash.Emit(4);
        if (smoke != null) smoke.Emit(14);
    }
}
