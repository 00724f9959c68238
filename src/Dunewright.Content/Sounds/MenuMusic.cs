using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The menus' music, made in code: a slow march in D minor, sixteen seconds that loop seamlessly: a snare pattern
/// with a roll into each second bar, a bass walking the chord roots, and soft brass chords over it
/// (Dm, Bb, F, C, Dm, Gm, A, Dm), two beats a chord at 90 beats a minute.
/// </summary>
public static class MenuMusic
{
    // Made once, on whichever thread asks first: the menus' start makes it on a worker while the window opens.
    static readonly Lazy<AudioClip> clip = new(Make);

    public static AudioClip Clip => clip.Value;

    const float Beat = 60f / 90f;
    static readonly float[][] Chords =
    {
        new[] { 146.83f, 174.61f, 220.00f }, new[] { 116.54f, 146.83f, 174.61f }, new[] { 174.61f, 220.00f, 261.63f }, new[] { 130.81f, 164.81f, 196.00f },
        new[] { 146.83f, 174.61f, 220.00f }, new[] { 98.00f, 116.54f, 146.83f }, new[] { 110.00f, 138.59f, 164.81f }, new[] { 146.83f, 174.61f, 220.00f },
    };

    static AudioClip Make()
    {
        float length = Chords.Length * 2 * Beat;
        var s = Synth.Buffer(length);
        var noise = Synth.Noise(s.Length, 77);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float beat = t / Beat;
            int chord = Math.Min(Chords.Length - 1, (int)(beat / 2f));
            float inChord = t - chord * 2 * Beat;
            var notes = Chords[chord];

            // Brass: warm saws, swelling in and out over each chord.
            float swell = MathF.Min(1f, inChord / 0.25f) * MathF.Min(1f, (2 * Beat - inChord) / 0.2f);
            float brass = 0f;
            foreach (var f in notes) brass += Synth.Saw(t * f * 2f) * 0.5f + Synth.Sine(t * f * 2f) * 0.5f;
            brass *= 0.16f * swell;

            // Bass: the root on each beat, a short plucked note.
            float sinceBeat = (beat - MathF.Floor(beat)) * Beat;
            float bass = Synth.Sine(t * notes[0] * 0.5f) * Synth.Envelope(sinceBeat, 0.01f, 0.25f) * 0.5f;

            // Snare: on beats 2 and 4, a roll of eighths at the end of every other bar.
            int step = (int)MathF.Floor(beat * 2f);
            float sinceStep = (beat * 2f - step) * Beat / 2f;
            bool hit = step % 4 == 2 || (step % 8 >= 6);
            float snare = hit ? noise[i] * Synth.Envelope(sinceStep, 0.002f, 0.04f) * (step % 8 >= 6 ? 0.25f : 0.4f) : 0f;

            s[i] = brass + bass + snare;
        }
        Synth.LowPass(s, 0.45f);
        return new AudioClip("MenuMusic", Synth.Normalize(s, 0.6f), Synth.Rate);
    }
}
