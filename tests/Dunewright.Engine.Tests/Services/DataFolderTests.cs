/*
 * Tests how DataFolder, its lock and Settings.Load behave when the data folder holds something
 * other than plain files. Each test runs in a fresh temporary folder that the constructor hands to
 * DataFolder, and Dispose gives it up and deletes it. PlantedFiles puts a pipe, link or folder at
 * a name and returns the kind expected there; its Promptly runs the call under a time limit.
 * DataFolder's setting is shared by the process, so the class sits in the "Engine" collection,
 * whose tests do not run side by side.
 */
namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public sealed class DataFolderTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("dw-data-").FullName;

    public DataFolderTests() => DataFolder.Use(dir);

    /// <summary>
    /// The delete is recursive because tests leave files and folders behind; links are removed
    /// themselves, not followed.
    /// </summary>
    public void Dispose()
    {
        DataFolder.ResetForTests();
        Directory.Delete(dir, true);
    }

    string At(string name) => Path.Combine(dir, name);

    [Theory]
    [MemberData(nameof(PlantedFiles.Kinds), MemberType = typeof(PlantedFiles))]
    public void Only_a_regular_file_is_read_and_anything_else_is_refused_at_once(string kind)
    {
        string path = At("GameState.Gd");
        FileKind planted = PlantedFiles.Plant(path, kind);

        // Opening a pipe to read can wait for a writer that never comes, and /dev/zero never ends,
        // so the kind must be settled before any reading. Promptly turns a hang into a failure.
        var e = PlantedFiles.Promptly(() => Assert.Throws<UnusableFileException>(() => DataFolder.ReadFile(path, 1 << 20)));

        Assert.Equal(planted, e.Kind);
        Assert.Equal(planted, DataFolder.KindOf(path));
        // The message begins with the bare file name, without the folder's path.
        Assert.StartsWith("GameState.Gd is a", e.Message);
    }

    [Fact]
    public void A_file_over_its_cap_is_refused_and_one_at_the_cap_is_read()
    {
        string path = At("settings.json");
        // One byte over the cap of 1024. The kind is still Regular, which tells a refusal for size
        // from a refusal for what the thing is.
        File.WriteAllBytes(path, new byte[1025]);
        var e = Assert.Throws<UnusableFileException>(() => DataFolder.ReadFile(path, 1024));
        Assert.Equal(FileKind.Regular, e.Kind);
        Assert.Equal("settings.json is larger than the 1 KiB a file of its kind may hold", e.Message);

        File.WriteAllBytes(path, new byte[1024]);
        Assert.Equal(1024, DataFolder.ReadFile(path, 1024).Length);
        Assert.Throws<FileNotFoundException>(() => DataFolder.ReadFile(At("missing"), 1024));
        Assert.Equal(FileKind.Missing, DataFolder.KindOf(At("missing")));
    }

    [Theory]
    [MemberData(nameof(PlantedFiles.Kinds), MemberType = typeof(PlantedFiles))]
    public void An_append_file_that_is_not_a_regular_file_is_set_aside_and_started_anew(string kind)
    {
        string path = At("game.log");
        FileKind planted = PlantedFiles.Plant(path, kind);

        string note = null;
        PlantedFiles.Promptly(() =>
        {
            // The stream closes when the lambda ends, so the line is on disk before the file is
            // read back below.
            using var stream = DataFolder.OpenAppend(path, out note);
            stream.Write("line\n"u8);
        });

        Assert.Equal("line\n", File.ReadAllText(path));
        string aside = Assert.Single(Directory.GetFileSystemEntries(dir, "game.log.unreadable-*"));
        // The planted thing itself was renamed: a link is still a link, and its target is not
        // touched.
        Assert.Equal(planted, DataFolder.KindOf(aside));
        Assert.Contains("kept as " + Path.GetFileName(aside), note);
        if (kind == "link to a file") Assert.Equal("the file the link points to", File.ReadAllText(path + ".target"));
    }

    [Fact]
    public void A_folder_gone_from_under_the_game_is_a_plain_failure_never_a_loop_of_setting_aside()
    {
        string gone = At("gone");
        // With a file standing where the folder should be, nothing inside can be opened, moved or
        // created. Setting aside and trying again could never succeed, so the plain IOException
        // must come straight out.
        File.WriteAllText(gone, "a file where a folder was");
        string inside = Path.Combine(gone, "game.log");

        PlantedFiles.Promptly(() =>
        {
            var e = Assert.ThrowsAny<IOException>(() => DataFolder.OpenAppend(inside, out _));
            Assert.IsNotType<UnusableFileException>(e);
            Assert.ThrowsAny<IOException>(() => DataFolder.WriteAtomically(inside, new byte[] { 1 }));
            Assert.ThrowsAny<IOException>(() => DataFolder.ReadFile(inside, 10));
        });
    }

    [Fact]
    public void Appending_keeps_what_a_regular_file_holds()
    {
        string path = At("analytics.jsonl");
        File.WriteAllText(path, "one\n");
        // A null note means nothing was set aside. The block closes the stream before the file is
        // read.
        using (var s = DataFolder.OpenAppend(path, out string note)) { Assert.Null(note); s.Write("two\n"u8); }
        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("link to a file")]
    [InlineData("link to /dev/zero")]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void An_atomic_write_replaces_whatever_sits_at_the_name_and_never_writes_through_it(string kind)
    {
        string path = At("GameState.Gd");
        PlantedFiles.Plant(path, kind);

        PlantedFiles.Promptly(() => DataFolder.WriteAtomically(path, new byte[] { 1, 2, 3 }));

        Assert.Equal(FileKind.Regular, DataFolder.KindOf(path));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        // The link was replaced by the new file; writing through it would have changed the target.
        if (kind == "link to a file") Assert.Equal("the file the link points to", File.ReadAllText(path + ".target"));
        // A folder may hold things worth keeping, so it is moved aside with its contents, not
        // deleted.
        if (kind == "folder")
            Assert.Equal("kept", File.ReadAllText(Path.Combine(Assert.Single(Directory.GetDirectories(dir, "GameState.Gd.unreadable-*")), "inside")));
        Assert.Empty(Directory.GetFileSystemEntries(dir, "*" + DataFolder.TemporarySuffix));
    }

    [Fact]
    public void Things_planted_under_temporary_names_neither_block_a_write_nor_receive_it()
    {
        string path = At("GameState.Gd");
        string victim = At("victim");
        File.WriteAllText(victim, "untouched");
        // A write that used this fixed name would follow the link and overwrite the victim. The
        // folder and the pipe below take two more names with the temporary ending.
        File.CreateSymbolicLink(path + ".tmp", victim);
        Directory.CreateDirectory(path + ".0123456789ab.tmp");
        PlantedFiles.Plant(path + ".pipe.tmp", "pipe");

        // Each write replaces the one before, so the byte left at the end is 19.
        for (int i = 0; i < 20; i++) DataFolder.WriteAtomically(path, new[] { (byte)i });

        Assert.Equal(new byte[] { 19 }, File.ReadAllBytes(path));
        Assert.Equal("untouched", File.ReadAllText(victim));
        // Only what was planted is left: every write's own temporary file was renamed away.
        Assert.Equal(3, Directory.GetFileSystemEntries(dir, "*.tmp").Length);
    }

    [Fact]
    public void Taking_a_folder_removes_what_killed_writes_left_but_keeps_folders_and_link_targets()
    {
        string victim = At("victim");
        File.WriteAllText(victim, "untouched");
        File.WriteAllBytes(At("GameState.Gd.a1b2c3d4e5f6.tmp"), new byte[] { 7 });
        File.CreateSymbolicLink(At("GameState.Gd.tmp"), victim);
        Directory.CreateDirectory(At("Promodata.Gd.tmp"));

        // The constructor already took this folder while it was empty; taking it again runs the
        // clean-up over what was just planted. The leftover file and the link go, the folder
        // stays.
        DataFolder.Use(dir);

        Assert.Equal(new[] { "Promodata.Gd.tmp" }, Directory.GetFileSystemEntries(dir, "*.tmp").Select(Path.GetFileName));
        Assert.Equal("untouched", File.ReadAllText(victim));
    }

    [Fact]
    public void One_lock_holder_at_a_time_and_the_second_learns_who_holds_it()
    {
        // The lock is held until the block ends. The second try comes from the same process, so
        // the holder it reports is this process's own id.
        using (var first = DataFolderLock.TryAcquire(dir, out string none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Null(DataFolderLock.TryAcquire(dir, out string holder));
            Assert.Equal($"process {Environment.ProcessId}", holder);
        }
        // Disposing the first lock must free the folder for the next taker.
        using var again = DataFolderLock.TryAcquire(dir, out _);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("link to /dev/zero")]
    public void A_lock_file_that_is_not_a_file_is_set_aside(string kind)
    {
        // Something other than a file at the lock's name must not shut the player out: it is moved
        // aside and a regular lock file takes its place.
        PlantedFiles.Plant(At(DataFolderLock.FileName), kind);
        using var held = PlantedFiles.Promptly(() => DataFolderLock.TryAcquire(dir, out _));
        Assert.NotNull(held);
        Assert.Equal(FileKind.Regular, DataFolder.KindOf(At(DataFolderLock.FileName)));
        Assert.Single(Directory.GetFileSystemEntries(dir, DataFolderLock.FileName + ".unreadable-*"));
    }

    [Theory]
    [MemberData(nameof(PlantedFiles.Kinds), MemberType = typeof(PlantedFiles))]
    public void Settings_that_are_not_a_file_give_the_defaults_and_one_error_line(string kind)
    {
        string path = At(Settings.FileName);
        PlantedFiles.Plant(path, kind);
        var errors = new List<string>();
        // Kept in a variable so that the very same delegate can be taken off the shared event in
        // the finally block.
        Action<Log.Level, string> record = (level, text) => { if (level == Log.Level.Error) errors.Add(text); };
        Log.Written += record;
        try
        {
            var s = PlantedFiles.Promptly(() => Settings.Load(path));
            Assert.Equal(new Settings().StoreAddress, s.StoreAddress);
        }
        finally { Log.Written -= record; }
        Assert.Contains("settings.json is a", Assert.Single(errors));
        // The maker's file is reported, not moved.
        Assert.Empty(Directory.GetFileSystemEntries(dir, "settings.json.unreadable-*"));
    }
}
