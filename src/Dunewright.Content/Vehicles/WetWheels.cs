using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Content;

/// <summary>
/// Each wheel's look in water: a dark, wet tyre ringed with foam, throwing spray while it shows. It rides on the
/// normal wheel model (so it spins, steers and springs with it) and the ball that feels the water sits round
/// the wheel's resting place on the suspension.
/// </summary>
public static class WetWheels
{
    static Material look;
    static readonly Dictionary<(float, float), Mesh> meshes = new();

    public static void Add(GameObject root, VehicleBlueprint bp)
    {
        var wheels = root.transform.Find("Wheels");
        var models = root.transform.Find("WheelModels");
        if (wheels == null || models == null) return;
        WaterLayers.Apply();
        look ??= Material.Lit(Color.white, 0.5f);
        var mesh = WetMesh(bp.wheelRadius, bp.wheelWidth);
        float drop = bp.suspensionTravel * (1f - bp.sag);
        float feel = bp.wheelRadius * 1.05f;
        var near = Near(wheels, drop, feel);
        foreach (var wheel in wheels.Children)
        {
            var model = models.Find(wheel.name + " Model");
            if (model == null) continue;
            // The in-water model is turned to (0, spin, 90) by its wheel; its mount undoes the 90 so it stays upright.
            var mount = new GameObject("WetMount", model);
            mount.transform.localRotation = Quat.Euler(0, 0, -90);
            var wet = MeshRenderer.Create("WetWheel", mesh, look, mount.transform);
            wet.enabled = false;
            var spray = new GameObject("Spray", model);
            spray.transform.localRotation = Quat.Euler(-60, 180, 0);
            var emitter = spray.AddComponent<ParticleSystem>(p =>
            {
                p.playOnAwake = false; p.rateOverTime = 45f; p.startLifetime = 0.7f; p.startSpeed = 4f; p.startSize = 0.25f; p.endSize = 0.7f;
                p.startColor = Palette.WetWheel.Spray.WithAlpha(0.85f); p.endColor = Palette.WetWheel.SprayFade.WithAlpha(0f);
                p.gravity = new Vector3(0, -9f, 0); p.coneAngle = 25f; p.radius = bp.wheelRadius * 0.6f; p.randomSeed = 70;
            });
            spray.AddComponent<SprayWhileShown>(s => { s.shown = wet; s.spray = emitter; });
            // The feeler has a layer of its own that meets only the water; the wheel's own object keeps its layer for its ray.
            var feeler = new GameObject("WaterFeeler", wheel) { layer = WaterLayers.WheelFeeler };
            feeler.AddComponent<WaterWheel>(w =>
            {
                w.WheelTransform = model;
                w.WaterWheelTransform = wet.transform;
                w.feelRadius = feel;
                w.feelCentre = new Vector3(0, -drop, 0);
                w.near = near;
            });
        }
    }

    /// <summary>The ball round every wheel's feeler, on the wheels' parent, that the feelers ask first.</summary>
    static WaterNearWheels Near(Transform wheels, float drop, float feel)
    {
        var centres = wheels.Children.Select(w => wheels.InverseTransformPoint(w.TransformPoint(new Vector3(0, -drop, 0)))).ToList();
        var mid = centres.Count > 0 ? centres.Aggregate(Vector3.Zero, (a, b) => a + b) / centres.Count : Vector3.Zero;
        // A little over the farthest feeler, so that no feeler can meet water the ball misses.
        float reach = centres.Count > 0 ? centres.Max(c => Vector3.Distance(c, mid)) + feel + 0.1f : feel;
        return wheels.gameObject.AddComponent<WaterNearWheels>(n => { n.centre = mid; n.radius = reach; });
    }

    /// <summary>A dark tyre with its axle along x, ringed with foam round its lower rim.</summary>
    static Mesh WetMesh(float radius, float width)
    {
        if (meshes.TryGetValue((radius, width), out var m)) return m;
        var sideways = Quat.Euler(0, 0, 90);
        return meshes[(radius, width)] = MeshMerge.Combine(new List<MeshPart>
        {
            MeshPart.At(Primitives.Cylinder(radius, width, 20), Vector3.Zero, sideways, Vector3.One, Palette.WetWheel.Tyre),
            MeshPart.At(Primitives.Cylinder(radius * 0.55f, width * 1.04f, 16), Vector3.Zero, sideways, Vector3.One, Palette.WetWheel.Hub),
            MeshPart.At(Primitives.Box(new Vector3(width * 1.08f, radius * 0.85f, radius * 0.16f)), Vector3.Zero, Palette.WetWheel.Bar),
            MeshPart.At(Primitives.Torus(radius * 0.98f, radius * 0.14f, 24, 6), Vector3.Zero, Quat.Euler(0, 90, 0), new Vector3(1f, 1f, 1.6f), Palette.WetWheel.Foam),
        }, "WetWheel");
    }
}
