namespace Dunewright.Engine;

/// <summary>A mono sound kept as float samples (-1..1) at a sample rate; made in code.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int frequency;

    public AudioClip(string name, float[] samples, int frequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "a clip needs a sample rate");
        this.name = name;
        this.samples = samples ?? Array.Empty<float>();
        this.frequency = frequency;
    }

    public int sampleCount => samples.Length;
    public float length => samples.Length / (float)frequency;
}
