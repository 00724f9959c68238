using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Plays the click on every button or toggle press while it is live (put one on each canvas root).</summary>
public sealed class UiClickSound : Behaviour
{
    AudioSource source;

    public override void Awake()
    {
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>(s => { s.playOnAwake = false; s.volume = 0.6f; });
    }

    public override void OnEnable() => Selectable.AnyPressed += Pressed;
    public override void OnDisable() => Selectable.AnyPressed -= Pressed;

    void Pressed(Selectable _) => source?.PlayOneShot(SoundBank.UiClick);
}
