using System.Diagnostics;
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// The camera rig: one per scene, found by type. It films its player vehicle from one of seven views (chase,
/// hood, wheel, fixed, cinematic, top, orbit), steps through them in that order, and tells listeners when the
/// view changes. The rig's own object stays where the level designer put it; it moves its camera.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    /// <summary>The vehicle being filmed; set through <see cref="SetPlayerCar"/>.</summary>
    public VehicleController? playerCar;
    public CameraView cameraMode = CameraView.Chase;
    /// <summary>The camera the rig moves; made as a child "Camera" when none is given.</summary>
    public Camera? cam;

    /// <summary>The camera action's key (C unless the player changed it, or the pad's Y) steps through the views.</summary>
    public bool useCameraKey = true;

    public float chaseDistance = 9f;
    public float chaseHeight = 3.6f;
    public float chaseLookHeight = 1.6f;
    /// <summary>How quickly the chase view swings round behind the vehicle (per second).</summary>
    public float chaseTurnSharpness = 3.5f;
    public float chaseFieldOfView = 58f;
    /// <summary>Extra field of view at top speed, for a sense of pace.</summary>
    public float chaseSpeedWidening = 10f;

    public float hoodFieldOfView = 68f;
    public float wheelFieldOfView = 64f;
    /// <summary>The fixed view moves ahead once the vehicle is this far away.</summary>
    public float fixedRange = 45f;
    public float cinematicRadius = 10f;
    public float cinematicHeight = 3f;
    /// <summary>Degrees per second the cinematic view circles the vehicle.</summary>
    public float cinematicSpeed = 14f;
    public float topHeight = 28f;
    public float orbitDistance = 10f;
    /// <summary>Degrees of orbit per pixel the pointer is dragged.</summary>
    public float orbitSensitivity = 0.3f;
    public float orbitMinPitch = -5f;
    public float orbitMaxPitch = 75f;

    /// <summary>Called with the new view whenever the rig enters one.</summary>
    public event Action<CameraView>? ViewChanged;
    /// <summary>Called each time the orbit view is entered.</summary>
    public event Action? OrbitViewActivated;

    IHoodCameraView? hoodView;
    CameraObstacles? obstacles;
    float obstacleLookup;
    float chaseYaw, cinematicAngle, orbitYaw, orbitPitch = 20f;
    Vector3? fixedPoint;
    Vector3 joltOffset, joltVelocity;
    /// <summary>The hits of the rays that keep the view clear, kept from frame to frame.</summary>
    readonly List<RaycastHit> hits = new();

    /// <summary>Crash jolts taken so far (tools and tests read it).</summary>
    public int joltCount { get; private set; }

    /// <summary>The hood look found on the player vehicle, or null.</summary>
    public IHoodCameraView? hoodCameraView => hoodView;

    public override void Awake()
    {
        if (cam == null) cam = GetComponentInChildren<Camera>(true);
        if (cam == null)
        {
            var go = new GameObject("Camera", transform) { tag = "MainCamera" };
            cam = go.AddComponent<Camera>();
            go.AddComponent<AudioListener>();
        }
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        ViewChanged = null;
        OrbitViewActivated = null;
        hoodView = null;
    }

    /// <summary>Takes a vehicle as the player vehicle: keeps its hood look (or none) and goes back to the chase view.</summary>
    public void SetPlayerCar(VehicleController car)
    {
        playerCar = car;
        hoodView = car ? car.transform.root.gameObject.GetComponent<IHoodCameraView>() : null;
        if (car) Autopilot.TakeOverIfRequested(car);
        ChangeCamera(CameraView.Chase);
        Snap();
    }

    public void RemovePlayerCar()
    {
        playerCar = null;
        hoodView = null;
    }

    /// <summary>Advances to the next view, after orbit back to chase.</summary>
    public void ChangeCamera() => ChangeCamera((CameraView)(((int)cameraMode + 1) % 7));

    /// <summary>Enters the first view, the chase view (pickups use it to leave the hood view).</summary>
    public void SwitchToFirstView() => ChangeCamera(CameraView.Chase);

    public void ChangeCamera(CameraView view)
    {
        cameraMode = view;
        if (hoodView != null)
        {
            if (view == CameraView.Hood) hoodView.showHoodCamera();
            else hoodView.HideHoodCamera();
        }
        Snap();
        ViewChanged?.Invoke(view);
        if (view == CameraView.Orbit) OrbitViewActivated?.Invoke();
    }

    /// <summary>A knock from a crash: the camera is thrown along the impact and settles back.</summary>
    public void Jolt(Vector3 relativeVelocity)
    {
        float strength = MathF.Min(relativeVelocity.Length() * 0.25f, 6f);
        if (strength <= 0f) return;
        joltCount++;
        joltVelocity += Vector3.Normalize(relativeVelocity) * strength;
    }

    public override void Update()
    {
        if (useCameraKey && playerCar && Bindings.Pressed(GameAction.Camera)) ChangeCamera();
    }

    public override void LateUpdate()
    {
        if (!playerCar || cam == null) return;
        float dt = Time.deltaTime;
        SettleJolt(dt);
        var (pos, rot, fov) = Pose(dt);
        FindObstacles(dt);
        if (cameraMode is CameraView.Chase or CameraView.Cinematic or CameraView.Orbit or CameraView.Fixed)
        {
            var focus = playerCar.transform.position + Vector3.UnitY * chaseLookHeight * playerCar.tuning.cameraScale;
            var clear = KeepClear(focus, pos);
            if (clear != pos) rot = Quat.LookRotation(focus - clear);
            pos = clear;
        }
        else if (cameraMode is CameraView.Hood or CameraView.Wheel) pos = KeepInside(pos);
        cam.transform.SetPositionAndRotation(pos + joltOffset, rot);
        // The player's wider or narrower view, in proportion to each view's tuned angle.
        cam.fieldOfView = fov * GraphicsOptions.FieldOfView / GraphicsOptions.TunedFieldOfView;
    }

    void SettleJolt(float dt)
    {
        // A stiff, well damped spring: one visible kick, no wobble.
        const float k = 120f, c = 18f;
        joltVelocity += (-k * joltOffset - c * joltVelocity) * dt;
        joltOffset += joltVelocity * dt;
        if (joltOffset.LengthSquared() < 1e-6f && joltVelocity.LengthSquared() < 1e-4f) { joltOffset = joltVelocity = Vector3.Zero; }
    }

    void FindObstacles(float dt)
    {
        if (obstacles) return;
        obstacleLookup -= dt;
        if (obstacleLookup > 0f) return;
        obstacleLookup = 2f;
        obstacles = FindObjectOfType<CameraObstacles>();
    }

    /// <summary>
    /// The hood and wheel views sit at the vehicle's edge: with its nose in a wall or a bush they would look from
    /// inside it. Looked at from the middle of the body, through the view point and a little past it (the near
    /// plane), the first thing in the way pulls the camera back in.
    /// </summary>
    Vector3 KeepInside(Vector3 pos)
    {
        Debug.Assert(playerCar != null, "asked only from LateUpdate, which runs with a player vehicle");
        var from = playerCar.transform.TransformPoint(new Vector3(playerCar.bodyCenter.X, playerCar.HoodCameraLocal.Y, playerCar.bodyCenter.Z));
        var to = pos - from;
        float distance = to.Length();
        if (distance < 0.01f) return pos;
        var dir = to / distance;
        const float margin = 0.45f;
        float nearest = float.MaxValue;
        var own = playerCar.rigidbody;
        Physics.RaycastAll(from, dir, hits, distance + margin, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        foreach (var hit in hits)
            if (hit.collider != null && !(own && hit.rigidbody == own) && hit.distance < nearest) nearest = hit.distance;
        if (obstacles && obstacles.Raycast(from, dir, distance + margin, out float leaves) && leaves < nearest) nearest = leaves;
        if (nearest == float.MaxValue) return pos;
        return from + dir * MathF.Max(0f, nearest - margin);
    }

    /// <summary>Pulls the camera in front of whatever stands between it and the vehicle (a hill, a wall, a tree's crown), so it never looks from inside them.</summary>
    Vector3 KeepClear(Vector3 focus, Vector3 pos)
    {
        Debug.Assert(playerCar != null, "asked only from LateUpdate, which runs with a player vehicle");
        var to = pos - focus;
        float distance = to.Length();
        if (distance < 0.01f) return pos;
        if (obstacles && obstacles.Raycast(focus, to / distance, distance + 0.3f, out float leaves))
        {
            // Crowns are soft: come in to just short of them.
            pos = focus + to / distance * MathF.Max(0.5f, leaves - 0.3f);
            to = pos - focus;
            distance = to.Length();
        }
        var own = playerCar.rigidbody;
        float nearest = distance;
        RaycastHit best = default;
        bool blocked = false;
        Physics.RaycastAll(focus, to / distance, hits, distance + 0.3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        foreach (var hit in hits)
        {
            if (hit.collider == null || (own && hit.rigidbody == own)) continue;
            if (hit.distance < nearest + 0.3f) { nearest = hit.distance; best = hit; blocked = true; }
        }
        if (!blocked) return pos;
        return best.point + best.normal * 0.4f;
    }

    static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;

    static Vector3 Heading(float yawDegrees)
    {
        float a = yawDegrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    static float Blend(float sharpness, float dt) => 1f - MathF.Exp(-sharpness * dt);

    /// <summary>Starts the current view afresh from where the vehicle is, so a switch never sweeps across the map.</summary>
    void Snap()
    {
        if (!playerCar) return;
        float yaw = Yaw(playerCar.transform.forward);
        chaseYaw = yaw;
        cinematicAngle = yaw + 120f;
        orbitYaw = yaw;
        orbitPitch = 20f;
        fixedPoint = null;
    }

    (Vector3 pos, Quaternion rot, float fov) Pose(float dt)
    {
        Debug.Assert(playerCar != null, "asked only from LateUpdate, which runs with a player vehicle");
        var t = playerCar.transform;
        float scale = MathF.Max(0.5f, playerCar.tuning.cameraScale);
        var centre = t.TransformPoint(playerCar.bodyCenter);
        var focus = t.position + Vector3.UnitY * chaseLookHeight * scale;
        switch (cameraMode)
        {
            case CameraView.Hood:
                return (t.TransformPoint(playerCar.HoodCameraLocal), t.rotation, hoodFieldOfView);
            case CameraView.Wheel:
                return (t.TransformPoint(playerCar.WheelCameraLocal), t.rotation, wheelFieldOfView);
            case CameraView.Fixed:
                return FixedPose(focus);
            case CameraView.Cinematic:
            {
                cinematicAngle += cinematicSpeed * dt;
                var pos = centre + Heading(cinematicAngle) * cinematicRadius * scale + Vector3.UnitY * cinematicHeight * scale;
                return (pos, Quat.LookRotation(focus - pos), 50f);
            }
            case CameraView.Top:
            {
                var flat = new Vector3(t.forward.X, 0, t.forward.Z);
                if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
                var pos = centre + Vector3.UnitY * topHeight * scale;
                return (pos, Quat.LookRotation(-Vector3.UnitY, Vector3.Normalize(flat)), 45f);
            }
            case CameraView.Orbit:
            {
                // Dragging on the picture orbits; a press that started on a HUD button does not.
                if ((Input.GetMouseButton(0) || Input.GetMouseButton(1)) && EventSystem.currentPressed == null)
                {
                    orbitYaw += Input.mouseDelta.X * orbitSensitivity;
                    orbitPitch = Math.Clamp(orbitPitch + Input.mouseDelta.Y * orbitSensitivity, orbitMinPitch, orbitMaxPitch);
                }
                orbitDistance = Math.Clamp(orbitDistance - Input.mouseScrollDelta, 4f, 30f);
                var rot = Quat.Euler(orbitPitch, orbitYaw, 0f);
                var pos = focus + Vector3.Transform(new Vector3(0, 0, -orbitDistance * scale), rot);
                return (pos, Quat.LookRotation(focus - pos), 55f);
            }
            default:
            {
                float target = Yaw(t.forward);
                chaseYaw = Mathf.LerpAngle(chaseYaw, target, Blend(chaseTurnSharpness, dt));
                float pace = Mathf.Clamp01(playerCar.speed / MathF.Max(1f, playerCar.tuning.maxSpeed));
                var pos = focus - Heading(chaseYaw) * (chaseDistance * scale) + Vector3.UnitY * (chaseHeight - chaseLookHeight) * scale;
                return (pos, Quat.LookRotation(focus - pos), chaseFieldOfView + chaseSpeedWidening * pace);
            }
        }
    }

    (Vector3, Quaternion, float) FixedPose(Vector3 focus)
    {
        Debug.Assert(playerCar != null, "asked only from LateUpdate, which runs with a player vehicle");
        var v = playerCar.velocity;
        v.Y = 0f;
        if (fixedPoint == null || Vector3.Distance(fixedPoint.Value, focus) > fixedRange)
        {
            // Stand ahead of the vehicle, a little to the side, and watch it go by.
            var ahead = v.LengthSquared() > 1f ? Vector3.Normalize(v) : Vector3.Normalize(new Vector3(playerCar.transform.forward.X, 0, playerCar.transform.forward.Z) + new Vector3(1e-4f, 0, 0));
            var side = Vector3.Cross(Vector3.UnitY, ahead);
            fixedPoint = focus + ahead * (fixedRange * 0.6f) + side * 6f + Vector3.UnitY * 2.5f;
        }
        var pos = fixedPoint.Value;
        float d = Vector3.Distance(pos, focus);
        return (pos, Quat.LookRotation(focus - pos), Math.Clamp(70f - d, 18f, 60f));
    }
}
