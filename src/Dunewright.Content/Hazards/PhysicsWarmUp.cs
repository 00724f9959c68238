using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Readies the physics for a blast while the mission panel is up: a box, a ball and a capsule dropped on the
/// ground and on each other, out of sight in a corner of the map, so the first wreck's flying parts do not pay for
/// their kinds of contact being met the first time (a frame of 30 to 40 ms). Gone after a second.
/// </summary>
public sealed class PhysicsWarmUp : Behaviour
{
    public Vector3 spot;
    public float seconds = 1.2f;

    readonly List<GameObject> made = new();
    float until;

    public override void Start()
    {
        until = Time.unscaledTime + seconds;
        var pad = new GameObject("WarmUpPad", transform);
        pad.transform.position = spot + new Vector3(0, 0.5f, 0);
        pad.AddComponent<BoxCollider>(c => c.size = new Vector3(3, 1, 3));
        made.Add(pad);
        Drop(spot + new Vector3(0, 2f, 0), go => go.AddComponent<BoxCollider>());
        Drop(spot + new Vector3(0.3f, 3.5f, 0), go => go.AddComponent<SphereCollider>(c => c.radius = 0.4f));
        Drop(spot + new Vector3(-0.3f, 5f, 0), go => go.AddComponent<CapsuleCollider>(c => { c.radius = 0.3f; c.height = 1.5f; }));
        Drop(spot + new Vector3(4f, 1.5f, 0), go => go.AddComponent<BoxCollider>());
        Drop(spot + new Vector3(-4f, 1.5f, 0), go => go.AddComponent<SphereCollider>(c => c.radius = 0.4f));
        Drop(spot + new Vector3(0, 1.5f, 4f), go => go.AddComponent<CapsuleCollider>(c => { c.radius = 0.3f; c.height = 1.5f; }));
    }

    void Drop(Vector3 at, Action<GameObject> shape)
    {
        var go = new GameObject("WarmUpBody", transform);
        go.transform.position = at;
        shape(go);
        go.AddComponent<Rigidbody>(b => b.mass = 20f);
        made.Add(go);
    }

    public override void Update()
    {
        if (Time.unscaledTime < until) return;
        foreach (var go in made) if (go) Destroy(go);
        made.Clear();
        enabled = false;
    }
}
