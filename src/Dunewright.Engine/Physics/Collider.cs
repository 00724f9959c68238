using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Dunewright.Engine;

/// <summary>
/// A collision shape or trigger volume on an object. It joins the physics world of its scene while it is enabled on
/// an active object, as part of the nearest <see cref="Rigidbody"/> up its hierarchy or, without one, as static
/// geometry. Its object's layer decides what it meets (see <see cref="Physics.IgnoreLayerCollision"/>).
/// </summary>
public abstract class Collider : Component
{
    bool enabledFlag = true;
    bool triggerFlag;
    PhysicMaterial? materialRef;

    // State while joined; dropped on a copy made by Instantiate.
    internal PhysicsWorld? world;
    internal Rigidbody? owner;
    internal RigidBody? jitterBody;
    internal List<RigidBodyShape> shapes = new();
    internal int id;
    internal int syncedVersion;
    /// <summary>Counted in its transform's <see cref="Transform.staticColliders"/>.</summary>
    internal bool countedStatic;
    internal Matrix4x4 builtPose;
    internal Vector3 builtScale;
    internal int builtStep = int.MinValue / 2;
    internal bool warnedLeftOut;
    /// <summary>Colliders this one never touches (<see cref="Physics.IgnoreCollision"/>); null for none.</summary>
    internal HashSet<Collider>? ignoredColliders;

    /// <summary>A disabled collider leaves the world at once; pairs it was in end with an exit.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            Refresh();
        }
    }

    /// <summary>A trigger makes no contacts; it reports what enters, stays in and leaves it.</summary>
    public bool isTrigger
    {
        get => triggerFlag;
        set
        {
            if (triggerFlag == value) return;
            triggerFlag = value;
            if (!Joined) return;
            Leave();
            Refresh();
        }
    }

    /// <summary>The surface material; null means the default (friction 0.6, no bounce).</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => materialRef;
        set => materialRef = value;
    }

    /// <summary>The surface material, made on first use so it can be tuned for this collider.</summary>
    public PhysicMaterial material
    {
        get => materialRef ??= new PhysicMaterial(name + " (Instance)");
        set => materialRef = value;
    }

    internal PhysicMaterial Surface => materialRef ?? PhysicMaterial.Default;

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? attachedRigidbody => Joined ? owner : FindBody(false);

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            var (lo, hi) = LocalBox;
            return Bounds.Transformed(lo, hi, transform.localToWorldMatrix);
        }
    }

    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!Joined) return false;
        world.Flush();
        return world.queries.RaycastCollider(this, ray.origin, ray.direction, maxDistance, out hitInfo);
    }

    [MemberNotNullWhen(true, nameof(world))]
    internal bool Joined => world != null;

    // For the work that runs on joined colliders only; a call on one outside a world is a fault.
    internal PhysicsWorld JoinedWorld => world ?? throw new InvalidOperationException($"the collider '{name}' is not in a physics world");
    internal bool IsStatic => owner is null && this is not CharacterController;
    internal bool AtRest => IsStatic || jitterBody == null || !jitterBody.IsActive;

    /// <summary>The nearest body up the hierarchy; while joining, only bodies already in the world count.</summary>
    internal Rigidbody? FindBody(bool joinedOnly)
    {
        for (Transform? t = transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is Rigidbody rb && !rb.destroyed && (!joinedOnly || rb.Joined)) return rb;
        return null;
    }

    internal void Refresh()
    {
        bool wanted = engineActive && enabledFlag && !destroyed;
        if (wanted && !Joined) Join();
        else if (!wanted && Joined) Leave();
    }

    internal virtual void Join() => PhysicsWorld.For(gameObject)?.Attach(this);
    internal virtual void Leave() => world?.Detach(this);

    protected internal override void OnActiveChanged(bool activeNow) => Refresh();

    protected internal override void OnRemoved()
    {
        if (Joined) Leave();
    }

    protected internal override void OnCloned(Component source)
    {
        world = null;
        owner = null;
        jitterBody = null;
        shapes = new List<RigidBodyShape>();
        id = 0;
        syncedVersion = 0;
        countedStatic = false;
        builtStep = int.MinValue / 2;
        // Pairs to ignore are made between live colliders, not copied with a template.
        ignoredColliders = null;
    }

    /// <summary>Rebuilds the shapes after a change of size, centre or data.</summary>
    protected void GeometryChanged()
    {
        if (!Joined) return;
        world.Rebuild(this);
    }

    /// <summary>Adds this collider's shapes, placed in the frame of the body that will carry them.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    /// <summary>The collider's extent in its object's local space (before the transform).</summary>
    internal abstract (Vector3 min, Vector3 max) LocalBox { get; }

    /// <summary>World volume, which weighs the collider in its body's centre of mass (0: not counted).</summary>
    internal virtual float Volume => 0f;

    /// <summary>Convex colliders give a body its mass; triangle meshes only collide.</summary>
    internal virtual bool IsConvex => true;

    internal virtual Vector3 WorldCentre => bounds.center;

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
    internal static Vector3 Positive(Vector3 v) => new(Positive(v.X), Positive(v.Y), Positive(v.Z));
}
