/*
 * Tests the picture that advertises other games: which game it shows, what a click does, and how
 * the marks of clicked games survive in Promodata.Gd. StartStore creates the store from a default
 * list and Picture creates the widget that picks from it, so the store has to come first. Most
 * checks read the click file back through Oracle, so that the game's own reading and writing code
 * is not its own judge.
 */
using System.Text.Json;
using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.Promo;
using Dunewright.Game.Tests.Profile;

namespace Dunewright.Game.Tests.Promo;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which matters because the engine, the
/// settings and the data folder are shared by the whole process. A new instance, and so a new
/// fixture, is made for each test.
/// </summary>
[Collection("Global")]
public sealed class PromoClickTests : IDisposable
{
    readonly PromoFixture env = new();

    public void Dispose() => env.Dispose();

    string ClickPath => Path.Combine(env.Folder, "Promodata.Gd");

    /// <summary>
    /// A game's picture sits at index Id - 1, so the ids 1 to 3 used here each have one.
    /// </summary>
    static readonly Texture2D[] Pictures = { PromoFixture.Picture(4, 4, 1), PromoFixture.Picture(4, 4, 2), PromoFixture.Picture(4, 4, 3) };

    /// <summary>The click store as the menu places it, with a default list of (Id, link) games.</summary>
    static PromoDataController StartStore(params (int id, string link)[] games)
    {
        // The default games hang on scene objects, and the store gets them through its defaults
        // field while the component is being added.
        var defaults = new GameObject("DefaultPromoData");
        var list = games.Select(g => new GameObject("Game" + g.id, defaults.transform)
            .AddComponent<PromoDataScript>(s => { s.Id = g.id; s.gameLink = g.link; })).ToList();
        defaults.AddComponent<PromoData>(d => d.PromoListList = list);
        return new GameObject("PromoDataController").AddComponent<PromoDataController>(c => c.defaultPlayerDataObject = defaults);
    }

    static PromoClickController Picture()
    {
        var root = new GameObject("PromoPicture");
        // The object stays inactive until the image and the sprites are set, and is switched on
        // last; tests read the chosen game right after this returns.
        root.SetActive(false);
        var image = new GameObject("Image", root.transform).AddComponent<Image>();
        var controller = root.AddComponent<PromoClickController>(c => { c.promoImage = image; c.promoSpriteList = Pictures.ToList(); });
        root.SetActive(true);
        return controller;
    }

    static readonly (int, string)[] ThreeGames =
    {
        (1, "https://store.example/details?id=one"), (2, "https://store.example/details?id=two"), (3, "https://store.example/details?id=three"),
    };

    [Fact]
    public void A_fresh_install_writes_the_default_list_before_anything_is_shown()
    {
        var store = StartStore(ThreeGames);

        // Written while the store was made, before any picture asked for it.
        Assert.True(File.Exists(ClickPath));
        var saved = Oracle.Deserialize<PromoDataSrialized>(File.ReadAllBytes(ClickPath));
        Assert.Equal(new[] { (1, ThreeGames[0].Item2, false), (2, ThreeGames[1].Item2, false), (3, ThreeGames[2].Item2, false) },
            saved.PromoListList.Select(g => (g.Id, g.gameLink, g.isPromoClicked)));
        // The "Path " line belongs to a run that found an existing click file, as the test of a
        // second run shows.
        Assert.DoesNotContain(env.Lines, l => l.Text.StartsWith("Path "));

        var picture = Picture();
        Assert.True(picture.promoImage.gameObject.activeSelf);
        // Which game is picked is not fixed, so the expected sprite is derived from the pick.
        Assert.Same(Pictures[picture.promo.Id - 1], picture.promoImage.sprite);
        Assert.Contains(picture.promo, store.playerData.PromoListList);
    }

    [Fact]
    public void The_click_file_is_byte_for_byte_what_the_runtimes_formatter_writes()
    {
        // The null link and the repeated id put a missing text and two equal ids into the file.
        var store = StartStore((1, "https://store.example/details?id=one"), (2, null), (2, "https://store.example/details?id=two"));
        Assert.Equal(Convert.ToHexString(Oracle.Serialize(store.playerData)), Convert.ToHexString(File.ReadAllBytes(ClickPath)));

        var picture = Picture();
        // Sets the game by hand, since the picture's own pick could be any of the three and the
        // marks expected below depend on it.
        picture.promo = store.playerData.PromoListList[0];
        picture.PromoteGame();

        Assert.Equal(Convert.ToHexString(Oracle.Serialize(store.playerData)), Convert.ToHexString(File.ReadAllBytes(ClickPath)));
        var read = Oracle.Deserialize<PromoDataSrialized>(File.ReadAllBytes(ClickPath));
        Assert.Equal(new[] { (1, true), (2, false), (2, false) }, read.PromoListList.Select(g => (g.Id, g.isPromoClicked)));
        Assert.Null(read.PromoListList[1].gameLink);
    }

    [Fact]
    public void Once_every_game_is_clicked_the_picture_hides_and_a_reinstall_brings_the_defaults_back()
    {
        var store = StartStore(ThreeGames);
        var picture = Picture();
        // Three games take three clicks, and each round must show one not yet clicked, so no game
        // can come up twice.
        for (int click = 0; click < 3; click++)
        {
            Assert.True(picture.promoImage.gameObject.activeSelf);
            Assert.False(picture.promo.isPromoClicked);
            picture.PromoteGame();
        }

        Assert.False(picture.promoImage.gameObject.activeSelf);
        Assert.All(Oracle.Deserialize<PromoDataSrialized>(File.ReadAllBytes(ClickPath)).PromoListList, g => Assert.True(g.isPromoClicked));
        // Both sides are sorted because the order of the picks is not fixed.
        Assert.Equal(ThreeGames.Select(g => g.Item2).Order(StringComparer.Ordinal), env.Browsed.Order(StringComparer.Ordinal));

        // The next run reads the marks; a reinstall (no click file) starts from the defaults again.
        env.Restart();
        StartStore(ThreeGames);
        Assert.False(Picture().promoImage.gameObject.activeSelf);
        Assert.Contains(env.Lines, l => l.Text == "Path " + env.Folder + "/Promodata.Gd");
        env.Restart();
        // Deleted between the runs, so the new store finds no file and falls back on the defaults.
        File.Delete(ClickPath);
        StartStore(ThreeGames);
        Assert.True(Picture().promoImage.gameObject.activeSelf);
    }

    [Fact]
    public void One_click_marks_every_default_entry_with_the_same_id()
    {
        var store = StartStore((1, "https://store.example/details?id=one"), (2, "https://store.example/details?id=two"), (1, "https://store.example/details?id=uno"));
        var picture = Picture();
        // Picks the second entry with id 1. The mark goes by id and reaches index 0 as well, while
        // the link opened is that of the entry itself, "uno".
        picture.promo = store.playerData.PromoListList[2];

        picture.PromoteGame();

        Assert.Equal(new[] { true, false, true }, store.playerData.PromoListList.Select(g => g.isPromoClicked));
        Assert.Equal(new[] { "https://store.example/details?id=uno" }, env.Browsed);
        // Only game 2 is left to show.
        Assert.Equal(2, picture.promo.Id);
        Assert.Same(Pictures[1], picture.promoImage.sprite);
    }

    [Fact]
    public void A_click_is_kept_then_opened_then_the_picture_redrawn_and_then_PromoClicked_is_sent()
    {
        // Analytics has to exist before the click, or there would be no event to look for.
        new GameObject("Analytics").AddComponent<AnalyticsScript>();
        var store = StartStore(ThreeGames);
        var picture = Picture();
        // Kept aside because the click replaces the picture's game with the next one.
        var shown = picture.promo;

        picture.PromoteGame();

        Assert.True(Oracle.Deserialize<PromoDataSrialized>(File.ReadAllBytes(ClickPath)).PromoListList.Single(g => g.Id == shown.Id).isPromoClicked);
        Assert.Equal(new[] { shown.gameLink }, env.Browsed);
        Assert.NotEqual(shown.Id, picture.promo.Id);
        // Waits up to five seconds for the events to be written; the file is read only after that.
        Assert.True(AnalyticsService.Flush(TimeSpan.FromSeconds(5)));
        var events = File.ReadAllLines(Path.Combine(env.Folder, AnalyticsService.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // Single also proves that the click sent nothing besides PromoClicked.
        var sent = Assert.Single(events);
        Assert.Equal("PromoClicked", sent.GetProperty("name").GetString());
        Assert.Empty(sent.GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void A_link_that_is_no_web_address_is_marked_but_not_opened()
    {
        var store = StartStore((1, "file:///etc/passwd"));
        var picture = Picture();

        picture.PromoteGame();

        // Marking does not depend on the link being opened, so the only game counts as used up and
        // the picture hides.
        Assert.True(store.playerData.PromoListList[0].isPromoClicked);
        Assert.Empty(env.Browsed);
        Assert.False(picture.promoImage.gameObject.activeSelf);
    }

    public static readonly TheoryData<string> Damaged = new() { "empty", "garbage", "a profile instead" };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_click_file_is_set_aside_and_the_defaults_take_its_place(string content)
    {
        // The last arm stands for "a profile instead": a well-formed stream whose root is the
        // wrong type, so the file can be read as a stream but not as a click list.
        byte[] bad = content switch
        {
            "empty" => Array.Empty<byte>(),
            "garbage" => "clicks? no"u8.ToArray(),
            _ => Oracle.Serialize(SampleProfiles.Fresh()),
        };
        // Written before the store starts, since the store reads the file while it is being made.
        File.WriteAllBytes(ClickPath, bad);

        var store = StartStore(ThreeGames);

        string aside = Assert.Single(Directory.GetFiles(env.Folder, "Promodata.Gd.unreadable-*"));
        // The old bytes must survive unchanged under the new name, so that nothing is lost by the
        // replacement.
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Equal(3, store.playerData.PromoListList.Count);
        Assert.Equal(Oracle.Serialize(store.playerData), File.ReadAllBytes(ClickPath));
        Assert.Contains(env.Lines, l => l.Level == Log.Level.Error && l.Text.StartsWith("Promodata.Gd is unreadable ("));
    }

    [Fact]
    public void An_empty_click_list_hides_the_picture()
    {
        StartStore();
        var picture = Picture();

        Assert.False(picture.promoImage.gameObject.activeSelf);
        // With nothing to pick the game is null, and the click below must cope with that without
        // opening a page.
        Assert.Null(picture.promo);
        picture.PromoteGame();
        Assert.Empty(env.Browsed);
    }
}
