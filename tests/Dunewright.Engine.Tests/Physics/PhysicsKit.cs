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
}
