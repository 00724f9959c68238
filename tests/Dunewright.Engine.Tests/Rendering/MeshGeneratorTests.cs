/*
 * Checks the generated primitives for closed surfaces, outward faces and normals, size and bounds.
 * The closed shapes go by name: ClosedShapes feeds the theories, Make builds the mesh, and Inside
 * gives the point that outward is measured from. MeshChecks supplies the edge, normal and centroid
 * work. The flat shapes have no inside, so they are built in their own test and only have to face
 * up.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

public class MeshGeneratorTests
{
    /// <summary>Each shape with the point its surface bulges away from (for the torus, the nearest point of its core circle).</summary>
    public static TheoryData<string> ClosedShapes => new() { "box", "cylinder", "cone", "sphere", "capsule", "torus" };

    /// <summary>
    /// A name without an arm throws, so a new closed shape needs an entry here and in ClosedShapes,
    /// and one in Inside if the origin will not do as its inner point.
    /// </summary>
    static Mesh Make(string name) => name switch
    {
        "box" => Primitives.Box(new Vector3(2, 1, 3)),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, 12),
        "cone" => Primitives.Cone(1f, 2f, 10),
        "sphere" => Primitives.Sphere(1f, 12, 8),
        "capsule" => Primitives.Capsule(0.5f, 3f, 12, 8),
        "torus" => Primitives.Torus(3f, 0.5f, 24, 8),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The capsule is 3 tall with radius 0.5, so its core runs from Y -1 to 1. The torus point is
    /// flattened to the XY plane and pushed out to the core radius of 3; a point on the axis has no
    /// direction to normalise and gets zero.
    /// </summary>
    static Vector3 Inside(string name, Vector3 p) => name switch
    {
        "capsule" => new Vector3(0, Math.Clamp(p.Y, -1f, 1f), 0),
        "torus" => new Vector3(p.X, p.Y, 0) is var r && r.LengthSquared() > 0 ? Vector3.Normalize(r) * 3f : Vector3.Zero,
        _ => Vector3.Zero,
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Shapes_are_closed_and_wound_the_same_way(string shape)
    {
        Assert.Empty(MeshChecks.OpenEdges(Make(shape)));
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Faces_and_normals_point_outward(string shape)
    {
        var m = Make(shape);
        Assert.Equal(m.vertices.Length, m.normals.Length);
        for (int i = 0; i < m.triangles.Length / 3; i++)
        {
            var c = MeshChecks.Centroid(m, i);
            Assert.True(Vector3.Dot(MeshChecks.FaceNormal(m, i), c - Inside(shape, c)) > 0f, $"{shape} triangle {i} faces inward");
        }
        for (int i = 0; i < m.vertices.Length; i++)
        {
            var v = m.vertices[i];
            Assert.True(MathF.Abs(m.normals[i].Length() - 1f) < 1e-3f, $"{shape} normal {i} is not unit length");
            // The small negative margin lets rounding pass when a normal is nearly square to the
            // offset.
            Assert.True(Vector3.Dot(m.normals[i], v - Inside(shape, v)) > -1e-4f, $"{shape} normal {i} points inward");
        }
    }

    /// <summary>
    /// The arguments in Make are radii, so the torus spans 2 * (3 + 0.5) = 7 across and 2 * 0.5 = 1
    /// deep.
    /// </summary>
    [Theory]
    [InlineData("box", 2f, 1f, 3f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("capsule", 1f, 3f, 1f)]
    [InlineData("torus", 7f, 7f, 1f)]
    public void Shapes_have_the_size_asked_for(string shape, float x, float y, float z)
    {
        var (min, max) = Make(shape).Bounds();
        var size = max - min;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
        Assert.Equal(z, size.Z, 2);
    }

    [Theory]
    [InlineData("plane")]
    [InlineData("annulus")]
    public void Flat_shapes_face_up(string shape)
    {
        var m = shape == "plane" ? Primitives.Plane(4, 2, 3, 2) : Primitives.Annulus(1f, 2f, 16);
        Assert.NotEmpty(m.triangles);
        for (int i = 0; i < m.triangles.Length / 3; i++) Assert.True(MeshChecks.FaceNormal(m, i).Y > 0f);
        Assert.All(m.normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Bounding_sphere_holds_every_vertex_and_follows_changes()
    {
        var m = Primitives.Box(new Vector3(2, 2, 2), new Vector3(5, 0, 0));
        var (c, r) = m.BoundingSphere();
        Assert.All(m.vertices, v => Assert.True(Vector3.Distance(v, c) <= r + 1e-4f));
        // Doubling the positions moves the centre from x 5 to 10 and doubles the radius.
        // MarkChanged comes between the edit and the second query.
        m.vertices = m.vertices.Select(v => v * 2f).ToArray();
        m.MarkChanged();
        var (c2, r2) = m.BoundingSphere();
        Assert.Equal(10f, c2.X, 3);
        Assert.Equal(2f * r, r2, 3);
    }
}
