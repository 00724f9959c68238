using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// World-wide physics settings and queries. Queries take a layer mask and, unless asked, pass over trigger volumes;
/// they see the world as it stood after the last physics step.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    static readonly Vector3 defaultGravity = new(0f, -9.81f, 0f);
    static readonly uint[] ignored = new uint[32];

    public static Vector3 gravity { get; set; } = defaultGravity;

    /// <summary>Milliseconds the physics worlds have spent stepping since the process started (for benchmarks).</summary>
    public static double steppingMilliseconds => PhysicsStepper.StepTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers; off by default.</summary>
    public static bool queriesHitTriggers { get; set; }

    /// <summary>Stops (or restarts) colliders on two layers from touching each other; queries are unaffected.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            ignored[layer1] |= 1u << layer2;
            ignored[layer2] |= 1u << layer1;
        }
        else
        {
            ignored[layer1] &= ~(1u << layer2);
            ignored[layer2] &= ~(1u << layer1);
        }
    }

    /// <summary>Stops (or restarts) two colliders from touching each other, whatever their layers; queries are unaffected.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == null || b == null || ReferenceEquals(a, b)) return;
        if (ignore)
        {
            (a.ignoredColliders ??= new()).Add(b);
            (b.ignoredColliders ??= new()).Add(a);
        }
        else
        {
            a.ignoredColliders?.Remove(b);
            b.ignoredColliders?.Remove(a);
        }
    }

    public static bool GetIgnoreCollision(Collider a, Collider b)
        => a?.ignoredColliders != null && b != null && a.ignoredColliders.Contains(b);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => (uint)layer1 < 32 && (uint)layer2 < 32 && (ignored[layer1] & (1u << layer2)) != 0;

    /// <summary>The layers whose colliders meet colliders on <paramref name="layer"/>, as a layer mask.</summary>
    public static int GetLayerCollisionMask(int layer) => (uint)layer < 32 ? (int)~ignored[layer] : 0;

    static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
    }

    internal static void ResetSettings()
    {
        gravity = defaultGravity;
        queriesHitTriggers = false;
        Array.Clear(ignored);
        LayerMask.ResetNames();
    }

    static bool Triggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    static bool Usable(ref Vector3 direction)
    {
        if (!JitterMath.IsFinite(direction) || direction.LengthSquared() < 1e-20f) return false;
        direction = Vector3.Normalize(direction);
        return true;
    }

    // ---- ray casts ------------------------------------------------------------------------------

    /// <summary>The nearest hit along a ray. A ray starting inside a collider does not report that collider.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!Usable(ref direction) || !(maxDistance > 0f) || !JitterMath.IsFinite(origin)) return false;
        bool found = false;
        foreach (var w in PhysicsStepper.Worlds)
        {
            w.Flush();
            if (!w.queries.Filter(layerMask, Triggers(queryTriggerInteraction)).Raycast(origin, direction, maxDistance, out var h)) continue;
            if (!found || h.distance < hitInfo.distance) hitInfo = h;
            found = true;
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along a ray, one hit each, in no particular order.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(origin, direction, hits, maxDistance, layerMask, queryTriggerInteraction);
        return hits.Count == 0 ? Array.Empty<RaycastHit>() : hits.ToArray();
    }

    /// <summary>As above, into a list the caller keeps (emptied first), so that a ray cast every frame makes no
    /// garbage; gives the number of hits.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!Usable(ref direction) || !(maxDistance > 0f) || !JitterMath.IsFinite(origin)) return 0;
        foreach (var w in PhysicsStepper.Worlds)
        {
            w.Flush();
            w.queries.Filter(layerMask, Triggers(queryTriggerInteraction)).RaycastAll(origin, direction, maxDistance, results);
        }
        return results.Count;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether anything lies between two points (the nearest hit in <paramref name="hitInfo"/>).</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float length = d.Length();
        hitInfo = default;
        if (!(length > 0f)) return false;
        return Raycast(start, d / length, out hitInfo, length, layerMask, queryTriggerInteraction);
    }

    public static bool Linecast(Vector3 start, Vector3 end,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    // ---- spheres --------------------------------------------------------------------------------

    /// <summary>The sphere search: every collider within <paramref name="radius"/> of a point, one entry each.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!JitterMath.IsFinite(position) || !(radius >= 0f) || !float.IsFinite(radius)) return Array.Empty<Collider>();
        var found = new List<Collider>();
        foreach (var w in PhysicsStepper.Worlds)
        {
            w.Flush();
            w.queries.Filter(layerMask, Triggers(queryTriggerInteraction)).OverlapSphere(position, radius, found);
        }
        return found.ToArray();
    }

    /// <summary>Whether any collider is within <paramref name="radius"/> of a point; with <paramref name="tag"/>, only
    /// colliders on objects of that tag count. Nothing is allocated, so it can be asked every step.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal, string? tag = null)
    {
        if (!JitterMath.IsFinite(position) || !(radius >= 0f) || !float.IsFinite(radius)) return false;
        var worlds = PhysicsStepper.Worlds;
        for (int i = 0; i < worlds.Count; i++)
        {
            var w = worlds[i];
            w.Flush();
            if (w.queries.Filter(layerMask, Triggers(queryTriggerInteraction), tag: tag).AnyInSphere(position, radius)) return true;
        }
        return false;
    }

    /// <summary>
    /// The sphere sweep: every collider touched by a sphere of <paramref name="radius"/> moved from
    /// <paramref name="origin"/> along <paramref name="direction"/>, one hit each, in no particular order. With no
    /// distance given the sweep runs on past everything in the world. Colliders the sphere starts in are reported at
    /// distance 0 with a zero point and a normal facing back along the sweep. With <paramref name="tag"/>, only
    /// colliders on objects of that tag are tested: the others, the ground first of all, cost nothing.
    /// </summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal, string? tag = null)
    {
        if (!Usable(ref direction) || !(maxDistance >= 0f) || !JitterMath.IsFinite(origin) || !(radius >= 0f) || !float.IsFinite(radius))
            return Array.Empty<RaycastHit>();
        var hits = new List<RaycastHit>();
        foreach (var w in PhysicsStepper.Worlds)
        {
            w.Flush();
            w.queries.Filter(layerMask, Triggers(queryTriggerInteraction), tag: tag).SphereCastAll(origin, radius, direction, maxDistance, hits);
        }
        return hits.ToArray();
    }

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => SphereCastAll(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The first collider a moving sphere touches.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var all = SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction);
        if (all.Length == 0) return false;
        hitInfo = all[0];
        foreach (var h in all) if (h.distance < hitInfo.distance) hitInfo = h;
        return true;
    }
}
