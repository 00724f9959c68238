/*
 * Checks that a data folder serves one process at a time and that endless inputs are turned away.
 * The tests start the real executable on a temporary folder, which each test gets fresh and
 * deletes afterwards. For the ownership case, the test process holds the lock itself and compares
 * the folder's contents before and after the refused start.
 */
using Dunewright.Engine;

namespace Dunewright.Desktop.Tests;

public sealed class DataFolderOwnershipTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("dw-owner-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_second_start_on_a_held_folder_names_the_holder_exits_1_and_touches_nothing()
    {
        // A normal run first fills the folder, so there are real files that the second start could
        // disturb.
        var first = Executable.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", dir, "--quit-after", "1");
        Assert.True(first.code == 0, first.stderr);
        var before = Contents();

        // This process holds the lock while the second one starts, which is why its own process id
        // must appear in the message. The lock is let go before the contents are read again.
        using (var held = DataFolderLock.TryAcquire(dir, out _))
        {
            Assert.NotNull(held);
            var second = Executable.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", dir, "--quit-after", "1");

            Assert.Equal(1, second.code);
            Assert.Contains($"the data folder {dir} is in use by process {Environment.ProcessId}", second.stderr);
        }
        var after = Contents();
        // The paths are sorted when gathered, so the two key lists can be compared in order; a
        // file added or removed shows here, a changed one in the loop below.
        Assert.Equal(before.Keys, after.Keys);
        foreach (var (path, bytes) in before) Assert.Equal(bytes, after[path]);
    }

    /// <summary>Every entry of the folder with its bytes, the lock file's left unread: a process just started
    /// elsewhere may still share its locked handle for a moment, and it holds nothing of the player's.</summary>
    Dictionary<string, byte[]> Contents() => Directory.GetFileSystemEntries(dir).Order()
        .ToDictionary(p => p, p => Path.GetFileName(p) == DataFolderLock.FileName ? Array.Empty<byte>() : File.ReadAllBytes(p));

    /// <summary>
    /// Infinity and 1e39, which is too large for a float, would give a run with no end. The device
    /// file supplies bytes without a line break, so only the limit on line length can stop the
    /// read.
    /// </summary>
    [Theory]
    [InlineData("--quit-after|Infinity", "--quit-after needs a number of seconds from 0 to 86400")]
    [InlineData("--quit-after|1e39", "--quit-after needs a number of seconds from 0 to 86400")]
    [InlineData("--script|/dev/zero", "zero line 1: longer than 4096 characters")]
    public void Inputs_that_would_never_end_are_refused_with_exit_2(string args, string reason)
    {
        var run = Executable.Run(TimeSpan.FromSeconds(60), ["--headless", "--data-dir", dir, .. args.Split('|')]);
        Assert.Equal(2, run.code);
        Assert.Contains(reason, run.stderr);
    }
}
