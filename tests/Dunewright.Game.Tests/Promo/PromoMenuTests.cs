/*
 * Drives the promotion picture, card, more-games panel and mode-screen button by path through a
 * running menu, then compares labels, recorded browser addresses and the click file on disk. xUnit
 * builds a new instance of the class for each test, so each gets a MenuFixture of its own and must
 * call Start before it clicks or reads. SavedClicks reads the file afresh at each call, so a check
 * sees what has reached the disk, not what the game holds in memory.
 */
using Dunewright.Game.Menus;
using Dunewright.Game.Promo;
using Dunewright.Game.Tests.Menus;
using Dunewright.Game.Tests.Profile;

namespace Dunewright.Game.Tests.Promo;

/// <summary>The promotion widgets in the real menu scene, with no feed address set: the games shipped with the game.</summary>
[Collection("Global")]
public sealed class PromoMenuTests : IDisposable
{
    readonly MenuFixture menus = new();

    public void Dispose() => menus.Dispose();

    string ClickFile => Path.Combine(menus.Folder, "Promodata.Gd");

    PromoDataSrialized SavedClicks() => Oracle.Deserialize<PromoDataSrialized>(File.ReadAllBytes(ClickFile));

    [Fact]
    public void The_first_visit_writes_the_click_file_and_the_main_menu_shows_the_first_game()
    {
        menus.Start();

        var saved = SavedClicks();
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, saved.PromoListList.Select(g => g.Id));
        Assert.All(saved.PromoListList, g => Assert.StartsWith("https://store.example/details?id=com.kestrava.", g.gameLink));
        Assert.Same(menus.Menus.promoSpriteList[0], menus.Menus.promoImage.sprite);
        Assert.True(menus.Shown("MainMenu/PromoPicture"));
        Assert.Empty(menus.Browsed);
    }

    [Fact]
    public void Clicking_the_main_menu_picture_records_opens_and_redraws_until_every_game_is_clicked()
    {
        menus.Start();

        // Five clicks for five shipped games: each click has to move on to a game not yet clicked,
        // because a repeat would leave another one unmarked and the picture still showing.
        for (int click = 0; click < 5; click++) menus.Click("MainMenu/PromoPicture");

        Assert.False(menus.Shown("MainMenu/PromoPicture"));
        Assert.All(SavedClicks().PromoListList, g => Assert.True(g.isPromoClicked));
        Assert.Equal(5, menus.Browsed.Distinct().Count());
        Assert.Equal("https://store.example/details?id=com.kestrava.convoycommander", menus.Browsed[0]);
        Assert.Equal(5, menus.Events().Count(e => e.Name == "PromoClicked"));

        // The garage's picture reads the same marks: nothing is left to show there either.
        menus.Click("MainMenu/Play");
        Assert.False(menus.Shown("Garage/PromoPick/Picture"));
    }

    [Fact]
    public void The_card_installs_through_the_store_page_and_closes()
    {
        menus.Start();
        string name = menus.Label("MainMenu/PromoCard/Name");
        // The card may show any game, so the test reads its label first and looks the game up by
        // upper-cased name; Single throws if no name matches or two do.
        var game = PromoController.instance.adsList.Single(g => g.Name.ToUpperInvariant() == name);

        menus.Click("MainMenu/PromoCard/Install");
        menus.Frames(1);

        Assert.Equal(new[] { "https://store.example/details?id=" + game.BundleId }, menus.Browsed);
        Assert.False(menus.Shown("MainMenu/PromoCard"));
        Assert.True(menus.Shown("MainMenu/Play"));
    }

    [Fact]
    public void The_more_games_panel_lists_the_shipped_games_and_each_opens_its_store_page()
    {
        menus.Start();
        menus.Click("MainMenu/MoreGames");

        Assert.Equal("SNOW RESCUE 4X4", menus.Label("MoreGames/Panel/Game4/Face/Name"));
        menus.Click("MoreGames/Panel/Game4");
        menus.Click("MoreGames/Panel/Close");

        Assert.Equal(new[] { "https://store.example/details?id=com.kestrava.snowrescue" }, menus.Browsed);
        Assert.Empty(menus.OpenPopups());
    }

    [Fact]
    public void The_mode_screens_promo_button_shows_a_wide_picture_and_opens_its_game()
    {
        menus.Start();
        menus.Click("MainMenu/Play");
        menus.Click("Garage/Play");
        // Gives the button time to draw a game before its sprite and bundleID are read.
        menus.Seconds(0.3f);
        var button = menus.Menu(MenuNames.MODE_SELCT_MENU).GetComponentInChildren<PromoButton>();

        Assert.Contains(button.myIconImage.sprite, PromoController.instance.adsList.Select(g => g.RectangleIcon));
        menus.Click("ModeSelection/PromoButton");

        // The address is built from bundleID after the click, which works because the redraw that
        // follows a press comes only later.
        Assert.Equal(new[] { "https://store.example/details?id=" + button.bundleID }, menus.Browsed);
    }
}
