using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Emits and moves soft camera-facing particles: dust, smoke, sparks. It runs in Update on game time, so a headless
/// run moves the same particles a window would draw. A cone shape fires along the object's forward (+Z) axis.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    internal static readonly List<ParticleSystem> live = new();

    public bool playOnAwake = true;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    public int maxParticles = 400;
    public float startLifetime = 2f;
    /// <summary>Each particle's lifetime, speed and size vary by up to this fraction.</summary>
    public float randomness = 0.25f;
    public float startSpeed = 2f;
    /// <summary>Size (diameter, world units) at birth and at death; it grows or shrinks linearly in between.</summary>
    public float startSize = 0.5f;
    public float endSize = 1.5f;
    /// <summary>Colour at birth and at death, alpha included; a fade-out ends with alpha 0.</summary>
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>Acceleration in world units per second squared (smoke rises: +Y; sparks fall: -9.81 Y).</summary>
    public Vector3 gravity = Vector3.Zero;
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag = 0.5f;
    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle = 20f;
    /// <summary>Radius of the area particles start from.</summary>
    public float radius = 0.2f;
    public ParticleSpace simulationSpace = ParticleSpace.World;
    /// <summary>Light adds up (fire, sparks) instead of covering (dust, smoke).</summary>
    public bool additive;
    /// <summary>The particle picture; null draws a soft round puff.</summary>
    public Texture2D? texture;
    /// <summary>
    /// The largest a particle is drawn, as a share of the view's height: a puff of smoke the camera drives into would
    /// otherwise cover the screen many times over, which shows nothing more and costs the most.
    /// </summary>
    public float maxScreenSize = 0.5f;
    /// <summary>
    /// Emits only the quality level's share of its particles (<see cref="GraphicsOptions.Particles"/>), each the denser
    /// for it (<see cref="Denser"/>), so a cloud looks as thick from fewer puffs: for the big soft smoke and dust whose
    /// overlapping pixels are what a software rasteriser pays for.
    /// </summary>
    public bool thinsWithQuality;
    /// <summary>Fixed seed for the look of the particles; 0 takes one from the game's random source.</summary>
    public int randomSeed;

    Particle[] particles = new Particle[16];
    int count;
    float emitCarry;
    bool emitting;
    Random? random;

    public static IReadOnlyList<ParticleSystem> All => live;

    public int particleCount => count;
    public bool isEmitting => emitting;
    /// <summary>Emitting, or still showing particles from before.</summary>
    public bool isPlaying => emitting || count > 0;

    /// <summary>The live particles (the first <see cref="particleCount"/> entries).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public override void Awake()
    {
        random = new Random(randomSeed != 0 ? randomSeed : GameRandom.Range(1, int.MaxValue));
        if (playOnAwake) emitting = true;
    }

    public override void OnEnable() { if (!live.Contains(this)) live.Add(this); }
    public override void OnDisable() => live.Remove(this);
    public override void OnDestroy() => live.Remove(this);

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        particles = new Particle[16];
        count = 0;
        emitCarry = 0f;
        emitting = false;
    }

    public void Play() => emitting = true;

    /// <summary>Stops emitting; the particles in the air live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        emitCarry = 0f;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at once (a burst), emitting or not.</summary>
    public void Emit(int n)
    {
        random ??= new Random(randomSeed != 0 ? randomSeed : GameRandom.Range(1, int.MaxValue));
        if (n > 0 && Share < 1f) n = Math.Max(1, (int)MathF.Round(n * Share));
        for (int i = 0; i < n && count < maxParticles; i++) Spawn();
    }

    public override void Update() => Simulate(Time.deltaTime);

    /// <summary>Moves the particles on by <paramref name="dt"/> seconds, retires the old ones and emits new ones.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var g = simulationSpace == ParticleSpace.Local ? transform.InverseTransformDirection(gravity) : gravity;
        float keep = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + g * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
        }
        if (!emitting || rateOverTime <= 0f) return;
        emitCarry += rateOverTime * Share * dt;
        while (emitCarry >= 1f)
        {
            emitCarry -= 1f;
            if (count < maxParticles) Spawn();
        }
    }

    void Spawn()
    {
        random ??= new Random(1);
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(Math.Max(16, count * 2), Math.Max(16, maxParticles)));
        if (count >= particles.Length) return;
        Vector3 localPos, localDir;
        if (shape == ParticleShape.Sphere)
        {
            localDir = RandomUnit();
            localPos = localDir * radius * (float)random.NextDouble();
        }
        else
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            float rr = MathF.Sqrt((float)random.NextDouble()) * radius;
            localPos = new Vector3(MathF.Cos(a) * rr, MathF.Sin(a) * rr, 0f);
            float spread = coneAngle * Mathf.Deg2Rad * MathF.Sqrt((float)random.NextDouble());
            float b = (float)random.NextDouble() * MathF.Tau;
            localDir = new Vector3(MathF.Sin(spread) * MathF.Cos(b), MathF.Sin(spread) * MathF.Sin(b), MathF.Cos(spread));
        }
        float speed = startSpeed * Vary();
        var p = new Particle
        {
            lifetime = MathF.Max(0.01f, startLifetime * Vary()),
            rotation = (float)random.NextDouble() * 360f,
            angularVelocity = ((float)random.NextDouble() - 0.5f) * 90f,
            sizeScale = Vary(),
        };
        if (simulationSpace == ParticleSpace.World)
        {
            p.position = transform.TransformPoint(localPos);
            p.velocity = transform.TransformDirection(localDir) * speed;
        }
        else
        {
            p.position = localPos;
            p.velocity = localDir * speed;
        }
        particles[count++] = p;
    }

    // Vary and RandomUnit run only from Spawn, which makes the random source first.
    float Vary() => 1f + ((float)random!.NextDouble() * 2f - 1f) * randomness;

    Vector3 RandomUnit()
    {
        float z = (float)random!.NextDouble() * 2f - 1f, a = (float)random.NextDouble() * MathF.Tau;
        float s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    /// <summary>Size of a particle now, from the size curve.</summary>
    public float SizeOf(in Particle p) => Mathf.Lerp(startSize, endSize, p.life01) * p.sizeScale;

    /// <summary>Colour of a particle now, from the colour curve.</summary>
    public Color ColorOf(in Particle p)
    {
        var c = Color.Lerp(startColor, endColor, p.life01);
        float share = Share;
        if (share >= 1f) return c;
        // Added light adds up, so fewer give as much for each one brighter; covering puffs cover as Denser says.
        return c.WithAlpha(additive ? MathF.Min(1f, c.a / share) : Denser(c.a, share));
    }

    /// <summary>The share of its particles this system emits at the quality level.</summary>
    public float Share => thinsWithQuality ? GraphicsOptions.Particles : 1f;

    /// <summary>
    /// The opacity of each of <paramref name="share"/> as many covering puffs: n puffs of opacity a laid over one
    /// another let (1 - a)^n through, but soft puffs only partly overlap, so the fewer are made
    /// 1 - (1 - a)^(1 / sqrt(share)), held below 0.95 (side by side with the full count the cloud looks as thick).
    /// Made twice, for two shares, it is made once for their product.
    /// </summary>
    public static float Denser(float alpha, float share)
        => share >= 1f || alpha <= 0f ? alpha : MathF.Min(MathF.Max(alpha, 0.95f), MathF.Max(alpha, 1f - MathF.Pow(1f - alpha, 1f / MathF.Sqrt(share))));

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle p) => simulationSpace == ParticleSpace.World ? p.position : transform.TransformPoint(p.position);
}
