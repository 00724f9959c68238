using System.Numerics;

namespace Dunewright.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes, and stepping by whole physics steps.</summary>
internal static class PhysicsKit
{
    public const float Step = 0.02f;

    public static void Steps(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(Step);
    }

    /// <summary>A static floor whose top is at y = <paramref name="top"/>.</summary>
    public static GameObject Floor(float top = 0f, float size = 200f, int layer = 0)
    {
        var go = new GameObject("Floor") { layer = layer };
        go.transform.position = new Vector3(0f, top - 0.5f, 0f);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(size, 1f, size));
        return go;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, float mass = 1f, bool kinematic = false, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        using (Runtime.Batch())
        {
            go.transform.position = position;
            go.AddComponent<BoxCollider>(b => { b.size = size; b.isTrigger = trigger; });
            go.AddComponent<Rigidbody>(rb => { rb.mass = mass; rb.isKinematic = kinematic; });
        }
        return go;
    }

    /// <summary>A static (body-less) box, solid or trigger.</summary>
    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>(b => { b.size = size; b.isTrigger = trigger; });
        return go;
    }

    public static GameObject Sphere(string name, Vector3 position, float radius, float mass = 1f, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        using (Runtime.Batch())
        {
            go.transform.position = position;
            go.AddComponent<SphereCollider>(s => s.radius = radius);
            go.AddComponent<Rigidbody>(rb => rb.mass = mass);
        }
        return go;
    }

    public const float CarMass = 1200f, WheelRadius = 0.35f, Travel = 0.3f, SpringRate = 35000f, WheelDrop = 0.2f;

    /// <summary>A 2 × 0.6 × 4 m chassis on four wheels (front pair first), placed with its wheels just touching
    /// a floor whose top is the plane through <paramref name="ground"/> with the given rotation.</summary>
    public static (Rigidbody body, WheelCollider[] wheels) Car(Vector3 ground, Quaternion rotation)
    {
        var go = new GameObject("Car");
        var wheels = new WheelCollider[4];
        using (Runtime.Batch())
        {
            // Start with the suspension fully out and the tyres on the ground.
            float height = WheelDrop + Travel + WheelRadius;
            go.transform.SetPositionAndRotation(ground + Vector3.Transform(new Vector3(0, height, 0), rotation), rotation);
            go.AddComponent<Rigidbody>(rb => rb.mass = CarMass);
            var body = new GameObject("Body", go.transform);
            body.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 0.6f, 4f));
            var spots = new[] { new Vector3(-0.9f, -WheelDrop, 1.4f), new Vector3(0.9f, -WheelDrop, 1.4f), new Vector3(-0.9f, -WheelDrop, -1.4f), new Vector3(0.9f, -WheelDrop, -1.4f) };
            for (int i = 0; i < 4; i++)
            {
                var w = new GameObject("Wheel" + i, go.transform);
                w.transform.localPosition = spots[i];
                wheels[i] = w.AddComponent<WheelCollider>(wc =>
                {
                    wc.radius = WheelRadius;
                    wc.suspensionDistance = Travel;
                    wc.suspensionSpring = new JointSpring(SpringRate, 4500f, 0.5f);
                });
            }
        }
        return (go.GetComponent<Rigidbody>(), wheels);
    }

    /// <summary>The chassis origin's height above its resting ground, from the spring's rule.</summary>
    public static float RideHeight(float slopeCos = 1f)
    {
        float compression = 0.5f * Travel + CarMass * 9.81f * slopeCos / 4f / SpringRate;
        return WheelDrop + (Travel - compression) + WheelRadius;
    }

    /// <summary>A static slab whose top face passes through the origin, tilted about X by <paramref name="degrees"/>
    /// (positive: falling away towards +Z).</summary>
    public static GameObject Slope(float degrees, float size = 400f)
    {
        var go = new GameObject("Slope");
        var rot = Quat.Euler(degrees, 0, 0);
        go.transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0, -0.5f, 0), rot), rot);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(size, 1f, size));
        return go;
    }
}
