/*
 * Orbits a camera round a target by turning input into angular velocity, velocity into yaw and
 * pitch, and those into a pose. Start takes the initial angles from the transform. Each frame
 * Update handles the keys and feeds automatic spin into the yaw velocity; LateUpdate then adds
 * drag, moves the angles, places the camera and damps both velocities. Drag and automatic spin
 * share velocityX, so they add up.
 */
using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>
/// The menu camera: circles its target, turned by dragging, zoomed by the wheel, optionally turning by itself
/// ("r" switches that, left Shift speeds it up while held). Drag speed dies away smoothly.
/// </summary>
public class OrbitCameraMenu : Behaviour
{
    public Transform target;
    public bool autoRotateOn = false;
    public bool autoRotateReverse = false;
    public float autoRotateSpeed = 1f;
    public float autoRotateSpeedFast = 5f;
    public float distance = 1.5f;
    public float distanceMin = 1f;
    public float distanceMax = 3f;
    public float speed = 1f;
    public float xSpeed = 1f;
    public float ySpeed = 1f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float smoothTime = 2f;
    public bool collision = false;

    float rotationYAxis;
    float rotationXAxis;
    float velocityX;
    float velocityY;
    float autoRotateValue = 1f;
    float originalAutoRotateSpeed;
    bool faster;
    /// <summary>
    /// The on/off choice made with R, kept apart from autoRotateOn because holding Shift forces
    /// that on; releasing Shift falls back to this.
    /// </summary>
    bool rkeyActive;

    public float Yaw => rotationYAxis;
    public float Pitch => rotationXAxis;

    public override void Start()
    {
        rkeyActive = autoRotateOn;
        autoRotateValue = 1f;
        var angles = transform.eulerAngles;
        rotationYAxis = angles.Y;
        rotationXAxis = angles.X;
        originalAutoRotateSpeed = autoRotateSpeed;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.constraints |= RigidbodyConstraints.FreezeRotation;
    }

    public override void Update()
    {
        // Damping in LateUpdate balances this gain, so the spin settles near autoRotateSpeed /
        // smoothTime: 1 / 2 = 0.5 degrees a frame by default.
        if (autoRotateOn) velocityX += autoRotateSpeed * autoRotateValue * Time.deltaTime;
        if (Input.GetKeyUp(KeyCode.R))
        {
            autoRotateOn = !autoRotateOn;
            rkeyActive = autoRotateOn;
        }
        if (Input.GetKeyDown(KeyCode.LeftShift) && !faster)
        {
            faster = true;
            autoRotateOn = true;
            autoRotateSpeed = autoRotateSpeedFast;
        }
        if (Input.GetKeyUp(KeyCode.LeftShift) && faster)
        {
            faster = false;
            autoRotateSpeed = originalAutoRotateSpeed;
            if (!rkeyActive) autoRotateOn = false;
        }
        autoRotateValue = autoRotateReverse ? -1f : 1f;
    }

    public override void LateUpdate()
    {
        if (!target)
        {
            Log.Warning("Orbit Camera - No Target Set");
            return;
        }
        if (Input.touchCount > 0)
        {
            var drag = Input.GetTouch(0).deltaPosition;
            // Screen y grows downwards here; the drag is taken with y up, as on a phone.
            velocityX += speed * xSpeed * drag.X * 0.02f;
            // Two sign flips, here and at the pitch update, make a downward drag raise the pitch:
            // at default speed 10 units give -0.2, then +0.2 degrees.
            velocityY += ySpeed * -drag.Y * 0.02f;
        }
        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);
        var rotation = Quat.Euler(rotationXAxis, rotationYAxis, 0f);
        distance = Mathf.Clamp(distance - Input.mouseScrollDelta * 5f, distanceMin, distanceMax);
        if (collision && Physics.Linecast(target.position, transform.position, out RaycastHit hit))
            distance -= hit.distance;
        // Backing off from the target along the rotated z axis keeps it in the centre of view at
        // every angle.
        var position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + target.position;
        transform.SetPositionAndRotation(position, rotation);
        float k = Time.deltaTime * smoothTime;
        velocityX = Mathf.Lerp(velocityX, 0f, k);
        velocityY = Mathf.Lerp(velocityY, 0f, k);
    }

    /// <summary>
    /// Takes off at most one full turn before clamping: -370 becomes -10, which limits of -20 and
    /// 80 leave alone.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }
}
