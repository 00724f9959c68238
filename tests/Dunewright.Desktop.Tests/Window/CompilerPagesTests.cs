/*
 * Checks the two decisions of CompilerPages on plain data, with no real process memory involved.
 * CodeRanges picks address ranges out of the text of a process map, and FilePages judges a mapping
 * from the entries of its page table. The second answers with three values, so true, false and
 * null have to be kept apart.
 */
namespace Dunewright.Desktop.Tests;

public sealed class CompilerPagesTests
{
    [Fact]
    public void Only_the_compilers_code_is_dropped_never_its_written_data_nor_another_librarys()
    {
        // A slice of a real process's map: the compiler's library in its mappings, beside the driver, the C library,
        // a replaced library and lines that are not mappings at all.
        string[] maps =
        {
            "7f2e40000000-7f2e46800000 r-xp 00000000 08:01 1835321                    /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f2e46800000-7f2e4701e000 r--p 0677c000 08:01 1835321                    /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f2e4701e000-7f2e4705f000 rw-p 06f9a000 08:01 1835321                    /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f2e4705f000-7f2e470f2000 rw-p 00000000 00:00 0 ",
            "7f2e48000000-7f2e49046000 r-xp 00092000 08:01 1835400                    /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
            "7f2e49200000-7f2e49228000 r-xp 00028000 08:01 1835100                    /usr/lib/x86_64-linux-gnu/libc.so.6",
            "7f2e4a000000-7f2e4a001000 r-xp 00000000 08:01 1835999                    /opt/elsewhere/libLLVM.so.17 (deleted)",
            "not a map line",
            "",
            "7f2e4b000000 r-xp 00000000 08:01 1 /usr/lib/libLLVM-15.so.1",
        };
        // Just the first line passes: it is executable and belongs to libLLVM. The next two are
        // the same library without the x flag, the driver and C library are executable but other
        // files, the deleted file is refused though its name fits, and the last line has no end
        // address.
        Assert.Equal(new[] { (0x7f2e40000000L, 0x7f2e46800000L) }, CompilerPages.CodeRanges(maps).ToList());
    }

    /// <summary>
    /// Flags in the top bits of a 64-bit Linux pagemap entry. The low bits, such as 0x1234 below,
    /// must not sway the answer.
    /// </summary>
    const ulong Present = 1UL << 63, Swapped = 1UL << 62, FilePage = 1UL << 61;

    /// <summary>
    /// One private page outweighs the rest: in the third row the middle entry is present without
    /// FilePage, so the answer is null although both neighbours are the file's. Entries of 0 count
    /// neither way, and a table of nothing else gives false.
    /// </summary>
    public static TheoryData<string, ulong[], bool?> Tables => new()
    {
        { "the file's pages, some never touched: dropped", new[] { Present | FilePage | 0x1234, 0UL, Present | FilePage }, true },
        { "nothing in memory (or a page table that hides its flags): nothing to drop", new[] { 0UL, 0UL }, false },
        { "a page the loader patched is a private copy", new[] { Present | FilePage, Present | 0x99, Present | FilePage }, null },
        { "a private copy swapped out", new[] { Present | FilePage, Swapped | 0x10 }, null },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_mapping_is_dropped_only_with_the_files_pages_in_memory_and_no_private_copy(string what, ulong[] entries, bool? expected)
        => Assert.True(CompilerPages.FilePages(entries) == expected, what);
}
