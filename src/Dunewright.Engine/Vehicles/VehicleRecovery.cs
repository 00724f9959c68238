using System.Diagnostics;
using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Watches a vehicle for trouble it cannot drive out of: fallen below the ground, lying on its roof or side for
/// a moment, or held on the pedal for a few seconds without getting anywhere. Then it offers the reset
/// (<see cref="resetOffered"/>, <see cref="ResetOffered"/>); the scene's reset control or the autopilot takes it.
/// A vehicle moved far in one step (a reset, a switch) starts afresh.
/// </summary>
public sealed class VehicleRecovery : Behaviour
{
    /// <summary>Seconds on the roof or side before the reset is offered.</summary>
    public float overturnedTime = 2f;
    /// <summary>Seconds of asking to move at a crawl before the reset is offered.</summary>
    public float stuckTime = 4f;
    /// <summary>Below this (km/h) an asked-for move counts as going nowhere.</summary>
    public float stuckSpeed = 1.5f;
    /// <summary>This far (m) below the ground under it, a vehicle has fallen through.</summary>
    public float belowGround = 3f;

    public event Action<VehicleController, RecoveryReason>? ResetOffered;

    VehicleController? car;
    WorldBounds? bounds;
    TerrainCollider? terrain;
    float lookup, overturned, stuck;
    Vector3 last;
    bool placed;

    public RecoveryReason reason { get; private set; }
    public bool resetOffered => reason != RecoveryReason.None;

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        ResetOffered = null;
        car = null;
        bounds = null;
        terrain = null;
        Clear();
    }

    public override void Awake() => car = GetComponent<VehicleController>();

    /// <summary>Forgets the trouble (the vehicle was put back).</summary>
    public void Clear()
    {
        reason = RecoveryReason.None;
        overturned = stuck = 0f;
        placed = false;
    }

    public override void FixedUpdate()
    {
        if (!car) return;
        float dt = Time.fixedDeltaTime;
        var pos = transform.position;
        if (placed && Vector3.DistanceSquared(pos, last) > 25f) Clear();
        last = pos;
        placed = true;
        if (resetOffered) return;
        FindWorld(dt);

        var up = transform.up;
        overturned = up.Y < 0.35f && car.speed < 8f ? overturned + dt : 0f;
        bool asking = car.handbrakeInput < 0.1f && (car.throttleInput > 0.5f || (car.isReversing && car.brakeInput > 0.5f));
        stuck = asking && car.speed < stuckSpeed ? stuck + dt : 0f;

        if (Fallen(pos)) Offer(RecoveryReason.Fell);
        else if (overturned >= overturnedTime) Offer(RecoveryReason.Overturned);
        else if (stuck >= stuckTime) Offer(RecoveryReason.Stuck);
    }

    bool Fallen(Vector3 pos)
    {
        if (bounds && (pos.Y < bounds.floorHeight || !bounds.Contains(pos))) return true;
        if (terrain && terrain.terrainData != null)
        {
            var t = terrain.transform.position;
            var data = terrain.terrainData;
            float x = pos.X - t.X, z = pos.Z - t.Z;
            if (x >= 0f && z >= 0f && x <= data.size.X && z <= data.size.Z && pos.Y < t.Y + data.GetHeight(x, z) - belowGround) return true;
        }
        return false;
    }

    void FindWorld(float dt)
    {
        if (bounds && terrain) return;
        lookup -= dt;
        if (lookup > 0f) return;
        lookup = 2f;
        bounds ??= FindObjectOfType<WorldBounds>();
        terrain ??= FindObjectOfType<TerrainCollider>();
    }

    void Offer(RecoveryReason why)
    {
        Debug.Assert(car != null, "offered only from Update, which runs with a vehicle");
        reason = why;
        Log.Info($"{car.name}: reset offered ({why})");
        ResetOffered?.Invoke(car, why);
    }
}
