/*
 * Tests the life of the player's save through PlayerDataController: seeding on first start,
 * reading on later ones, and recovery when the file is damaged, too large, not a regular file or
 * cannot be written. StoreFixture gives the folder, the captured log lines and StartStore, whose
 * arguments set the defaults a fresh profile would get. Restart stands between two starts in the
 * tests that play a second session. A recurring pattern is to choose defaults that differ from the
 * saved values, so that the numbers tell which source was used.
 */
using Dunewright.Engine;
using Dunewright.Game.Profile;
using Dunewright.Engine.Tests;
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Game.Tests.Profile;

/// <summary>
/// Test classes in one collection do not run in parallel, which these need because
/// PlayerDataController.Instance is static and shared.
/// </summary>
[Collection("Global")]
public sealed class PlayerDataControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own fixture,
    /// disposed afterwards.
    /// </summary>
    readonly StoreFixture env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void First_start_seeds_the_profile_from_the_defaults_and_writes_it_at_once()
    {
        var store = env.StartStore();

        Assert.Same(store, PlayerDataController.Instance);
        Assert.True(File.Exists(env.SavePath));
        byte[] file = File.ReadAllBytes(env.SavePath);
        // Compared with the formatter's output rather than our writer's, so an error shared by our
        // reader and writer cannot hide.
        Assert.Equal(Oracle.Serialize(store.playerData), file);

        var saved = Oracle.Deserialize<PlayerDataSerializeable>(file);
        Assert.Equal((250, 400, 1, 0), (saved.PlayerGold, saved.PlayerCash, saved.Rank, saved.xpoints));
        Assert.Equal((1, 1, 1, 1, 0), (saved.CurrentSelectedVehicle, saved.LastUnlockedVehicle, saved.CurrentMode, saved.CurrentEnvironment, saved.SelectedControl));
        Assert.Equal((true, false, 1, false, 1), (saved.isSoundOn, saved.isPromoClicked, saved.currentSelectLevel, saved.isRateUSDone, saved.LastUnlockedLevel));
        Assert.Equal((500000.0f, false, 0), (saved.BestTime, saved.isNotFirstTime, saved.lastPromoVersion));
        Assert.Null(saved.onlineAdsData);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, saved.CarsList.Select(c => c.ID));
        Assert.Equal(new[] { false, true, true, true, true }, saved.CarsList.Select(c => c.isLocked));
        Assert.Equal((2000, 300, 0.4f, 0.5f, 0.6f, 0.7f), (saved.CarsList[2].UnlockPrice, saved.CarsList[2].UpgradePrice,
            saved.CarsList[2].Speed, saved.CarsList[2].Acceleration, saved.CarsList[2].Control, saved.CarsList[2].N2O));
        Assert.Equal(new[] { (1, 0, false), (2, 3000, true), (3, 6000, true) },
            saved.envioronmentList.Select(e => (e.ID, e.UnlockPrice, e.isLocked)));
        // The "Path " line is logged when an existing save is read, as the next test shows, so its
        // absence means nothing was loaded.
        Assert.DoesNotContain(env.Lines, l => l.Text.StartsWith("Path "));
    }

    [Fact]
    public void Second_start_reads_the_file_and_does_not_consult_the_defaults()
    {
        var first = env.StartStore(cars: 5, gold: 250);
        first.playerData.PlayerGold = 1234;
        first.playerData.CarsList[1].isLocked = false;
        first.Save();
        env.Restart();

        // These defaults differ from the saved state on purpose: 2 cars or 9 gold would betray a
        // profile seeded again instead of read.
        var second = env.StartStore(cars: 2, gold: 9);

        Assert.Equal(1234, second.playerData.PlayerGold);
        Assert.Equal(5, second.playerData.CarsList.Count);
        Assert.False(second.playerData.CarsList[1].isLocked);
        Assert.Contains((Log.Level.Info, "Path " + env.Folder + "/GameState.Gd"), env.Lines);
    }

    public static readonly TheoryData<string> Unreadable = new() { "empty", "garbage", "truncated", "another class" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_save_is_set_aside_and_replaced_by_a_fresh_profile(string content)
    {
        byte[] good = NrbfWriter.Write(SampleProfiles.Fresh());
        // The last arm serves "another class": a well-formed stream whose root is a Shelf, so it
        // fails on its type and not on its bytes.
        byte[] bad = content switch
        {
            "empty" => Array.Empty<byte>(),
            "garbage" => "not a save file at all\n"u8.ToArray(),
            "truncated" => good[..(good.Length - 40)],
            _ => NrbfWriter.Write(new Shelf { boxes = new List<Box>() }),
        };
        File.WriteAllBytes(env.SavePath, bad);

        var store = env.StartStore(gold: 250);

        // Exactly one file set aside, with its bytes untouched, so the player's data can still be
        // examined or recovered.
        string aside = Assert.Single(Directory.GetFiles(env.Folder, "GameState.Gd.unreadable-*"));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Equal(250, store.playerData.PlayerGold);
        // The fresh profile must already be on disk, not just in memory, before anyone calls Save.
        Assert.Equal(250, NrbfReader.Read<PlayerDataSerializeable>(File.ReadAllBytes(env.SavePath)).PlayerGold);
        var error = Assert.Single(env.Lines, l => l.Level == Log.Level.Error);
        Assert.StartsWith("GameState.Gd is unreadable (", error.Text);
        Assert.Contains("kept as " + Path.GetFileName(aside), error.Text);
        Assert.DoesNotContain('\n', error.Text);
    }

    [Fact]
    public void A_crash_between_writing_the_temporary_file_and_the_rename_leaves_the_old_save()
    {
        var first = env.StartStore();
        first.playerData.PlayerGold = 777;
        first.Save();
        byte[] old = File.ReadAllBytes(env.SavePath);
        // What a save that died before its rename leaves behind: the new content, half written, beside the file.
        first.playerData.PlayerGold = 778;
        byte[] next = NrbfWriter.Write(first.playerData);
        // Imitates the name of a temporary file: the save's path, a token and the suffix
        // DataFolder uses. Without that suffix the leftover would not be recognised as one.
        string leftover = env.SavePath + ".5f3a9c0e21b4" + DataFolder.TemporarySuffix;
        File.WriteAllBytes(leftover, next[..(next.Length / 2)]);
        env.Restart();
        DataFolder.Use(env.Folder);

        var second = env.StartStore();

        Assert.Equal(old, File.ReadAllBytes(env.SavePath));
        // 777 is the last completed save; 778 was in the leftover alone and must not be picked up.
        Assert.Equal(777, second.playerData.PlayerGold);
        Assert.False(File.Exists(leftover));
        second.Save();
        // Saving an unchanged profile gives the same bytes, and no new temporary file may stay
        // behind.
        Assert.Equal(old, File.ReadAllBytes(env.SavePath));
        Assert.Empty(Directory.GetFileSystemEntries(env.Folder, "*" + DataFolder.TemporarySuffix));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_play_goes_on_and_the_next_save_writes_the_change()
    {
        var store = env.StartStore();
        byte[] old = File.ReadAllBytes(env.SavePath);
        // The folder is gone from under the game, a file in its place: no write can succeed.
        string away = env.Folder + ".away";
        Directory.Move(env.Folder, away);
        // The path now names a file, so nothing can be created beneath it. The real folder waits
        // under the other name with the old save inside.
        File.WriteAllText(env.Folder, "not a folder");
        store.playerData.PlayerCash = 5000;

        store.Save();

        Assert.Equal(5000, store.playerData.PlayerCash);
        Assert.Contains(env.Lines, l => l.Level == Log.Level.Error && l.Text.StartsWith("could not save " + env.SavePath));
        File.Delete(env.Folder);
        Directory.Move(away, env.Folder);
        Assert.Equal(old, File.ReadAllBytes(env.SavePath));

        // Nothing has changed in memory since the failed attempt, so this passes only if that
        // failure did not mark the change as saved.
        store.Save();

        Assert.Equal(5000, NrbfReader.Read<PlayerDataSerializeable>(File.ReadAllBytes(env.SavePath)).PlayerCash);
    }

    [Theory]
    [MemberData(nameof(PlantedFiles.Kinds), MemberType = typeof(PlantedFiles))]
    public void Anything_but_a_regular_file_in_place_of_the_save_is_set_aside_and_a_fresh_profile_saved(string kind)
    {
        FileKind planted = PlantedFiles.Plant(env.SavePath, kind);

        var store = PlantedFiles.Promptly(() => env.StartStore(gold: 250));

        Assert.Equal(250, store.playerData.PlayerGold);
        // The path holds a regular file again while the planted kind is found under the new name,
        // so the entry itself was moved and not followed or converted.
        Assert.Equal(FileKind.Regular, DataFolder.KindOf(env.SavePath));
        Assert.Equal(250, NrbfReader.Read<PlayerDataSerializeable>(File.ReadAllBytes(env.SavePath)).PlayerGold);
        string aside = Assert.Single(Directory.GetFileSystemEntries(env.Folder, "GameState.Gd.unreadable-*"));
        Assert.Equal(planted, DataFolder.KindOf(aside));
        var error = Assert.Single(env.Lines, l => l.Level == Log.Level.Error);
        Assert.StartsWith("GameState.Gd is a", error.Text);
        Assert.Contains("kept as " + Path.GetFileName(aside), error.Text);
    }

    [Fact]
    public void A_save_file_over_the_cap_is_set_aside_unread()
    {
        // One byte over the cap is the smallest size that must be refused. SetLength reaches it
        // without building the content in memory.
        using (var f = File.Create(env.SavePath)) f.SetLength(RecordFile<PlayerDataSerializeable>.DefaultMaxBytes + 1L);

        var store = env.StartStore(gold: 250);

        Assert.Equal(250, store.playerData.PlayerGold);
        Assert.Contains(env.Lines, l => l.Level == Log.Level.Error && l.Text.StartsWith("GameState.Gd is larger than the 4 MiB"));
        Assert.Single(Directory.GetFiles(env.Folder, "GameState.Gd.unreadable-*"));
    }

    [Fact]
    public void The_store_survives_scene_loads_and_keeps_the_same_record()
    {
        var store = env.StartStore();
        var record = store.playerData;
        SceneManager.Register("Elsewhere", () => new GameObject("Thing"));

        // The scene must be registered before it is loaded. The frame that follows lets the engine
        // finish work it puts off until then, so the checks see the settled state.
        SceneManager.LoadNow("Elsewhere");
        Runtime.Frame(0.02f);

        Assert.True(PlayerDataController.Instance);
        Assert.Same(record, PlayerDataController.Instance.playerData);
    }
}
