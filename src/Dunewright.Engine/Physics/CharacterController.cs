using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Dunewright.Engine;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along static and kinematic geometry, climbs
/// steps up to <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>. It passes through dynamic
/// bodies and does not push them; triggers and queries see it like any collider.
/// </summary>
public sealed class CharacterController : Collider
{
    const int MaxSlides = 4;

    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;

    /// <summary>Steepest slope, in degrees, that counts as ground to walk up.</summary>
    public float slopeLimit = 45f;
    /// <summary>Highest step, in metres, that is climbed instead of blocking.</summary>
    public float stepOffset = 0.3f;
    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float skinWidth = 0.02f;
    /// <summary>Moves shorter than this are skipped.</summary>
    public float minMoveDistance = 0.001f;

    internal RigidBody? ownBody;
    bool grounded;
    Vector3 lastVelocity;
    CollisionFlags lastFlags;

    public Vector3 center { get => centerValue; set { centerValue = value; GeometryChanged(); } }
    public float radius { get => radiusValue; set { radiusValue = value; GeometryChanged(); } }
    public float height { get => heightValue; set { heightValue = value; GeometryChanged(); } }

    public bool isGrounded => grounded;
    /// <summary>The speed of the last move (distance actually covered over the frame's time).</summary>
    public Vector3 velocity => lastVelocity;
    public CollisionFlags collisionFlags => lastFlags;

    /// <summary>World radius and half-length of the straight part; the object's scale applies.</summary>
    (float radius, float half) Size
    {
        get
        {
            var s = Vector3.Abs(transform.lossyScale);
            float r = Positive(radiusValue * MathF.Max(s.X, s.Z));
            return (r, MathF.Max(0f, heightValue * s.Y * 0.5f - r));
        }
    }

    Vector3 Centre => transform.position + centerValue * transform.lossyScale;

    /// <summary>Moves by <paramref name="motion"/>, sliding along what is in the way. Returns where it was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!JitterMath.IsFinite(motion)) return CollisionFlags.None;
        var start = transform.position;
        CollisionFlags flags;
        if (!Joined)
        {
            transform.position = start + motion;
            flags = CollisionFlags.None;
        }
        else
        {
            world.Flush();
            flags = Slide(motion);
        }
        float dt = Time.deltaTime;
        lastVelocity = dt > 0f ? (transform.position - start) / dt : Vector3.Zero;
        lastFlags = flags;
        grounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>Moves at <paramref name="speed"/> (metres per second) along the ground, falling under gravity;
    /// the vertical part of the speed is ignored. Returns whether it stands on ground.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        fallSpeed = grounded ? 0f : fallSpeed + Physics.gravity.Y * dt;
        // One step's worth of gravity even on the ground keeps it pressed down on slopes.
        Move(new Vector3(speed.X * dt, (fallSpeed + Physics.gravity.Y * dt) * dt, speed.Z * dt));
        return grounded;
    }

    float fallSpeed;

    CollisionFlags Slide(Vector3 motion)
    {
        var (r, half) = Size;
        var offset = Centre - transform.position;
        var pos = Centre;
        var flags = CollisionFlags.None;
        var q = JoinedWorld.queries;
        float cosLimit = MathF.Cos(slopeLimit * Mathf.Deg2Rad);

        pos = Depenetrate(pos, r, half);
        if (motion.Length() < minMoveDistance)
        {
            // Still look for ground underfoot so that standing still keeps the character grounded.
            if (Cast(pos, r, half, -Vector3.UnitY, skinWidth * 2f, out var below, out _) && below.normal.Y >= cosLimit) flags |= CollisionFlags.Below;
            Place(pos - offset);
            return flags;
        }

        var remaining = motion;
        bool stepped = false;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            float dist = remaining.Length();
            var dir = remaining / dist;
            if (!Cast(pos, r, half, dir, dist + skinWidth, out var hit, out float free))
            {
                pos += remaining;
                break;
            }
            float travel = Math.Clamp(free - skinWidth, 0f, dist);
            pos += dir * travel;
            remaining -= dir * travel;
            var n = hit.normal;
            if (n.Y >= cosLimit) flags |= CollisionFlags.Below;
            else if (n.Y <= -0.7f) flags |= CollisionFlags.Above;
            else
            {
                flags |= CollisionFlags.Sides;
                if (!stepped && n.Y > -0.1f && TryStep(ref pos, ref remaining, r, half, cosLimit))
                {
                    stepped = true;
                    continue;
                }
                // Too steep to walk up: treat it as an upright wall so sliding does not climb it.
                if (n.Y > 0f)
                {
                    var flat = new Vector3(n.X, 0f, n.Z);
                    if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
                }
            }
            remaining -= n * Vector3.Dot(remaining, n);
        }
        Place(pos - offset);
        return flags;
    }

    /// <summary>Sweeps the capsule, starting a skin's width behind so that what it already touches is found too.
    /// <paramref name="free"/> is how far it can go from <paramref name="from"/> before touching.</summary>
    bool Cast(Vector3 from, float r, float half, Vector3 dir, float dist, out RaycastHit hit, out float free)
    {
        var q = JoinedWorld.queries;
        q.Filter(Physics.AllLayers, false, ignoreCollider: this, collisionLayer: gameObject.layer, staticAndKinematicOnly: true);
        bool found = q.CapsuleSweep(from - dir * skinWidth, r, half, dir, dist + 2f * skinWidth, out hit);
        free = found ? hit.distance - skinWidth : dist;
        return found;
    }

    /// <summary>Lifts over a low obstacle: up by the step height, on by what is left to go, then down onto ground.</summary>
    bool TryStep(ref Vector3 pos, ref Vector3 remaining, float r, float half, float cosLimit)
    {
        var across = new Vector3(remaining.X, 0f, remaining.Z);
        if (stepOffset <= 0f || across.LengthSquared() < 1e-10f) return false;
        float up = stepOffset;
        if (Cast(pos, r, half, Vector3.UnitY, stepOffset + skinWidth, out _, out float headroom)) up = MathF.Max(0f, headroom - skinWidth);
        var raised = pos + Vector3.UnitY * up;
        float len = across.Length();
        var dir = across / len;
        if (Cast(raised, r, half, dir, len + skinWidth, out _, out _)) return false;
        var ahead = raised + across;
        if (!Cast(ahead, r, half, -Vector3.UnitY, up + skinWidth * 2f, out var ground, out float drop) || ground.normal.Y <= 0f) return false;
        if (ground.normal.Y < cosLimit)
        {
            float feet = pos.Y - half - r;
            // Landing on the rounded edge of a step: fine if the top just past the edge is walkable ground no higher
            // than a step; a steep slope shows its own steep face there instead.
            var probe = ground.point + dir * 0.05f + Vector3.UnitY * (up + skinWidth);
            var q = JoinedWorld.queries;
            q.Filter(Physics.AllLayers, false, ignoreCollider: this, collisionLayer: gameObject.layer, staticAndKinematicOnly: true);
            if (!q.Raycast(probe, -Vector3.UnitY, up + 3f * skinWidth, out var top) || top.normal.Y < cosLimit) return false;
            if (top.point.Y > feet + stepOffset + skinWidth) return false;
        }
        pos = ahead - Vector3.UnitY * MathF.Max(0f, drop - skinWidth);
        remaining = new Vector3(0f, MathF.Min(remaining.Y, 0f), 0f);
        return true;
    }

    Vector3 Depenetrate(Vector3 pos, float r, float half)
    {
        var q = JoinedWorld.queries;
        for (int i = 0; i < 3; i++)
        {
            q.Filter(Physics.AllLayers, false, ignoreCollider: this, collisionLayer: gameObject.layer, staticAndKinematicOnly: true);
            if (!q.CapsulePenetration(pos, r, half, out var push, out float depth)) break;
            pos += push * (depth + skinWidth * 0.5f);
        }
        return pos;
    }

    void Place(Vector3 objectPosition)
    {
        transform.position = objectPosition;
        SyncBody();
    }

    // ---- world membership -------------------------------------------------------------------------

    internal void CreateBody(PhysicsWorld w)
    {
        ownBody = w.jitter.CreateRigidBody();
        ownBody.MotionType = MotionType.Kinematic;
        ownBody.Tag = this;
        ownBody.AffectedByGravity = false;
        var pos = Centre;
        ownBody.Position = pos.ToJ();
        w.BuildShapes(this, new ShapeFrame(pos, Quaternion.Identity), ownBody);
        syncedVersion = transform.Version;
    }

    internal void RemoveBody(PhysicsWorld w)
    {
        if (ownBody != null && ownBody.IsValid) w.jitter.Remove(ownBody);
        ownBody = null;
    }

    internal void SyncBody()
    {
        if (ownBody == null) return;
        var target = Centre.ToJ();
        if (ownBody.Position != target) ownBody.Position = target;
        syncedVersion = transform.Version;
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var (r, half) = Size;
        into.Add(new ColliderShape(this, new CapsuleShape(r, half * 2f), Vector3.Zero, Quaternion.Identity));
    }

    internal override (Vector3 min, Vector3 max) LocalBox
    {
        get
        {
            var half = new Vector3(radiusValue, MathF.Max(heightValue * 0.5f, radiusValue), radiusValue);
            return (centerValue - half, centerValue + half);
        }
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        ownBody = null;
        grounded = false;
        lastVelocity = Vector3.Zero;
        lastFlags = CollisionFlags.None;
        fallSpeed = 0f;
    }
}
