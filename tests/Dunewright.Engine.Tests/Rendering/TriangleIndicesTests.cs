/*
 * Checks that triangle indices are stored narrow when all fit in 16 bits, wide otherwise, and read
 * back the same either way. 65535 is the last value that fits.
 */
namespace Dunewright.Engine.Tests;

public class TriangleIndicesTests
{
    [Theory]
    [InlineData(new[] { 0, 1, 2, 2, 1, 3 }, true)]
    [InlineData(new[] { 0, 65535, 2 }, true)]
    [InlineData(new[] { 0, 65536, 2 }, false)]
    public void Indices_are_kept_narrow_where_every_one_fits_and_read_back_the_same(int[] indices, bool narrow)
    {
        TriangleIndices t = indices;
        Assert.Equal(narrow, t.IsNarrow);
        Assert.Equal(indices.Length, t.Length);
        Assert.Equal(indices, t.ToArray());
        Assert.Equal(indices, t);
        Assert.Equal(indices, TriangleIndices.From(new List<int>(indices)).ToArray());
    }

    [Fact]
    public void A_narrow_list_is_a_copy_and_refuses_an_index_that_does_not_fit()
    {
        var source = new[] { 0, 1, 2 };
        var mesh = new Mesh { triangles = source };
        // Changing the source array afterwards must not reach the mesh.
        source[0] = 9;
        Assert.Equal(0, mesh.triangles[0]);
        (mesh.triangles[1], mesh.triangles[2]) = (mesh.triangles[2], mesh.triangles[1]);
        Assert.Equal(new[] { 0, 2, 1 }, mesh.triangles.ToArray());
        // A narrow list does not widen on assignment. It throws, where an unchecked cast would
        // wrap 70000 to 4464.
        Assert.Throws<OverflowException>(() => mesh.triangles[0] = 70000);
        Assert.Equal(0, new Mesh().triangles.Length);
    }
}
