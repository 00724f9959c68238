namespace Dunewright.Content;

/// <summary>Small building blocks for sounds made in code: tones, noise, envelopes, filters. Seeded, so every run sounds the same.</summary>
public static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>A rise over <paramref name="attack"/> seconds, then an exponential fall with the given half-life.</summary>
    public static float Envelope(float t, float attack, float halfLife)
        => t < attack ? t / MathF.Max(attack, 1e-4f) : MathF.Pow(0.5f, (t - attack) / MathF.Max(halfLife, 1e-4f));

    public static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));
    public static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;
    public static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    /// <summary>White noise from a fixed seed.</summary>
    public static float[] Noise(int count, int seed)
    {
        var rng = new Random(seed);
        var n = new float[count];
        for (int i = 0; i < count; i++) n[i] = (float)(rng.NextDouble() * 2.0 - 1.0);
        return n;
    }

    /// <summary>One-pole low-pass: higher <paramref name="amount"/> (0..1) lets more of the highs through.</summary>
    public static void LowPass(float[] s, float amount)
    {
        float y = 0f;
        for (int i = 0; i < s.Length; i++) { y += (s[i] - y) * amount; s[i] = y; }
    }

    /// <summary>Scales to a peak of <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak = 0.9f)
    {
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }

    /// <summary>Fades the ends of a loop into each other so it repeats without a click.</summary>
    public static float[] Seamless(float[] s, float seconds)
    {
        int n = Math.Min(s.Length / 2, (int)(seconds * Rate));
        var outp = new float[s.Length - n];
        Array.Copy(s, outp, outp.Length);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            outp[i] = s[i] * k + s[s.Length - n + i] * (1f - k);
        }
        return outp;
    }
}
