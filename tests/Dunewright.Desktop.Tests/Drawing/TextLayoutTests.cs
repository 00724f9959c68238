/*
 * Checks TextLayout.Wrap through a measuring function passed in, so no font is needed: first a
 * table of exact breaks, then a long sentence tested for width and for lost words.
 */
namespace Dunewright.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Every letter is 10 wide, so widths are easy to reason about.
    static float Width(string s) => s.Length * 10f;

    /// <summary>
    /// A bar marks a break. "one two" is 70 wide and fits in 90, while adding " three" would make
    /// 130. Width 0 leaves the text whole, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, "short")]
    [InlineData("two words", 60f, "two|words")]
    [InlineData("one two three four", 90f, "one two|three|four")]
    [InlineData("line\nbreak kept", 200f, "line|break kept")]
    [InlineData("unbreakableword", 50f, "unbre|akabl|eword")]
    [InlineData("anything", 0f, "anything")]
    [InlineData("", 50f, "")]
    public void Lines_fit_the_width_breaking_at_spaces_first(string text, float width, string expected)
    {
        Assert.Equal(expected.Split('|'), TextLayout.Wrap(text, width, Width));
    }

    [Fact]
    public void No_line_is_wider_than_the_box_unless_a_single_letter_is()
    {
        var lines = TextLayout.Wrap("Lit terrain, sun shadows and fog, a glowing checkpoint ring, dust and skid marks", 120f, Width);
        Assert.All(lines, l => Assert.True(Width(l) <= 120f, l));
        Assert.Equal("Lit terrain, sun shadows and fog, a glowing checkpoint ring, dust and skid marks", string.Join(" ", lines));
    }
}
