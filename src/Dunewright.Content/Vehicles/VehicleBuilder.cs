using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Turns a <see cref="VehicleBlueprint"/> into a vehicle template: body, chassis box, wheels that spin and steer,
/// brake lights, a cargo bed and camera points, with the vehicle controller driving by the blueprint's tuning. A tracked
/// blueprint gets road wheels and two running belts in place of tyres; every vehicle gets its nitro flame, the dust
/// its wheels throw up and the watch that offers the reset.
/// </summary>
public static class VehicleBuilder
{
    public const string PlayerTag = "PlayerMain";
    public const string ColliderTag = "PlayerCollider";
    public const string TriggerTag = "PlayerTrigger";

    static Material paint, tyres;

    static Material Paint => paint ??= Material.Lit(Color.white, 0.25f);
    static Material Tyres => tyres ??= Material.Lit(Color.white, 0.05f);

    public static GameObject Build(VehicleBlueprint bp)
    {
        var root = GameObject.CreateTemplate(bp.name);
        root.tag = PlayerTag;
        using (Runtime.Batch())
        {
            var rb = root.AddComponent<Rigidbody>();
            rb.mass = bp.mass;
            rb.drag = 0.02f;
            rb.angularDrag = 0.3f;
            rb.collisionDetectionMode = CollisionDetectionMode.Continuous;

            var body = MeshRenderer.Create("Body", MeshMerge.Combine(bp.body(), bp.name + " Body"), Paint, root.transform);

            var box = new GameObject("BodyCollider", root.transform) { tag = ColliderTag };
            box.AddComponent<BoxCollider>(c => { c.size = bp.bodySize; c.center = bp.bodyCenter; });
            WheelGuard(box, bp);
            var trigger = new GameObject("Trigger", root.transform) { tag = TriggerTag };
            trigger.AddComponent<BoxCollider>(c => { c.size = bp.bodySize + new Vector3(0.2f); c.center = bp.bodyCenter; c.isTrigger = true; });

            BuildWheels(root, bp);
            if (bp.tracks != null) BuildTracks(root, bp);
            BuildLights(root, bp);
            BuildExhausts(root, bp);
            BuildDust(root);

            var bed = new GameObject("CargoBed", root.transform);
            bed.transform.localPosition = bp.cargoBed;
            var points = new GameObject("CameraPoints", root.transform);
            var hood = new GameObject("Hood", points.transform);
            hood.transform.localPosition = bp.driverEye;
            var wheelCam = new GameObject("Wheel", points.transform);
            wheelCam.transform.localPosition = new Vector3(-(bp.bodySize.X / 2f + 0.6f), bp.wheelRadius + 0.45f, bp.axles.Length > 0 ? bp.axles[0].z - 1.6f : 0f);

            bp.extras?.Invoke(root, Paint);
            VehicleHooks.Add(root, bp);
            MissionParts.Add(root, bp);

            root.AddComponent<VehicleController>(v =>
            {
                v.tuning = bp.tuning;
                v.hoodCameraPoint = hood.transform;
                v.wheelCameraPoint = wheelCam.transform;
                v.engineClip = SoundBank.EngineLoop;
                v.crashClip = SoundBank.Crash;
                v.skidClip = SoundBank.Skid;
            });
            root.AddComponent<VehicleRecovery>();
        }
        return root;
    }

    /// <summary>
    /// The wheels are rays and touch nothing: a low wall or a stump under the chassis would pass between them. A box
    /// round the wheels from axle height up to the chassis stops what a wheel could not climb, and leaves what it
    /// could (a kerb, a rut) to the wheels. It hangs under the body's box, so whatever switches that off (a wreck)
    /// switches it off too.
    /// </summary>
    static void WheelGuard(GameObject body, VehicleBlueprint bp)
    {
        if (bp.axles.Length == 0) return;
        float bottom = bp.wheelRadius * 0.95f;
        float top = bp.bodyCenter.Y - bp.bodySize.Y / 2f + 0.05f;
        if (top - bottom < 0.1f) return;
        float front = bp.axles.Max(a => a.z) + bp.wheelRadius, back = bp.axles.Min(a => a.z) - bp.wheelRadius;
        var guard = new GameObject("WheelGuard", body.transform) { tag = ColliderTag };
        guard.AddComponent<BoxCollider>(c =>
        {
            c.size = new Vector3(bp.trackWidth + bp.wheelWidth, top - bottom, front - back);
            c.center = new Vector3(0f, (top + bottom) / 2f, (front + back) / 2f);
        });
    }

    static void BuildWheels(GameObject root, VehicleBlueprint bp)
    {
        var wheels = new GameObject("Wheels", root.transform);
        var models = new GameObject("WheelModels", root.transform);
        var tyreMesh = bp.tracks != null ? TrackMeshes.RoadWheel(bp.wheelRadius - bp.tracks.roadWheelInset, bp.wheelWidth) : WheelMesh(bp.wheelRadius, bp.wheelWidth);
        int wheelCount = bp.axles.Length * 2;
        float share = bp.mass / MathF.Max(1, wheelCount);
        float g = 9.81f;
        float travel = bp.suspensionTravel;
        // Stiff enough to sink by the chosen share of the travel under the vehicle's weight.
        float k = share * g / MathF.Max(0.05f, bp.sag * travel);
        float c = 2f * bp.damping * MathF.Sqrt(k * share);
        // The wheel hangs at the bottom of its travel less the sag: its top point sits that far above its resting centre.
        float topY = bp.wheelRadius + travel * (1f - bp.sag);

        for (int a = 0; a < bp.axles.Length; a++)
        {
            var axle = bp.axles[a];
            foreach (int side in new[] { -1, 1 })
            {
                string label = $"Wheel {a + 1}{(side < 0 ? "L" : "R")}";
                var model = MeshRenderer.Create(label + " Model", tyreMesh, Tyres, models.transform);
                var go = new GameObject(label, wheels.transform);
                go.transform.localPosition = new Vector3(side * bp.trackWidth / 2f, topY, axle.z);
                go.AddComponent<WheelCollider>(w =>
                {
                    w.radius = bp.wheelRadius;
                    w.mass = bp.wheelMass;
                    w.suspensionDistance = travel;
                    w.suspensionSpring = new JointSpring(k, c, 0f);
                    // Tyre forces a little above the ground: the body still rolls, but a sharp turn does not tip it over.
                    w.forceAppPointDistance = bp.tyreForceHeight;
                    var f = WheelFrictionCurve.DefaultForward;
                    f.stiffness = bp.forwardGrip;
                    w.forwardFriction = f;
                    var s = WheelFrictionCurve.DefaultSideways;
                    s.stiffness = bp.sidewaysGrip;
                    w.sidewaysFriction = s;
                    w.wheelDampingRate = 1f;
                });
                go.AddComponent<VehicleWheel>(w =>
                {
                    w.wheelModel = model.transform;
                    w.powered = axle.driven;
                    w.steerFactor = axle.steer;
                    w.handbrake = axle.handbrake;
                    w.rear = axle.rear;
                });
                model.transform.localPosition = go.transform.localPosition - new Vector3(0, travel * (1f - bp.sag), 0);
            }
        }
    }

    /// <summary>
    /// A tyre on its side (axle along X) with a hub and a bar across it, so the spin shows. Beyond the chase camera's
    /// distance (and on the minimap) an eight-sided tyre and a six-sided hub, drawn once their sides look 14 px or less.
    /// </summary>
    public static Mesh WheelMesh(float radius, float width)
    {
        var sideways = Quat.Euler(0, 0, 90);
        var bar = MeshPart.At(Primitives.Box(new Vector3(width * 1.08f, radius * 0.85f, radius * 0.16f)), Vector3.Zero, Palette.Khaki);
        var wheel = MeshMerge.Combine(new List<MeshPart>
        {
            MeshPart.At(Primitives.Cylinder(radius, width, 20), Vector3.Zero, sideways, Vector3.One, Palette.Rubber),
            MeshPart.At(Primitives.Cylinder(radius * 0.55f, width * 1.04f, 16), Vector3.Zero, sideways, Vector3.One, Palette.DarkOlive),
            bar,
        }, "Wheel");
        return LowPoly.WithLevels(wheel, LowPoly.Level(Side(radius, 8),
            MeshPart.At(Primitives.Cylinder(radius, width, 8), Vector3.Zero, sideways, Vector3.One, Palette.Rubber),
            MeshPart.At(Primitives.Cylinder(radius * 0.55f, width * 1.04f, 6), Vector3.Zero, sideways, Vector3.One, Palette.DarkOlive),
            bar));
    }

    /// <summary>The length of a side of a round shape of <paramref name="radius"/> cut into <paramref name="segments"/>.</summary>
    public static float Side(float radius, int segments) => 2f * radius * MathF.Sin(MathF.PI / segments);

    /// <summary>A belt on each side, centred on the wheels, run by the controller's tread travel.</summary>
    static void BuildTracks(GameObject root, VehicleBlueprint bp)
    {
        var (phases, pitch) = TrackMeshes.Belt(bp.tracks);
        var tracks = new GameObject("Tracks", root.transform);
        foreach (int side in new[] { -1, 1 })
        {
            var belt = MeshRenderer.Create(side < 0 ? "Track L" : "Track R", phases[0], Tyres, tracks.transform);
            belt.transform.localPosition = new Vector3(side * bp.trackWidth / 2f, 0f, 0f);
            belt.gameObject.AddComponent<TrackBelt>(b => { b.phases = phases; b.pitch = pitch; b.left = side < 0; });
        }
    }

    static Material flame;

    /// <summary>A flame cone out of each exhaust, hidden until the nitro burns.</summary>
    static void BuildExhausts(GameObject root, VehicleBlueprint bp)
    {
        if (bp.exhausts.Length == 0) return;
        flame ??= new Material(Color.white, MaterialShading.Glowing) { glowIntensity = 2.2f, receivesFog = false };
        var holder = new GameObject("NitroFlame", root.transform);
        var flames = new GameObject("Flames", holder.transform);
        var cone = MeshMerge.Combine(new List<MeshPart>
        {
            // Cones point up their +Y: laid along the exhaust's +Z, the outer flame orange and a hot blue core.
            MeshPart.At(Primitives.Cone(0.24f, 1.6f, 10), new Vector3(0, 0, 0.8f), Quat.Euler(90, 0, 0), Vector3.One, Palette.Nitro.Outer),
            MeshPart.At(Primitives.Cone(0.15f, 1.0f, 8), new Vector3(0, 0, 0.52f), Quat.Euler(90, 0, 0), Vector3.One, Palette.Nitro.Inner),
            MeshPart.At(Primitives.Cone(0.08f, 0.55f, 8), new Vector3(0, 0, 0.3f), Quat.Euler(90, 0, 0), Vector3.One, Palette.IceBlue),
        }, "Nitro Flame");
        for (int i = 0; i < bp.exhausts.Length; i++)
        {
            var f = MeshRenderer.Create($"Flame {i + 1}", cone, flame, flames.transform);
            f.castShadows = false;
            f.transform.localPosition = bp.exhausts[i];
            // Out of the back.
            f.transform.localRotation = Quat.Euler(0, 180, 0);
        }
        holder.AddComponent<NitroFlame>(n => { n.flames = flames; n.whoosh = SoundBank.Skid; });
    }

    static void BuildDust(GameObject root)
    {
        var go = new GameObject("WheelDust", root.transform);
        var dust = go.AddComponent<ParticleSystem>(p =>
        {
            p.shape = ParticleShape.Sphere; p.radius = 0.6f; p.rateOverTime = 0f; p.maxParticles = 90;
            p.startLifetime = 1.4f; p.startSpeed = 1.5f; p.startSize = 0.7f; p.endSize = 2.6f; p.drag = 1.2f;
            p.simulationSpace = ParticleSpace.World; p.randomSeed = 77; p.thinsWithQuality = true;
        });
        go.AddComponent<WheelDust>(w => w.dust = dust);
    }

    static void BuildLights(GameObject root, VehicleBlueprint bp)
    {
        var lights = new GameObject("Lights", root.transform);
        var lit = Material.Glowing(Palette.DangerRed, 2.4f);
        var dim = Material.Lit(Palette.BrakeLamps.Unlit, 0.4f);
        var lamp = Primitives.Box(new Vector3(0.22f, 0.14f, 0.06f));
        for (int i = 0; i < bp.brakeLights.Length; i++)
        {
            var r = MeshRenderer.Create($"BrakeLight {i + 1}", lamp, dim, lights.transform);
            r.transform.localPosition = bp.brakeLights[i];
            r.gameObject.AddComponent<BrakeLight>(b => { b.litMaterial = lit; b.unlitMaterial = dim; });
        }
        if (bp.headlights.Length == 0) return;
        var face = Quat.Euler(90, 0, 0);
        var heads = MeshMerge.Combine(bp.headlights.Select(h => MeshPart.At(Primitives.Cylinder(0.15f, 0.06f, 16), h, face, Vector3.One, Color.white)), "Headlights");
        MeshRenderer.Create("Headlights", heads, Material.Glowing(Palette.Headlight, 1.4f), lights.transform);
    }
}
