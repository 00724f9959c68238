/*
 * Builds each promotion widget by hand on bare game objects, over a PromoFixture, and checks what
 * it draws and which address a press opens. A test picks the source of games before env.Run starts
 * the controller: an empty PromotionFeed leaves the two LocalGames, while Serve fills the cache
 * from the fixture's own server. Widgets are handed no controller, so where a test needs one it
 * must be running before the widget is switched on. After that, game time moves in steps of 0.02 s
 * as the test runs frames, so the waits do not depend on the wall clock.
 */
using Dunewright.Engine;
using Dunewright.Game.Menus;
using Dunewright.Game.Promo;
using Dunewright.Game.Tests.Menus;

namespace Dunewright.Game.Tests.Promo;

/// <summary>
/// The tests share static state such as Settings.Current, SystemBrowser.Opener and
/// PromoController.instance; xUnit does not run tests of one collection in parallel, which keeps
/// them from overwriting each other's.
/// </summary>
[Collection("Global")]
public sealed class PromoWidgetTests : IDisposable
{
    readonly PromoFixture env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The object stays inactive while it is put together, so that the widget first becomes active
    /// with its Button, image and RectangleIcon flag all in place.
    /// </summary>
    static PromoButton Button(bool rectangle)
    {
        var go = new GameObject("PromoButton");
        go.SetActive(false);
        go.AddComponent<Button>();
        var image = new GameObject("Icon", go.transform).AddComponent<Image>();
        var button = go.AddComponent<PromoButton>(b => { b.myIconImage = image; b.RectangleIcon = rectangle; });
        go.SetActive(true);
        return button;
    }

    /// <summary>
    /// Runs whole frames until the sum reaches the time asked for: 5.1 s is about 255 frames, give
    /// or take one for float rounding.
    /// </summary>
    static void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.02f) Runtime.Frame(0.02f);
    }

    [Fact]
    public void A_rectangle_promo_button_shows_only_local_games_with_a_wide_picture_while_the_feed_is_not_ready()
    {
        Settings.Current.PromotionFeed = "";
        env.Run();
        var wide = Button(rectangle: true);
        var square = Button(rectangle: false);
        var seenWide = new HashSet<string>();
        var seenSquare = new HashSet<string>();

        // A button redraws every 5 s, so each turn of 5.1 s spans a draw. Twelve turns give the
        // square button enough draws to reach both games, and the fixture's fixed random seed
        // keeps the outcome the same from run to run.
        for (int turn = 0; turn < 12; turn++)
        {
            Run(5.1f);
            seenWide.Add(wide.bundleID);
            seenSquare.Add(square.bundleID);
            Assert.Same(PromoFixture.LocalGames.Single(g => g.BundleId == wide.bundleID).RectangleIcon, wide.myIconImage.sprite);
            Assert.Same(PromoFixture.LocalGames.Single(g => g.BundleId == square.bundleID).Icon, square.myIconImage.sprite);
        }

        // Tank Strike has no RectangleIcon, so the wide button may never land on it. The square
        // set is sorted before comparing because a HashSet promises no order.
        Assert.Equal(new[] { "com.kestrava.convoy" }, seenWide);
        Assert.Equal(new[] { "com.kestrava.convoy", "com.kestrava.tank" }, seenSquare.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_promo_button_shows_cached_feed_pictures_once_they_are_ready()
    {
        // The feed must be served before env.Run, which starts the downloads and returns only when
        // the controller is no longer busy.
        env.Serve("3", ("com.kestrava.alpha", "Alpha Run"));
        var promo = env.Run();
        var button = Button(rectangle: true);

        Run(0.2f);

        Assert.Equal("com.kestrava.alpha", button.bundleID);
        // Same compares references, so this also requires the controller to hand out one sprite
        // object for repeated loads of the same file.
        Assert.Same(promo.LoadRectangleSpriteFromFile("com.kestrava.alpha"), button.myIconImage.sprite);
        // Serve makes rectangles 48 by 32 and icons 16 by 16, so the size shows which of the two
        // was drawn.
        Assert.Equal((48, 32), (button.myIconImage.sprite.width, button.myIconImage.sprite.height));
    }

    [Fact]
    public void Pressing_a_promo_button_opens_the_store_page_and_a_fresh_draw_follows_within_2_s()
    {
        Settings.Current.PromotionFeed = "";
        env.Run();
        var button = Button(rectangle: false);
        Run(0.2f);
        string first = button.bundleID;
        int draws = 0;
        // An empty sprite serves as a marker: when it is no longer null, a draw has happened. The
        // id was saved above because that draw may change it.
        button.myIconImage.sprite = null;

        button.GetComponent<Button>().OnPointerClick(null);
        for (float t = 0; t < 2.05f && button.myIconImage.sprite == null; t += 0.02f) Runtime.Frame(0.02f);

        Assert.Equal(new[] { "https://store.example/details?id=" + first }, env.Browsed);
        Assert.NotNull(button.myIconImage.sprite);
        // One rotation chain afterwards: the 2 s draw cancelled the pending 5 s one.
        button.myIconImage.sprite = null;
        // Draws 5 s and 10 s after the last one make two within 12 s. Had the old 5 s chain
        // survived the press, it would add draws at about 3 s and 8 s, making four.
        for (float t = 0; t < 12f; t += 0.02f)
        {
            Runtime.Frame(0.02f);
            if (button.myIconImage.sprite != null) { draws++; button.myIconImage.sprite = null; }
        }
        Assert.Equal(2, draws);
    }

    [Fact]
    public void The_card_shows_a_cached_game_and_its_install_button_opens_the_store_and_closes_the_card()
    {
        env.Serve("3", ("com.kestrava.alpha", "Alpha Run"));
        var promo = env.Run();
        var go = new GameObject("Card");
        go.SetActive(false);
        var card = go.AddComponent<CrossPromotion>(c =>
        {
            c.myIconImage = new GameObject("Icon", go.transform).AddComponent<Image>();
            c.rectangleImage = new GameObject("Wide", go.transform).AddComponent<Image>();
            c.gameName = new GameObject("Name", go.transform).AddComponent<Text>();
            c.punchLine = new GameObject("Punch", go.transform).AddComponent<Text>();
            c.rating = new GameObject("Rating", go.transform).AddComponent<Text>();
        });
        // No frame runs between this and the checks below, so the card has to fill itself in as it
        // is switched on.
        go.SetActive(true);

        Assert.Equal(("ALPHA RUN", "Alpha Run punch line", "4.2"), (card.gameName.text, card.punchLine.text, card.rating.text));
        Assert.Same(promo.LoadIconSpriteFromFile("com.kestrava.alpha"), card.myIconImage.sprite);
        Assert.Same(promo.LoadRectangleSpriteFromFile("com.kestrava.alpha"), card.rectangleImage.sprite);

        card.OnInstallClick();
        Runtime.Frame(0.02f);

        Assert.Equal(new[] { "https://store.example/details?id=com.kestrava.alpha" }, env.Browsed);
        // A destroyed object converts to false, so this asks for the card to be gone, not just
        // inactive; the frame above lets the removal take effect.
        Assert.False(go);
    }

    [Fact]
    public void A_picture_gone_from_the_cache_when_a_widget_asks_shows_none()
    {
        env.Serve("3", ("com.kestrava.alpha", "Alpha Run"));
        env.Run();
        // Deleted after the downloads have settled, so the controller still offers the game and
        // only the draw meets the missing file.
        File.Delete(env.Cached("com.kestrava.alpharectangle.png"));
        var button = Button(rectangle: true);

        Run(0.2f);

        Assert.Equal("com.kestrava.alpha", button.bundleID);
        Assert.Null(button.myIconImage.sprite);
        Assert.False(button.myIconImage.enabled);
    }

    [Fact]
    public void Opening_the_more_games_panel_hides_the_banner_and_closing_it_shows_it_again()
    {
        var ads = FakeAds.Create();
        var panel = new GameObject("MoreGames");
        panel.SetActive(false);
        var moreGames = panel.AddComponent<MoreGames>();

        panel.SetActive(true);
        Assert.Equal((1, 0), (ads.bannerHidden, ads.bannerShown));
        // Opening a store page must not touch the banner: the counts after closing are still one
        // hide and one show.
        moreGames.OnGamClick("com.kestrava.tank");
        panel.SetActive(false);

        Assert.Equal((1, 1), (ads.bannerHidden, ads.bannerShown));
        Assert.Equal(new[] { "https://store.example/details?id=com.kestrava.tank" }, env.Browsed);
    }

    [Fact]
    public void The_more_games_tiles_show_the_offered_feed_games_else_the_local_list()
    {
        Settings.Current.PromotionFeed = "";
        env.Run();
        var panel = new GameObject("MoreGames");
        panel.SetActive(false);
        var tiles = panel.AddComponent<MoreGamesTiles>(t =>
        {
            t.panel = panel.AddComponent<MoreGames>();
            // Three tiles for two local games, so the last one has nothing to show and must be
            // hidden.
            for (int i = 0; i < 3; i++)
            {
                t.tiles.Add(new GameObject("Tile" + i, panel.transform));
                t.icons.Add(new GameObject("Icon", t.tiles[i].transform).AddComponent<Image>());
                t.names.Add(new GameObject("Name", t.tiles[i].transform).AddComponent<Text>());
            }
        });

        panel.SetActive(true);
        tiles.OnTileClick(1);
        // The third tile has no game behind it, so this click must open nothing; only the address
        // from the click before it is recorded.
        tiles.OnTileClick(2);

        Assert.Equal(new[] { true, true, false }, tiles.tiles.Select(t => t.activeSelf));
        Assert.Equal(new[] { "CONVOY COMMANDER", "TANK STRIKE" }, tiles.names.Take(2).Select(n => n.text));
        Assert.Same(PromoFixture.LocalGames[1].Icon, tiles.icons[1].sprite);
        Assert.Equal(new[] { "https://store.example/details?id=com.kestrava.tank" }, env.Browsed);

        // One online game replaces the whole local list instead of joining it, so a single tile
        // stays visible. The panel is switched off and on because the tiles are filled when it
        // opens.
        PromoController.instance.onlineAdsList.Add(new AppsListAndroid { bundleId = "com.kestrava.alpha", appName = "Alpha Run" });
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(new[] { true, false, false }, tiles.tiles.Select(t => t.activeSelf));
        Assert.Equal("ALPHA RUN", tiles.names[0].text);
    }
}
