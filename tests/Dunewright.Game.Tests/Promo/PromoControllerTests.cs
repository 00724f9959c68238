/*
 * Tests the promotion feed from download to display: the version check, the stored list, the
 * cached pictures and the games finally offered. A typical test sets replies on the fixture's
 * local server, calls Run, and compares the offered list, the save file, the picture files, the
 * requests and the log. Tests of a later run call Restart in between, which keeps the data folder.
 * A game is offered only when both its icon and its rectangle are cached, and many cases rest on
 * that rule.
 */
using Dunewright.Engine;
using Dunewright.Game.Profile;
using Dunewright.Game.Profile.Nrbf;
using Dunewright.Game.Promo;

namespace Dunewright.Game.Tests.Promo;

/// <summary>
/// Shares its collection with the click tests, so the two classes do not run side by side over the
/// same settings and data folder.
/// </summary>
[Collection("Global")]
public sealed class PromoControllerTests : IDisposable
{
    readonly PromoFixture env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Each pair is a bundle id and a game name; the pictures are served under paths made from the
    /// id.
    /// </summary>
    static readonly (string, string)[] TwoGames = { ("com.kestrava.alpha", "Alpha Run"), ("com.kestrava.bravo", "Bravo Drop") };

    [Fact]
    public void With_no_feed_address_no_request_is_made_and_the_local_list_is_shown()
    {
        // Changed before the run, which takes the address from these shared settings.
        Settings.Current.PromotionFeed = "";
        env.Store.StartStore();
        // Taken after the store has written its first file, so an unchanged file means that the
        // promotion run saved nothing.
        byte[] saved = env.SaveFile;

        var promo = env.Run();
        var card = Card();

        Assert.Empty(env.Server.Requested);
        Assert.Empty(promo.onlineAdsList);
        Assert.Contains(card.gameName.text, PromoFixture.LocalGames.Select(g => g.Name.ToUpperInvariant()));
        Assert.Equal(saved, env.SaveFile);
        Assert.Contains(env.Lines, l => l.Text.StartsWith("promotion feed: no address set"));
    }

    [Fact]
    public void First_run_with_no_connection_offers_nothing_online_and_the_widgets_use_the_local_list()
    {
        // A port nobody listens on: the connection is refused at once.
        int closed = env.Server.Port;
        // Disposing the server frees its port, and the address below then points at nothing.
        env.Server.Dispose();
        Settings.Current.PromotionFeed = $"http://127.0.0.1:{closed}/uc?export=download&id=feed";
        env.Store.StartStore();
        byte[] saved = env.SaveFile;

        var promo = env.Run();
        var card = Card();

        Assert.Empty(promo.onlineAdsList);
        // Null means that no feed was ever stored; a feed without games would leave an empty list
        // instead.
        Assert.Null(env.Profile.onlineAdsData);
        Assert.Equal(saved, env.SaveFile);
        // The card may show any of the local games, so the one to compare with is looked up by the
        // id it shows.
        var local = Assert.Single(PromoFixture.LocalGames, g => g.BundleId == card.bundleID);
        Assert.Equal((local.Name.ToUpperInvariant(), local.PunchLine, local.Rating), (card.gameName.text, card.punchLine.text, card.rating.text));
        Assert.Same(local.Icon, card.myIconImage.sprite);
        Assert.Contains(env.Lines, l => l.Level == Log.Level.Warning && l.Text.StartsWith("promotion feed not loaded: request to 127.0.0.1 failed"));
    }

    [Fact]
    public void A_feed_with_a_new_version_is_stored_its_pictures_cached_as_png_and_its_games_offered()
    {
        env.Serve("3", TwoGames);

        var promo = env.Run();

        Assert.Equal(3, env.Profile.lastPromoVersion);
        Assert.Equal(new[] { "com.kestrava.alpha", "com.kestrava.bravo" }, env.Profile.onlineAdsData.Select(e => e.bundleId));
        // Read from disk as well, since the profile in memory would look right even if it had
        // never been saved.
        var onDisk = NrbfReader.Read<PlayerDataSerializeable>(env.SaveFile);
        Assert.Equal((3, "Bravo Drop", "4.2"), (onDisk.lastPromoVersion, onDisk.onlineAdsData[1].appName, onDisk.onlineAdsData[1].rating));
        // Offered are the profile's own entries, in feed order.
        Assert.Equal(env.Profile.onlineAdsData, promo.onlineAdsList);
        // The offered entries are the profile's own objects, not equal copies.
        Assert.Same(env.Profile.onlineAdsData[0], promo.onlineAdsList[0]);
        // The order matters here: the feed first, then icon and rectangle, one game after the
        // other.
        Assert.Equal(new[] { "/uc?export=download&id=feed", "/pics/com.kestrava.alpha-icon", "/pics/com.kestrava.alpha-rect",
            "/pics/com.kestrava.bravo-icon", "/pics/com.kestrava.bravo-rect" }, env.Server.Requested);

        // The PNG icon comes back pixel for pixel; the JPEG rectangle is stored as a PNG of its size.
        byte[] icon = File.ReadAllBytes(env.Cached("com.kestrava.alphaicon.png"));
        byte[] rectangle = File.ReadAllBytes(env.Cached("com.kestrava.alpharectangle.png"));
        // These eight bytes are the signature that opens every PNG file, so the downloaded JPEG
        // was converted and not just renamed.
        Assert.Equal("89504E470D0A1A0A", Convert.ToHexString(rectangle[..8]));
        // The expected picture is made again from the same arguments, the last being the length of
        // the id, 18.
        Assert.Equal(PromoFixture.Picture(16, 16, "com.kestrava.alpha".Length).pixels, ImageCodec.Decode(icon, 64, 64, out _).pixels);
        var wide = promo.LoadRectangleSpriteFromFile("com.kestrava.alpha");
        Assert.Equal((48, 32), (wide.width, wide.height));
        Assert.Contains((Log.Level.Info, "promotion feed version 3"), env.Lines);
        Assert.Contains((Log.Level.Info, "Online Data List2"), env.Lines);
        Assert.Equal(env.Cached("com.kestrava.bravoicon.png"), promo.getFileIconName("com.kestrava.bravo"));
        Assert.Equal(env.Cached("com.kestrava.bravorectangle.png"), promo.getFileReactangleName("com.kestrava.bravo"));
    }

    [Fact]
    public void The_same_version_again_fetches_only_missing_pictures_and_leaves_the_save_file_alone()
    {
        env.Serve("3", TwoGames);
        // Set after Serve, so that it replaces the good reply for this one picture.
        env.Server.Set("/pics/com.kestrava.bravo-icon", new FeedServer.Answer(404, "gone"u8.ToArray()));
        var first = env.Run();
        Assert.Equal("com.kestrava.alpha", Assert.Single(first.onlineAdsList).bundleId);
        byte[] saved = env.SaveFile;
        // Equal bytes alone would not reveal a file rewritten with the same content; the write
        // time would.
        var savedAt = File.GetLastWriteTimeUtc(env.Store.SavePath);
        env.Restart();
        // Puts back the good reply for the icon that was missing in the first run.
        env.Serve("3", TwoGames);

        var second = env.Run();

        // The bravo rectangle is not requested again, so the first run cached it although the icon
        // beside it failed.
        Assert.Equal(new[] { "/uc?export=download&id=feed", "/pics/com.kestrava.bravo-icon" }, env.Server.Requested);
        Assert.Equal(new[] { "com.kestrava.alpha", "com.kestrava.bravo" }, second.onlineAdsList.Select(e => e.bundleId));
        Assert.Equal(saved, env.SaveFile);
        Assert.Equal(savedAt, File.GetLastWriteTimeUtc(env.Store.SavePath));
    }

    [Fact]
    public void A_new_version_without_an_android_list_stores_an_empty_one()
    {
        // The Android list is absent, not empty, and the feed has a member the game has no use
        // for; neither may stop the new version from being stored.
        env.Server.Set(PromoFixture.FeedPath, "{\"Version\":\"12\",\"AppsListiOS\":[{\"bundleId\":\"ios.only\"}],\"Extra\":true}");

        var promo = env.Run();

        var saved = NrbfReader.Read<PlayerDataSerializeable>(env.SaveFile);
        Assert.Equal(12, saved.lastPromoVersion);
        // The stored list has to be an empty one, which differs from the null of a profile that
        // never had a feed.
        Assert.NotNull(saved.onlineAdsData);
        Assert.Empty(saved.onlineAdsData);
        Assert.Empty(promo.onlineAdsList);
        Assert.Contains((Log.Level.Info, "Online Data List0"), env.Lines);
    }

    [Fact]
    public void An_entry_whose_rectangle_fails_is_not_offered_though_its_icon_is_cached()
    {
        env.Serve("5", TwoGames);
        // Replaces one good reply of Serve with a server error, leaving the other three pictures
        // intact.
        env.Server.Set("/pics/com.kestrava.bravo-rect", new FeedServer.Answer(500, "oops"u8.ToArray()));

        var promo = env.Run();

        Assert.True(File.Exists(env.Cached("com.kestrava.bravoicon.png")));
        Assert.False(File.Exists(env.Cached("com.kestrava.bravorectangle.png")));
        Assert.Equal("com.kestrava.alpha", Assert.Single(promo.onlineAdsList).bundleId);
        // The profile keeps both entries: a missing picture holds a game back from being offered,
        // not from being stored.
        Assert.Equal(2, env.Profile.onlineAdsData.Count);
    }

    [Fact]
    public void Two_entries_with_one_bundle_id_share_one_pair_of_files()
    {
        env.Serve("7", ("com.kestrava.same", "First Copy"), ("com.kestrava.same", "Second Copy"));

        var promo = env.Run();

        Assert.Equal(new[] { "com.kestrava.sameicon.png", "com.kestrava.samerectangle.png" },
            Directory.GetFiles(env.Folder, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // One feed, one icon and one rectangle: the second entry finds the files of the first.
        Assert.Equal(3, env.Server.Requested.Count);
        Assert.Equal(new[] { "First Copy", "Second Copy" }, promo.onlineAdsList.Select(e => e.appName));
        // Sharing files does not merge the entries; each keeps its own name.
        Assert.NotSame(promo.onlineAdsList[0], promo.onlineAdsList[1]);
    }

    /// <summary>A run whose feed stored version 2 with both games cached: the ground the failure cases start from.</summary>
    PromoController CachedRun()
    {
        // Leaves version 2 in the save file and four pictures in the folder, two for each game.
        // Callers want this state on disk, not the return value.
        env.Serve("2", TwoGames);
        env.Run();
        env.Restart();
        return null;
    }

    /// <summary>
    /// Besides words, fractions and blanks there is a number beyond the int maximum of 2147483647
    /// and one in hexadecimal notation.
    /// </summary>
    public static readonly TheoryData<string> NotAVersion = new() { "three", "1.5", "", " ", "99999999999", "0x10" };

    [Theory]
    [MemberData(nameof(NotAVersion))]
    public void A_feed_whose_version_is_not_a_whole_number_changes_nothing(string version)
    {
        CachedRun();
        byte[] saved = env.SaveFile;
        // The feed is sound apart from its version and names a new game, so a request for
        // Charlie's pictures would show that the version had been ignored.
        env.Server.Set(PromoFixture.FeedPath, env.Feed(version, ("com.kestrava.charlie", "Charlie")));

        var promo = env.Run();

        Assert.Equal(saved, env.SaveFile);
        Assert.Equal(new[] { PromoFixture.FeedPath }, env.Server.Requested);
        // The games cached by the earlier run are still offered, so a bad feed does not empty the
        // list.
        Assert.Equal(new[] { "com.kestrava.alpha", "com.kestrava.bravo" }, promo.onlineAdsList.Select(e => e.bundleId));
        Assert.Contains(env.Lines, l => l.Level == Log.Level.Warning && l.Text.Contains("is not a whole number"));
    }

    public static readonly TheoryData<string> BadFeeds = new() { "slow server", "server error", "malformed JSON", "a number for a text", "names in another case", "body far over the cap", "declared over the cap" };

    [Theory]
    [MemberData(nameof(BadFeeds))]
    public void A_feed_that_does_not_arrive_whole_stores_nothing_and_keeps_the_cached_list(string fault)
    {
        CachedRun();
        byte[] saved = env.SaveFile;
        // Version 9 is newer than the stored 2, so this feed would be taken if it arrived whole;
        // only the fault stands in the way.
        var feed = System.Text.Encoding.UTF8.GetBytes(env.Feed("9", ("com.kestrava.charlie", "Charlie")));
        // The two large bodies are the same 4 MiB, once without a declared length, so the cap has
        // to be noticed while reading, and once with it, which is the last arm.
        env.Server.Set(PromoFixture.FeedPath, fault switch
        {
            "slow server" => new FeedServer.Answer(200, feed, Delay: TimeSpan.FromSeconds(5)),
            "server error" => new FeedServer.Answer(500, feed),
            "malformed JSON" => new FeedServer.Answer(200, feed[..^9]),
            "a number for a text" => new FeedServer.Answer(200, "{\"Version\":9,\"AppsListAndroid\":[]}"u8.ToArray()),
            "names in another case" => new FeedServer.Answer(200, System.Text.Encoding.UTF8.GetBytes(env.Feed("9", ("com.kestrava.charlie", "Charlie"))
                .Replace("\"Version\"", "\"version\"").Replace("\"AppsListAndroid\"", "\"appsListAndroid\""))),
            "body far over the cap" => new FeedServer.Answer(200, new byte[4 << 20], DeclareLength: false),
            _ => new FeedServer.Answer(200, new byte[4 << 20]),
        });
        // The limits are small to make the faults quick: a reply delayed by 5 seconds meets a
        // timeout of half a second, and a body of 4194304 bytes meets a cap of 65536.
        var limits = PromoLimits.Default with { feedTimeout = TimeSpan.FromSeconds(0.5), maxFeedBytes = 64 * 1024 };

        var promo = env.Run(limits);

        Assert.Equal(saved, env.SaveFile);
        Assert.Equal(new[] { PromoFixture.FeedPath }, env.Server.Requested);
        Assert.Equal(new[] { "com.kestrava.alpha", "com.kestrava.bravo" }, promo.onlineAdsList.Select(e => e.bundleId));
        // Two pictures for each of the two cached games; none was deleted or added.
        Assert.Equal(4, Directory.GetFiles(env.Folder, "*.png").Length);
        // A feed that fails to load is an expected event, so it may be logged as a warning but not
        // as an error.
        Assert.DoesNotContain(env.Lines, l => l.Level == Log.Level.Error);
        Assert.Contains(env.Lines, l => l.Level == Log.Level.Warning && l.Text.StartsWith("promotion feed not"));
    }

    public static readonly TheoryData<string> BadPictures = new() { "bytes of no picture", "truncated PNG", "too many pixels", "over the byte cap", "not http" };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_picture_that_is_no_usable_picture_is_not_stored_and_its_game_not_offered(string fault)
    {
        // Serves both games in full first; the switch then spoils only the rectangle of bravo,
        // which leaves alpha as proof that the rest still works.
        env.Serve("4", TwoGames);
        string path = "/pics/com.kestrava.bravo-rect";
        byte[] png = PromoFixture.Png(PromoFixture.Picture(300, 200, 5));
        switch (fault)
        {
            case "bytes of no picture": env.Server.Set(path, "<html>not found</html>"u8.ToArray()); break;
            case "truncated PNG": env.Server.Set(path, png[..(png.Length / 3)]); break;
            case "too many pixels": env.Server.Set(path, png); break;
            case "over the byte cap": env.Server.Set(path, new byte[300 * 1024]); break;
            case "not http":
                // The picture address stands in the feed itself, so this case rewrites the feed
                // and not the reply.
                env.Server.Set(PromoFixture.FeedPath, env.Feed("4", TwoGames).Replace(env.Server.Url(path), "file:///etc/passwd"));
                break;
        }
        // The sound PNG is 300 wide and fails the limit of 256 a side, while the body of 300 KiB
        // fails the limit of 256 KiB.
        var limits = PromoLimits.Default with { maxPictureSide = 256, maxPictureBytes = 256 * 1024 };

        var promo = env.Run(limits);

        Assert.False(File.Exists(env.Cached("com.kestrava.bravorectangle.png")));
        Assert.True(File.Exists(env.Cached("com.kestrava.bravoicon.png")));
        Assert.Equal("com.kestrava.alpha", Assert.Single(promo.onlineAdsList).bundleId);
        // The feed counts as stored even though one of its pictures was refused.
        Assert.Equal(4, env.Profile.lastPromoVersion);
        Assert.DoesNotContain(env.Lines, l => l.Level == Log.Level.Error);
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    /// <summary>
    /// Ids that would climb out of the folder, name an absolute path, add a folder, or carry a
    /// blank or a query, and the empty one.
    /// </summary>
    public static readonly TheoryData<string> UnsafeIds = new() { "../../x", "../x", "/tmp/dunewright-escape", "a/b", "a\\b", "x y", "com.kestrava.a?b=c", "" };

    [Theory]
    [MemberData(nameof(UnsafeIds))]
    public void A_bundle_id_that_is_not_a_plain_store_id_writes_nothing_and_is_never_offered(string id)
    {
        // The data folder sits inside a folder of its own, so a write beside or above it would show.
        string outer = Directory.CreateTempSubdirectory("dunewright-outer-").FullName;
        // Deep enough that climbing stays visible: "../../x" from here leads to the folder "a",
        // still inside the outer folder that is searched below.
        string inner = Path.Combine(outer, "a", "b", "data");
        // Replaces the fixture's data folder, and has to come before the run that writes there.
        DataFolder.Use(inner);
        try
        {
            // The bad entry comes first, so the good one after it shows that the rest of the feed
            // is still handled.
            env.Serve("6", (id, "Sneaky"), ("com.kestrava.alpha", "Alpha Run"));
            env.Server.Set($"/pics/{id}-icon", PromoFixture.Png(PromoFixture.Picture(8, 8, 1)));

            var promo = env.Run();

            Assert.Equal(new[] { "GameState.Gd", "com.kestrava.alphaicon.png", "com.kestrava.alpharectangle.png" },
                Directory.GetFiles(inner).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            // Looks through the whole outer tree: the folders that contain files must come down to
            // the inner one alone.
            Assert.Equal(new[] { inner }, Directory.GetFileSystemEntries(outer, "*", SearchOption.AllDirectories).Where(File.Exists).Select(Path.GetDirectoryName).Distinct());
            // Combining a folder with an absolute path drops the folder, so this id would write
            // outside the outer tree and needs a check of its own.
            Assert.False(File.Exists("/tmp/dunewright-escapeicon.png"));
            Assert.Equal("com.kestrava.alpha", Assert.Single(promo.onlineAdsList).bundleId);
            // The lookups must refuse the id by themselves too, with null instead of a path, a
            // picture or a page.
            Assert.Null(promo.getFileIconName(id));
            Assert.Null(promo.LoadIconSpriteFromFile(id));
            Assert.Null(PromoStore.PageOf(id));
        }
        finally
        {
            Directory.Delete(outer, recursive: true);
        }
    }

    [Fact]
    public void A_link_planted_under_a_picture_name_is_replaced_by_the_picture_and_its_target_left_alone()
    {
        string target = Path.Combine(Directory.CreateTempSubdirectory("dunewright-target-").FullName, "precious.txt");
        File.WriteAllText(target, "keep me");
        // The link is in place before the run under the very name the icon will get; writing
        // through it would overwrite the text file.
        File.CreateSymbolicLink(env.Cached("com.kestrava.alphaicon.png"), target);
        env.Serve("3", TwoGames);

        var promo = env.Run();

        Assert.Equal("keep me", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so the link itself was replaced.
        Assert.Null(new FileInfo(env.Cached("com.kestrava.alphaicon.png")).LinkTarget);
        Assert.Equal(16, promo.LoadIconSpriteFromFile("com.kestrava.alpha").width);
        Assert.Equal(2, promo.onlineAdsList.Count);
        Directory.Delete(Path.GetDirectoryName(target), recursive: true);
    }

    [Fact]
    public void A_store_page_is_the_store_address_and_the_escaped_id_and_only_web_addresses_open()
    {
        PromoStore.Open("com.kestrava.alpha");
        // With this address even a good id yields no web page, so the second call must open
        // nothing.
        Settings.Current.StoreAddress = "file:///etc/passwd?id=";
        PromoStore.Open("com.kestrava.alpha");
        PromoStore.Open("../../x");

        // Of the three calls only the first reaches the browser.
        Assert.Equal(new[] { "https://store.example/details?id=com.kestrava.alpha" }, env.Browsed);
    }

    [Fact]
    public void A_feed_that_arrives_while_older_games_are_offered_appends_and_keeps_them()
    {
        CachedRun();
        env.Serve("8", ("com.kestrava.charlie", "Charlie"));
        // The delay of 300 milliseconds keeps Charlie incomplete while the list is checked for the
        // first time.
        env.Server.Set("/pics/com.kestrava.charlie-icon", new FeedServer.Answer(200, PromoFixture.Png(PromoFixture.Picture(8, 8, 2)), Delay: TimeSpan.FromMilliseconds(300)));

        // Starts the controller without waiting for the downloads, unlike Run, after which the
        // other tests find them finished.
        var promo = env.StartPromo();
        // Offered before any download ends: the games cached by the earlier run.
        Assert.Equal(new[] { "com.kestrava.alpha", "com.kestrava.bravo" }, promo.onlineAdsList.Select(e => e.bundleId));
        env.Settle(promo);

        Assert.Equal(new[] { "com.kestrava.alpha", "com.kestrava.bravo", "com.kestrava.charlie" }, promo.onlineAdsList.Select(e => e.bundleId));
        // The stored list is replaced by the new feed, while the offered list of this run still
        // has the older games in front: one entry here, three there.
        Assert.Equal("com.kestrava.charlie", Assert.Single(env.Profile.onlineAdsData).bundleId);
        Assert.Equal(8, NrbfReader.Read<PlayerDataSerializeable>(env.SaveFile).lastPromoVersion);
    }

    CrossPromotion Card()
    {
        var card = new GameObject("Card");
        // Kept inactive until the image and text fields are filled, then switched on, so that the
        // tests can read what the card shows as soon as they have it.
        card.SetActive(false);
        var c = card.AddComponent<CrossPromotion>(c =>
        {
            c.myIconImage = new GameObject("Icon").AddComponent<Image>();
            c.rectangleImage = new GameObject("Wide").AddComponent<Image>();
            c.gameName = new GameObject("Name").AddComponent<Text>();
            c.punchLine = new GameObject("Punch").AddComponent<Text>();
            c.rating = new GameObject("Rating").AddComponent<Text>();
        });
        card.SetActive(true);
        return c;
    }
}
