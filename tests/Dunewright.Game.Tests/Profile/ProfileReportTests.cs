/*
 * Tests ProfileReport.Show, which prints a save as JSON without starting the game. Success returns
 * 0 with the report on stdout and nothing on stderr; failure returns 1 with the reason on stderr
 * and nothing on stdout. Unlike the controller, Show must leave the folder as it found it, so the
 * failure tests also look at what is on disk afterwards.
 */
using System.Text.Json;
using Dunewright.Engine;
using Dunewright.Engine.Tests;
using Dunewright.Game.Profile;
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Game.Tests.Profile;

public sealed class ProfileReportTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test case, so the directory listings below see nothing but what
    /// the test put there.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("dunewright-report-").FullName;
    readonly StringWriter stdout = new();
    readonly StringWriter stderr = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string SavePath => Path.Combine(folder, "GameState.Gd");

    [Fact]
    public void Shows_every_member_with_lists_in_full_and_absent_members_as_null()
    {
        var profile = SampleProfiles.Make("spare capacity");
        // Gives a null inside a list entry, to show that absent members are printed at that depth
        // too and not left out.
        profile.onlineAdsData[0].iconUrl = null;
        File.WriteAllBytes(SavePath, NrbfWriter.Write(profile));

        Assert.Equal(0, ProfileReport.Show(folder, stdout, stderr));

        Assert.Equal("", stderr.ToString());
        // Parsing the whole of stdout also proves that nothing but one JSON document was printed.
        JsonElement root = JsonDocument.Parse(stdout.ToString()).RootElement;
        // Every member once; the serializer chooses the order, and nothing reads the report by position.
        Assert.Equal(typeof(PlayerDataSerializeable).GetFields().Select(f => f.Name).Order(), root.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal(5, root.GetProperty("CarsList").GetArrayLength());
        Assert.Equal(3, root.GetProperty("CarsList")[2].GetProperty("ID").GetInt32());
        // Counts the members of a car, so adding a field to the class means changing this number.
        Assert.Equal(10, root.GetProperty("CarsList")[0].EnumerateObject().Count());
        Assert.Equal(500000.0, root.GetProperty("BestTime").GetDouble());
        JsonElement app = Assert.Single(root.GetProperty("onlineAdsData").EnumerateArray());
        Assert.Equal("only", app.GetProperty("appName").GetString());
        Assert.Equal(JsonValueKind.Null, app.GetProperty("iconUrl").ValueKind);
    }

    [Fact]
    public void A_profile_without_a_feed_shows_it_as_null()
    {
        File.WriteAllBytes(SavePath, NrbfWriter.Write(SampleProfiles.Fresh()));
        Assert.Equal(0, ProfileReport.Show(folder, stdout, stderr));
        Assert.Equal(JsonValueKind.Null, JsonDocument.Parse(stdout.ToString()).RootElement.GetProperty("onlineAdsData").ValueKind);
    }

    [Fact]
    public void An_unreadable_file_gives_the_reason_and_changes_nothing()
    {
        // Sixty bytes get past the 17-byte header but stop well short of a whole profile, so
        // reading starts and then fails.
        byte[] bad = NrbfWriter.Write(SampleProfiles.Fresh())[..60];
        File.WriteAllBytes(SavePath, bad);

        Assert.Equal(1, ProfileReport.Show(folder, stdout, stderr));

        Assert.Equal("", stdout.ToString());
        Assert.StartsWith(SavePath + " is unreadable: ", stderr.ToString());
        // The save is still the sole entry: no copy set aside, no temporary file and no fresh
        // profile.
        Assert.Equal(new[] { SavePath }, Directory.GetFileSystemEntries(folder));
        Assert.Equal(bad, File.ReadAllBytes(SavePath));
    }

    [Theory]
    [MemberData(nameof(PlantedFiles.Kinds), MemberType = typeof(PlantedFiles))]
    public void A_save_that_is_not_a_regular_file_is_refused_at_once_and_left_where_it_is(string kind)
    {
        FileKind planted = PlantedFiles.Plant(SavePath, kind);

        Assert.Equal(1, PlantedFiles.Promptly(() => ProfileReport.Show(folder, stdout, stderr)));

        Assert.Contains("GameState.Gd is a", stderr.ToString());
        Assert.Equal("", stdout.ToString());
        Assert.Equal(planted, DataFolder.KindOf(SavePath));
        // The controller would rename such an entry to an .unreadable- name; the report must not,
        // and the kind check above shows it was not replaced either.
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*.unreadable-*"));
    }

    [Fact]
    public void No_save_file_says_so_and_creates_nothing()
    {
        // The folder itself is missing, not just the file, so the last assertion can catch a Show
        // that creates its directory on the way.
        string missing = Path.Combine(folder, "never-started");

        Assert.Equal(1, ProfileReport.Show(missing, stdout, stderr));

        Assert.Equal("", stdout.ToString());
        Assert.StartsWith("no save file at " + Path.Combine(missing, "GameState.Gd"), stderr.ToString());
        Assert.False(Directory.Exists(missing));
    }
}
