using Dunewright.Engine;

namespace Dunewright.Desktop.Tests;

public sealed class DataFolderOwnershipTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("dw-owner-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_second_start_on_a_held_folder_names_the_holder_exits_1_and_touches_nothing()
    {
        var first = Executable.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", dir, "--quit-after", "1");
        Assert.True(first.code == 0, first.stderr);
        var before = Directory.GetFileSystemEntries(dir).Order().ToDictionary(p => p, File.ReadAllBytes);

        using (var held = DataFolderLock.TryAcquire(dir, out _))
        {
            Assert.NotNull(held);
            var second = Executable.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", dir, "--quit-after", "1");

            Assert.Equal(1, second.code);
            Assert.Contains($"the data folder {dir} is in use by process {Environment.ProcessId}", second.stderr);
        }
        var after = Directory.GetFileSystemEntries(dir).Order().ToDictionary(p => p, File.ReadAllBytes);
        Assert.Equal(before.Keys, after.Keys);
        foreach (var (path, bytes) in before)
            if (Path.GetFileName(path) != DataFolderLock.FileName) Assert.Equal(bytes, after[path]);
    }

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
