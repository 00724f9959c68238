/*
 * Checks how a material, the frame's shadow switch and the fog mode come down to one LitVariant.
 * The Cases table feeds the first test, which compares LitVariant.For with a variant built by hand
 * from the expected tuple. The second test builds the full product of the field values and asks
 * that Key and Header tell them all apart.
 */
using Dunewright.Engine;

namespace Dunewright.Desktop.Tests;

public sealed class LitVariantTests
{
    /// <summary>
    /// Smoothness 0.05 gives no shine and 0.5 does. The rows lit at the corners share three things:
    /// shading 0, no shine and a single side; losing any one of them turns the last flag off, as
    /// the second, third and sixth rows show.
    /// </summary>
    public static TheoryData<string, Material, bool, int, (int, bool, bool, bool, int, bool)> Cases => new()
    {
        // what, material, shadows on, scene fog, variant (shading, textured, shine, shadows, fog, lit at the corners)
        { "dull lit ground: no shine code, lit at the corners", Material.Lit(Color.white, 0.05f), true, 1, (0, false, false, true, 1, true) },
        { "shiny paint gets its highlight per pixel", Material.Lit(Color.white, 0.5f), true, 1, (0, false, true, true, 1, false) },
        { "a two-sided sheet is lit per pixel from the side it shows", new Material(Color.white) { doubleSided = true }, true, 1, (0, false, false, true, 1, false) },
        { "textured", new Material(Color.white) { mainTexture = new Texture2D(2, 2) }, true, 3, (0, true, false, true, 3, true) },
        { "no shadows this frame", Material.Lit(Color.white), false, 1, (0, false, false, false, 1, true) },
        { "unlit never looks up the shadow or shines, and shares the glowing code", new Material(Color.white, MaterialShading.Unlit) { smoothness = 0.9f }, true, 2, (2, false, false, false, 2, false) },
        { "glowing", Material.Glowing(Color.white), true, 1, (2, false, false, false, 1, false) },
        { "a material outside the fog gets no fog code", new Material(Color.white) { receivesFog = false }, true, 1, (0, false, false, true, 0, true) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_material_gets_only_the_code_it_uses(string what, Material material, bool shadows, int fog, (int, bool, bool, bool, int, bool) expected)
    {
        var (shading, textured, specular, shadowed, fogMode, vertexLit) = expected;
        // Compared inside Assert.True so that a failure prints the row's description.
        Assert.True(new LitVariant(shading, textured, specular, shadowed, fogMode, vertexLit) == LitVariant.For(material, shadows, fog), what);
    }

    [Fact]
    public void Every_variant_has_its_own_key_and_defines()
    {
        // 3 x 2 x 2 x 2 x 4 x 2 = 192 variants, among them pairings no row above expects, such as
        // shading 2 with shadows.
        var all = from shading in new[] { 0, 1, 2 }
                  from textured in new[] { false, true }
                  from specular in new[] { false, true }
                  from shadows in new[] { false, true }
                  from fog in new[] { 0, 1, 2, 3 }
                  from vertexLit in new[] { false, true }
                  select new LitVariant(shading, textured, specular, shadows, fog, vertexLit);
        var list = all.ToList();
        Assert.Equal(list.Count, list.Select(v => v.Key).Distinct().Count());
        Assert.Equal(list.Count, list.Select(v => v.Header()).Distinct().Count());
        // GLSL wants the version directive ahead of any other code, so the defines have to follow
        // it.
        Assert.All(list, v => Assert.StartsWith("#version 330\n", v.Header()));
    }
}
