using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Blips the revs of an idling engine sound now and then, so the loop's pitch is heard to follow.</summary>
public sealed class EngineRevs : Behaviour
{
    public AudioSource source;

    public override void Update()
    {
        if (source == null) return;
        float t = Time.time % 5f;
        float blip = t is > 3.5f and < 4.5f ? MathF.Sin((t - 3.5f) * MathF.PI) : 0f;
        source.pitch = 1f + 1.1f * blip;
    }
}
