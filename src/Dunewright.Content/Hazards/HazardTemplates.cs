using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.Vehicles;

namespace Dunewright.Content;

/// <summary>The templates the scene's object pool lends out, by the names hazards ask for.</summary>
public static class HazardTemplates
{
    public const string ExplosionName = "Explosion", AirMissileName = "AirMissile", MissileName = "Missile";
    /// <summary>Seconds a pooled blast plays before it goes back to the pool.</summary>
    public const float BlastSeconds = 4f;

    /// <summary>The pushes of a missile's blast, sized to the bodies they meet: a dropped one throws a vehicle
    /// beside it, the tank's knocks an enemy car over.</summary>
    public const float AirMissileForce = 2.0e6f, MissileForce = 1.5e6f;
    /// <summary>Seconds a missile that hits nothing flies before it goes back to the pool.</summary>
    const float MissileLife = 6f, AirMissileLife = 14f;

    static GameObject explosion, airMissile, missile;
    static Material body, fins, glow, shade;

    public static GameObject Explosion => explosion ??= MakeExplosion();
    public static GameObject AirMissile => airMissile ??= MakeMissile(AirMissileName, falling: true);
    public static GameObject Missile => missile ??= MakeMissile(MissileName, falling: false);

    static GameObject MakeExplosion()
    {
        var go = BlastLook.Build(ExplosionName, null);
        go.AddComponent<SelfDeactivator>(s => { s.timeToDecative = BlastSeconds; s.isDeactiveByPooling = true; });
        return go;
    }

    /// <summary>A missile on its body with a trail of smoke; a falling one points down and casts the red warning shadow.</summary>
    static GameObject MakeMissile(string name, bool falling)
    {
        var go = GameObject.CreateTemplate(name);
        body ??= Material.Lit(Palette.Missile.Body, 0.3f);
        fins ??= Material.Lit(Palette.Gunmetal, 0.2f);
        glow ??= Material.Glowing(Palette.Flame, 2.4f);
        float length = falling ? 3.2f : 2.2f, radius = falling ? 0.32f : 0.3f;
        var model = new GameObject("Model", go.transform);
        // Modelled along +Z; a falling one is turned nose down.
        if (falling) model.transform.localRotation = Quat.Euler(90, 0, 0);
        var along = Quat.Euler(90, 0, 0);
        MeshRenderer.Create("Body", MeshMerge.Combine(
            MeshPart.At(Primitives.Cylinder(radius, length, 14), Vector3.Zero, along, Vector3.One, Color.white),
            MeshPart.At(Primitives.Cone(radius, radius * 2.6f, 14), new Vector3(0, 0, length / 2f), along, Vector3.One, Color.white),
            MeshPart.At(Primitives.Cylinder(radius * 1.02f, 0.12f, 14), new Vector3(0, 0, length * 0.2f), along, Vector3.One, Palette.DangerRed)), body, model.transform);
        MeshRenderer.Create("Fins", MeshMerge.Combine(
            MeshPart.At(Primitives.Box(new Vector3(radius * 4.2f, 0.05f, length * 0.25f)), new Vector3(0, 0, -length * 0.4f), Color.white),
            MeshPart.At(Primitives.Box(new Vector3(0.05f, radius * 4.2f, length * 0.25f)), new Vector3(0, 0, -length * 0.4f), Color.white)), fins, model.transform);
        MeshRenderer.Create("Exhaust", Primitives.Sphere(radius * 1.3f, 10, 6), glow, model.transform).transform.localPosition = new Vector3(0, 0, -length / 2f);

        go.AddComponent<Rigidbody>(b =>
        {
            b.mass = falling ? 250f : 40f;
            b.useGravity = falling;
        });
        go.AddComponent<CapsuleCollider>(c => { c.radius = radius; c.height = length + radius * 2f; c.direction = falling ? 1 : 2; });
        go.AddComponent<MissileExploder>(m => m.explosionForce = falling ? AirMissileForce : MissileForce);
        go.AddComponent<SelfDeactivator>(s => { s.timeToDecative = falling ? AirMissileLife : MissileLife; s.isDeactiveByPooling = true; });

        var trail = new GameObject("Trail", go.transform);
        trail.transform.localPosition = falling ? new Vector3(0, length / 2f + 0.3f, 0) : new Vector3(0, 0, -length / 2f - 0.3f);
        trail.transform.localRotation = falling ? Quat.Euler(-90, 0, 0) : Quat.Euler(0, 180, 0);
        var smoke = trail.AddComponent<ParticleSystem>(p =>
        {
            p.rateOverTime = falling ? 40f : 90f; p.startLifetime = 1.6f; p.startSpeed = 0.6f; p.startSize = falling ? 0.5f : 0.8f; p.endSize = falling ? 2.4f : 3.2f; p.coneAngle = 8f; p.radius = 0.1f;
            p.drag = 1.5f; p.startColor = Palette.Missile.Smoke.WithAlpha(0.8f); p.endColor = Palette.Missile.SmokeFade.WithAlpha(0f); p.maxParticles = 140;
        });
        go.AddComponent<MissileTrail>(t => t.smoke = smoke);

        if (falling)
        {
            shade ??= new Material(Palette.DangerRed.WithAlpha(0.55f), MaterialShading.Unlit) { transparent = true, doubleSided = true };
            var shadow = MeshRenderer.Create("Shadow", Primitives.Cylinder(1f, 0.02f, 28), shade, go.transform);
            shadow.castShadows = false;
            go.AddComponent<ImpactShadow>(i => i.shadow = shadow.transform);
        }
        return go;
    }

    /// <summary>The scene's pool with every hazard template.</summary>
    public static ObjectPool Pool() => new GameObject("Pool").AddComponent<ObjectPool>(p =>
    {
        p.objectPrefabs = new[] { Explosion, AirMissile, Missile };
        p.amountToBuffer = new[] { 6, 4, 8 };
    });
}
