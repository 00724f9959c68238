using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dunewright.Engine;

/// <summary>
/// A static terrain answered from its height grid: one proxy in Jitter's tree covers the whole field, and contacts,
/// rays and queries look only at the few grid triangles under what asks. Each cell is two triangles split along the
/// diagonal from (x + 1, z) to (x, z + 1), as <see cref="TerrainData"/> draws them; triangle 2·cell is the one
/// holding sample (x, z), 2·cell + 1 the one holding (x + 1, z + 1). Each triangle has an id of its own, so each
/// keeps its own contacts, as separate triangle shapes did.
/// </summary>
internal sealed class HeightField : IDynamicTreeProxy, IRayCastable, IColliderShape
{
    public Collider Owner { get; }
    public int NodePtr { get; set; }
    public int SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; }

    /// <summary>The field's frame: the terrain object's rotation and position (its scale is in the grid).</summary>
    public readonly JQuaternion orientation;
    public readonly JVector position;

    readonly Quaternion rotation, inverse;
    readonly Vector3 origin;
    readonly bool turned;
    readonly int samples, cells;
    readonly float cellX, cellZ, sizeX, sizeZ, lowest, highest;
    readonly float[] heights;

    // Set by Attach, before the field joins the tree its contacts come from.
    internal RigidBody body = null!;
    ulong firstId;

    public HeightField(Collider owner, TerrainData data, Vector3 origin, Quaternion rotation, Vector3 scale)
    {
        Owner = owner;
        samples = data.resolution;
        cells = samples - 1;
        rowMultiplier = ulong.MaxValue / (ulong)Math.Max(cells, 1) + 1;
        cellX = data.cellSizeX * scale.X;
        cellZ = data.cellSizeZ * scale.Z;
        sizeX = cellX * cells;
        sizeZ = cellZ * cells;
        heights = new float[samples * samples];
        lowest = float.MaxValue;
        highest = float.MinValue;
        for (int z = 0; z < samples; z++)
            for (int x = 0; x < samples; x++)
            {
                float h = data.GetSample(x, z) * scale.Y;
                heights[z * samples + x] = h;
                lowest = MathF.Min(lowest, h);
                highest = MathF.Max(highest, h);
            }
        this.origin = origin;
        this.rotation = Quat.Normalize(rotation);
        inverse = Quaternion.Inverse(this.rotation);
        turned = Turned(this.rotation);
        orientation = this.rotation.ToJ();
        position = origin.ToJ();
        var (lo, hi) = ToWorld(new Vector3(0f, lowest, 0f), new Vector3(sizeX, highest, sizeZ), this.rotation, origin);
        // A little thickness, so a flat field still has a box that others can overlap.
        var pad = new Vector3(0.01f);
        WorldBoundingBox = new JBoundingBox((lo - pad).ToJ(), (hi + pad).ToJ());
    }

    public int TriangleCount => cells * cells * 2;

    /// <summary>Joins a world: takes a range of contact ids and puts the field in the tree.</summary>
    public void Attach(World world, RigidBody staticBody)
    {
        body = staticBody;
        firstId = World.RequestId(TriangleCount).Item1;
        world.DynamicTree.AddProxy(this, false);
    }

    public bool OwnsId(ulong id) => id >= firstId && id < firstId + (ulong)TriangleCount;

    /// <summary>The triangle in the field's frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public GridTriangle Triangle(int index)
    {
        int cell = index >> 1;
        // The row by a multiplication (exact for every cell index) instead of a division: contacts, rays and queries
        // ask for triangles by index many times a step.
        int z = (int)Math.BigMul(rowMultiplier, (ulong)(uint)cell, out _), x = cell - z * cells;
        var a = Vertex(x, z + 1);
        var b = Vertex(x + 1, z);
        return (index & 1) == 0 ? new GridTriangle(Vertex(x, z), a, b) : new GridTriangle(b, a, Vertex(x + 1, z + 1));
    }

    /// <summary>⌈2^64 / cells⌉: the high half of its product with a cell index is the cell's row.</summary>
    readonly ulong rowMultiplier;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    JVector Vertex(int x, int z) => new(x * cellX, heights[z * samples + x], z * cellZ);

    // ---- rays -----------------------------------------------------------------------------------

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
        => RayCast(origin, direction, float.PositiveInfinity, out normal, out lambda);

    /// <summary>Walks the cells under the ray in order (a 2D DDA), up to <paramref name="maxLambda"/> along it, and
    /// tests the two triangles of each.</summary>
    public bool RayCast(in JVector origin, in JVector direction, float maxLambda, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var o = LocalPoint(origin.ToV());
        var d = LocalDirection(direction.ToV());
        const float pad = 1e-3f;
        if (!Clip(o, d, new Vector3(-pad, lowest - pad, -pad), new Vector3(sizeX + pad, highest + pad, sizeZ + pad), out float t, out float end)) return false;
        end = MathF.Min(end, maxLambda);
        if (t > end) return false;
        var start = o + d * t;
        int ix = Math.Clamp((int)MathF.Floor(start.X / cellX), 0, cells - 1);
        int iz = Math.Clamp((int)MathF.Floor(start.Z / cellZ), 0, cells - 1);
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Z > 0f ? 1 : -1;
        float nextX = d.X == 0f ? float.PositiveInfinity : ((ix + (d.X > 0f ? 1 : 0)) * cellX - o.X) / d.X;
        float nextZ = d.Z == 0f ? float.PositiveInfinity : ((iz + (d.Z > 0f ? 1 : 0)) * cellZ - o.Z) / d.Z;
        float deltaX = d.X == 0f ? float.PositiveInfinity : cellX / MathF.Abs(d.X);
        float deltaZ = d.Z == 0f ? float.PositiveInfinity : cellZ / MathF.Abs(d.Z);
        var lo = o.ToJ();
        var ld = d.ToJ();
        while (true)
        {
            // The cell's two triangles, as Triangle gives them, from its four corners.
            var a = Vertex(ix, iz + 1);
            var b = Vertex(ix + 1, iz);
            bool hit0 = new GridTriangle(Vertex(ix, iz), a, b).RayCast(lo, ld, out var n0, out float t0);
            bool hit1 = new GridTriangle(b, a, Vertex(ix + 1, iz + 1)).RayCast(lo, ld, out var n1, out float t1);
            if (hit0 || hit1)
            {
                bool first = hit0 && (!hit1 || t0 <= t1);
                lambda = first ? t0 : t1;
                if (lambda > maxLambda) return false;
                normal = WorldDirection((first ? n0 : n1).ToV()).ToJ();
                return true;
            }
            float exit = MathF.Min(nextX, nextZ);
            if (exit > end) return false;
            if (nextX < nextZ) { ix += stepX; nextX += deltaX; }
            else { iz += stepZ; nextZ += deltaZ; }
            if (ix < 0 || ix >= cells || iz < 0 || iz >= cells) return false;
        }
    }

    /// <summary>Slab test of the endless ray o + d·t (t ≥ 0) against a box.</summary>
    static bool Clip(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float enter, out float exit)
    {
        enter = 0f;
        exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < min[axis] || oa > max[axis]) return false;
                continue;
            }
            float t0 = (min[axis] - oa) / da, t1 = (max[axis] - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        return true;
    }

    // ---- which triangles ------------------------------------------------------------------------

    /// <summary>Adds the triangles whose boxes meet a world-space box.</summary>
    public void Gather(Vector3 min, Vector3 max, List<int> into)
    {
        var (lo, hi) = ToWorld(min, max, inverse, turned ? Vector3.Transform(-origin, inverse) : -origin);
        if (hi.Y < lowest || lo.Y > highest) return;
        int x0 = Math.Max(0, (int)MathF.Floor(lo.X / cellX)), x1 = Math.Min(cells - 1, (int)MathF.Floor(hi.X / cellX));
        int z0 = Math.Max(0, (int)MathF.Floor(lo.Z / cellZ)), z1 = Math.Min(cells - 1, (int)MathF.Floor(hi.Z / cellZ));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float h00 = heights[z * samples + x], h10 = heights[z * samples + x + 1];
                float h01 = heights[(z + 1) * samples + x], h11 = heights[(z + 1) * samples + x + 1];
                float shared = MathF.Min(h10, h01), sharedHigh = MathF.Max(h10, h01);
                int index = (z * cells + x) * 2;
                if (MathF.Min(shared, h00) <= hi.Y && MathF.Max(sharedHigh, h00) >= lo.Y) into.Add(index);
                if (MathF.Min(shared, h11) <= hi.Y && MathF.Max(sharedHigh, h11) >= lo.Y) into.Add(index + 1);
            }
    }

    /// <summary>Adds the triangles near a segment thickened by a radius, nearest first in pieces of about a cell,
    /// so a long sweep does not gather the whole box around it.</summary>
    public void GatherAlong(Vector3 from, Vector3 dir, float length, Vector3 pad, List<int> into, HashSet<int> seen)
    {
        seen.Clear();
        float piece = MathF.Max(MathF.Min(cellX, cellZ), 0.5f);
        float s = 0f;
        do
        {
            var a = from + dir * s;
            var b = from + dir * MathF.Min(length, s + piece);
            int before = into.Count;
            Gather(Vector3.Min(a, b) - pad, Vector3.Max(a, b) + pad, into);
            // Neighbouring pieces overlap: keep each triangle once.
            int keep = before;
            for (int i = before; i < into.Count; i++)
                if (seen.Add(into[i])) into[keep++] = into[i];
            into.RemoveRange(keep, into.Count - keep);
            s += piece;
        } while (s < length);
    }

    // ---- contacts -------------------------------------------------------------------------------

    // Scratch for one body at a time: the world steps on its own thread only.
    readonly List<int> touching = new();

    /// <summary>
    /// Contacts between a body's shape and the triangles under it, registered with the world as Jitter's own narrow
    /// phase would. Normals away from the field's outer rim are the triangle's face normal: the field is one surface,
    /// so a shape sliding over a seam between two triangles is never pushed sideways by the seam. A body with
    /// continuous detection also gets a contact ahead of time from ground it would pass through within the step.
    /// </summary>
    public void Collide(World world, RigidBodyShape shape, float dt)
    {
        var other = shape.RigidBody;
        var box = shape.WorldBoundingBox;
        var min = box.Min.ToV();
        var max = box.Max.ToV();
        bool ahead = other.EnableCcd && dt > 0f;
        var reach = other.Velocity.ToV() * dt;
        if (ahead)
        {
            min = Vector3.Min(min, min + reach);
            max = Vector3.Max(max, max + reach);
        }
        touching.Clear();
        Gather(min, max, touching);
        if (touching.Count == 0) return;
        var ob = other.Orientation;
        var pb = other.Position;
        foreach (int index in touching)
        {
            var tri = Triangle(index);
            var face = JVector.Transform(tri.Normal, orientation);
            ulong id = firstId + (ulong)index;
            // A shape clear above the triangle's plane cannot touch the triangle: the narrow phase would say so, at
            // many times the cost (most triangles under a box on a slope are such).
            float gap = Above(shape, in tri, face);
            if (gap > ClearGap || !NarrowPhase.MprEpa(in tri, in shape, in orientation, in ob, in position, in pb,
                    out var pA, out var pB, out var normal, out _))
            {
                if (ahead) Anticipate(world, shape, in tri, face, reach, id, gap);
                continue;
            }
            if (JVector.Dot(normal, face) <= 0f)
            {
                // Sunk past the middle of a thin shape, the shortest way out is through the underside; but the ground
                // is solid below its surface, so the shape's lowest point is pushed back up to it.
                pB = Lowest(shape, face);
                float depth = JVector.Dot(JVector.Transform(tri.a, orientation) + position - pB, face);
                if (depth <= 0f) continue;
                pA = pB + face * depth;
                normal = face;
            }
            else if (!OnRim(pA))
            {
                if (JVector.Dot(pA - pB, face) < -1e-3f) continue; // touching a seam from the side, not pressing into the ground
                normal = face;
            }
            var manifold = new CollisionManifold();
            manifold.BuildManifold(tri, shape, in orientation, in ob, in position, in pb, in pA, in pB, in normal);
            world.RegisterContact(id, shape.ShapeId, body, other, in normal, ref manifold);
        }
    }

    /// <summary>A contact across the gap to a triangle the body would reach this step: the solver then lets it close
    /// the gap and no more, so a fast body cannot pass through the ground between two steps.</summary>
    void Anticipate(World world, RigidBodyShape shape, in GridTriangle tri, JVector face, Vector3 reach, ulong id, float above)
    {
        float approach = -Vector3.Dot(reach, face.ToV());
        if (approach <= 0f) return;
        // The shape's height over the triangle's plane first: a cheap bound on the gap.
        if (above > approach) return;
        var other = shape.RigidBody;
        var ob = other.Orientation;
        var pb = other.Position;
        if (!NarrowPhase.Distance(in tri, in shape, in orientation, in ob, in position, in pb, out var pA, out var pB, out _, out float gap)) return;
        if (gap > approach) return;
        world.RegisterContact(id, shape.ShapeId, body, other, in pA, in pB, in face);
    }

    /// <summary>How far a shape's lowest point stands above a triangle's plane, along its world face normal (below: negative).</summary>
    internal float Above(RigidBodyShape shape, in GridTriangle tri, in JVector face)
    {
        var low = Lowest(shape, face);
        var corner = JVector.Transform(tri.a, orientation) + position;
        return JVector.Dot(low - corner, face);
    }

    /// <summary>A shape this far above a triangle's plane (a millimetre) is clear of it, far beyond the narrow phase's own tolerance.</summary>
    internal const float ClearGap = 1e-3f;

    /// <summary>The world point of a shape furthest along −<paramref name="up"/>.</summary>
    static JVector Lowest(RigidBodyShape shape, in JVector up)
    {
        var body = shape.RigidBody;
        var ob = body.Orientation;
        var down = JVector.ConjugatedTransform(-up, ob);
        shape.SupportMap(in down, out var local);
        return JVector.Transform(local, ob) + body.Position;
    }

    /// <summary>Whether a world point lies on the outer edge of the field, where no neighbour continues the ground.</summary>
    bool OnRim(in JVector world)
    {
        var p = LocalPoint(world.ToV());
        const float near = 1e-3f;
        return p.X < near || p.Z < near || p.X > sizeX - near || p.Z > sizeZ - near;
    }

    // ---- frames ---------------------------------------------------------------------------------

    Vector3 LocalPoint(Vector3 world) => turned ? Vector3.Transform(world - origin, inverse) : world - origin;
    Vector3 LocalDirection(Vector3 world) => turned ? Vector3.Transform(world, inverse) : world;
    Vector3 WorldDirection(Vector3 local) => turned ? Vector3.Transform(local, rotation) : local;

    // Only an exact identity skips the turning: over a kilometre a hair of a degree is metres.
    static bool Turned(Quaternion q) => q.X != 0f || q.Y != 0f || q.Z != 0f;

    /// <summary>The box around a box turned by a rotation and then moved by an offset.</summary>
    static (Vector3 min, Vector3 max) ToWorld(Vector3 min, Vector3 max, Quaternion rotation, Vector3 offset)
    {
        if (!Turned(rotation)) return (min + offset, max + offset);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(corner, rotation) + offset;
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return (lo, hi);
    }
}
