using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Throws spray while the wheel's in-water model is the one showing.</summary>
public sealed class SprayWhileShown : Behaviour
{
    public MeshRenderer shown;
    public ParticleSystem spray;

    public override void Update()
    {
        if (shown == null || spray == null) return;
        if (shown.enabled && !spray.isEmitting) spray.Play();
        else if (!shown.enabled && spray.isEmitting) spray.Stop();
    }
}
