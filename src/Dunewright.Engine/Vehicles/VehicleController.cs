using System.Diagnostics;
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Drives a vehicle: a chassis body on ray-cast wheels, an engine with a torque curve and an automatic gearbox,
/// speed-sensitive steering (or, on tracks, skid steering), brakes and a handbrake, a nitro boost, grip by the
/// surface under each wheel, the driving-behaviour assists, crash detection and sounds.
/// It sits on the vehicle's top-level object next to its <see cref="Rigidbody"/>; the wheels are
/// <see cref="VehicleWheel"/> components below it. The player drives it while <see cref="canControl"/> is set;
/// a driver (<see cref="IVehicleDriver"/>) can stand in.
/// </summary>
public sealed class VehicleController : Behaviour
{
    /// <summary>The player's input reaches the vehicle only while this is set.</summary>
    public bool canControl = true;
    /// <summary>Driven by an AI car; it never jolts the camera and ignores the player.</summary>
    public bool AIControlled;

    /// <summary>How it drives: the designer's record, shared with the template and every copy; a change for one run is a
    /// new record (<c>tuning with { … }</c>), never an edit of this one.</summary>
    public VehicleTuning tuning = VehicleTuning.Default;
    /// <summary>The grip and assists of the Custom preset: this vehicle's own.</summary>
    public DrivingBehavior customBehavior = DrivingBehavior.Simulator();

    // Crashes and game hooks.
    /// <summary>Impacts slower than this (m/s) are bumps, not crashes.</summary>
    public float minimumCollisionForce = 5f;
    public bool useDamage = true;
    /// <summary>Objects with these tags get no reaction at all (the vehicle's own cargo).</summary>
    public List<string> ignoredCollisionTags = new() { "Goods" };
    /// <summary>Crashes into objects with these tags make noise but do not jolt the camera.</summary>
    public List<string> noCameraJoltTags = new() { "Bricks" };

    // Camera and sound.
    /// <summary>Where the hood (first-person) and wheel views sit, in the vehicle's own axes; none: guessed from the body.</summary>
    public Transform? hoodCameraPoint;
    public Transform? wheelCameraPoint;
    public AudioClip? engineClip;
    public AudioClip? crashClip;
    public AudioClip? skidClip;
    /// <summary>Sliding tyres leave marks through the scene's <see cref="SkidMarks"/>, when it has one.</summary>
    public bool useSkidMarks = true;

    /// <summary>Raised for every crash: an impact at or above <see cref="minimumCollisionForce"/> with anything not ignored.</summary>
    public event Action<VehicleController, Collision>? Crashed;
    /// <summary>Raised for every trigger volume the vehicle enters, for the game to judge (water, mines, zones).</summary>
    public event Action<VehicleController, Collider>? TriggerEntered;

    /// <summary>Raised once each time the boost starts and stops (the exhaust flame, the sound).</summary>
    public event Action<VehicleController, bool>? NitroChanged;

    /// <summary>Drives in the player's place when set and driving (AI car, autopilot).</summary>
    public IVehicleDriver? driver;

    Rigidbody? rigid;
    VehicleWheel[] wheels = Array.Empty<VehicleWheel>();
    Gearbox? gearbox;
    AudioSource? engineSound, skidSound, crashSound;
    float currentSteer;
    bool reversing;
    Vector3 extents = new(1f, 1f, 2f), center;
    float crashCooldown;
    float wheelRadius = 0.5f;
    SkidMarks? skids;
    float skidLookup;
    GroundSurfaces? surfaces;
    float surfaceLookup;
    float gearboxSpeed;
    float nitroLevel = 1f;
    bool boosting;
    float leftTrack, rightTrack;

    /// <summary>0..1 pedal values of the last physics step; steer -1..1.</summary>
    public float throttleInput { get; private set; }
    public float brakeInput { get; private set; }
    public float steerInput { get; private set; }
    public float handbrakeInput { get; private set; }

    public float engineRPM { get; private set; }
    public int currentGear => gearbox?.gear ?? 0;
    public bool isReversing => reversing;
    public int direction => reversing ? -1 : 1;
    public int crashCount { get; private set; }

    /// <summary>How full the nitro bottle is, 0..1.</summary>
    public float nitroFill => tuning.nitroSeconds > 0f ? nitroLevel : 0f;
    public bool nitroActive => boosting;
    public bool hasNitro => tuning.nitroSeconds > 0f;
    /// <summary>The steering's current angle as a share of full lock, -1..1 (wheels or tracks).</summary>
    public float steerAmount => tuning.steerAngle > 0f ? Math.Clamp(currentSteer / tuning.steerAngle, -1f, 1f) : 0f;
    /// <summary>How far each track (or side of wheels) has run, metres: the belts are drawn from it.</summary>
    public float leftTrackTravel => leftTrack;
    public float rightTrackTravel => rightTrack;

    public Rigidbody? rigidbody => rigid;
    public IReadOnlyList<VehicleWheel> Wheels => wheels;
    public Vector3 velocity => rigid ? rigid.velocity : Vector3.Zero;
    /// <summary>Speed in km/h, whichever way the vehicle moves.</summary>
    public float speed => velocity.Length() * 3.6f;
    /// <summary>Speed along the vehicle's nose, m/s (negative when rolling backwards).</summary>
    public float forwardSpeed => Vector3.Dot(velocity, transform.forward);

    /// <summary>Half the body's size and its centre, in the vehicle's own axes (from its meshes).</summary>
    public Vector3 bodyExtents => extents;
    public Vector3 bodyCenter => center;

    public Vector3 HoodCameraLocal => hoodCameraPoint ? transform.InverseTransformPoint(hoodCameraPoint.position)
        : center + new Vector3(0f, extents.Y * 0.85f, extents.Z * 0.2f);
    public Vector3 WheelCameraLocal => wheelCameraPoint ? transform.InverseTransformPoint(wheelCameraPoint.position)
        : center + new Vector3(-(extents.X + 0.25f), -extents.Y * 0.35f, extents.Z * 0.35f);

    /// <summary>The grip and assists in force now: the package's preset, or this vehicle's own for Custom.</summary>
    public DrivingBehavior Behavior => VehicleSettings.Instance.Behavior ?? customBehavior ?? DrivingBehavior.Simulator();

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        Crashed = null;
        TriggerEntered = null;
        driver = null;
        gearbox = null;
        rigid = null;
        NitroChanged = null;
        surfaces = null;
        nitroLevel = 1f;
        boosting = false;
        leftTrack = rightTrack = 0f;
        wheels = Array.Empty<VehicleWheel>();
        engineSound = skidSound = crashSound = null;
        skids = null;
    }

    public override void Awake()
    {
        rigid = GetComponent<Rigidbody>();
        if (!rigid) Log.Warning($"Vehicle '{name}' has no rigidbody; it cannot move.");
        else rigid.centerOfMass = tuning.centerOfMass;
        wheels = GetComponentsInChildren<VehicleWheel>(true);
        var firstWheel = wheels.Length > 0 ? wheels[0].wheelCollider : null;
        wheelRadius = firstWheel ? firstWheel.radius : 0.5f;
        BuildGearbox();
        engineRPM = tuning.idleRPM;
        MeasureBody();
        engineSound = Sound(engineClip, true, 0.5f);
        skidSound = Sound(skidClip, true, 0f);
        crashSound = Sound(null, false, 1f);
        if (engineSound != null) engineSound.Play();
        if (skidSound != null) skidSound.Play();
    }

    /// <summary>Gears for the top speed in force: built again when a new tuning changes the top speed.</summary>
    void BuildGearbox()
    {
        gearbox = Gearbox.ForTopSpeed(tuning.maxSpeed, wheelRadius, tuning.maxRPM, tuning.gears, tuning.gearSpread, tuning.finalDrive);
        gearbox.shiftTime = tuning.shiftTime;
        gearboxSpeed = tuning.maxSpeed;
    }

    AudioSource? Sound(AudioClip? clip, bool loop, float volume)
    {
        if (clip == null && loop) return null;
        var s = gameObject.AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.volume = volume;
        s.playOnAwake = false;
        s.spatialBlend = 1f;
        s.minDistance = 6f;
        s.maxDistance = 150f;
        return s;
    }

    /// <summary>The body's box in its own axes, from every mesh below it (the camera frames it from this).</summary>
    void MeasureBody()
    {
        var toLocal = transform.worldToLocalMatrix;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.mesh == null || r.mesh.vertexCount == 0) continue;
            var (lo, hi) = r.mesh.Bounds();
            var m = r.transform.localToWorldMatrix * toLocal;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) return;
        center = (min + max) / 2f;
        extents = (max - min) / 2f;
    }

    VehicleInputs ReadInputs()
    {
        VehicleInputs i;
        if (driver != null && driver.IsDriving && (AIControlled || canControl)) i = driver.Drive(this);
        // An AI car whose driver is switched off stops and holds still.
        else if (AIControlled) i = new VehicleInputs(0f, 1f, 0f, 1f);
        else if (!canControl) i = VehicleInputs.None;
        else i = DriverInput.Read();
        if (!AIControlled && canControl)
        {
            var controls = OnScreenControls.Current;
            if (controls && controls.isHandBreakByGameOver) i.handbrake = 1f;
        }
        return i.Clamped();
    }

    public override void FixedUpdate()
    {
        if (!rigid) return;
        float dt = Time.fixedDeltaTime;
        crashCooldown = MathF.Max(0f, crashCooldown - dt);
        var input = ReadInputs();
        throttleInput = input.throttle;
        brakeInput = input.brake;
        steerInput = input.steer;
        handbrakeInput = input.handbrake;

        if (gearboxSpeed != tuning.maxSpeed) BuildGearbox();
        FindSurfaces(dt);
        var behavior = Behavior;
        float fwdSpeed = forwardSpeed;
        ChooseDirection(input, fwdSpeed);
        Nitro(input.nitro && !reversing && input.brake < 0.1f, dt);

        // In reverse the brake pedal drives backwards and the gas pedal brakes; the boost is full gas.
        float drive = reversing ? input.brake : boosting ? 1f : input.throttle;
        float brake = reversing ? input.throttle : input.brake;

        UpdateEngine(drive, fwdSpeed, dt);
        Steer(input.steer, behavior, dt);
        ApplyWheelForces(drive, brake, input.handbrake, behavior, fwdSpeed);
        RunTracks(dt);
        ApplyChassisForces(behavior, dt);
        LaySkidMarks(dt);
        UpdateSounds();
    }

    void FindSurfaces(float dt)
    {
        if (surfaces) return;
        // Looked for now and then, as the skid marks are: a scene without one rolls on road everywhere.
        surfaceLookup -= dt;
        if (surfaceLookup > 0f) return;
        surfaceLookup = 1f;
        surfaces = FindObjectOfType<GroundSurfaces>();
    }

    /// <summary>The scene's ground surfaces, once found (none: every surface is a road).</summary>
    public GroundSurfaces? Surfaces => surfaces;

    /// <summary>The surface under a wheel's contact, or a road when the scene has no surfaces.</summary>
    public SurfaceGrip SurfaceUnder(in WheelHit hit) => surfaces && hit.collider ? surfaces.GripAt(hit.point, hit.collider) : SurfaceTable.Standard[SurfaceKind.Road];

    public SurfaceKind SurfaceKindUnder(in WheelHit hit) => surfaces && hit.collider ? surfaces.KindAt(hit.point, hit.collider) : SurfaceKind.Road;

    /// <summary>Burns the bottle while the boost is held and there is some left; refills it otherwise.</summary>
    void Nitro(bool wanted, float dt)
    {
        bool was = boosting;
        if (tuning.nitroSeconds <= 0f) boosting = false;
        else
        {
            // Once empty, the boost waits for a tenth of a bottle, so it does not stutter on a trickle.
            boosting = wanted && (was ? nitroLevel > 0f : nitroLevel > 0.1f);
            if (boosting) nitroLevel = MathF.Max(0f, nitroLevel - dt / tuning.nitroSeconds);
            else if (!wanted) nitroLevel = MathF.Min(1f, nitroLevel + dt / MathF.Max(0.1f, tuning.nitroRefillTime));
        }
        if (boosting != was) NitroChanged?.Invoke(this, boosting);
    }

    /// <summary>How far each side's tread has run this step, from its wheels' spin.</summary>
    void RunTracks(float dt)
    {
        float l = 0f, r = 0f;
        int nl = 0, nr = 0;
        foreach (var w in wheels)
        {
            var wc = w.wheelCollider;
            if (!wc) continue;
            float v = wc.rpm * MathF.Tau / 60f * wc.radius;
            if (transform.InverseTransformPoint(wc.transform.position).X < 0f) { l += v; nl++; } else { r += v; nr++; }
        }
        if (nl > 0) leftTrack += l / nl * dt;
        if (nr > 0) rightTrack += r / nr * dt;
    }

    /// <summary>Seconds a slip mark waits, faded out, for the slip to come back before it ends.</summary>
    const float SkidGrace = 0.6f;

    void LaySkidMarks(float dt)
    {
        if (!useSkidMarks) return;
        if (!skids)
        {
            // Looked for now and then, so a scene without one costs next to nothing.
            skidLookup -= dt;
            if (skidLookup > 0f) return;
            skidLookup = 1f;
            skids = FindObjectOfType<SkidMarks>();
            if (!skids) return;
        }
        foreach (var w in wheels)
        {
            var wc = w.wheelCollider;
            if (wc && speed > 5f && wc.GetGroundHit(out var hit))
            {
                float slip = MathF.Max(MathF.Abs(hit.sidewaysSlip) * 1.5f, MathF.Abs(hit.forwardSlip));
                if (slip > 0.35f)
                {
                    w.skidQuiet = 0f;
                    w.lastSkidmark = skids.AddSkidMark(hit.point + hit.normal * 0.02f, hit.normal, Mathf.Clamp01((slip - 0.35f) * 2f), w.lastSkidmark);
                    continue;
                }
                // A slip that eases for a moment carries on the same mark, faded out: a fresh strip at every
                // flicker used up the renderer's strips, which then took the wheels' own tracks and cut them to dashes.
                if (w.lastSkidmark >= 0 && (w.skidQuiet += dt) < SkidGrace)
                {
                    w.lastSkidmark = skids.AddSkidMark(hit.point + hit.normal * 0.02f, hit.normal, 0f, w.lastSkidmark);
                    continue;
                }
            }
            w.lastSkidmark = -1;
        }
    }

    void ChooseDirection(VehicleInputs input, float fwdSpeed)
    {
        // Holding the brake at a standstill selects reverse (not with the handbrake pulled: that is parking);
        // the gas pedal at a standstill selects forward again.
        if (!reversing && input.brake > 0.1f && input.throttle < 0.1f && input.handbrake < 0.1f && fwdSpeed < 0.6f) reversing = true;
        else if (reversing && input.throttle > 0.1f && input.brake < 0.1f && fwdSpeed > -0.6f) reversing = false;
    }

    void UpdateEngine(float drive, float fwdSpeed, float dt)
    {
        Debug.Assert(gearbox != null, "made when the vehicle woke");
        // Revs follow the road speed, not the wheels: a spinning wheel must not make the gearbox shift up.
        float fromRoad = MathF.Abs(fwdSpeed) / (MathF.Tau * wheelRadius) * 60f * gearbox.TotalRatio(reversing);
        // In first gear the clutch slips, so the engine can rev up with the pedal before the road catches up.
        float clutch = gearbox.gear == 0 ? tuning.idleRPM + (tuning.peakRPM - tuning.idleRPM) * drive : tuning.idleRPM;
        float target = Math.Clamp(MathF.Max(fromRoad, clutch), tuning.idleRPM, tuning.maxRPM);
        engineRPM = Mathf.Lerp(engineRPM, target, 1f - MathF.Exp(-10f * dt));
        gearbox.Step(fromRoad, tuning.maxRPM, drive, reversing, dt);
    }

    void ApplyWheelForces(float drive, float brake, float handbrake, DrivingBehavior b, float fwdSpeed)
    {
        Debug.Assert(gearbox != null, "made when the vehicle woke");
        int poweredCount = 0;
        foreach (var w in wheels) if (w.powered) poweredCount++;
        float kmh = MathF.Abs(fwdSpeed) * 3.6f;
        float limit = reversing ? tuning.maxReverseSpeed : tuning.maxSpeed * (boosting ? 1f + tuning.nitroSpeedBoost : 1f);
        float torque = 0f;
        if (!gearbox.shifting && poweredCount > 0 && kmh < limit)
        {
            var curve = new TorqueCurve(tuning.maxEngineTorque, tuning.idleRPM, tuning.peakRPM, tuning.maxRPM);
            // Ease off over the last few km/h rather than hitting a wall.
            float taper = Mathf.Clamp01((limit - kmh) / 4f);
            // The boost keeps pulling in top gear past the engine's red line.
            float rpm = boosting ? MathF.Min(engineRPM, tuning.peakRPM) : engineRPM;
            torque = curve.Evaluate(rpm) * drive * gearbox.TotalRatio(reversing) * tuning.drivetrainEfficiency * taper / poweredCount;
            if (boosting) torque *= 1f + tuning.nitroTorqueBoost;
        }
        if (reversing) torque = -torque;
        float skid = tuning.skidSteer ? SkidDifferential(fwdSpeed) : 0f;

        foreach (var w in wheels)
        {
            var wc = w.wheelCollider;
            if (!wc) continue;
            bool grounded = wc.GetGroundHit(out var hit);
            float wheelTorque = w.powered ? torque : 0f;
            // Tracks: the outer side is driven on and the inner held back, as far as turning at the asked rate needs.
            bool left = tuning.skidSteer && transform.InverseTransformPoint(wc.transform.position).X < 0f;
            if (tuning.skidSteer) wheelTorque += (left ? skid : -skid) * tuning.skidSteerTorque;
            // Traction control: a wheel spinning up gets less torque.
            if (b.TCS && grounded && hit.forwardSlip < -0.3f) wheelTorque *= 0.4f;
            wc.motorTorque = wheelTorque;

            float brakeT = brake * tuning.brakeTorque;
            // Anti-lock: a wheel about to lock is let off.
            if (b.ABS && grounded && brake > 0.1f && hit.forwardSlip > 0.5f && MathF.Abs(fwdSpeed) > 2f) brakeT *= 0.35f;
            if (w.handbrake) brakeT = MathF.Max(brakeT, handbrake * tuning.handbrakeTorque);
            // Nothing asked of the engine at a crawl: hold the vehicle as a parked truck holds on its brakes.
            bool turning = MathF.Abs(skid) > 0.05f;
            if (drive < 0.05f && !turning && MathF.Abs(fwdSpeed) < 0.3f && (handbrake > 0.1f || brake > 0.1f)) brakeT = MathF.Max(brakeT, tuning.handbrakeTorque);
            // Engine braking when coasting (tracks turning on the spot are not coasting).
            if (drive < 0.05f && brakeT <= 0f && w.powered && !turning) brakeT = tuning.maxEngineTorque * 0.15f;
            wc.brakeTorque = brakeT;

            var ground = grounded ? SurfaceUnder(hit) : null;
            float surfaceGrip = Mathf.LerpUnclamped(1f, ground?.grip ?? 1f, tuning.surfaceGripShare);
            if (ground != null) wc.rollingResistance = ground.rollingResistance;
            var fwd = wc.forwardFriction;
            fwd.stiffness = b.forwardGrip * GripOf(w, true) * tuning.gripFactor * surfaceGrip;
            wc.forwardFriction = fwd;
            var side = wc.sidewaysFriction;
            side.stiffness = b.sidewaysGrip * (w.rear ? b.rearSidewaysGrip : 1f) * GripOf(w, false) * tuning.gripFactor * surfaceGrip;
            // A pulled handbrake breaks the rear tyres loose.
            if (w.handbrake && handbrake > 0.5f && MathF.Abs(fwdSpeed) > 3f && !tuning.skidSteer) side.stiffness *= 0.55f;
            // Turning tracks slide sideways over the ground at both ends.
            if (tuning.skidSteer) side.stiffness *= Mathf.Lerp(1f, tuning.skidSideGrip, MathF.Abs(steerAmount));
            wc.sidewaysFriction = side;
        }
    }

    static float GripOf(VehicleWheel w, bool forward) => forward ? w.baseForwardGrip : w.baseSidewaysGrip;

    /// <summary>
    /// Skid steering: how hard (-1..1) to drive the left side on and hold the right side back to reach the asked
    /// turn rate. Full lock turns on the spot at the tuning's <see cref="VehicleTuning.skidTurnRate"/>, half as fast at top speed; backing up,
    /// the tail swings as a car's does.
    /// </summary>
    float SkidDifferential(float fwdSpeed)
    {
        Debug.Assert(rigid != null, "FixedUpdate steps only a vehicle with a body");
        float pace = Mathf.Clamp01(MathF.Abs(fwdSpeed) * 3.6f / MathF.Max(1f, tuning.maxSpeed));
        float rate = tuning.skidTurnRate * Mathf.Deg2Rad * Mathf.Lerp(1f, 0.5f, pace);
        float want = steerAmount * rate * (fwdSpeed < -1f ? -1f : 1f);
        float yaw = Vector3.Dot(rigid.angularVelocity, transform.up);
        // Proportional with a feed-forward of the asked turn, so a held lock turns steadily without overshoot.
        return Math.Clamp((want - yaw) / MathF.Max(0.05f, rate) * 2.5f + steerAmount * 0.35f, -1f, 1f);
    }

    void Steer(float steer, DrivingBehavior b, float dt)
    {
        float pace = Mathf.Clamp01(speed / MathF.Max(1f, tuning.maxSpeed));
        // The player's own hands follow the sensitivity setting; a driver (AI, autopilot) keeps the tuned feel.
        bool byPlayer = canControl && !AIControlled && (driver == null || !driver.IsDriving);
        float sensitivity = byPlayer ? Math.Clamp(Settings.Current.Driving.SteeringSensitivity, 0.25f, 3f) : 1f;
        // Less lock the faster it goes, so a flick of the wrist at speed does not roll the truck.
        // Tracks slow their own turn with speed (see SkidDifferential).
        float lockAngle = tuning.skidSteer ? tuning.steerAngle : tuning.steerAngle * Mathf.Lerp(1f, MathF.Min(1f, b.highSpeedSteer * sensitivity), pace);
        float target = steer * lockAngle;

        var local = Vector3.Transform(velocity, Quaternion.Inverse(transform.rotation));
        float slipAngle = local.Z > 1f ? MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg : 0f;
        if (b.counterSteering > 0f) target += Math.Clamp(slipAngle, -lockAngle, lockAngle) * b.counterSteering;
        if (b.tractionHelper > 0f)
        {
            float frontSlip = FrontSideSlip();
            target *= 1f - Mathf.Clamp01(frontSlip * 2f) * b.tractionHelper * 0.6f;
        }
        target = Math.Clamp(target, -tuning.steerAngle, tuning.steerAngle);
        // The wheels turn away more slowly at speed, and come back to straight faster than they turn away.
        float rate = tuning.steeringSpeed * sensitivity * Mathf.Lerp(1f, 0.6f, pace);
        bool settling = MathF.Abs(target) < MathF.Abs(currentSteer) || target * currentSteer < 0f;
        if (settling) rate = MathF.Max(rate, tuning.steeringSpeed * tuning.steeringReturn);
        currentSteer = Mathf.MoveTowards(currentSteer, target, rate * dt);
        foreach (var w in wheels)
            if (w.wheelCollider && w.steerFactor != 0f) w.wheelCollider.steerAngle = tuning.skidSteer ? 0f : currentSteer * w.steerFactor;
    }

    float FrontSideSlip()
    {
        float s = 0f;
        int n = 0;
        foreach (var w in wheels)
            if (w.steerFactor != 0f && w.wheelCollider && w.wheelCollider.GetGroundHit(out var hit)) { s += MathF.Abs(hit.sidewaysSlip); n++; }
        return n > 0 ? s / n : 0f;
    }

    void ApplyChassisForces(DrivingBehavior b, float dt)
    {
        Debug.Assert(rigid != null, "FixedUpdate steps only a vehicle with a body");
        var v = rigid.velocity;
        var up = transform.up;
        bool anyGrounded = false;
        foreach (var w in wheels) if (w.wheelCollider && w.wheelCollider.isGrounded) { anyGrounded = true; break; }

        if (anyGrounded && tuning.downforce > 0f)
        {
            float fwd = Vector3.Dot(v, transform.forward);
            rigid.AddForce(-up * tuning.downforce * fwd * fwd);
        }
        AntiRoll();

        if (!anyGrounded) return;
        if (b.steeringHelper > 0f && v.LengthSquared() > 4f)
        {
            // Turn the velocity part-way towards the heading, as grip on a real tyre would.
            var flatV = v - up * Vector3.Dot(v, up);
            var heading = transform.forward * MathF.Sign(Vector3.Dot(flatV, transform.forward));
            var want = heading * flatV.Length();
            var change = (want - flatV) * Mathf.Clamp01(b.steeringHelper * 2.5f * dt);
            rigid.AddForce(change, ForceMode.VelocityChange);
        }
        if (b.angularDragHelper > 0f)
        {
            var w = rigid.angularVelocity;
            float yawRate = Vector3.Dot(w, up);
            rigid.AddTorque(-up * yawRate * b.angularDragHelper * 3f * dt, ForceMode.VelocityChange);
        }
    }

    /// <summary>Anti-roll bars: each axle's pair of wheels pushes against the difference in their suspension travel.</summary>
    void AntiRoll()
    {
        Debug.Assert(rigid != null, "FixedUpdate steps only a vehicle with a body");
        if (tuning.antiRoll <= 0f) return;
        // Each wheel's place in the body, once: every pair of wheels is looked at.
        if (wheelPlaces.Length != wheels.Length) wheelPlaces = new Vector3[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i].wheelCollider;
            if (w) wheelPlaces[i] = transform.InverseTransformPoint(w.transform.position);
        }
        for (int i = 0; i < wheels.Length; i++)
        {
            var a = wheels[i].wheelCollider;
            if (!a) continue;
            var la = wheelPlaces[i];
            for (int j = i + 1; j < wheels.Length; j++)
            {
                var b = wheels[j].wheelCollider;
                if (!b) continue;
                var lb = wheelPlaces[j];
                // Same axle: level with each other along the body, on opposite sides.
                if (MathF.Abs(la.Z - lb.Z) > 0.3f || la.X * lb.X >= 0f) continue;
                float ta = Travel(a), tb = Travel(b);
                float force = (ta - tb) * tuning.antiRoll;
                if (a.isGrounded) rigid.AddForceAtPosition(-transform.up * force, a.transform.position);
                if (b.isGrounded) rigid.AddForceAtPosition(transform.up * force, b.transform.position);
            }
        }
    }

    Vector3[] wheelPlaces = Array.Empty<Vector3>();

    /// <summary>How far the suspension hangs out, 0 fully compressed, 1 fully extended.</summary>
    static float Travel(WheelCollider wc)
    {
        if (!wc.GetGroundHit(out var hit)) return 1f;
        float d = wc.center.Y - wc.transform.InverseTransformPoint(hit.point).Y - wc.radius;
        return wc.suspensionDistance > 0f ? Mathf.Clamp01(d / wc.suspensionDistance) : 0f;
    }

    public override void Update()
    {
        foreach (var w in wheels) w.SyncModel();
    }

    void UpdateSounds()
    {
        if (engineSound != null)
        {
            float rev = Mathf.InverseLerp(tuning.idleRPM, tuning.maxRPM, engineRPM);
            engineSound.pitch = Mathf.Lerp(tuning.engineNote, tuning.engineNote * 2.3f, rev);
            engineSound.volume = 0.35f + 0.45f * MathF.Max(throttleInput, brakeInput * (reversing ? 1f : 0f));
        }
        if (skidSound != null)
        {
            float slip = 0f;
            foreach (var w in wheels)
                if (w.wheelCollider && w.wheelCollider.GetGroundHit(out var hit))
                    slip = MathF.Max(slip, MathF.Max(MathF.Abs(hit.sidewaysSlip) * 2f, MathF.Abs(hit.forwardSlip)));
            skidSound.volume = Mathf.Clamp01((slip - 0.35f) * 1.5f) * Mathf.Clamp01(speed / 10f);
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        // The vehicle's own cargo: not a crash, not a sound, not a jolt, before anything else is looked at.
        if (HasTag(other, ignoredCollisionTags) || (collision.collider && HasTag(collision.collider.gameObject, ignoredCollisionTags))) return;
        if (collision.contactCount < 1 || collision.relativeVelocity.Length() < minimumCollisionForce) return;

        crashCount++;
        if (crashSound != null && crashClip != null && crashCooldown <= 0f)
            crashSound.PlayOneShot(crashClip, Mathf.Clamp01(collision.relativeVelocity.Length() / 25f));
        crashCooldown = 0.2f;
        Crashed?.Invoke(this, collision);

        bool noJolt = HasTag(other, noCameraJoltTags) || (collision.collider && HasTag(collision.collider.gameObject, noCameraJoltTags));
        if (noJolt || AIControlled) return;
        var rig = FindObjectOfType<VehicleCamera>();
        if (rig && rig.playerCar == this) rig.Jolt(collision.relativeVelocity);
    }

    public override void OnTriggerEnter(Collider other) => TriggerEntered?.Invoke(this, other);

    static bool HasTag(GameObject go, List<string> tags) => go != null && tags != null && tags.Contains(go.tag);
}
