using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dunewright.Engine;

/// <summary>
/// Static triangle geometry from a <see cref="Mesh"/>. Triangles are one-sided: they block from their front face
/// (see <see cref="Mesh.triangles"/>). On a moving body they only follow it when it is kinematic; a dynamic body
/// leaves them out, as a triangle soup has no volume to weigh.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;

    public Mesh? sharedMesh { get => mesh; set { mesh = value; GeometryChanged(); } }

    internal override bool IsConvex => false;

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (mesh == null || mesh.triangles.Length < 3 || mesh.vertices.Length < 3) return;
        var m = transform.localToWorldMatrix;
        var verts = new JVector[mesh.vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = frame.Point(Vector3.Transform(mesh.vertices[i], m)).ToJ();
        int count = mesh.triangles.Length / 3 * 3;
        var tm = new TriangleMesh(verts, mesh.triangles.ToArray().AsSpan(0, count), true);
        AddTriangles(this, tm, into);
    }

    internal static void AddTriangles(Collider owner, TriangleMesh tm, List<RigidBodyShape> into)
    {
        int n = tm.Indices.Length;
        if (into.Capacity < into.Count + n) into.Capacity = into.Count + n;
        for (int i = 0; i < n; i++) into.Add(new ColliderTriangle(owner, tm, i));
    }

    internal override (Vector3 min, Vector3 max) LocalBox => mesh?.Bounds() ?? (Vector3.Zero, Vector3.Zero);
}
