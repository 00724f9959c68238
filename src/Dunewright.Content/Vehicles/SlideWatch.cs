using Dunewright.Engine;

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
            smoke.SetActive(false);
            smoke.SetActive(true);
        }
        sliding = now;
    }
}
