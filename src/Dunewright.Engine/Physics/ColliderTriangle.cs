using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dunewright.Engine;

/// <summary>One triangle of a mesh collider, or of a terrain riding a kinematic body.</summary>
internal sealed class ColliderTriangle : TriangleShape, IColliderShape
{
    public Collider Owner { get; }

    public ColliderTriangle(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) => Owner = owner;

    /// <summary>One-sided, edges included (see <see cref="GridTriangle.RayCast"/>): Jitter's own test leaves the
    /// edges out, so a ray running exactly down a shared edge would miss both sides.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var tri = Mesh.Indices[Index];
        var verts = Mesh.Vertices;
        return new GridTriangle(verts[tri.IndexA], verts[tri.IndexB], verts[tri.IndexC]).RayCast(origin, direction, out normal, out lambda);
    }
}
