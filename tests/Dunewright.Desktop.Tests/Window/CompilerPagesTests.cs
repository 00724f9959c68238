namespace Dunewright.Desktop.Tests;

public sealed class CompilerPagesTests
{
    /// <summary>A mapping's block as /proc/self/smaps gives it, with its private copies.</summary>
    static IEnumerable<string> Block(string header, int anonymousKb) => new[]
    {
        header,
        "Size:              67584 kB",
        "Rss:               48000 kB",
        $"Anonymous:         {anonymousKb} kB",
        "VmFlags: rd ex mr mw me sd",
    };

    [Fact]
    public void Only_the_compilers_unpatched_code_is_dropped_never_its_written_data_nor_another_librarys()
    {
        // A slice of a real process's smaps: the compiler's library in its mappings, beside the driver, the C
        // library, a replaced library, a patched copy of the compiler's code and lines that are not mappings at all.
        var smaps = Block("7f2e40000000-7f2e46800000 r-xp 00000000 08:01 1835321                    /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0)
            .Concat(Block("7f2e46800000-7f2e4701e000 r--p 0677c000 08:01 1835321                    /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0))
            .Concat(Block("7f2e4701e000-7f2e4705f000 rw-p 06f9a000 08:01 1835321                    /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 260))
            .Concat(Block("7f2e4705f000-7f2e470f2000 rw-p 00000000 00:00 0 ", 580))
            .Concat(Block("7f2e48000000-7f2e49046000 r-xp 00092000 08:01 1835400                    /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", 0))
            .Concat(Block("7f2e49200000-7f2e49228000 r-xp 00028000 08:01 1835100                    /usr/lib/x86_64-linux-gnu/libc.so.6", 0))
            .Concat(Block("7f2e4a000000-7f2e4a001000 r-xp 00000000 08:01 1835999                    /opt/elsewhere/libLLVM.so.17 (deleted)", 0))
            .Concat(Block("7f2e4c000000-7f2e4c100000 r-xp 00000000 08:01 1836000                    /opt/patched/libLLVM-14.so.1", 8))
            .Concat(new[] { "not a map line", "", "7f2e4b000000 r-xp 00000000 08:01 1 /usr/lib/libLLVM-15.so.1", "Anonymous:  0 kB" });

        Assert.Equal(new[] { (0x7f2e40000000L, 0x7f2e46800000L) }, CompilerPages.CodeRanges(smaps).ToList());
    }
}
