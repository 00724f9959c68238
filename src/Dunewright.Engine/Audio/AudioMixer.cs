namespace Dunewright.Engine;

/// <summary>
/// Mixes every live audio source into interleaved stereo for the sound device, on the main thread after drawing.
/// Each voice is resampled for its clip's rate and its source's pitch, scaled by distance and master volume, and panned.
/// </summary>
public static class AudioMixer
{
    /// <summary>Set by a host that plays sound; then voices move as they are mixed, not by the frame clock.</summary>
    public static bool deviceAttached { get; set; }

    /// <summary>The player's volumes (0..1): everything, then music and sound effects within it.</summary>
    public static float Master { get; set; } = 1f;
    public static float Music { get; set; } = 1f;
    public static float Effects { get; set; } = 1f;

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next stretch of sound.</summary>
    public static void Mix(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        // Out of focus the game keeps quiet: the player is busy elsewhere.
        if (AudioListener.pause || sampleRate <= 0 || !Application.isFocused) return;
        int frames = stereo.Length / 2;
        var listener = AudioListener.current;
        float master = AudioListener.volume * Master;
        // A kept copy of the live list rather than a new array each mix, many times a second.
        mixing.Clear();
        mixing.AddRange(AudioSource.live);
        foreach (var source in mixing)
        {
            if (!source || !source.isActiveAndEnabled) continue;
            float gain = source.GainAt(listener) * master * (source.music ? Music : Effects);
            float pan = source.PanAt(listener);
            // Equal-power panning, with the centre at full gain.
            float left = gain * MathF.Sqrt(1f - pan), right = gain * MathF.Sqrt(1f + pan);
            if (source.main != null) MixVoice(source.main, source.pitch, left, right, stereo, frames, sampleRate);
            foreach (var v in source.oneShots) MixVoice(v, source.pitch, left, right, stereo, frames, sampleRate);
            source.Prune();
        }
        mixing.Clear();
        for (int i = 0; i < stereo.Length; i++) stereo[i] = SoftClip(stereo[i]);
    }

    static readonly List<AudioSource> mixing = new();

    static void MixVoice(AudioVoice v, float pitch, float left, float right, Span<float> stereo, int frames, int sampleRate)
    {
        if (v.finished || v.clip == null) return;
        var s = v.clip.samples;
        int n = s.Length;
        if (n == 0) { v.finished = true; return; }
        double step = v.clip.frequency * (double)Math.Max(0f, pitch) / sampleRate;
        float l = left * v.volumeScale, r = right * v.volumeScale;
        int start = 0;
        if (v.delay > 0)
        {
            int wait = (int)Math.Min(frames, Math.Ceiling(v.delay * sampleRate));
            v.delay = Math.Max(0, v.delay - wait / (double)sampleRate);
            start = wait;
        }
        double pos = v.position;
        for (int f = start; f < frames; f++)
        {
            if (pos >= n)
            {
                if (!v.loop) { v.finished = true; break; }
                pos %= n;
            }
            int i = (int)pos;
            float frac = (float)(pos - i);
            float a = s[i], b = i + 1 < n ? s[i + 1] : v.loop ? s[0] : 0f;
            float x = a + (b - a) * frac;
            stereo[f * 2] += x * l;
            stereo[f * 2 + 1] += x * r;
            pos += step;
        }
        v.position = pos;
        if (!v.loop && v.position >= n) v.finished = true;
    }

    /// <summary>Keeps loud moments (an explosion over the engine) from cracking.</summary>
    static float SoftClip(float x) => x is > -0.9f and < 0.9f ? x : MathF.Tanh(x);
}
