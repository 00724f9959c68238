namespace Dunewright.Engine;

/// <summary>One sound being played by a source: its clip, where it is in it, and a wait before it starts.</summary>
internal sealed class AudioVoice
{
    public required AudioClip clip;
    /// <summary>Position in the clip, in samples (fractional: pitch moves it at any speed).</summary>
    public double position;
    /// <summary>Seconds of waiting left before the first sample.</summary>
    public double delay;
    public float volumeScale = 1f;
    public bool loop;
    public bool finished;

    /// <summary>Moves on by <paramref name="seconds"/> of playing at <paramref name="pitch"/>, as if it had been heard.</summary>
    public void Advance(double seconds, float pitch)
    {
        if (finished || clip == null) return;
        if (delay > 0)
        {
            double wait = Math.Min(delay, seconds);
            delay -= wait;
            seconds -= wait;
            if (seconds <= 0) return;
        }
        position += seconds * clip.frequency * Math.Max(0f, pitch);
        if (position < clip.sampleCount) return;
        if (loop && clip.sampleCount > 0) position %= clip.sampleCount;
        else finished = true;
    }
}
