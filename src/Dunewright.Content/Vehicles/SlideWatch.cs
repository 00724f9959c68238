using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Content;

/// <summary>
/// Switches the vehicle's tyre smoke on again each time the tyres break into a slide at speed (a hard brake, a
/// handbrake turn, a spin), at most once per <see cref="rest"/> seconds, so every slide gives one puff and screech.
/// </summary>
public sealed class SlideWatch : Behaviour
{
    public GameObject smoke;
    /// <summary>Slip that counts as sliding, and the slowest speed (km/h) at which it shows.</summary>
    public float slip = 0.55f, minimumSpeed = 18f;
    public float rest = 1.5f;
    /// <summary>
    /// Puffs a second from one wheel, and the most from the whole vehicle at the full look: the tank's twelve road
    /// wheels sit so close that their smoke is one cloud a side, and twelve wheels' worth of it cost the most of any
    /// frame for no thicker a look. Past the most, each wheel gives its share, and the fewer puffs are made denser (side by side in the chase view, the cloud looks as thick).
    /// </summary>
    public float perWheel = 38f, most = 228f;

    VehicleController car;
    float last = -100f;
    bool sliding;

    public override void Start() => car = GetComponent<VehicleController>();

    public override void FixedUpdate()
    {
        if (car == null || smoke == null) return;
        float worst = 0f;
        if (car.speed >= minimumSpeed)
            // By index: the list's enumerator would be made anew every step.
            for (int i = 0; i < car.Wheels.Count; i++)
            {
                var wc = car.Wheels[i].wheelCollider;
                if (wc && wc.GetGroundHit(out var hit))
                    worst = MathF.Max(worst, MathF.Max(MathF.Abs(hit.sidewaysSlip) * 1.5f, MathF.Abs(hit.forwardSlip)));
            }
        bool now = worst > slip;
        if (now && !sliding && Time.time - last >= rest)
        {
            last = Time.time;
            LetGo();
        }
        sliding = now;
    }

    /// <summary>One puff and screech: the smoke switched off and on, each wheel's share of the vehicle's smoke set first.</summary>
    public void LetGo()
    {
        smoke.SetActive(false);
        smoke.SetActive(true);
        var wheels = smoke.GetComponent<SmokeIntanition>()?.WheelParticles;
        if (wheels == null || wheels.Count == 0) return;
        float rate = MathF.Min(perWheel, most / wheels.Count);
        float share = rate / perWheel;
        for (int i = 0; i < wheels.Count; i++)
        {
            var p = wheels[i];
            if (p == null) continue;
            if (baseAlpha.Count <= i) baseAlpha.Add(p.startColor.a);
            p.rateOverTime = rate;
            p.startColor = p.startColor.WithAlpha(ParticleSystem.Denser(baseAlpha[i], share));
        }
    }

    readonly List<float> baseAlpha = new();
}
