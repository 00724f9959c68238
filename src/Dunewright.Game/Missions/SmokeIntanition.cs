using Dunewright.Engine;

namespace Dunewright.Game.Missions;

/// <summary>
/// Wheel smoke with a skid sound: each time its object is activated every wheel puffs smoke for 1.2 s and the skid
/// sound starts 0.2 s in at full volume and fades out over one second of physics time.
/// </summary>
public class SmokeIntanition : Behaviour
{
    const float SoundDelay = 0.2f, SmokeSeconds = 1.2f;

    public WheelCollider[] allWheelColliders = Array.Empty<WheelCollider>();
    [Required] public AudioSource audioSkidMarks;
    /// <summary>The smoke template, with a particle emitter.</summary>
    [Required] public GameObject wheelSmoke;
    List<ParticleSystem> wheelParticles = new();

    public override void Awake() => SmokeInit();

    public void SmokeInit()
    {
        wheelParticles = new List<ParticleSystem>();
        foreach (var wheel in allWheelColliders)
        {
            if (wheel == null) continue;
            var copy = Instantiate(wheelSmoke, transform.position, transform.rotation);
            var emitter = copy.GetComponent<ParticleSystem>() ?? copy.GetComponentInChildren<ParticleSystem>();
            if (emitter != null)
            {
                emitter.Stop();
                wheelParticles.Add(emitter);
            }
            copy.transform.SetParent(wheel.transform, true);
            copy.transform.localPosition = System.Numerics.Vector3.Zero;
        }
    }

    public override void OnEnable()
    {
        SmokeInstantiateRate();
        audioSkidMarks.PlayDelayed(SoundDelay);
        audioSkidMarks.volume = 1f;
        Invoke(nameof(DisableSmoke), SmokeSeconds);
    }

    public override void FixedUpdate()
    {
        audioSkidMarks.volume -= Time.deltaTime;
    }

    public void SmokeInstantiateRate()
    {
        foreach (var p in wheelParticles) if (p != null) p.Play();
    }

    public void DisableSmoke()
    {
        foreach (var p in wheelParticles) if (p != null) p.Stop();
    }

    public void disaleSkidSound()
    {
        audioSkidMarks.Stop();
    }

    /// <summary>The smoke emitters, one per wheel.</summary>
    public IReadOnlyList<ParticleSystem> WheelParticles => wheelParticles;
}
