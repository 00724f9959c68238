/*
 * Tries ScreenshotPath on real files, in a temporary folder made for each test and deleted by
 * Dispose. TryResolve either refuses a name with a fixed reason or gives the full path.
 * WriteAtomically gets a callback that fills a temporary path and reports success, and the test
 * then reads the folder back to see which content stands.
 */
namespace Dunewright.Desktop.Tests;

public sealed class ScreenshotPathTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("dunewright-shots-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("", "no file name")]
    [InlineData("shot.jpg", "only .png files are written")]
    [InlineData("shot.png.sh", "only .png files are written")]
    [InlineData("bad\nname.png", "the name holds control characters")]
    [InlineData("missing/folder/shot.png", "its folder does not exist")]
    [InlineData("/dev/shm/x.png", "not a place for pictures")]
    [InlineData("/proc/self/x.png", "not a place for pictures")]
    public void Unsafe_or_unusable_names_are_refused(string name, string reason)
    {
        // The empty name must go in as it is: combined with dir it would become the folder's own
        // path and miss the case under test.
        var path = name.StartsWith('/') || name.Length == 0 ? name : Path.Combine(dir, name);
        Assert.False(ScreenshotPath.TryResolve(path, out _, out var why));
        Assert.Equal(reason, why);
    }

    [Fact]
    public void A_folder_cannot_be_overwritten()
    {
        Directory.CreateDirectory(Path.Combine(dir, "taken.png"));
        Assert.False(ScreenshotPath.TryResolve(Path.Combine(dir, "taken.png"), out _, out var why));
        Assert.Equal("a folder has that name", why);
    }

    [Fact]
    public void A_picture_appears_whole_and_leaves_no_temporary_file()
    {
        // The capital extension shows that case does not matter.
        Assert.True(ScreenshotPath.TryResolve(Path.Combine(dir, "ok.PNG"), out var full, out _));
        File.WriteAllText(full, "old");
        Assert.True(ScreenshotPath.WriteAtomically(full, tmp => { File.WriteAllText(tmp, "new"); return true; }));
        Assert.Equal("new", File.ReadAllText(full));
        // One file means the picture alone; a temporary file left beside it would make two.
        Assert.Single(Directory.GetFiles(dir));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_picture()
    {
        var full = Path.Combine(dir, "keep.png");
        File.WriteAllText(full, "old");
        // The callback has already written "half" when it returns false, so the old text survives
        // only if those bytes went somewhere other than full.
        Assert.False(ScreenshotPath.WriteAtomically(full, tmp => { File.WriteAllText(tmp, "half"); return false; }));
        Assert.Equal("old", File.ReadAllText(full));
        Assert.Single(Directory.GetFiles(dir));
    }
}
