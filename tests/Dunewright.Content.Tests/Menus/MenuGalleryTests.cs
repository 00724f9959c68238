/*
 * Loads the gallery scene and the plain menu scene in a headless host and checks what they save
 * and what the G key does. xUnit builds the class anew for each test, so the constructor and
 * Dispose bracket every one with a reset of static state and a temporary data folder. The shared
 * "Engine" collection keeps these tests from running beside others that use the same statics.
 */
using Dunewright.Engine;
using Dunewright.Game.Analytics;
using Dunewright.Game.Menus;
using Dunewright.Game.Profile;
using Dunewright.Game.Promo;

namespace Dunewright.Content.Tests.Menus;

/// <summary>The gallery: the menus on a profile of their own, and a key through every pop-up.</summary>
[Collection("Engine")]
public sealed class MenuGalleryTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dunewright-gallery-").FullName;
    readonly HeadlessHost host;

    public MenuGalleryTests()
    {
        ClassWideState.ResetForTests();
        DataFolder.Use(folder);
        Log.ToConsole = false;
        MenuScene.Register();
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        // Pending analytics get up to five seconds to finish before the state is reset and their
        // folder deleted.
        AnalyticsService.Flush(TimeSpan.FromSeconds(5));
        ClassWideState.ResetForTests();
        Log.ToConsole = true;
        Directory.Delete(folder, true);
    }

    [Fact]
    public void The_gallery_never_touches_the_players_save_and_starts_fresh_each_time()
    {
        File.WriteAllText(Path.Combine(folder, "GameState.Gd"), "the player's own save");
        File.WriteAllText(Path.Combine(folder, "Promodata.Gd"), "the player's own clicks");

        host.Load(MenuGallery.Name);
        PlayerDataController.Instance.playerData.PlayerGold = 1;
        PlayerDataController.Instance.Save();
        new Automation(host).Click("MainMenu/PromoPicture");
        // Proves the click was recorded; otherwise finding no clicks after the reload would prove
        // nothing.
        Assert.True(PromoDataController.Instance.playerData.PromoListList[0].isPromoClicked);
        ClassWideState.ResetForTests();
        MenuScene.Register();
        // A second host after the reset stands for starting the game again: gold saved as 1 must
        // read 2600.
        new HeadlessHost().Load(MenuGallery.Name);

        Assert.Equal("the player's own save", File.ReadAllText(Path.Combine(folder, "GameState.Gd")));
        Assert.Equal("the player's own clicks", File.ReadAllText(Path.Combine(folder, "Promodata.Gd")));
        Assert.All(PromoDataController.Instance.playerData.PromoListList, g => Assert.False(g.isPromoClicked));
        Assert.Equal(2600, PlayerDataController.Instance.playerData.PlayerGold);
        Assert.True(File.Exists(Path.Combine(folder, MenuGallery.SaveFile)));
    }

    [Fact]
    public void G_opens_every_popup_in_turn()
    {
        host.Load(MenuGallery.Name);
        var auto = new Automation(host);

        foreach (var popup in Enum.GetValues<SubMenuNames>())
        {
            auto.Key(KeyCode.G);
            Assert.Equal(popup, MainMenuManager.Instance.currentSubMenu);
            // Exactly one active pop-up means each press also closed the one before.
            Assert.Single(MainMenuManager.Instance.subMenusList, p => p.activeSelf);
        }
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void The_key_does_nothing_in_the_menu_scene_itself()
    {
        host.Load(MenuScene.Name);

        new Automation(host).Key(KeyCode.G);

        Assert.DoesNotContain(MainMenuManager.Instance.subMenusList, p => p.activeSelf);
    }
}
