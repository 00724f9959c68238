/*
 * Turns trigger contacts from vehicles into bursts of particles. Awake builds one emitter that
 * releases nothing by itself; the trigger callbacks look for a VehicleController above the
 * touching collider and pass it to Burst, which moves the emitter there and emits. It needs a
 * trigger collider to receive those callbacks.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Throws up spray where a vehicle drives through the water, more the faster it goes.</summary>
public sealed class WaterSplash : Behaviour
{
    ParticleSystem spray;

    public int splashes { get; private set; }

    public override void Awake()
    {
        var go = new GameObject("Spray", transform);
        // The pitch turns the emitter's +Z axis to point straight up.
        go.transform.rotation = Quat.Euler(-90, 0, 0);
        spray = go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.rateOverTime = 0f;
            p.startLifetime = 1.1f;
            p.startSpeed = 5f;
            p.startSize = 0.5f;
            p.endSize = 1.8f;
            p.startColor = Palette.TrialProps.Splash.WithAlpha(0.8f);
            p.endColor = Palette.TrialProps.SplashFade.WithAlpha(0f);
            p.gravity = new Vector3(0, -9.81f, 0);
            p.drag = 0.6f;
            p.coneAngle = 35f;
            p.radius = 1.4f;
            p.maxParticles = 500;
            p.randomSeed = 31;
        });
    }

    public override void OnTriggerEnter(Collider other)
    {
        var car = other.GetComponentInParent<VehicleController>();
        if (!car) return;
        splashes++;
        Burst(car, 40);
    }

    public override void OnTriggerStay(Collider other)
    {
        var car = other.GetComponentInParent<VehicleController>();
        // The cast drops the fraction and the cap holds from speed 60: 35 emits 3 per call, 80
        // emits 6.
        if (car && car.speed > 8f) Burst(car, (int)MathF.Min(car.speed / 10f, 6f));
    }

    void Burst(VehicleController car, int count)
    {
        var p = car.transform.position;
        // Height comes from the volume, not the vehicle, so spray starts near the water surface
        // however deep the wheels are.
        spray.transform.position = new Vector3(p.X, transform.position.Y + 0.6f, p.Z);
        spray.Emit(count);
    }
}
