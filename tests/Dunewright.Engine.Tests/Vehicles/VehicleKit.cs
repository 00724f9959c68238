using System.Numerics;

namespace Dunewright.Engine.Tests.Vehicles;

/// <summary>A flat proving ground and a small four-wheeled car on the vehicle package, stepped a physics step at a time.</summary>
internal static class VehicleKit
{
    public const float Step = 0.02f;

    /// <summary>A clean slate, including the package's own process-wide settings.</summary>
    public static void Reset()
    {
        Runtime.ResetForTests();
        VehicleSettings.ResetForTests();
        Autopilot.ResetForTests();
    }

    public static void Steps(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(Step);
    }

    public static void Seconds(float s) => Steps((int)MathF.Round(s / Step));

    /// <summary>A static floor with its top at y = 0, tilted up towards +Z by <paramref name="slopeDegrees"/>.</summary>
    public static GameObject Ground(float slopeDegrees = 0f, float size = 600f)
    {
        var go = new GameObject("Ground");
        go.transform.rotation = Quat.Euler(-slopeDegrees, 0, 0);
        go.AddComponent<BoxCollider>(b => { b.size = new Vector3(size, 2f, size); b.center = new Vector3(0, -1f, 0); });
        return go;
    }

    /// <summary>A 1500 kg car, 4 m long, front wheels steering, all four driven, the handbrake on the rear pair.</summary>
    public static VehicleController Car(Vector3 at, Quaternion? rotation = null, Action<VehicleController> setup = null)
    {
        const float mass = 1500f, radius = 0.35f, travel = 0.25f, sag = 0.5f;
        var root = new GameObject("Car") { tag = "PlayerMain" };
        VehicleController car;
        using (Runtime.Batch())
        {
            root.transform.SetPositionAndRotation(at, rotation ?? Quaternion.Identity);
            root.AddComponent<Rigidbody>(rb => rb.mass = mass);
            var body = new GameObject("Body", root.transform) { tag = "PlayerCollider" };
            body.AddComponent<BoxCollider>(b => { b.size = new Vector3(1.8f, 0.8f, 4f); b.center = new Vector3(0, 0.9f, 0); });
            float share = mass / 4f, k = share * 9.81f / (sag * travel);
            foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
            {
                var w = new GameObject(z > 0 ? "Front" : "Rear", root.transform);
                w.transform.localPosition = new Vector3(x, radius + travel * (1f - sag), z);
                w.AddComponent<WheelCollider>(c =>
                {
                    c.radius = radius;
                    c.suspensionDistance = travel;
                    c.suspensionSpring = new JointSpring(k, 2f * 0.45f * MathF.Sqrt(k * share), 0f);
                    c.forceAppPointDistance = 0.15f;
                });
                w.AddComponent<VehicleWheel>(v => { v.steerFactor = z > 0 ? 1f : 0f; v.handbrake = z < 0; v.rear = z < 0; });
            }
            car = root.AddComponent<VehicleController>(v =>
            {
                // A light, revvy road car without nitro.
                v.tuning = new VehicleTuning
                {
                    maxEngineTorque = 450f,
                    idleRPM = 800f, peakRPM = 3000f, maxRPM = 5500f,
                    maxSpeed = 120f, maxReverseSpeed = 18f,
                    gearSpread = 4.5f, finalDrive = 4.5f,
                    steerAngle = 34f, steeringSpeed = 120f,
                    brakeTorque = 2500f, handbrakeTorque = 4000f,
                    centerOfMass = new Vector3(0, 0.5f, 0),
                    antiRoll = 3000f, downforce = 3f,
                    nitroSeconds = 0f,
                };
                setup?.Invoke(v);
            });
        }
        return car;
    }

    /// <summary>A camera rig in the scene with <paramref name="car"/> as its player vehicle.</summary>
    public static VehicleCamera Rig(VehicleController car)
    {
        var rig = new GameObject("CameraRig").AddComponent<VehicleCamera>();
        if (car) rig.SetPlayerCar(car);
        return rig;
    }

    public static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
