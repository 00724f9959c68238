/*
 * Tests the bounds ScriptRunner keeps on script text: line length, line count and how much of a
 * bad word it quotes back. Each test builds a script from a reader or an array, expects Validate
 * to return false, then compares Failure with the exact message. EndlessReader stands in for input
 * with no end, so a runner that read everything before checking would never return.
 */
namespace Dunewright.Engine.Tests;

public sealed class ScriptLimitsTests
{
    [Fact]
    public void A_line_longer_than_any_command_is_refused_with_its_number_without_being_read_whole()
    {
        // An endless line: the reader must stop at the cap, not read on until memory runs out.
        var endless = new EndlessReader("wait 1\nframes 2\nclick ");
        var script = ScriptRunner.FromReader(endless, "tour.txt");

        Assert.False(script.Validate());
        Assert.Equal($"tour.txt line 3: longer than {ScriptRunner.MaxLineLength} characters; no command is that long", script.Failure);
        // The ceiling leaves room for a reader that fetches in blocks, yet shows that reading
        // stopped soon after the cap.
        Assert.InRange(endless.Served, 1, 64 * 1024);
    }

    [Fact]
    public void Endless_lines_are_refused_and_line_endings_of_every_kind_count_once()
    {
        var endless = ScriptRunner.FromReader(new EndlessReader("", "wait 0\n"), "s");
        Assert.False(endless.Validate());
        Assert.Equal($"s has more than {ScriptRunner.MaxLines} lines", endless.Failure);

        var mixed = ScriptRunner.FromReader(new StringReader("wait 0\r\nframes 1\rquit\nbogus"), "m");
        Assert.False(mixed.Validate());
        Assert.Equal("m line 4: unknown command 'bogus'", mixed.Failure);
    }

    [Fact]
    public void A_long_unknown_word_is_quoted_short()
    {
        var script = new ScriptRunner(new[] { new string('x', 1000) }, "s");
        Assert.False(script.Validate());
        Assert.Equal($"s line 1: unknown command '{new string('x', 40)}...'", script.Failure);
    }

    /// <summary>A text that starts with <paramref name="head"/> and then repeats <paramref name="tail"/> (or 'x') for ever.</summary>
    sealed class EndlessReader(string head, string tail = "x") : TextReader
    {
        long position;
        public long Served => position;

        public override int Read(char[] buffer, int index, int count)
        {
            // Past the head, the modulo walks round the tail: with an empty head and "wait 0\n",
            // position 7 yields 'w' again.
            for (int i = 0; i < count; i++, position++)
                buffer[index + i] = position < head.Length ? head[(int)position] : tail[(int)((position - head.Length) % tail.Length)];
            return count;
        }
    }
}
