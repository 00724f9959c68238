using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dunewright.Engine;

/// <summary>
/// A moving body. The colliders on its object and below it (down to the next body) are its shapes. After each
/// physics step its pose is written to the transform; setting the transform from game code moves the body there.
/// A kinematic body is stopped, takes no forces and is moved only by game code, pushing dynamic bodies it meets.
/// </summary>
public sealed class Rigidbody : Component
{
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;
    bool gravityFlag = true;
    bool kinematicFlag;
    RigidbodyConstraints constraintsValue;
    CollisionDetectionMode detectionMode;
    Vector3 comOffset;
    bool comSet;
    Vector3 startVelocity, startAngularVelocity;

    // Pushes gathered between steps.
    Vector3 force, impulse, torque, angularImpulse, angularAcceleration, angularVelocityChange;
    Vector3? moveTarget;
    Quaternion? rotateTarget;
    bool movedByGame;
    (float linear, float angular, float dt) dampingSet = (-1f, -1f, -1f);

    // State while joined; dropped on a copy made by Instantiate.
    internal PhysicsWorld? world;
    internal RigidBody? jbody;
    internal List<Collider> attached = new();
    internal List<WheelCollider> wheels = new();
    internal int syncedVersion;
    internal int depth;
    internal Vector3 preStepVelocity;
    // The velocities the broad phase last swept the body's box with, while changes before a step are gathered.
    bool sweepStale;
    JVector sweptVelocity, sweptAngularVelocity;

    public float mass
    {
        get => massValue;
        set
        {
            massValue = MathF.Max(value, 1e-7f);
            if (jbody != null) UpdateMass();
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second.</summary>
    public float drag { get => dragValue; set => dragValue = MathF.Max(0f, value); }
    public float angularDrag { get => angularDragValue; set => angularDragValue = MathF.Max(0f, value); }

    public bool useGravity
    {
        get => gravityFlag;
        set
        {
            gravityFlag = value;
            if (jbody != null) jbody.AffectedByGravity = value;
        }
    }

    /// <summary>Kinematic: stopped, deaf to forces, moved only by game code (transform or MovePosition).</summary>
    public bool isKinematic
    {
        get => kinematicFlag;
        set
        {
            if (kinematicFlag == value) return;
            kinematicFlag = value;
            if (jbody == null) return;
            ApplyMotionType();
            // Triangle colliders only ride on kinematic bodies, so the shape set changes with the flag.
            foreach (var c in attached)
                if (!c.IsConvex) { RebuildShapes(); break; }
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            constraintsValue = value;
            if (jbody != null) jbody.AllowedMotion = ToMotionAxes(value);
        }
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => detectionMode;
        set
        {
            detectionMode = value;
            if (jbody != null) jbody.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>Metres per second, world space. A kinematic body reports and keeps zero.</summary>
    public Vector3 velocity
    {
        get => jbody == null ? startVelocity : kinematicFlag ? Vector3.Zero : jbody.Velocity.ToV();
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            if (jbody == null) { startVelocity = value; return; }
            if (kinematicFlag) return;
            jbody.Velocity = value.ToJ();
            if (value != Vector3.Zero) jbody.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 angularVelocity
    {
        get => jbody == null ? startAngularVelocity : kinematicFlag ? Vector3.Zero : jbody.AngularVelocity.ToV();
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            if (jbody == null) { startAngularVelocity = value; return; }
            if (kinematicFlag) return;
            jbody.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) jbody.SetActivationState(true);
        }
    }

    /// <summary>Centre of mass relative to the object's origin, along its axes. Worked out from the solid colliders'
    /// volumes unless set; triggers weigh nothing.</summary>
    public Vector3 centerOfMass
    {
        get => comOffset;
        set
        {
            comOffset = value;
            comSet = true;
            if (jbody != null) RebuildShapes();
        }
    }

    public void ResetCenterOfMass()
    {
        comSet = false;
        if (jbody != null) RebuildShapes();
    }

    public Vector3 worldCenterOfMass => jbody != null ? jbody.Position.ToV() : transform.position + Vector3.Transform(comOffset, transform.rotation);

    public Vector3 position
    {
        get => jbody == null ? transform.position : jbody.Position.ToV() - Vector3.Transform(comOffset, jbody.Orientation.ToQ());
        set
        {
            transform.position = value;
            if (jbody != null) Teleport();
        }
    }

    public Quaternion rotation
    {
        get => jbody == null ? transform.rotation : jbody.Orientation.ToQ();
        set
        {
            transform.rotation = value;
            if (jbody != null) Teleport();
        }
    }

    public bool IsSleeping() => jbody != null && !jbody.IsActive;
    public void Sleep() => jbody?.SetActivationState(false);
    public void WakeUp() => jbody?.SetActivationState(true);

    /// <summary>The world velocity of a point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (jbody == null || kinematicFlag) return Vector3.Zero;
        return jbody.Velocity.ToV() + Vector3.Cross(jbody.AngularVelocity.ToV(), worldPoint - jbody.Position.ToV());
    }

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    // ---- pushes ----------------------------------------------------------------------------------

    /// <summary>Pushes the body; forces act over the next physics step, impulses at its start. Ignored while kinematic.</summary>
    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        if (kinematicFlag || !JitterMath.IsFinite(f)) return;
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            case ForceMode.Acceleration: force += f * massValue; break;
            case ForceMode.Impulse: impulse += f; break;
            case ForceMode.VelocityChange: impulse += f * massValue; break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A push along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(f, rotation), mode);

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        if (kinematicFlag || !JitterMath.IsFinite(t)) return;
        switch (mode)
        {
            case ForceMode.Force: torque += t; break;
            case ForceMode.Impulse: angularImpulse += t; break;
            case ForceMode.Acceleration: angularAcceleration += t; break;
            case ForceMode.VelocityChange: angularVelocityChange += t; break;
        }
        WakeUp();
    }

    public void AddRelativeTorque(Vector3 t, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(t, rotation), mode);

    /// <summary>A push at a world point: it moves the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 f, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (kinematicFlag || !JitterMath.IsFinite(f) || !JitterMath.IsFinite(worldPoint)) return;
        // Mass-free modes become their plain counterparts so the turning part is consistent.
        if (mode == ForceMode.Acceleration) { f *= massValue; mode = ForceMode.Force; }
        else if (mode == ForceMode.VelocityChange) { f *= massValue; mode = ForceMode.Impulse; }
        AddForce(f, mode);
        AddTorque(Vector3.Cross(worldPoint - worldCenterOfMass, f), mode);
    }

    /// <summary>
    /// The explosion push. It drives the body's centre of mass away from a point <paramref name="upwardsModifier"/>
    /// below <paramref name="explosionPosition"/>, so that the push tilts upward; its strength falls linearly from
    /// <paramref name="explosionForce"/> at the explosion to nothing at <paramref name="explosionRadius"/> (and
    /// beyond). Impulse mode gives it as an instant change of momentum, force mode as a force over one step.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var target = worldCenterOfMass;
        float distance = Vector3.Distance(target, explosionPosition);
        if (!(distance < explosionRadius)) return;
        float strength = explosionForce * (1f - distance / explosionRadius);
        var away = target - (explosionPosition - Vector3.UnitY * upwardsModifier);
        // A body sitting exactly on the (lowered) centre is thrown straight up.
        var dir = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(dir * strength, mode);
    }

    /// <summary>Moves a kinematic body to a pose over the next step, pushing what is in the way; a dynamic one is
    /// put there at once.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!JitterMath.IsFinite(target)) return;
        if (jbody == null || !kinematicFlag) { position = target; return; }
        moveTarget = target;
        WakeUp();
    }

    public void MoveRotation(Quaternion target)
    {
        target = Quat.Normalize(target);
        if (jbody == null || !kinematicFlag) { rotation = target; return; }
        rotateTarget = target;
        WakeUp();
    }

    // ---- world membership -------------------------------------------------------------------------

    [MemberNotNullWhen(true, nameof(jbody))]
    internal bool Joined => jbody != null;

    // The stepping, the shapes and the pushes below work on joined bodies only; a call on one outside a world is a fault.
    internal RigidBody JoinedBody => jbody ?? throw new InvalidOperationException($"the body '{name}' is not in a physics world");
    internal PhysicsWorld JoinedWorld => world ?? throw new InvalidOperationException($"the body '{name}' is not in a physics world");

    protected internal override void OnActiveChanged(bool activeNow) => Refresh();

    internal void Refresh()
    {
        bool wanted = engineActive && !destroyed;
        if (wanted && jbody == null) Join();
        else if (!wanted && jbody != null) Leave();
    }

    protected internal override void OnRemoved()
    {
        if (jbody != null) Leave();
    }

    protected internal override void OnCloned(Component source)
    {
        world = null;
        jbody = null;
        attached = new List<Collider>();
        wheels = new List<WheelCollider>();
        syncedVersion = 0;
        ClearPushes();
        dampingSet = (-1f, -1f, -1f);
        if (source is Rigidbody rb && rb.jbody != null)
        {
            startVelocity = rb.velocity;
            startAngularVelocity = rb.angularVelocity;
        }
    }

    internal void Join()
    {
        var w = PhysicsWorld.For(gameObject);
        if (w == null) return;
        world = w;
        jbody = w.jitter.CreateRigidBody();
        jbody.Tag = this;
        jbody.AffectedByGravity = gravityFlag;
        jbody.AllowedMotion = ToMotionAxes(constraintsValue);
        jbody.EnableCcd = detectionMode != CollisionDetectionMode.Discrete;
        var t = transform;
        jbody.Position = (t.position + Vector3.Transform(comOffset, t.rotation)).ToJ();
        jbody.Orientation = t.rotation.ToJ();
        ApplyMotionType();
        w.AddBody(this);
        w.TakeOver(this);
        RebuildShapes();
        if (!kinematicFlag)
        {
            jbody.Velocity = startVelocity.ToJ();
            jbody.AngularVelocity = startAngularVelocity.ToJ();
        }
    }

    internal void Leave()
    {
        startVelocity = velocity;
        startAngularVelocity = angularVelocity;
        JoinedWorld.RemoveBody(this);
        world = null;
        jbody = null;
        ClearPushes();
    }

    void ApplyMotionType()
    {
        var jbody = JoinedBody;
        if (kinematicFlag)
        {
            jbody.MotionType = MotionType.Kinematic;
            jbody.Velocity = JVector.Zero;
            jbody.AngularVelocity = JVector.Zero;
            ClearPushes();
        }
        else
        {
            jbody.MotionType = MotionType.Dynamic;
            jbody.SetActivationState(true);
        }
    }

    void ClearPushes()
    {
        force = impulse = torque = angularImpulse = angularAcceleration = angularVelocityChange = Vector3.Zero;
        moveTarget = null;
        rotateTarget = null;
        movedByGame = false;
    }

    /// <summary>Puts the body where its transform says (game code moved the object).</summary>
    internal void Teleport()
    {
        var jbody = JoinedBody;
        var t = transform;
        jbody.Position = (t.position + Vector3.Transform(comOffset, t.rotation)).ToJ();
        jbody.Orientation = t.rotation.ToJ();
        syncedVersion = t.Version;
    }

    /// <summary>Lays every attached collider's shapes out again around the (possibly new) centre of mass.</summary>
    internal void RebuildShapes()
    {
        var jbody = JoinedBody;
        var world = JoinedWorld;
        foreach (var c in attached) world.RemoveShapes(c);
        if (!comSet) comOffset = AutoCentre();
        var t = transform;
        var frame = new ShapeFrame(t.position + Vector3.Transform(comOffset, t.rotation), t.rotation);
        var pos = frame.origin.ToJ();
        var ori = frame.rotation.ToJ();
        // Only move the body when needed: moving it drops its cached contacts.
        if (jbody.Position != pos) jbody.Position = pos;
        if (jbody.Orientation != ori) jbody.Orientation = ori;
        foreach (var c in attached)
        {
            if (!c.IsConvex && !kinematicFlag)
            {
                if (!c.warnedLeftOut) Log.Warning($"{c.GetType().Name} on '{c.name}' is left out of the moving body '{name}': triangle colliders only ride on kinematic bodies.");
                c.warnedLeftOut = true;
                c.jitterBody = jbody;
                c.builtScale = c.transform.lossyScale;
                c.builtPose = PhysicsWorld.RelativePose(c);
                continue;
            }
            world.BuildShapes(c, frame, jbody);
        }
        UpdateMass();
        var surface = attached.Count > 0 ? attached[0].Surface : PhysicMaterial.Default;
        jbody.Friction = MathF.Max(0f, surface.dynamicFriction);
        jbody.Restitution = Math.Clamp(surface.bounciness, 0f, 1f);
        syncedVersion = t.Version;
    }

    Vector3 AutoCentre()
    {
        float total = 0f;
        var sum = Vector3.Zero;
        foreach (var c in attached)
        {
            if (!c.IsConvex || c.isTrigger) continue;
            float v = c.Volume;
            total += v;
            sum += c.WorldCentre * v;
        }
        if (total <= 0f) return Vector3.Zero;
        var t = transform;
        return Vector3.Transform(sum / total - t.position, Quaternion.Inverse(t.rotation));
    }

    void UpdateMass()
    {
        var jbody = JoinedBody;
        var inertia = JSymmetricMatrix.Zero;
        float unitMass = 0f;
        foreach (var c in attached)
        {
            if (!c.IsConvex || c.isTrigger) continue;
            foreach (var s in c.shapes)
            {
                s.CalculateMassInertia(out var i, out _, out var m);
                inertia += i;
                unitMass += m;
            }
        }
        if (unitMass > 0f && float.IsFinite(unitMass) && JSymmetricMatrix.Inverse(inertia, out _))
            inertia *= massValue / unitMass;
        else
            inertia = JSymmetricMatrix.Identity * (0.1f * massValue); // a half-metre ball
        jbody.SetMassInertia(inertia, massValue);
    }

    // ---- per step -------------------------------------------------------------------------------

    /// <summary>Turns the pushes gathered since the last step into velocity, and sets a kinematic move going.</summary>
    internal void BeforeStep(float dt)
    {
        var jbody = JoinedBody;
        if (kinematicFlag)
        {
            if (moveTarget is Vector3 p)
            {
                var rot = rotateTarget ?? jbody.Orientation.ToQ();
                var com = p + Vector3.Transform(comOffset, rot);
                jbody.Velocity = ((com - jbody.Position.ToV()) / dt).ToJ();
                movedByGame = true;
            }
            if (rotateTarget is Quaternion q)
            {
                var delta = Quat.Normalize(q * Quaternion.Inverse(jbody.Orientation.ToQ()));
                if (delta.W < 0f) delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var axis = new Vector3(delta.X, delta.Y, delta.Z);
                jbody.AngularVelocity = axis.LengthSquared() > 1e-12f ? (Vector3.Normalize(axis) * (angle / dt)).ToJ() : JVector.Zero;
                movedByGame = true;
            }
            moveTarget = null;
            rotateTarget = null;
            preStepVelocity = jbody.Velocity.ToV();
            return;
        }

        float lin = 1f - 1f / (1f + dragValue * dt);
        float ang = 1f - 1f / (1f + angularDragValue * dt);
        if (dampingSet != (lin, ang, dt))
        {
            jbody.Damping = (lin, ang);
            dampingSet = (lin, ang, dt);
        }

        var linear = force * dt + impulse;
        if (linear != Vector3.Zero)
        {
            var j = linear.ToJ();
            if (GathersSweep) ImpulseGathered(j);
            else jbody.ApplyImpulse(j);
        }
        var spin = angularAcceleration * dt + angularVelocityChange;
        var angular = torque * dt + angularImpulse;
        if (angular != Vector3.Zero) spin += InverseInertiaWorld(angular);
        if (spin != Vector3.Zero)
        {
            var w = (jbody.AngularVelocity.ToV() + spin).ToJ();
            if (GathersSweep) AngularVelocityGathered(w);
            else jbody.AngularVelocity = w;
        }
        force = impulse = torque = angularImpulse = angularAcceleration = angularVelocityChange = Vector3.Zero;
        preStepVelocity = jbody.Velocity.ToV();
    }

    // ---- velocity changes before a step ----------------------------------------------------------
    // Jitter sweeps a continuous-collision body's box in the broad phase by its velocity, and takes each of its
    // shapes out of the tree and puts it back at every change of velocity: four to eight times a step for a vehicle
    // (a push a wheel, the gathered forces), most of a step's cost. The changes are written straight into the
    // body's state, with the same arithmetic as Jitter's, and the box is swept once, just before the step.

    /// <summary>Whether velocity changes wait for <see cref="SweepGathered"/>: a moving continuous-collision body
    /// free on every axis (Jitter's setters clamp the frozen ones).</summary>
    bool GathersSweep
    {
        get
        {
            var jbody = JoinedBody;
            return jbody.EnableCcd && jbody.MotionType == MotionType.Dynamic && jbody.AllowedMotion == MotionAxes.All;
        }
    }

    /// <summary>The wheels' push at a world point, as <see cref="RigidBody.ApplyImpulse(in JVector, in JVector, bool)"/> does it.</summary>
    internal void ApplyImpulseAt(in JVector impulse, in JVector at)
    {
        var jbody = JoinedBody;
        if (!GathersSweep) { jbody.ApplyImpulse(impulse, at); return; }
        if (MathHelper.CloseToZero(impulse, 1e-16f)) return;
        ImpulseGathered(impulse);
        ref var d = ref jbody.Data;
        d.AngularVelocity += JVector.Transform(JVector.Cross(at - d.Position, impulse), d.InverseInertiaWorld);
    }

    void ImpulseGathered(in JVector impulse)
    {
        var jbody = JoinedBody;
        if (MathHelper.CloseToZero(impulse, 1e-16f)) return;
        jbody.SetActivationState(true);
        ref var d = ref jbody.Data;
        Gathering(ref d);
        d.Velocity += JVector.Multiply(impulse, d.InverseMassVector);
    }

    void AngularVelocityGathered(in JVector value)
    {
        var jbody = JoinedBody;
        ref var d = ref jbody.Data;
        Gathering(ref d);
        d.AngularVelocity = value;
        if (!MathHelper.CloseToZero(value, 1e-16f)) jbody.SetActivationState(true);
    }

    void Gathering(ref RigidBodyData d)
    {
        if (sweepStale) return;
        sweepStale = true;
        sweptVelocity = d.Velocity;
        sweptAngularVelocity = d.AngularVelocity;
    }

    /// <summary>Sweeps the boxes once for the velocity changes gathered since the last step. Jitter's velocity setter
    /// takes every shape out of the broad phase's tree and puts it back (with the pair checks against the whole tree
    /// both ways); a shape whose box swept by the new velocities still lies within its leaf's box needs nothing, as
    /// Jitter's own step decides for the shapes that moved. <paramref name="sweepDt"/> is the step Jitter sweeps by.</summary>
    internal void SweepGathered(float sweepDt)
    {
        if (!sweepStale) return;
        sweepStale = false;
        if (jbody == null || !jbody.IsValid) return;
        ref var d = ref jbody.Data;
        if (d.Velocity == sweptVelocity && d.AngularVelocity == sweptAngularVelocity) return;
        var tree = JoinedWorld.jitter.DynamicTree;
        foreach (var shape in jbody.Shapes)
        {
            shape.UpdateWorldBoundingBox(sweepDt);
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape, sweepDt);
        }
    }

    /// <summary>The angular velocity change an angular impulse gives, about the centre of mass.</summary>
    internal Vector3 InverseInertiaWorld(Vector3 angularImpulse)
    {
        var jbody = JoinedBody;
        var q = jbody.Orientation.ToQ();
        // Asked for every wheel's two directions each step with the body's turn unchanged: its inverse is kept.
        if (q.AsVector128().AsInt32() != inverseOf.AsVector128().AsInt32())
        {
            inverseOf = q;
            inverseTurn = Quaternion.Inverse(q);
        }
        var local = Vector3.Transform(angularImpulse, inverseTurn);
        var inv = jbody.InverseInertia;
        local = JitterMath.Mul(inv, local);
        return Vector3.Transform(local, q);
    }

    /// <summary>The turn whose inverse is kept (to the bit: nothing else may reuse it), and that inverse.</summary>
    Quaternion inverseOf = new(float.NaN, 0f, 0f, 0f), inverseTurn;

    internal void AfterStep()
    {
        var jbody = JoinedBody;
        if (!movedByGame) return;
        // A kinematic move lasts one step.
        jbody.Velocity = JVector.Zero;
        jbody.AngularVelocity = JVector.Zero;
    }

    internal void WriteBack()
    {
        var jbody = JoinedBody;
        if (kinematicFlag ? !movedByGame : !jbody.IsActive) return;
        movedByGame = false;
        var rot = jbody.Orientation.ToQ();
        var pos = jbody.Position.ToV() - Vector3.Transform(comOffset, rot);
        transform.SetPositionAndRotation(pos, rot);
    }

    internal void RecordVersions()
    {
        syncedVersion = transform.Version;
        foreach (var c in attached) c.syncedVersion = c.transform.Version;
        foreach (var w in wheels) w.syncedVersion = w.transform.Version;
    }

    static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
