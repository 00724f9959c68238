/*
 * Checks which level of detail MeshDetail.Pick chooses from a chain whose cells double in size at
 * each step.
 */
namespace Dunewright.Engine.Tests;

public class MeshDetailTests
{
    static Mesh Chain()
    {
        var m = new Mesh { name = "full", cellSize = 1f };
        m.lods = new[] { new Mesh { name = "half", cellSize = 2f }, new Mesh { name = "quarter", cellSize = 4f }, new Mesh { name = "eighth", cellSize = 8f } };
        return m;
    }

    /// <summary>
    /// A cell covers cellSize * scale * pixels a metre. At 3.5 pixels and scale 1, quarter gives 14
    /// and fits, while eighth gives 28 and needs the limit of 30. At 20 pixels even full is over
    /// 14, but nothing finer exists.
    /// </summary>
    [Theory]
    // pixels a metre, scale, most pixels a cell, level drawn
    [InlineData(20f, 1f, 14f, "full")]
    [InlineData(14f, 1f, 14f, "full")]
    [InlineData(7f, 1f, 14f, "half")]
    [InlineData(3.5f, 1f, 14f, "quarter")]
    [InlineData(0.5f, 1f, 14f, "eighth")]
    [InlineData(3.5f, 2f, 14f, "half")]
    [InlineData(3.5f, 1f, 30f, "eighth")]
    public void The_coarsest_level_whose_cells_stay_small_on_screen_is_drawn(float pixelsPerMetre, float scale, float maxCell, string drawn)
        => Assert.Equal(drawn, MeshDetail.Pick(Chain(), pixelsPerMetre, scale, maxCell).name);

    [Fact]
    public void A_mesh_without_levels_is_always_drawn_itself()
    {
        var m = new Mesh { name = "plain" };
        Assert.Same(m, MeshDetail.Pick(m, 0.01f));
        Assert.Null(MeshDetail.Pick(null, 1f));
    }
}
