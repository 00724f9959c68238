using System.Diagnostics.CodeAnalysis;

using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Plays clips from an object. With <see cref="spatialBlend"/> at 1 the sound fades linearly from full at
/// <see cref="minDistance"/> to silence at <see cref="maxDistance"/> from the listener and pans to its side.
/// Sounds play in real time; <see cref="pitch"/> speeds them up (an engine's revs).
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal static readonly List<AudioSource> live = new();

    public AudioClip? clip;
    float vol = 1f;
    public float pitch = 1f;
    public bool loop;
    /// <summary>Music rather than a sound effect: the player's music volume applies, not the effects volume.</summary>
    public bool music;
    public bool playOnAwake = true;
    public bool mute;
    /// <summary>0 is a flat sound heard the same everywhere (UI), 1 is a sound in the world.</summary>
    public float spatialBlend;
    public float minDistance = 2f;
    public float maxDistance = 120f;

    internal AudioVoice? main;
    internal List<AudioVoice> oneShots = new();

    public float volume { get => vol; set => vol = float.IsNaN(value) ? 0f : Mathf.Clamp01(value); }

    /// <summary>The clip started with Play is playing (or waiting out its delay).</summary>
    [MemberNotNullWhen(true, nameof(main))]
    public bool isPlaying => main != null && !main.finished;

    /// <summary>Seconds into the clip.</summary>
    public float time => main?.clip == null ? 0f : (float)(main.position / main.clip.frequency);

    public static IReadOnlyList<AudioSource> All => live;

    public override void OnEnable()
    {
        if (!live.Contains(this)) live.Add(this);
        if (playOnAwake && clip != null && !isPlaying) Play();
    }

    public override void OnDisable()
    {
        Stop();
        oneShots.Clear();
        live.Remove(this);
    }

    public override void OnDestroy() => live.Remove(this);

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        main = null;
        // A copy starts silent rather than sharing the original's voices.
        oneShots = new List<AudioVoice>();
    }

    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (clip == null) return;
        main = new AudioVoice { clip = clip, loop = loop, delay = Math.Max(0f, seconds) };
    }

    /// <summary>Plays a clip once over whatever else plays; several can overlap.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !isActiveAndEnabled) return;
        oneShots.Add(new AudioVoice { clip = shot, volumeScale = Mathf.Clamp01(volumeScale) });
    }

    public void Stop() => main = null;

    /// <summary>How loud this source is at the listener, before the master volume: distance fall-off blended in.</summary>
    public float GainAt(Transform? listener)
    {
        if (mute) return 0f;
        float blend = Mathf.Clamp01(spatialBlend);
        if (blend <= 0f || listener == null) return vol;
        float d = Vector3.Distance(transform.position, listener.position);
        float fall = d <= minDistance ? 1f : d >= maxDistance ? 0f : 1f - (d - minDistance) / MathF.Max(1e-3f, maxDistance - minDistance);
        return vol * (1f - blend + blend * fall);
    }

    /// <summary>-1 hard left to 1 hard right, from where the source is beside the listener.</summary>
    public float PanAt(Transform? listener)
    {
        float blend = Mathf.Clamp01(spatialBlend);
        if (blend <= 0f || listener == null) return 0f;
        var to = transform.position - listener.position;
        if (to.LengthSquared() < 1e-8f) return 0f;
        return Math.Clamp(Vector3.Dot(Vector3.Normalize(to), listener.right), -1f, 1f) * blend;
    }

    public override void Update()
    {
        // With a sound device the mixer moves the voices as it plays them; without one they keep time here.
        if (AudioMixer.deviceAttached || AudioListener.pause) { Prune(); return; }
        double dt = Time.unscaledDeltaTime;
        main?.Advance(dt, pitch);
        foreach (var v in oneShots) v.Advance(dt, pitch);
        Prune();
    }

    internal void Prune() => oneShots.RemoveAll(v => v.finished);
}
