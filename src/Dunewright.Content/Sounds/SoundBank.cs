using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>The game's sounds, synthesised once and shared: horn, checkpoint chime, crash, explosion, engine, skid, click.</summary>
public static class SoundBank
{
    // Made once, on whichever thread asks first: a level's load makes them on a worker while the loading panel shows.
    static readonly Lazy<AudioClip> horn = new(MakeHorn), chime = new(MakeChime), crash = new(MakeCrash), explosion = new(MakeExplosion),
        engine = new(MakeEngine), skid = new(MakeSkid), click = new(MakeClick);

    public static AudioClip Horn => horn.Value;
    public static AudioClip CheckpointChime => chime.Value;
    public static AudioClip Crash => crash.Value;
    public static AudioClip Explosion => explosion.Value;
    /// <summary>A loop at idle revs; the source's pitch follows the engine (1 idle, about 2.5 flat out).</summary>
    public static AudioClip EngineLoop => engine.Value;
    public static AudioClip Skid => skid.Value;
    public static AudioClip UiClick => click.Value;

    static AudioClip Clip(string name, float[] s) => new(name, s, Synth.Rate);

    /// <summary>Two reedy tones a minor third apart, like a truck's air horn.</summary>
    static AudioClip MakeHorn()
    {
        var s = Synth.Buffer(0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float env = MathF.Min(1f, t / 0.03f) * MathF.Min(1f, (0.7f - t) / 0.08f);
            float a = Synth.Saw(t * 311f) * 0.6f + Synth.Square(t * 311f) * 0.2f;
            float b = Synth.Saw(t * 370f) * 0.6f + Synth.Square(t * 370f) * 0.2f;
            s[i] = (a + b) * env;
        }
        Synth.LowPass(s, 0.25f);
        return Clip("Horn", Synth.Normalize(s, 0.8f));
    }

    /// <summary>A bright rising pair of bell tones.</summary>
    static AudioClip MakeChime()
    {
        var s = Synth.Buffer(1.1f);
        float[] notes = { 880f, 1318.5f };
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate, v = 0f;
            for (int k = 0; k < notes.Length; k++)
            {
                float start = k * 0.12f;
                if (t < start) continue;
                float u = t - start;
                float env = Synth.Envelope(u, 0.005f, 0.18f);
                v += (Synth.Sine(u * notes[k]) + 0.3f * Synth.Sine(u * notes[k] * 2.76f) * Synth.Envelope(u, 0.002f, 0.05f)) * env;
            }
            s[i] = v;
        }
        return Clip("CheckpointChime", Synth.Normalize(s, 0.7f));
    }

    /// <summary>A thump with crunching metal noise.</summary>
    static AudioClip MakeCrash()
    {
        var s = Synth.Buffer(0.9f);
        var noise = Synth.Noise(s.Length, 11);
        Synth.LowPass(noise, 0.35f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float thump = Synth.Sine(t * (90f - 40f * t)) * Synth.Envelope(t, 0.002f, 0.06f);
            float crunch = noise[i] * Synth.Envelope(t, 0.001f, 0.12f) * (0.6f + 0.4f * Synth.Square(t * 37f));
            s[i] = thump * 0.9f + crunch * 0.7f;
        }
        return Clip("Crash", Synth.Normalize(s, 0.9f));
    }

    /// <summary>A deep boom that rolls off into rumble.</summary>
    static AudioClip MakeExplosion()
    {
        var s = Synth.Buffer(2.2f);
        var noise = Synth.Noise(s.Length, 23);
        var rumble = (float[])noise.Clone();
        Synth.LowPass(noise, 0.2f);
        Synth.LowPass(rumble, 0.02f);
        Synth.Normalize(rumble, 1f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float boom = Synth.Sine(t * (55f - 15f * t)) * Synth.Envelope(t, 0.003f, 0.25f);
            s[i] = boom + noise[i] * Synth.Envelope(t, 0.002f, 0.15f) * 0.8f + rumble[i] * Synth.Envelope(t, 0.02f, 0.5f) * 0.9f;
        }
        return Clip("Explosion", Synth.Normalize(s, 0.95f));
    }

    /// <summary>A diesel idle: firing pulses with a little roughness, as a seamless loop.</summary>
    static AudioClip MakeEngine()
    {
        var s = Synth.Buffer(1.05f);
        var noise = Synth.Noise(s.Length, 5);
        Synth.LowPass(noise, 0.1f);
        const float firing = 36f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float phase = t * firing;
            float pulse = MathF.Pow(MathF.Max(0f, Synth.Sine(phase)), 6f);
            float body = Synth.Saw(phase * 0.5f) * 0.35f + Synth.Sine(phase * 2f) * 0.2f;
            s[i] = pulse * 0.8f + body + noise[i] * 0.5f;
        }
        Synth.LowPass(s, 0.3f);
        return Clip("EngineLoop", Synth.Normalize(Synth.Seamless(s, 0.05f), 0.7f));
    }

    /// <summary>Tyre squeal: narrow noise around a wavering pitch, as a loop.</summary>
    static AudioClip MakeSkid()
    {
        var s = Synth.Buffer(1.2f);
        var noise = Synth.Noise(s.Length, 17);
        Synth.LowPass(noise, 0.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float pitch = 820f + 60f * MathF.Sin(t * MathF.Tau * 3f);
            s[i] = Synth.Sine(t * pitch) * (0.5f + 0.5f * noise[i]) + noise[i] * 0.3f;
        }
        return Clip("Skid", Synth.Normalize(Synth.Seamless(s, 0.08f), 0.5f));
    }

    /// <summary>A short, soft tick.</summary>
    static AudioClip MakeClick()
    {
        var s = Synth.Buffer(0.06f);
        var noise = Synth.Noise(s.Length, 3);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            s[i] = (Synth.Sine(t * 1800f) * 0.7f + noise[i] * 0.3f) * Synth.Envelope(t, 0.001f, 0.008f);
        }
        return Clip("UiClick", Synth.Normalize(s, 0.6f));
    }
}
