using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dunewright.Engine;

/// <summary>Exact tests between a query primitive (or another shape) and a shape where its body stands now, or a
/// triangle of a height field.</summary>
internal static class ShapeTests
{
    [ThreadStatic] static List<int>? scratch;

    /// <summary>Two proxies of the tree: shapes, or a shape and a height field.</summary>
    public static bool Overlap(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is HeightField fa) return b is RigidBodyShape sb && Overlap(fa, sb);
        if (b is HeightField fb) return a is RigidBodyShape sa2 && Overlap(fb, sa2);
        return a is RigidBodyShape sa && b is RigidBodyShape sb2 && Overlap(sa, sb2);
    }

    public static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody; var bb = b.RigidBody;
        if (ba == null || bb == null) return false;
        var oa = ba.Orientation; var ob = bb.Orientation;
        var pa = ba.Position; var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    static bool Overlap(HeightField field, RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        if (body == null) return false;
        var box = shape.WorldBoundingBox;
        var list = scratch ??= new List<int>();
        list.Clear();
        field.Gather(box.Min.ToV(), box.Max.ToV(), list);
        var os = body.Orientation;
        var ps = body.Position;
        foreach (int i in list)
        {
            var tri = field.Triangle(i);
            // Clear above the triangle's plane, the shape cannot meet it; the overlap test would say so at many times the cost.
            if (field.Above(shape, in tri, JVector.Transform(tri.Normal, field.orientation)) > HeightField.ClearGap) continue;
            if (NarrowPhase.Overlap(in shape, in tri, in os, in field.orientation, in ps, in field.position)) return true;
        }
        return false;
    }

    public static bool Overlap<T>(ref T query, Quaternion rotation, Vector3 position, RigidBodyShape shape) where T : struct, ISupportMappable
    {
        var body = shape.RigidBody;
        if (body == null) return false;
        return Overlap(ref query, rotation, position, ref shape, body.Orientation, body.Position);
    }

    public static bool Overlap<T, TShape>(ref T query, Quaternion rotation, Vector3 position, ref TShape shape, JQuaternion os, JVector ps)
        where T : struct, ISupportMappable where TShape : ISupportMappable
    {
        var oq = rotation.ToJ();
        var pq = position.ToJ();
        return NarrowPhase.Overlap(in query, in shape, in oq, in os, in pq, in ps);
    }

    /// <summary>Moves the query along a unit direction; on a hit gives the distance travelled, the touched point on
    /// the shape and the surface normal facing the query. Zero distance (and zero point and normal) means the
    /// query started inside.</summary>
    public static bool Sweep<T>(ref T query, Quaternion rotation, Vector3 position, Vector3 direction, RigidBodyShape shape,
        out float distance, out Vector3 point, out Vector3 normal) where T : struct, ISupportMappable
    {
        distance = 0f; point = Vector3.Zero; normal = Vector3.Zero;
        var body = shape.RigidBody;
        if (body == null) return false;
        return Sweep(ref query, rotation, position, direction, ref shape, body.Orientation, body.Position, out distance, out point, out normal);
    }

    public static bool Sweep<T, TShape>(ref T query, Quaternion rotation, Vector3 position, Vector3 direction, ref TShape shape, JQuaternion os, JVector ps,
        out float distance, out Vector3 point, out Vector3 normal) where T : struct, ISupportMappable where TShape : ISupportMappable
    {
        distance = 0f; point = Vector3.Zero; normal = Vector3.Zero;
        var oq = rotation.ToJ();
        var pq = position.ToJ();
        var sweep = direction.ToJ(); var still = JVector.Zero;
        if (!NarrowPhase.Sweep(in query, in shape, in oq, in os, in pq, in ps, in sweep, in still,
                out _, out var pointB, out var n, out var lambda))
            return false;
        if (!float.IsFinite(lambda) || lambda < 0f) return false;
        distance = lambda;
        if (lambda > 0f)
        {
            point = pointB.ToV();
            normal = -n.ToV();
        }
        return true;
    }

    /// <summary>How deep a query primitive sits inside a shape, and the direction that pushes it out.</summary>
    public static bool Penetration<T>(ref T query, Quaternion rotation, Vector3 position, RigidBodyShape shape,
        out Vector3 pushOut, out float depth) where T : struct, ISupportMappable
    {
        pushOut = Vector3.Zero; depth = 0f;
        var body = shape.RigidBody;
        if (body == null) return false;
        return Penetration(ref query, rotation, position, ref shape, body.Orientation, body.Position, out pushOut, out depth);
    }

    public static bool Penetration<T, TShape>(ref T query, Quaternion rotation, Vector3 position, ref TShape shape, JQuaternion os, JVector ps,
        out Vector3 pushOut, out float depth) where T : struct, ISupportMappable where TShape : ISupportMappable
    {
        pushOut = Vector3.Zero; depth = 0f;
        var oq = rotation.ToJ();
        var pq = position.ToJ();
        if (!NarrowPhase.MprEpa(in query, in shape, in oq, in os, in pq, in ps, out _, out _, out var n, out var pen))
            return false;
        // The normal moves the shape out of the query, so the query leaves the other way.
        pushOut = -n.ToV();
        depth = pen;
        return pen > 0f && JitterMath.IsFinite(pushOut);
    }
}
