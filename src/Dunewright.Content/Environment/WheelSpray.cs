using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// What the player's wheels throw up behind them (snow in winter, mud in autumn): one emitter per rear wheel, at the
/// tyre's contact with the ground, letting go more the faster the vehicle runs; nothing in the air.
/// </summary>
public sealed class WheelSpray : Behaviour
{
    public Color colour = Color.white;
    /// <summary>Particles a second per km/h, and the most a wheel gives.</summary>
    public float perKmh = 1.1f, most = 60f;

    VehicleCamera rig;
    VehicleController car;
    readonly List<(VehicleWheel wheel, ParticleSystem spray)> sprays = new();

    public override void LateUpdate()
    {
        rig ??= FindObjectOfType<VehicleCamera>();
        var now = rig != null ? rig.playerCar : null;
        if (now != car) Follow(now);
        if (car == null) return;
        float rate = Math.Clamp((car.speed - 6f) * perKmh, 0f, most) * GraphicsOptions.Particles;
        foreach (var (wheel, spray) in sprays)
        {
            var wc = wheel ? wheel.wheelCollider : null;
            if (wc == null || !wc.GetGroundHit(out var hit)) { spray.rateOverTime = 0f; continue; }
            spray.transform.position = hit.point + new Vector3(0, 0.15f, 0);
            // Thrown back along the way the vehicle came, and up.
            var back = -car.transform.forward * MathF.Sign(car.forwardSpeed == 0f ? 1f : car.forwardSpeed);
            spray.transform.rotation = Quat.LookRotation(Vector3.Normalize(back + new Vector3(0, 0.8f, 0)), Vector3.UnitY);
            spray.rateOverTime = rate;
        }
    }

    void Follow(VehicleController next)
    {
        foreach (var (_, spray) in sprays) if (spray) Destroy(spray.gameObject);
        sprays.Clear();
        car = next;
        if (car == null) return;
        int seed = 60;
        foreach (var wheel in car.Wheels)
        {
            if (!wheel.rear) continue;
            var go = new GameObject("Spray", transform);
            var ps = go.AddComponent<ParticleSystem>(p =>
            {
                p.rateOverTime = 0f;
                p.maxParticles = 160;
                p.startLifetime = 1.1f;
                p.startSpeed = 4.5f;
                p.startSize = 0.35f;
                p.endSize = 1.6f;
                p.startColor = colour;
                p.endColor = colour.WithAlpha(0f);
                p.gravity = new Vector3(0, -6f, 0);
                p.drag = 1.4f;
                p.coneAngle = 22f;
                p.radius = 0.3f;
                p.randomSeed = seed++;
            });
            sprays.Add((wheel, ps));
        }
    }
}
