/*
 * Checks that normals survive packing closely enough to light by: unit length, a small angular
 * error, exact axes and an untouched zero.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

public class MeshNormalsTests
{
    [Fact]
    public void Directions_come_back_as_unit_vectors_within_a_fifth_of_a_degree_and_the_axes_exactly()
    {
        // The fixed seed gives the same directions on each run, so a failure can be repeated.
        var rng = new Random(7);
        var directions = new List<Vector3> { Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ, new(3, 4, 0), new(-0.001f, 1, 0.002f) };
        for (int i = 0; i < 500; i++) directions.Add(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
        var normals = MeshNormals.From(directions.ToArray());
        Assert.Equal(directions.Count, normals.Length);
        for (int i = 0; i < directions.Count; i++)
        {
            var n = normals[i];
            Assert.True(MathF.Abs(n.Length() - 1f) < 1e-5f, $"normal {i} is {n.Length()} long");
            // Rounding can lift the dot product just over 1, where Acos gives NaN, hence the
            // clamp.
            float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(n, Vector3.Normalize(directions[i])), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(degrees < 0.2f, $"normal {i} is {degrees} degrees off");
        }
        Assert.Equal(Vector3.UnitX, normals[0]);
        Assert.Equal(-Vector3.UnitY, normals[1]);
        // The input (3, 4, 0) has length 5, so it comes back as a unit vector.
        Assert.Equal(new Vector3(0.6f, 0.8f, 0f), normals[3], new Vector3Near(0.002f));
    }

    [Fact]
    public void A_zero_normal_stays_zero_and_a_new_mesh_has_none()
    {
        Assert.Equal(Vector3.Zero, MeshNormals.Unpack(MeshNormals.Pack(Vector3.Zero)));
        Assert.Equal(0, new Mesh().normals.Length);
    }

    /// <summary>
    /// Values within the tolerance count as equal and so must share a hash code, which is why it is
    /// constant.
    /// </summary>
    sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
