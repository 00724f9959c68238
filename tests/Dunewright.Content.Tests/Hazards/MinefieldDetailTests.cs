using Dunewright.Content.Tests.Environment;
using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Content.Tests.Hazards;

/// <summary>A marked minefield draws dozens of mines: from a distance it must cost what it shows, not every lamp's facets.</summary>
[Collection("Engine")]
public sealed class MinefieldDetailTests
{
    [Fact]
    public void A_minefield_s_merged_mines_lamps_and_marks_thin_out_with_distance()
    {
        using var run = new LevelSceneRun(9);
        var field = EngineObject.FindObjectOfType<MineExplosion>()?.transform.parent;
        Assert.NotNull(field);
        foreach (var name in new[] { "Mines", "Lamps", "Marks" })
        {
            var mesh = field.Find(name).GetComponent<MeshRenderer>().mesh;
            Assert.NotNull(mesh.lods);
            var coarsest = mesh.lods[^1];
            Assert.True(coarsest.triangles.Length < mesh.triangles.Length / 3, $"{name}: {coarsest.triangles.Length} of {mesh.triangles.Length} indices far away");
        }
        // The lamps go altogether; the signs that warn of the field stay in view.
        Assert.Empty(field.Find("Lamps").GetComponent<MeshRenderer>().mesh.lods[^1].triangles);
        Assert.NotEmpty(field.Find("Marks").GetComponent<MeshRenderer>().mesh.lods[^1].triangles);
    }
}
