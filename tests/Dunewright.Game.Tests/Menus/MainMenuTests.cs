/*
 * Checks the main menu through its buttons: the top bar, the pop-ups, the links and sharing, the
 * short notices and the collecting of rewards. A test starts the menus with an optional profile
 * edit, clicks by object path and reads the outcome from labels, the menu stack, the saved
 * profile, or the addresses and clipboard text that the fixture records. Replacements for the
 * clipboard and the browser are put in place before the menus start.
 */
using Dunewright.Engine;
using Dunewright.Game.Menus;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.Menus;

/// <summary>
/// Shares a collection with the other menu tests, so they do not run at the same time;
/// Time.timeScale, MainMenuManager.isRankUp, the clipboard writer and the browser opener are
/// static.
/// </summary>
[Collection("Global")]
public sealed class MainMenuTests : IDisposable
{
    readonly MenuFixture menus = new();

    public void Dispose() => menus.Dispose();

    [Fact]
    public void The_main_menu_shows_gold_cash_and_rank_as_plain_numbers()
    {
        // The values would show up any formatting: 12345 must have no thousands separator, and -20
        // must keep its sign and not be raised to 0.
        menus.Start(p => { p.PlayerGold = 12345; p.PlayerCash = -20; p.Rank = 7; });

        Assert.Equal(("12345", "-20", "7"), (menus.Label("TopBar/Gold/Value"), menus.Label("TopBar/Cash/Value"), menus.Label("TopBar/Rank/Value")));
    }

    [Fact]
    public void Balances_changed_elsewhere_show_at_the_next_entry()
    {
        menus.Start();
        menus.Profile.PlayerGold = 999;
        // The label still shows the starting 300, because a change in the profile does not reach
        // the top bar by itself; entering the menu again refreshes it.
        Assert.Equal("300", menus.Label("TopBar/Gold/Value"));

        menus.Reenter();

        Assert.Equal("999", menus.Label("TopBar/Gold/Value"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_promotion_badge_goes_once_a_promotion_was_clicked(bool clicked, bool shown)
    {
        menus.Start(p => p.isPromoClicked = clicked);

        Assert.Equal(shown, menus.Shown("MoreGames/PromoBadge"));
    }

    public static readonly TheoryData<string, string> Addresses = new()
    {
        { "MainMenu/RateUs", "https://store.example/details?id=com.example.dunes" },
        { "MainMenu/Follow", "https://social.example/dunewright" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Rate_and_follow_open_their_pages_in_the_browser(string button, string address)
    {
        menus.Start();

        menus.Click(button);

        // The fixture records the address that was to be opened, and the main menu stays in front.
        Assert.Equal(new[] { address }, menus.Browsed);
        Assert.Equal(new[] { MenuNames.MAIN_MENU }, menus.ShownMenus());
    }

    public static readonly TheoryData<string, SubMenuNames> Popups = new()
    {
        { "MainMenu/Settings", SubMenuNames.SETTING_MENU },
        { "MainMenu/MoreGames", SubMenuNames.MORE_GAMES },
        { "MainMenu/FreeGold", SubMenuNames.FREE_GOLD_POPUP },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void Settings_more_games_and_free_gold_open_their_popups(string button, SubMenuNames popup)
    {
        menus.Start();

        menus.Click(button);

        Assert.Equal(new[] { popup }, menus.OpenPopups());
    }

    [Fact]
    public void The_leaderboard_button_changes_nothing_on_screen()
    {
        menus.Start();
        menus.Click("MainMenu/Leaderboard");

        Assert.Equal(new[] { MenuNames.MAIN_MENU }, menus.ShownMenus());
        Assert.Empty(menus.OpenPopups());
        // The stack is checked besides what is visible, because an extra entry there would change
        // where going back leads.
        Assert.Equal(new[] { MenuNames.MAIN_MENU }, menus.Menus.menusStack);
        Assert.Empty(menus.Browsed);
    }

    [Fact]
    public void Share_copies_the_subject_and_the_store_link_and_says_so_briefly()
    {
        menus.Start();

        menus.Click("MainMenu/Share");

        Assert.Equal("Kestrava Games Studio\nFree Download Dunewright from Google Play Store. " + MConstants.RATE_US, menus.Clipboard);
        Assert.True(menus.Shown("NoticeUI/Notice"));
        Assert.Equal("LINK COPIED TO THE CLIPBOARD", menus.Label("NoticeUI/Notice"));
        // The share notice is gone after 2.6 seconds; the link notices are given 5.1, as they
        // carry an address to read.
        menus.Seconds(2.6f);
        Assert.False(menus.Shown("NoticeUI/Notice"));
    }

    [Fact]
    public void Share_without_a_clipboard_says_that_instead()
    {
        // Returning false plays a machine where copying fails.
        ShareSheet.ClipboardWriter = _ => false;
        menus.Start();

        menus.Click("MainMenu/Share");

        Assert.Equal("NO CLIPBOARD AVAILABLE", menus.Label("NoticeUI/Notice"));
    }

    public static readonly TheoryData<string, bool> Links = new()
    {
        { "MainMenu/RateUs", true },
        { "MainMenu/Follow", true },
        // No browser on the machine: the notice is the only thing the player sees.
        { "MainMenu/RateUs", false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_button_copies_its_address_and_shows_it_in_a_notice(string button, bool browserOpens)
    {
        // Records the address and then reports the outcome under test. The assertions are the same
        // for true and false, so the notice and the copied address may not depend on the browser
        // opening.
        SystemBrowser.Opener = url => { menus.Browsed.Add(url); return browserOpens; };
        menus.Start();

        menus.Click(button);

        string address = Assert.Single(menus.Browsed);
        Assert.Equal(address, menus.Clipboard);
        Assert.Equal("ADDRESS COPIED TO THE CLIPBOARD", menus.Label("NoticeUI/Notice"));
        Assert.Equal(address, menus.Label("NoticeUI/Notice/Detail"));
        menus.Seconds(5.1f);
        Assert.False(menus.Shown("NoticeUI/Notice"));
    }

    [Fact]
    public void Without_a_clipboard_the_link_notice_asks_for_the_address_to_be_typed()
    {
        ShareSheet.ClipboardWriter = _ => false;
        menus.Start();
        menus.Click("MainMenu/Follow");
        // With nothing copied, the heading must not claim a copy; the address stays in the detail
        // line for the player to type.
        Assert.Equal("OPEN THIS ADDRESS IN YOUR BROWSER", menus.Label("NoticeUI/Notice"));
        Assert.Equal("https://social.example/dunewright", menus.Label("NoticeUI/Notice/Detail"));
    }

    [Fact]
    public void The_notice_takes_the_newest_message_and_goes_in_real_time_even_while_time_is_slowed()
    {
        menus.Start();
        Assert.True(GameNotice.Show("FIRST"));
        // Arguments are the message, the detail line and the seconds to show. It replaces FIRST at
        // once and does not wait behind it.
        Assert.True(GameNotice.Show("SAVE FAILED", "retrying at the next save", 2f));
        Assert.Equal("SAVE FAILED", GameNotice.Instance.Shown);
        Assert.Equal("retrying at the next save", menus.Label("NoticeUI/Notice/Detail"));
        // The notice is never in the pointer's way.
        menus.Click("MainMenu/Settings");
        // Closes the settings pop-up opened by the click that went through the notice.
        menus.Back();

        // At this scale 2.1 real seconds are about 0.002 seconds of game time, so a timer running
        // on game time would still show the notice.
        Time.timeScale = 0.001f;
        menus.Seconds(2.1f);
        Assert.Null(GameNotice.Instance.Shown);
        // The time scale is static and would otherwise slow whatever runs next.
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_more_games_panel_opens_the_studio_page_and_closes()
    {
        menus.Start();
        menus.Click("MainMenu/MoreGames");

        menus.Click("MoreGames/Panel/Store");
        menus.Click("MoreGames/Panel/Close");

        // One address is recorded, so closing the panel opens no further page.
        Assert.Equal(new[] { "https://store.example/developer?id=kestrava" }, menus.Browsed);
        Assert.Empty(menus.OpenPopups());
    }

    [Fact]
    public void Play_opens_the_garage()
    {
        menus.Start();

        menus.Click("MainMenu/Play");

        Assert.Equal(new[] { MenuNames.VEHICLE_MENU }, menus.ShownMenus());
        // The main menu stays beneath the garage on the stack, though the garage alone is shown.
        Assert.Equal(new[] { MenuNames.MAIN_MENU, MenuNames.VEHICLE_MENU }, menus.Menus.menusStack);
    }

    [Fact]
    public void Collecting_a_reward_pays_it_once_per_opening_and_shows_the_new_balance()
    {
        menus.Start(p => p.PlayerGold = 100);
        // Opened directly, without the play that would normally earn the reward.
        menus.Menus.showSubMenu(SubMenuNames.CONGRATS_POPUP);
        menus.Frames(1);
        Assert.Equal("50", menus.Label("Congrats/Panel/Reward/Value"));
        // Taken before the clicks, since the first one closes the pop-up; the second then falls on
        // the same point and must pay nothing.
        var at = menus.Auto.Find("Congrats/Panel/Collect").GetComponent<RectTransform>().GetScreenRect().center;

        EventSystem.QueueClick(at);
        EventSystem.QueueClick(at);
        menus.Frames(4);

        // One payment makes 100 + 50 = 150, in memory and in the save alike.
        Assert.Equal((150, 150), (menus.Profile.PlayerGold, menus.SavedProfile().PlayerGold));
        Assert.Equal("150", menus.Label("TopBar/Gold/Value"));
        Assert.Empty(menus.OpenPopups());
    }

    [Fact]
    public void Collecting_the_rank_up_reward_pays_it_and_shows_the_rank_reached()
    {
        menus.Start(p => p.Rank = 2);
        // The flag is static and read on entry, so it is set first and the menu is then entered
        // again to bring up the rank pop-up.
        MainMenuManager.isRankUp = true;
        menus.Reenter();

        Assert.Equal("2", menus.Label("LevelUp/Panel/Rank"));
        menus.Click("LevelUp/Panel/Collect");

        // Collecting adds 50 to the starting 300 gold and leaves the rank at 2: the profile
        // already holds the rank reached, and the reward does not raise it again.
        Assert.Equal((2, 350), (menus.Profile.Rank, menus.Profile.PlayerGold));
        Assert.Equal(("2", "350"), (menus.Label("TopBar/Rank/Value"), menus.Label("TopBar/Gold/Value")));
    }
}
