using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dunewright.Engine;

/// <summary>Ground built from a <see cref="TerrainData"/> grid; the object's position is the grid's corner. As static
/// geometry it is a <see cref="HeightField"/> answered from the grid; riding a kinematic body it is a triangle mesh.</summary>
public sealed class TerrainCollider : Collider
{
    TerrainData? data;

    public TerrainData? terrainData { get => data; set { data = value; GeometryChanged(); } }

    internal override bool IsConvex => false;

    /// <summary>The field while the collider is static ground in a world.</summary>
    internal HeightField? field;

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (data == null) return;
        var t = transform;
        if (owner == null)
        {
            field = new HeightField(this, data, t.position, t.rotation, t.lossyScale);
            return;
        }
        var m = t.localToWorldMatrix;
        int res = data.resolution;
        var verts = new JVector[res * res];
        for (int z = 0; z < res; z++)
            for (int x = 0; x < res; x++)
                verts[z * res + x] = frame.Point(Vector3.Transform(data.GetVertex(x, z), m)).ToJ();
        MeshCollider.AddTriangles(this, new TriangleMesh(verts, data.BuildTriangles(), true), into);
    }

    internal override (Vector3 min, Vector3 max) LocalBox
    {
        get
        {
            if (data == null) return (Vector3.Zero, Vector3.Zero);
            float lo = float.MaxValue, hi = float.MinValue;
            foreach (var h in data.heights) { lo = MathF.Min(lo, h); hi = MathF.Max(hi, h); }
            return (new Vector3(0f, lo * data.size.Y, 0f), new Vector3(data.size.X, hi * data.size.Y, data.size.Z));
        }
    }
}
