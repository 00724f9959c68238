using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The look of a blast: each time its object is switched on, its emitters throw their bursts afresh. The burst
/// waits for the frame's end, as whoever switched it on moves it to where the blast is right after.
/// </summary>
public sealed class BlastEffect : Behaviour
{
    public ParticleSystem[] emitters = Array.Empty<ParticleSystem>();
    /// <summary>Particles each emitter throws at once, at the emitter's index.</summary>
    public int[] bursts = Array.Empty<int>();

    /// <summary>Times it has gone off (tools and tests read it).</summary>
    public int blasts { get; private set; }

    bool pending;

    public override void OnEnable()
    {
        blasts++;
        pending = true;
    }

    public override void LateUpdate()
    {
        if (!pending) return;
        pending = false;
        for (int i = 0; i < emitters.Length; i++)
        {
            if (emitters[i] == null) continue;
            emitters[i].Clear();
            emitters[i].Emit(i < bursts.Length ? bursts[i] : 20);
        }
    }
}
