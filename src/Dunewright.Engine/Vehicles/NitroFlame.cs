using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// The flame at the exhausts while the nitro burns: <see cref="flames"/> is shown only then (and for a short
/// afterburn once it stops, shrinking away), and each flame flickers in length so it reads as fire, not a lamp.
/// </summary>
public sealed class NitroFlame : Behaviour
{
    /// <summary>Parent of the flame meshes, each pointing out of an exhaust along its own +Z.</summary>
    public GameObject? flames;
    public VehicleController? vehicle;
    public AudioClip? whoosh;
    /// <summary>Seconds the flame takes to die down after the boost stops.</summary>
    public float afterburn = 0.4f;

    AudioSource? sound;
    float phase, sinceBurn = float.MaxValue;

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        sound = null;
    }

    public override void Awake()
    {
        if (!vehicle) vehicle = GetComponentInParent<VehicleController>();
        if (flames) flames.SetActive(false);
        if (whoosh != null)
        {
            sound = gameObject.AddComponent<AudioSource>();
            sound.clip = whoosh;
            sound.playOnAwake = false;
            sound.spatialBlend = 1f;
            sound.volume = 0.8f;
        }
    }

    public override void LateUpdate()
    {
        if (!vehicle || !flames) return;
        bool burning = vehicle.nitroActive;
        if (burning && sinceBurn > 0f && sound != null && !flames.activeSelf) sound.Play();
        sinceBurn = burning ? 0f : sinceBurn + Time.deltaTime;
        bool on = sinceBurn < afterburn;
        if (flames.activeSelf != on) flames.SetActive(on);
        if (!on) return;
        float dying = burning ? 1f : 1f - sinceBurn / MathF.Max(0.01f, afterburn);
        phase += Time.deltaTime * 37f;
        var t = flames.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            float flicker = 0.75f + 0.25f * MathF.Sin(phase + i * 2.1f) + 0.15f * MathF.Sin(phase * 2.7f + i);
            float width = 0.6f + 0.4f * dying;
            t.GetChild(i).localScale = new Vector3(width, width, flicker * dying);
        }
    }
}
