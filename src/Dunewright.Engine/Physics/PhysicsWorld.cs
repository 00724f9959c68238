using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Dunewright.Engine;

/// <summary>
/// The physics of one scene: a Jitter world stepped on the calling thread, the bodies and colliders that joined
/// it, and the trigger and contact bookkeeping that turns each step into callbacks. Each static collider gets a
/// static Jitter body of its own, so removing one never touches the others' shapes.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    internal readonly Scene scene;
    internal readonly World jitter;
    internal readonly WorldQueries queries;
    internal readonly Dictionary<ulong, Collider> shapeOwners = new();
    /// <summary>Static terrains: their triangles' contact ids are ranges, not entries in <see cref="shapeOwners"/>.</summary>
    internal readonly List<HeightField> fields = new();
    internal readonly TriggerTracker triggers = new();
    internal readonly ContactTracker contacts = new();
    internal int stepCount;

    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> colliders = new();
    /// <summary>The colliders on objects without a static collider, in the order of <see cref="colliders"/>: the
    /// ones a step looks at while no object with a static collider has moved.</summary>
    readonly List<Collider> watched = new();
    bool watchedStale = true;
    int seenStaticMoves;
    readonly List<Collider> orphans = new();
    readonly List<PhysicsEvent> pendingEvents = new();
    readonly List<PhysicsEvent> stepEvents = new();
    readonly List<PhysicsEvent> dispatching = new();
    readonly Action<Arbiter> contactBegins;
    readonly PairFilter pairs;
    int nextId = 1;
    bool orderDirty;
    /// <summary>The step Jitter sweeps a continuous-collision body's boxes by: the last one taken (its own start value before any).</summary>
    float sweptStep = 0.1f;

    public PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        jitter = new World();
        jitter.BroadPhaseFilter = pairs = new PairFilter(jitter, triggers);
        jitter.Gravity = Physics.gravity.ToJ();
        queries = new WorldQueries(this);
        contactBegins = OnContactBegins;
    }

    internal static PhysicsWorld? For(GameObject? go) => go == null ? null : PhysicsStepper.WorldFor(go.scene);

    /// <summary>
    /// Set while its scene is torn down: the Jitter world is thrown away whole straight after, so leaving colliders
    /// and bodies skip taking their shapes out of it one by one (most of a level's unload time otherwise).
    /// </summary>
    internal bool closing;

    // ---- membership -----------------------------------------------------------------------------

    internal void Attach(Collider c)
    {
        c.world = this;
        c.id = nextId++;
        colliders.Add(c);
        watchedStale = true;
        Place(c);
    }

    internal void Detach(Collider c)
    {
        triggers.Drop(c, pendingEvents);
        contacts.Drop(c, pendingEvents);
        Unplace(c);
        colliders.Remove(c);
        watchedStale = true;
        orphans.Remove(c);
        c.world = null;
    }

    /// <summary>Gives a collider its shapes on the body it belongs to now.</summary>
    void Place(Collider c)
    {
        switch (c)
        {
            case CharacterController cc:
                cc.CreateBody(this);
                break;
            case WheelCollider w:
                var carrier = w.FindBody(true);
                if (carrier != null && carrier.world == this) { carrier.wheels.Add(w); w.owner = carrier; }
                break;
            default:
                var body = c.FindBody(true);
                if (body != null && body.world == this)
                {
                    body.attached.Add(c);
                    c.owner = body;
                    body.RebuildShapes();
                }
                else PlaceStatic(c);
                break;
        }
        c.syncedVersion = c.transform.Version;
    }

    /// <summary>A static collider's body stays at the origin with the pose built into the shapes: once a static
    /// Jitter body is moved, the broad phase keeps refreshing every one of its shapes each step.</summary>
    void PlaceStatic(Collider c)
    {
        var jb = jitter.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        jb.Tag = c;
        BuildShapes(c, WorldFrame, jb);
        Count(c, true);
    }

    /// <summary>Counts a static collider in (or out of) its transform's tally; the watched list is redone.</summary>
    void Count(Collider c, bool counted)
    {
        if (c.countedStatic == counted) return;
        c.countedStatic = counted;
        c.transform.staticColliders += counted ? 1 : -1;
        watchedStale = true;
    }

    static readonly ShapeFrame WorldFrame = new(Vector3.Zero, Quaternion.Identity);

    void Unplace(Collider c)
    {
        Count(c, false);
        switch (c)
        {
            case CharacterController cc:
                RemoveShapes(c);
                cc.RemoveBody(this);
                break;
            case WheelCollider w:
                w.owner?.wheels.Remove(w);
                break;
            default:
                if (c.owner != null)
                {
                    var body = c.owner;
                    RemoveShapes(c);
                    body.attached.Remove(c);
                    c.owner = null;
                    if (!closing) body.RebuildShapes();
                }
                else if (c.jitterBody != null)
                {
                    // Removing the body takes its shapes with it.
                    foreach (var s in c.shapes) shapeOwners.Remove(s.ShapeId);
                    c.shapes.Clear();
                    DropField(c);
                    if (!closing) jitter.Remove(c.jitterBody);
                }
                break;
        }
        c.owner = null;
        c.jitterBody = null;
    }

    internal void BuildShapes(Collider c, in ShapeFrame frame, RigidBody jb)
    {
        c.jitterBody = jb;
        c.shapes.Clear();
        try { c.BuildShapes(frame, c.shapes); }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on '{c.name}' could not be built: {e.Message}");
            c.shapes.Clear();
        }
        if (c.shapes.Count > 0) jb.AddShapes(c.shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in c.shapes) shapeOwners[s.ShapeId] = c;
        if (c is TerrainCollider { field: { } field })
        {
            field.Attach(jitter, jb);
            fields.Add(field);
        }
        var surface = c.Surface;
        if (jb.MotionType == MotionType.Static)
        {
            jb.Friction = MathF.Max(0f, surface.dynamicFriction);
            jb.Restitution = Math.Clamp(surface.bounciness, 0f, 1f);
        }
        c.builtStep = stepCount;
        c.builtScale = c.transform.lossyScale;
        c.builtPose = RelativePose(c);
    }

    internal void RemoveShapes(Collider c)
    {
        DropField(c);
        if (c.shapes.Count == 0) return;
        foreach (var s in c.shapes) shapeOwners.Remove(s.ShapeId);
        var jb = c.jitterBody;
        if (jb != null && jb.IsValid && !closing)
        {
            // A body of its own (static or character) is cleared in one go: Jitter keeps shapes in a list, and
            // taking a terrain's triangles out one by one would take minutes.
            if (c.owner == null) jb.ClearShapes(MassInertiaUpdateMode.Preserve);
            else jb.RemoveShapes(c.shapes, MassInertiaUpdateMode.Preserve);
        }
        c.shapes.Clear();
    }

    void DropField(Collider c)
    {
        if (c is not TerrainCollider { field: { } field } terrain) return;
        fields.Remove(field);
        if (!closing) jitter.DynamicTree.RemoveProxy(field);
        terrain.field = null;
    }

    /// <summary>The collider a shape id (or a terrain triangle's contact id) belongs to.</summary>
    internal bool OwnerOf(ulong id, [NotNullWhen(true)] out Collider? owner)
    {
        if (shapeOwners.TryGetValue(id, out owner)) return true;
        foreach (var f in fields)
            if (f.OwnsId(id)) { owner = f.Owner; return true; }
        return false;
    }

    /// <summary>Rebuilds one collider after its geometry changed.</summary>
    internal void Rebuild(Collider c)
    {
        switch (c)
        {
            case WheelCollider:
                return;
            case CharacterController cc:
                RemoveShapes(c);
                cc.RemoveBody(this);
                cc.CreateBody(this);
                return;
        }
        if (c.owner != null) { c.owner.RebuildShapes(); return; }
        if (c.jitterBody == null) return;
        RemoveShapes(c);
        BuildShapes(c, WorldFrame, c.jitterBody);
    }

    internal void AddBody(Rigidbody rb)
    {
        bodies.Add(rb);
        rb.JoinedBody.BeginCollide += contactBegins;
        rb.depth = Depth(rb);
        orderDirty = true;
    }

    static int Depth(Rigidbody rb)
    {
        int depth = 0;
        for (var t = rb.transform.parent; t != null; t = t.parent) depth++;
        return depth;
    }

    /// <summary>A new body takes the colliders below it that were on a body higher up, or static.</summary>
    internal void TakeOver(Rigidbody rb)
    {
        foreach (var c in rb.GetComponentsInChildren<Collider>(true))
        {
            if (!c.Joined || c.world != this || c is CharacterController || c.owner == rb) continue;
            if (c.FindBody(true) != rb) continue;
            Unplace(c);
            orphans.Remove(c);
            c.owner = rb;
            if (c is WheelCollider w) rb.wheels.Add(w);
            else rb.attached.Add(c);
        }
        // Wheeled bodies never sleep: the suspension works on them every step.
        rb.JoinedBody.DeactivationTime = rb.wheels.Count > 0 ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        bodies.Remove(rb);
        foreach (var c in rb.attached)
        {
            RemoveShapes(c);
            c.owner = null;
            c.jitterBody = null;
            orphans.Add(c);
        }
        foreach (var w in rb.wheels)
        {
            w.owner = null;
            orphans.Add(w);
        }
        rb.attached.Clear();
        rb.wheels.Clear();
        if (!closing) jitter.Remove(rb.JoinedBody);
    }

    /// <summary>Colliders whose body left find their new place (a body further up, or static).</summary>
    internal void Flush()
    {
        if (orphans.Count == 0) return;
        var list = orphans.ToArray();
        orphans.Clear();
        foreach (var c in list)
            if (c.Joined && c.world == this && c.jitterBody == null && c.owner == null) Place(c);
    }

    // ---- stepping -------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        stepCount++;
        Flush();
        jitter.Gravity = Physics.gravity.ToJ();
        SyncFromTransforms();
        if (orderDirty)
        {
            // Parents first, so a child body's pose written back is not moved again by its parent's.
            var ordered = bodies.Select((b, i) => (b, i)).OrderBy(x => x.b.depth).ThenBy(x => x.i).Select(x => x.b).ToList();
            bodies.Clear();
            bodies.AddRange(ordered);
            orderDirty = false;
        }

        foreach (var rb in bodies)
            if (rb.wheels.Count > 0) WheelSolver.Step(rb, dt);
        foreach (var rb in bodies) rb.BeforeStep(dt);
        foreach (var rb in bodies) rb.SweepGathered(sweptStep);

        pairs.stepTime = dt;
        jitter.Step(dt, false);
        sweptStep = dt;
        PairSlots.Trim(jitter.DynamicTree);

        foreach (var rb in bodies) rb.AfterStep();
        foreach (var rb in bodies) rb.WriteBack();
        foreach (var rb in bodies) rb.RecordVersions();
        foreach (var rb in bodies)
            foreach (var w in rb.wheels) w.AfterStep(dt);

        stepEvents.Clear();
        triggers.Update(stepEvents, stepCount);
        contacts.Update(this, stepEvents, stepCount);
        ApplyMaterials();

        dispatching.Clear();
        dispatching.AddRange(pendingEvents);
        pendingEvents.Clear();
        dispatching.AddRange(stepEvents);
        foreach (var e in dispatching) PhysicsCallbacks.Send(e);
        dispatching.Clear();
    }

    /// <summary>Picks up what game code did to transforms since the last step: teleports, moved static colliders,
    /// colliders moved within their body, re-parenting.</summary>
    void SyncFromTransforms()
    {
        foreach (var rb in bodies)
        {
            if (rb.transform.Version == rb.syncedVersion) continue;
            rb.Teleport();
            // It may have been re-parented: keep parents written back before children.
            int depth = Depth(rb);
            if (depth != rb.depth) { rb.depth = depth; orderDirty = true; }
        }
        // Objects with static colliders change only where game code moves them, which bumps the tally: until it
        // does, their colliders are known to be where they were built. A change made during the scan is seen next step.
        bool all = watchedStale || seenStaticMoves != Transform.staticMoves;
        seenStaticMoves = Transform.staticMoves;
        var list = all ? colliders : watched;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.transform.Version == c.syncedVersion) continue;
            c.syncedVersion = c.transform.Version;
            CheckMoved(c);
        }
        if (watchedStale)
        {
            watched.Clear();
            foreach (var c in colliders)
                if (c.transform.staticColliders == 0) watched.Add(c);
            watchedStale = false;
        }
    }

    void CheckMoved(Collider c)
    {
        if (c is CharacterController cc) { cc.SyncBody(); return; }
        var belongs = c.FindBody(true);
        if (belongs != c.owner)
        {
            Unplace(c);
            Place(c);
            return;
        }
        if (c is WheelCollider || c.jitterBody == null) return;
        var t = c.transform;
        bool rescaled = t.lossyScale != c.builtScale;
        var pose = RelativePose(c);
        if (c.owner != null)
        {
            if (rescaled || !Close(pose, c.builtPose)) c.owner.RebuildShapes();
            return;
        }
        if (rescaled || !Close(pose, c.builtPose)) Rebuild(c);
    }

    /// <summary>A collider's pose relative to its body's object (world pose for static ones), scale removed.</summary>
    internal static Matrix4x4 RelativePose(Collider c)
    {
        var t = c.transform;
        var world = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        if (c.owner == null) return world;
        var o = c.owner.transform;
        var ownerWorld = Matrix4x4.CreateFromQuaternion(o.rotation) * Matrix4x4.CreateTranslation(o.position);
        Matrix4x4.Invert(ownerWorld, out var inv);
        return world * inv;
    }

    static bool Close(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float eps = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M13 - b.M13) < eps
            && MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M23 - b.M23) < eps
            && MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps && MathF.Abs(a.M33 - b.M33) < eps
            && MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps && MathF.Abs(a.M43 - b.M43) < eps;
    }

    /// <summary>Friction and bounce per contact from the two colliders' materials (Jitter keeps one per body).
    /// Set when the contact begins, before the step solves it, so the first impact already bounces right.</summary>
    internal void OnContactBegins(Arbiter arbiter)
    {
        ref ContactData cd = ref arbiter.Handle.Data;
        float before = cd.Restitution;
        ApplyMaterial(ref cd);
        if (cd.Restitution == before) return;
        // Jitter has already turned its own restitution into the contact's bounce speed: redo that part.
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) Rebounce(ref cd, ref cd.Contact0, before);
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) Rebounce(ref cd, ref cd.Contact1, before);
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) Rebounce(ref cd, ref cd.Contact2, before);
        if ((cd.UsageMask & ContactData.MaskContact3) != 0) Rebounce(ref cd, ref cd.Contact3, before);
    }

    /// <summary>Below this approach speed (m/s) a contact does not bounce, as Jitter does it.</summary>
    const float BounceThreshold = 1f;

    static void Rebounce(ref ContactData cd, ref ContactData.Contact c, float before)
    {
        if ((c.Flag & ContactData.Contact.Flags.NewContact) == 0) return;
        if (before > 0f) { c.Bias *= cd.Restitution / before; return; }
        if (c.Bias != 0f) return; // a predicted gap, not a bounce
        ref var b1 = ref cd.Body1.Data;
        ref var b2 = ref cd.Body2.Data;
        var v1 = b1.Velocity.ToV() + Vector3.Cross(b1.AngularVelocity.ToV(), c.RelativePosition1.ToV());
        var v2 = b2.Velocity.ToV() + Vector3.Cross(b2.AngularVelocity.ToV(), c.RelativePosition2.ToV());
        float approach = -Vector3.Dot(v2 - v1, c.Normal.ToV());
        if (approach > BounceThreshold) c.Bias = cd.Restitution * approach;
    }

    void ApplyMaterial(ref ContactData cd)
    {
        if (!OwnerOf(cd.Key.Key1, out var a) || !OwnerOf(cd.Key.Key2, out var b)) return;
        var ma = a.Surface;
        var mb = b.Surface;
        cd.Friction = MathF.Max(0f, PhysicMaterial.Combine(ma.dynamicFriction, ma.frictionCombine, mb.dynamicFriction, mb.frictionCombine));
        cd.Restitution = Math.Clamp(PhysicMaterial.Combine(ma.bounciness, ma.bounceCombine, mb.bounciness, mb.bounceCombine), 0f, 1f);
    }

    /// <summary>Materials can be swapped at any time; the contacts already under way take the new values.</summary>
    void ApplyMaterials()
    {
        var all = jitter.RawData.Contacts;
        for (int i = 0; i < all.Length; i++) ApplyMaterial(ref all[i]);
    }

    /// <summary>Before the scene goes: objects that survive it leave, to join the next scene's world.</summary>
    internal void Evacuate(List<Component> leaving)
    {
        bool Moving(Component x) => !x.destroyed && x.gameObject != null && !x.gameObject.destroyed;
        var movingBodies = bodies.Where(Moving).ToList();
        var movingColliders = colliders.Where(Moving).ToList();
        foreach (var rb in movingBodies) rb.Leave();
        foreach (var c in movingColliders) c.Leave();
        pendingEvents.Clear();
        leaving.AddRange(movingBodies);
        leaving.AddRange(movingColliders);
    }

    public void Dispose()
    {
        foreach (var c in colliders) { Count(c, false); c.world = null; c.owner = null; c.jitterBody = null; c.shapes.Clear(); if (c is TerrainCollider t) t.field = null; }
        foreach (var rb in bodies) { rb.world = null; rb.jbody = null; rb.attached.Clear(); rb.wheels.Clear(); }
        colliders.Clear();
        watched.Clear();
        bodies.Clear();
        orphans.Clear();
        shapeOwners.Clear();
        fields.Clear();
        triggers.Clear();
        contacts.Clear();
        pendingEvents.Clear();
        jitter.Dispose();
    }
}
