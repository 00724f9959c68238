/*
 * Checks that PackColours loses nothing: it sets ColoursPacked, and the next read of colors gives
 * equal values and clears the flag.
 */
namespace Dunewright.Engine.Tests;

public class MeshColourPackingTests
{
    [Fact]
    public void Packed_colours_read_back_the_same_and_a_new_set_replaces_them()
    {
        var colours = Enumerable.Range(0, 300).Select(i => new Color32((byte)i, (byte)(i / 3), 40, (byte)(255 - i % 7))).ToArray();
        var mesh = new Mesh { colors = colours };
        var held = mesh.colors;
        mesh.PackColours();
        Assert.True(mesh.ColoursPacked);
        // A reader that held the array still reads the same colours.
        Assert.Equal(colours, held);
        Assert.Equal(colours, mesh.colors);
        Assert.False(mesh.ColoursPacked);

        // Packed again first, so the new set has to displace packed colours and not just an array.
        mesh.PackColours();
        var white = new[] { Color32.white };
        mesh.colors = white;
        Assert.Same(white, mesh.colors);
        mesh.PackColours();
        Assert.Equal(white, mesh.colors);

        // With no colours there is nothing to pack, and the flag stays false.
        var plain = new Mesh();
        plain.PackColours();
        Assert.False(plain.ColoursPacked);
        Assert.Empty(plain.colors);
    }
}
