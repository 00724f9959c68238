using System.Numerics;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dunewright.Engine;

/// <summary>Ray casts, overlaps and sweeps against one world's shapes, filtered by layer mask, trigger flag and
/// the caller's own body. The filter settings live in fields so the Jitter callbacks need no allocation.</summary>
internal sealed class WorldQueries
{
    readonly PhysicsWorld world;
    readonly DynamicTree.RayCastFilterPre pre;
    readonly DynamicTree.RayCastFilterPost post;
    /// <summary>The tree's nodes still to look at, as a plain array: a walk pushes and pops at every node.</summary>
    int[] pending = new int[64];
    int pendingCount;
    readonly List<RigidBodyShape> candidates = new();
    readonly List<HeightField> fields = new();
    readonly List<int> triangles = new();
    readonly HashSet<int> seenTriangles = new();
    readonly Dictionary<Collider, RaycastHit> nearest = new();

    // The filter of the query under way.
    int mask;
    bool hitTriggers;
    Rigidbody? skipBody;
    Collider? skipCollider;
    int matrixLayer = -1;
    bool solidOnly;
    string? requiredTag;

    public WorldQueries(PhysicsWorld world)
    {
        this.world = world;
        // Height fields are asked apart, so that their walk over the grid stops at the query's distance.
        pre = proxy => proxy is IColliderShape s && proxy is not HeightField && Accept(s.Owner);
        // A ray starting inside a shape reports it at distance zero with no normal; such shapes are passed over.
        post = result => result.Lambda > 0f || result.Normal != JVector.Zero;
    }

    /// <summary>Sets the filter for the next query.</summary>
    public WorldQueries Filter(int layerMask, bool triggers, Rigidbody? ignoreBody = null, Collider? ignoreCollider = null, int collisionLayer = -1, bool staticAndKinematicOnly = false, string? tag = null)
    {
        requiredTag = tag;
        mask = layerMask;
        hitTriggers = triggers;
        skipBody = ignoreBody;
        skipCollider = ignoreCollider;
        matrixLayer = collisionLayer;
        solidOnly = staticAndKinematicOnly;
        return this;
    }

    bool Accept(Collider c)
    {
        if (c.world != world) return false;
        if (c.isTrigger && !hitTriggers) return false;
        int layer = c.gameObject.layer;
        if ((mask & (1 << layer)) == 0) return false;
        if (skipBody != null && ReferenceEquals(c.owner, skipBody)) return false;
        if (skipCollider != null && ReferenceEquals(c, skipCollider)) return false;
        if (matrixLayer >= 0 && Physics.GetIgnoreLayerCollision(matrixLayer, layer)) return false;
        if (solidOnly && c.owner != null && !c.owner.isKinematic) return false;
        if (requiredTag != null && c.gameObject.tag != requiredTag) return false;
        return true;
    }

    // ---- rays -----------------------------------------------------------------------------------

    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        var tree = world.jitter.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJ(), dir.ToJ(), pre, post, out var proxy, out var n, out var lambda)
            : tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, pre, post, out proxy, out n, out lambda);
        Collider? owner = found && proxy is IColliderShape s ? s.Owner : null;
        float best = owner != null ? lambda : maxDistance;
        return NearerOnFields(origin, dir, owner, best, n, out hit);
    }

    /// <summary>Gathers the shapes whose boxes reach into a box, for several short rays inside it cast with one
    /// filter (the wheels of a chassis): one walk of the broad phase instead of one a ray.</summary>
    public void GatherForRays(Vector3 min, Vector3 max) => CollectBox(min, max);

    /// <summary>As <see cref="Raycast"/>, for a ray within the box last gathered: the nearest gathered shape the
    /// ray hits, taken as the broad phase's walk takes it, then the height fields.</summary>
    public bool RaycastGathered(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        var o = origin.ToJ();
        var d = dir.ToJ();
        Collider? owner = null;
        float best = maxDistance;
        JVector n = default;
        foreach (var shape in candidates)
        {
            var c = ((IColliderShape)shape).Owner;
            if (!Accept(c) || !shape.RayCast(in o, in d, out var sn, out var lambda)) continue;
            if (!(lambda < best) || !(lambda > 0f || sn != JVector.Zero)) continue;
            best = lambda;
            n = sn;
            owner = c;
        }
        return NearerOnFields(origin, dir, owner, best, n, out hit);
    }

    /// <summary>The height fields get the last word: a field hit nearer than the shape found (or any, when none was)
    /// wins.</summary>
    bool NearerOnFields(Vector3 origin, Vector3 dir, Collider? owner, float best, JVector n, out RaycastHit hit)
    {
        hit = default;
        var o = origin.ToJ();
        var d = dir.ToJ();
        foreach (var field in world.fields)
        {
            if (!Accept(field.Owner) || !field.RayCast(in o, in d, best, out var fn, out float fl)) continue;
            if (owner != null && fl >= best) continue;
            best = fl;
            n = fn;
            owner = field.Owner;
        }
        if (owner == null) return false;
        hit = new RaycastHit { point = origin + dir * best, normal = n.ToV(), distance = best, collider = owner };
        return true;
    }

    public void RaycastAll(Vector3 origin, Vector3 dir, float maxDistance, List<RaycastHit> into)
    {
        Collect(origin, dir, maxDistance, 0f);
        nearest.Clear();
        var o = origin.ToJ();
        var d = dir.ToJ();
        foreach (var shape in candidates)
        {
            var c = ((IColliderShape)shape).Owner;
            if (!Accept(c)) continue;
            if (!shape.RayCast(in o, in d, out var n, out var lambda)) continue;
            if (lambda <= 0f && n == JVector.Zero) continue;
            if (lambda > maxDistance) continue;
            Keep(c, new RaycastHit { point = origin + dir * lambda, normal = n.ToV(), distance = lambda, collider = c });
        }
        foreach (var field in fields)
        {
            var c = field.Owner;
            if (!Accept(c) || !field.RayCast(in o, in d, maxDistance, out var n, out var lambda)) continue;
            Keep(c, new RaycastHit { point = origin + dir * lambda, normal = n.ToV(), distance = lambda, collider = c });
        }
        into.AddRange(nearest.Values);
    }

    public bool RaycastCollider(Collider c, Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (dir == Vector3.Zero) return false;
        var o = origin.ToJ();
        var d = dir.ToJ();
        float best = maxDistance;
        bool found = false;
        if (c is TerrainCollider { field: { } field } && field.RayCast(in o, in d, best, out var fn, out var fl))
        {
            best = fl;
            found = true;
            hit = new RaycastHit { point = origin + dir * fl, normal = fn.ToV(), distance = fl, collider = c };
        }
        foreach (var shape in c.shapes)
        {
            if (!shape.RayCast(in o, in d, out var n, out var lambda) || (lambda <= 0f && n == JVector.Zero) || lambda > best) continue;
            best = lambda;
            found = true;
            hit = new RaycastHit { point = origin + dir * lambda, normal = n.ToV(), distance = lambda, collider = c };
        }
        return found;
    }

    // ---- spheres --------------------------------------------------------------------------------

    public void OverlapSphere(Vector3 centre, float radius, List<Collider> into)
    {
        CollectBox(centre - new Vector3(radius), centre + new Vector3(radius));
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var seen = new HashSet<Collider>();
        foreach (var shape in candidates)
        {
            var c = ((IColliderShape)shape).Owner;
            if (seen.Contains(c) || !Accept(c)) continue;
            if (!ShapeTests.Overlap(ref sphere, Quaternion.Identity, centre, shape)) continue;
            seen.Add(c);
            into.Add(c);
        }
        foreach (var field in fields)
        {
            var c = field.Owner;
            if (seen.Contains(c) || !Accept(c) || !FieldTouches(field, centre, radius, ref sphere)) continue;
            seen.Add(c);
            into.Add(c);
        }
    }

    /// <summary>Whether any collider is within <paramref name="radius"/> of a point: the sphere search stopped at
    /// its first find, with nothing allocated (a wheel asks it every step).</summary>
    public bool AnyInSphere(Vector3 centre, float radius)
    {
        CollectBox(centre - new Vector3(radius), centre + new Vector3(radius));
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        foreach (var shape in candidates)
            if (Accept(((IColliderShape)shape).Owner) && ShapeTests.Overlap(ref sphere, Quaternion.Identity, centre, shape)) return true;
        foreach (var field in fields)
            if (Accept(field.Owner) && FieldTouches(field, centre, radius, ref sphere)) return true;
        return false;
    }

    bool FieldTouches(HeightField field, Vector3 centre, float radius, ref SupportPrimitives.Sphere sphere)
    {
        triangles.Clear();
        field.Gather(centre - new Vector3(radius), centre + new Vector3(radius), triangles);
        foreach (int i in triangles)
        {
            var tri = field.Triangle(i);
            if (ShapeTests.Overlap(ref sphere, Quaternion.Identity, centre, ref tri, field.orientation, field.position)) return true;
        }
        return false;
    }

    /// <summary>Every collider the moving sphere touches, one hit each (its first touch).</summary>
    public void SphereCastAll(Vector3 origin, float radius, Vector3 dir, float maxDistance, List<RaycastHit> into)
    {
        radius = MathF.Max(radius, 1e-4f);
        float length = Collect(origin, dir, maxDistance, radius);
        nearest.Clear();
        var sphere = SupportPrimitives.CreateSphere(radius);
        foreach (var shape in candidates)
        {
            var c = ((IColliderShape)shape).Owner;
            if (!Accept(c)) continue;
            if (!ShapeTests.Sweep(ref sphere, Quaternion.Identity, origin, dir, shape, out float distance, out var point, out var normal)) continue;
            if (distance > length) continue;
            if (distance <= 0f) normal = -dir; // started inside: no point, the normal faces back along the sweep
            Keep(c, new RaycastHit { point = point, normal = normal, distance = distance, collider = c });
        }
        foreach (var field in fields)
        {
            var c = field.Owner;
            if (!Accept(c)) continue;
            GatherAlong(field, origin, dir, length, new Vector3(radius));
            foreach (int i in triangles)
            {
                var tri = field.Triangle(i);
                if (!ShapeTests.Sweep(ref sphere, Quaternion.Identity, origin, dir, ref tri, field.orientation, field.position, out float distance, out var point, out var normal)) continue;
                if (distance > length) continue;
                if (distance <= 0f) normal = -dir;
                Keep(c, new RaycastHit { point = point, normal = normal, distance = distance, collider = c });
            }
        }
        into.AddRange(nearest.Values);
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        var all = new List<RaycastHit>();
        SphereCastAll(origin, radius, dir, maxDistance, all);
        hit = default;
        if (all.Count == 0) return false;
        hit = all[0];
        foreach (var h in all) if (h.distance < hit.distance) hit = h;
        return true;
    }

    // ---- capsules (characters) ------------------------------------------------------------------

    /// <summary>The first thing an upright capsule (segment half-length <paramref name="half"/>) meets moving along
    /// <paramref name="dir"/> for up to <paramref name="length"/>.</summary>
    public bool CapsuleSweep(Vector3 centre, float radius, float half, Vector3 dir, float length, out RaycastHit hit)
    {
        hit = default;
        Collect(centre, dir, length, radius + half);
        var capsule = SupportPrimitives.CreateCapsule(radius, half);
        bool found = false;
        float best = length;
        foreach (var shape in candidates)
        {
            var c = ((IColliderShape)shape).Owner;
            if (!Accept(c)) continue;
            if (!ShapeTests.Sweep(ref capsule, Quaternion.Identity, centre, dir, shape, out float distance, out var point, out var normal)) continue;
            if (distance > best) continue;
            if (distance <= 0f)
            {
                // Already overlapping: it blocks only a move that goes deeper.
                if (!ShapeTests.Penetration(ref capsule, Quaternion.Identity, centre, shape, out var outward, out _) || Vector3.Dot(outward, dir) >= 0f) continue;
                normal = outward;
                point = centre;
            }
            best = distance;
            found = true;
            hit = new RaycastHit { point = point, normal = normal, distance = distance, collider = c };
        }
        foreach (var field in fields)
        {
            var c = field.Owner;
            if (!Accept(c)) continue;
            GatherAlong(field, centre, dir, length, new Vector3(radius, radius + half, radius));
            foreach (int i in triangles)
            {
                var tri = field.Triangle(i);
                if (!ShapeTests.Sweep(ref capsule, Quaternion.Identity, centre, dir, ref tri, field.orientation, field.position, out float distance, out var point, out var normal)) continue;
                if (distance > best) continue;
                if (distance <= 0f)
                {
                    if (!ShapeTests.Penetration(ref capsule, Quaternion.Identity, centre, ref tri, field.orientation, field.position, out var outward, out _) || Vector3.Dot(outward, dir) >= 0f) continue;
                    normal = outward;
                    point = centre;
                }
                best = distance;
                found = true;
                hit = new RaycastHit { point = point, normal = normal, distance = distance, collider = c };
            }
        }
        return found;
    }

    /// <summary>The deepest overlap of an upright capsule with anything accepted, and which way pushes it out.</summary>
    public bool CapsulePenetration(Vector3 centre, float radius, float half, out Vector3 pushOut, out float depth)
    {
        pushOut = Vector3.Zero;
        depth = 0f;
        var ext = new Vector3(radius, radius + half, radius);
        CollectBox(centre - ext, centre + ext);
        var capsule = SupportPrimitives.CreateCapsule(radius, half);
        foreach (var shape in candidates)
        {
            if (!Accept(((IColliderShape)shape).Owner)) continue;
            if (!ShapeTests.Penetration(ref capsule, Quaternion.Identity, centre, shape, out var dirOut, out float d) || d <= depth) continue;
            depth = d;
            pushOut = dirOut;
        }
        foreach (var field in fields)
        {
            if (!Accept(field.Owner)) continue;
            triangles.Clear();
            field.Gather(centre - ext, centre + ext, triangles);
            foreach (int i in triangles)
            {
                var tri = field.Triangle(i);
                if (!ShapeTests.Penetration(ref capsule, Quaternion.Identity, centre, ref tri, field.orientation, field.position, out var dirOut, out float d) || d <= depth) continue;
                depth = d;
                pushOut = dirOut;
            }
        }
        return depth > 0f;
    }

    // ---- tree walks -----------------------------------------------------------------------------

    void GatherAlong(HeightField field, Vector3 origin, Vector3 dir, float length, Vector3 pad)
    {
        triangles.Clear();
        field.GatherAlong(origin, dir, length, pad, triangles, seenTriangles);
    }

    void Keep(Collider c, in RaycastHit hit)
    {
        if (!nearest.TryGetValue(c, out var old) || hit.distance < old.distance) nearest[c] = hit;
    }

    /// <summary>Gathers the shapes whose boxes a segment, thickened by <paramref name="radius"/>, passes through.
    /// An endless segment is cut where it leaves the box around everything; the length used is returned.</summary>
    float Collect(Vector3 origin, Vector3 dir, float maxDistance, float radius)
    {
        candidates.Clear();
        fields.Clear();
        var tree = world.jitter.DynamicTree;
        int root = tree.Root;
        if (root == DynamicTree.NullNode) return 0f;
        var nodes = tree.Nodes;
        var pad = new Vector3(radius);
        float length = maxDistance;
        if (!float.IsFinite(length))
        {
            var box = nodes[root].ExpandedBox;
            if (!Segment(origin, dir, float.PositiveInfinity, box.Min.ToV() - pad, box.Max.ToV() + pad, out float exit)) return 0f;
            length = exit;
        }
        var ray = new SegmentTest(origin, dir, length, radius);
        pendingCount = 0;
        Push(root);
        while (pendingCount > 0)
        {
            ref readonly var node = ref nodes[pending[--pendingCount]];
            ref readonly var b = ref node.ExpandedBox;
            if (!ray.Meets(b.VectorMin, b.VectorMax)) continue;
            Take(node);
        }
        return length;
    }

    /// <summary>
    /// <see cref="Segment"/> for the walk of the tree, on all three axes at once: the same subtractions and divisions
    /// (so the same boxes pass), one vector instruction for the three axes instead of a loop with a branch each.
    /// </summary>
    readonly struct SegmentTest
    {
        readonly Vector128<float> origin, dir, pad, parallel;
        readonly float length;

        public SegmentTest(Vector3 origin, Vector3 dir, float length, float radius)
        {
            this.origin = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
            this.dir = Vector128.Create(dir.X, dir.Y, dir.Z, 0f);
            pad = Vector128.Create(radius, radius, radius, 0f);
            // An axis the segment runs along (and the unused fourth lane) bounds it only by where it starts.
            parallel = Vector128.LessThan(Vector128.Abs(this.dir), Vector128.Create(1e-12f)) | Vector128.Create(0, 0, 0, -1).AsSingle();
            this.length = length;
        }

        public bool Meets(Vector128<float> min, Vector128<float> max)
        {
            var lo = min - pad;
            var hi = max + pad;
            var outside = (Vector128.LessThan(origin, lo) | Vector128.GreaterThan(origin, hi)) & parallel;
            if ((outside.ExtractMostSignificantBits() & 0b111) != 0) return false;
            var t0 = (lo - origin) / dir;
            var t1 = (hi - origin) / dir;
            var near = Vector128.ConditionalSelect(parallel, Vector128.Create(float.NegativeInfinity), Vector128.Min(t0, t1));
            var far = Vector128.ConditionalSelect(parallel, Vector128.Create(float.PositiveInfinity), Vector128.Max(t0, t1));
            float enter = MathF.Max(MathF.Max(0f, near.GetElement(0)), MathF.Max(near.GetElement(1), near.GetElement(2)));
            float exit = MathF.Min(MathF.Min(length, far.GetElement(0)), MathF.Min(far.GetElement(1), far.GetElement(2)));
            return !(enter > exit);
        }
    }

    /// <summary>A leaf that passed the test gives its shape or height field; an inner node queues its two children.</summary>
    void Take(in DynamicTree.Node node)
    {
        if (node.IsLeaf)
        {
            if (node.Proxy is RigidBodyShape s && s is IColliderShape) candidates.Add(s);
            else if (node.Proxy is HeightField f) fields.Add(f);
        }
        else
        {
            Push(node.Left);
            Push(node.Right);
        }
    }

    void Push(int node)
    {
        if (pendingCount == pending.Length) Array.Resize(ref pending, pending.Length * 2);
        pending[pendingCount++] = node;
    }

    void CollectBox(Vector3 min, Vector3 max)
    {
        candidates.Clear();
        fields.Clear();
        var tree = world.jitter.DynamicTree;
        int root = tree.Root;
        if (root == DynamicTree.NullNode) return;
        var nodes = tree.Nodes;
        var lo = Vector128.Create(min.X, min.Y, min.Z, 0f);
        var hi = Vector128.Create(max.X, max.Y, max.Z, 0f);
        pendingCount = 0;
        Push(root);
        while (pendingCount > 0)
        {
            ref readonly var node = ref nodes[pending[--pendingCount]];
            ref readonly var b = ref node.ExpandedBox;
            // Apart on an axis: the node's low corner beyond the box's high one, or its high corner short of the low one.
            var apart = Vector128.GreaterThan(b.VectorMin, hi) | Vector128.LessThan(b.VectorMax, lo);
            if ((apart.ExtractMostSignificantBits() & 0b111) != 0) continue;
            Take(node);
        }
    }

    /// <summary>Slab test of the segment origin + dir·[0, length] against a box; gives where it leaves the box.</summary>
    static bool Segment(Vector3 origin, Vector3 dir, float length, Vector3 min, Vector3 max, out float exit)
    {
        float enter = 0f;
        exit = length;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? dir.X : axis == 1 ? dir.Y : dir.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        return true;
    }
}
