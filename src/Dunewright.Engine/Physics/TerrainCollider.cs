using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dunewright.Engine;

/// <summary>Static ground built from a <see cref="TerrainData"/> grid; the object's position is the grid's corner.</summary>
public sealed class TerrainCollider : Collider
{
    TerrainData data;

    public TerrainData terrainData { get => data; set { data = value; GeometryChanged(); } }

    internal override bool IsConvex => false;

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (data == null) return;
        var m = transform.localToWorldMatrix;
        int res = data.resolution;
        var verts = new JVector[res * res];
        for (int z = 0; z < res; z++)
            for (int x = 0; x < res; x++)
                verts[z * res + x] = frame.Point(Vector3.Transform(data.GetVertex(x, z), m)).ToJ();
        MeshCollider.AddTriangles(this, MeshFor(verts), into);
    }

    // The same ground in the same place (a level loaded again) gets the same triangle mesh: working out each
    // triangle's neighbours over a whole map is much of a level's load time, and the mesh is only ever read.
    static JVector[] lastVertices;
    static TriangleMesh lastMesh;

    TriangleMesh MeshFor(JVector[] verts)
    {
        if (lastMesh != null && lastVertices.AsSpan().SequenceEqual(verts)) return lastMesh;
        lastMesh = new TriangleMesh(verts, data.BuildTriangles(), true);
        lastVertices = verts;
        return lastMesh;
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
