/*
 * Drives the vehicle garage through its on-screen buttons and checks what the player sees, what
 * the profile holds and what has been saved. A test prepares the profile through OpenGarage, which
 * starts the menus and enters from the main menu, then clicks by object path and reads labels, bar
 * fills, pop-ups and events back through the fixture. Vehicle numbers in the profile count from 1,
 * while CarsList, GarageCars and VehicleNames.ById are indexed from 0. Gold pays for unlocking and
 * cash for upgrading, so the two balances are set and checked separately.
 */
using System.Numerics;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Game.Tests.Menus;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because they
/// go through static state such as OutOfCashMenu.isCarBuy and the EventSystem click queue.
/// </summary>
[Collection("Global")]
public sealed class GarageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own fixture
    /// and Dispose ends it.
    /// </summary>
    readonly MenuFixture menus = new();

    public void Dispose() => menus.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so it has to be read after OpenGarage has started the menus.
    /// </summary>
    VehicleMenuManager Garage => menus.Menu(MenuNames.VEHICLE_MENU).GetComponent<VehicleMenuManager>();

    /// <summary>
    /// The edit goes in with the start of the menus, so the garage is built from the edited
    /// profile; null keeps the fixture's starting profile.
    /// </summary>
    void OpenGarage(Action<PlayerDataSerializeable> edit = null)
    {
        menus.Start(edit);
        menus.Click("MainMenu/Play");
    }

    /// <summary>Steps to the next vehicle and waits out the step lock and the drive-off.</summary>
    void Next()
    {
        menus.Click("Garage/Next");
        // A wait of 1.6 seconds outlasts the lock, so a following arrow click counts and the
        // vehicle is on its stand.
        menus.Seconds(1.6f);
    }

    void Buy()
    {
        menus.Click("Garage/Buy");
        menus.Click("CarUnlock/Panel/Confirm");
    }

    void Upgrade()
    {
        // The first click opens the pop-up and the second pays, so the balance must cover the
        // price or there is no confirmation to click.
        menus.Click("Garage/Upgrade");
        menus.Click("CarUpgrade/Panel/Confirm");
    }

    /// <summary>
    /// Keeps the order of the bars: index 0 is the value after one more upgrade, index 1 the value
    /// now.
    /// </summary>
    static float[] Fills(Image[] bars) => bars.Select(b => b.fillAmount).ToArray();

    [Fact]
    public void The_bars_show_a_stat_now_and_after_one_more_upgrade()
    {
        OpenGarage(p => { p.CarsList[0].Speed = 100f; p.CarsList[0].Acceleration = 20f; p.CarsList[0].Control = 50f; p.CarsList[0].N2O = 40f; });

        // The divisors are the full scales of the bars: 220 for speed, 50 for acceleration, 100
        // for control and nitro. Speed 100 gains a tenth, so the pair is 110/220 and 100/220.
        Assert.Equal(new[] { 110f / 220f, 100f / 220f }, Fills(Garage.SpeedBars));
        Assert.Equal(new[] { 22f / 50f, 20f / 50f }, Fills(Garage.AccBars));
        Assert.Equal(new[] { 55f / 100f, 50f / 100f }, Fills(Garage.CtrlBars));
        Assert.Equal(new[] { 44f / 100f, 40f / 100f }, Fills(Garage.N2oBars));

        Upgrade();

        Assert.Equal(110f, menus.Profile.CarsList[0].Speed);
        // The old preview has become the current value, and the new preview builds on it: 110 + 11
        // = 121.
        Assert.Equal(new[] { 121f / 220f, 110f / 220f }, Fills(Garage.SpeedBars));
    }

    [Fact]
    public void Bars_stop_at_full_when_a_stat_passes_its_scale()
    {
        OpenGarage(p => p.CarsList[0].Speed = 215f);

        // One more upgrade would give 236.5, past the scale of 220, so the preview stops at 1
        // while the current bar stays just short of full.
        Assert.Equal(new[] { 1f, 215f / 220f }, Fills(Garage.SpeedBars));
    }

    [Fact]
    public void Unlocking_takes_exactly_the_price_in_gold_leaves_cash_and_is_saved()
    {
        OpenGarage(p => { p.PlayerGold = 5000; p.PlayerCash = 700; });
        Next();
        // The price is checked on the button and again in the pop-up, since the player sees both
        // before paying.
        Assert.Equal("1500", menus.Label("Garage/Buy/Face/Price/Value"));
        menus.Click("Garage/Buy");
        Assert.Equal("1500", menus.Label("CarUnlock/Panel/Price/Value"));
        menus.Click("CarUnlock/Panel/Confirm");

        Assert.Equal((3500, 700, false), (menus.Profile.PlayerGold, menus.Profile.PlayerCash, menus.Profile.CarsList[1].isLocked));
        // Read back from the save, so the purchase is shown to be stored and not just changed in
        // memory: 5000 - 1500 = 3500.
        var saved = menus.SavedProfile();
        Assert.Equal((3500, false), (saved.PlayerGold, saved.CarsList[1].isLocked));
        Assert.Equal("3500", menus.Label("TopBar/Gold/Value"));
        Assert.Empty(menus.OpenPopups());
        Assert.False(menus.Shown("Garage/Buy") || menus.Shown("Garage/Lock"));
        Assert.True(menus.Shown("Garage/Upgrade"));
    }

    [Fact]
    public void Upgrading_takes_exactly_the_price_in_cash_leaves_gold_and_raises_every_stat_by_a_tenth()
    {
        OpenGarage(p => { p.PlayerGold = 300; p.PlayerCash = 1000; });
        var before = menus.Profile.CarsList[0];
        // The numbers are copied out before the upgrade; if the entry is changed in place, reading
        // them from it later would give the raised values.
        var (speed, acceleration, control, nitro) = (before.Speed, before.Acceleration, before.Control, before.N2O);
        Assert.Equal("500", menus.Label("Garage/Upgrade/Face/Price/Value"));

        Upgrade();

        var car = menus.Profile.CarsList[0];
        // The two 500s differ in meaning: the first is the cash left from 1000, the last the
        // upgrade price, which stays the same after an upgrade.
        Assert.Equal((300, 500, 1, 500), (menus.Profile.PlayerGold, menus.Profile.PlayerCash, car.UpgradeLevel, car.UpgradePrice));
        // The sums are written out as value + value * 10 / 100 because the floats are compared
        // exactly; multiplying by 1.1 could round differently.
        Assert.Equal(new[] { speed + speed * 10f / 100f, acceleration + acceleration * 10f / 100f, control + control * 10f / 100f, nitro + nitro * 10f / 100f },
            new[] { car.Speed, car.Acceleration, car.Control, car.N2O });
        Assert.Equal((500, 1), (menus.SavedProfile().PlayerCash, menus.SavedProfile().CarsList[0].UpgradeLevel));
        Assert.Equal("500", menus.Label("TopBar/Cash/Value"));
    }

    [Fact]
    public void The_fifth_upgrade_makes_the_vehicle_fully_upgraded_and_the_badge_replaces_the_button()
    {
        OpenGarage(p => { p.PlayerCash = 100000; p.CarsList[0].Speed = 100f; });
        // Follows the speed along with the upgrades. The tenth is taken from the raised value each
        // time, so it compounds: 100, 110, 121, 133.1 and so on to about 161.05.
        float expected = 100f;
        for (int i = 1; i <= 5; i++)
        {
            Assert.True(menus.Shown("Garage/Upgrade"));
            Assert.False(menus.Shown("Garage/FullyUpgraded"));
            Upgrade();
            expected = expected + expected * 10f / 100f;
            // The flag has to stay false through level 4 and turn true exactly at level 5.
            Assert.Equal((i, i == 5), (menus.Profile.CarsList[0].UpgradeLevel, menus.Profile.CarsList[0].isFullyUpgraded));
        }

        Assert.Equal(expected, menus.Profile.CarsList[0].Speed);
        // The price does not grow with the level: five upgrades at 500 leave 97500.
        Assert.Equal(100000 - 5 * 500, menus.Profile.PlayerCash);
        Assert.False(menus.Shown("Garage/Upgrade"));
        Assert.True(menus.Shown("Garage/FullyUpgraded"));
        Assert.Equal("FULLY UPGRADED", menus.Label("Garage/VehicleLevel"));
        Assert.True(menus.SavedProfile().CarsList[0].isFullyUpgraded);
        // The preview still shows what one more upgrade would give.
        Assert.Equal(VehicleMenuManager.Upgraded(expected) / 220f, Garage.SpeedBars[0].fillAmount);
    }

    /// <summary>
    /// Columns are the button, the balance, the price and the pop-up expected. The balances lie at
    /// the price, one below and one above, to pin the comparison at its edge.
    /// </summary>
    public static readonly TheoryData<string, int, int, SubMenuNames> Checks = new()
    {
        { "Buy", 1500, 1500, SubMenuNames.CAR_UNLOCK_POPUP },
        { "Buy", 1499, 1500, SubMenuNames.OUT_OF_CASH },
        { "Buy", 1501, 1500, SubMenuNames.CAR_UNLOCK_POPUP },
        { "Upgrade", 500, 500, SubMenuNames.CAR_UPGRADE_POPUP },
        { "Upgrade", 499, 500, SubMenuNames.OUT_OF_CASH },
        { "Upgrade", 501, 500, SubMenuNames.CAR_UPGRADE_POPUP },
    };

    /// <summary>An equal balance is enough, for gold and for cash.</summary>
    [Theory]
    [MemberData(nameof(Checks))]
    public void The_balance_checks_pass_at_equality(string button, int balance, int price, SubMenuNames expected)
    {
        // The currency that should not count is set to 0, so a check against the wrong balance
        // would open the out-of-cash notice even when the right one suffices.
        OpenGarage(p =>
        {
            p.PlayerGold = button == "Buy" ? balance : 0;
            p.PlayerCash = button == "Upgrade" ? balance : 0;
            p.CarsList[1].UnlockPrice = price;
            p.CarsList[0].UpgradePrice = price;
        });
        // Unlocking is tried on the second vehicle and upgrading on the first, which is the one
        // shown on entry.
        if (button == "Buy") Next();

        menus.Click("Garage/" + button);

        Assert.Equal(new[] { expected }, menus.OpenPopups());
        // Opening either pop-up takes nothing; payment waits for the confirmation.
        Assert.Equal(balance, button == "Buy" ? menus.Profile.PlayerGold : menus.Profile.PlayerCash);
    }

    [Fact]
    public void The_out_of_cash_notice_shows_the_shortfall_and_the_gold_in_hand()
    {
        OpenGarage(p => { p.PlayerGold = 1200; p.CarsList[1].UnlockPrice = 5000; });
        Next();

        menus.Click("Garage/Buy");

        // This static flag is true after a gold shortfall. The notice then shows the missing 5000
        // - 1200 = 3800 beside the 1200 in hand.
        Assert.True(OutOfCashMenu.isCarBuy);
        Assert.Equal("3800", menus.Label("OutOfCash/Panel/Required/Value"));
        Assert.Equal("1200", menus.Label("OutOfCash/Panel/Total/Value"));
    }

    [Fact]
    public void A_cash_shortfall_shows_the_cash_missing_and_in_hand_and_the_next_gold_shortfall_shows_gold_again()
    {
        // Vehicle 2 is unlocked, so its upgrade runs short of cash, and vehicle 3 is locked, so
        // its purchase runs short of gold. One pass through the garage thus meets both kinds of
        // shortfall.
        OpenGarage(p =>
        {
            p.PlayerGold = 1200; p.PlayerCash = 10;
            p.CarsList[1].UnlockPrice = 5000; p.CarsList[1].isLocked = false; p.CarsList[1].UpgradePrice = 500;
            p.CarsList[2].UnlockPrice = 5000; p.CarsList[2].isLocked = true;
        });
        // Goes through the purchase path once beforehand, so the cash notice below has to be right
        // even after a purchase pop-up was opened.
        menus.Menus.openCarUnlockPopup();
        menus.Menus.CloseSubMenu();
        Next();

        menus.Click("Garage/Upgrade");

        Assert.Equal(new[] { SubMenuNames.OUT_OF_CASH }, menus.OpenPopups());
        // Cash is short by 500 - 10 = 490. The caption is checked as well, since the same labels
        // serve gold and cash.
        Assert.Equal(("490", "10", "YOUR CASH"),
            (menus.Label("OutOfCash/Panel/Required/Value"), menus.Label("OutOfCash/Panel/Total/Value"), menus.Label("OutOfCash/Panel/Total")));
        // Closes the notice so that the arrow beneath it can be clicked again.
        menus.Auto.Key(KeyCode.Escape);

        Next();
        menus.Click("Garage/Buy");
        Assert.Equal(("3800", "1200", "YOUR GOLD"),
            (menus.Label("OutOfCash/Panel/Required/Value"), menus.Label("OutOfCash/Panel/Total/Value"), menus.Label("OutOfCash/Panel/Total")));
    }

    [Fact]
    public void Play_on_a_locked_vehicle_opens_its_purchase_and_keeps_the_garage()
    {
        // With 100 gold the second vehicle is out of reach, so its purchase ends in the
        // out-of-cash notice and not in the unlock pop-up.
        OpenGarage(p => p.PlayerGold = 100);
        Next();

        menus.Click("Garage/Play");

        Assert.Equal(new[] { SubMenuNames.OUT_OF_CASH }, menus.OpenPopups());
        Assert.Equal(new[] { MenuNames.VEHICLE_MENU }, menus.ShownMenus());
        Assert.DoesNotContain(menus.Events(), e => e.Name == "VehicleMenuPlay");
    }

    /// <summary>
    /// The line-up has five vehicles numbered from 1; the cases 5 to 1 and 1 to 5 cover the wrap at
    /// its two ends.
    /// </summary>
    public static readonly TheoryData<int, string, int> Steps = new()
    {
        { 1, "Next", 2 },
        { 4, "Next", 5 },
        { 5, "Next", 1 },
        { 1, "Previous", 5 },
        { 3, "Previous", 2 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_arrows_step_round_the_line_up(int from, string arrow, int to)
    {
        OpenGarage(p => p.CurrentSelectedVehicle = from);
        Assert.Equal(VehicleNames.ById[from - 1], menus.Label("Garage/VehicleName"));

        menus.Click("Garage/" + arrow);
        menus.Seconds(1.6f);

        Assert.Equal(to, menus.Profile.CurrentSelectedVehicle);
        Assert.Equal(VehicleNames.ById[to - 1], menus.Label("Garage/VehicleName"));
        Assert.True(Garage.GarageCars[to - 1].activeSelf);
        // Counting the active vehicles catches an outgoing one that was left on show.
        Assert.Equal(1, Garage.GarageCars.Count(c => c.activeSelf));
        // Selection is kept in memory only until the next save.
        Assert.Equal(from, menus.SavedProfile().CurrentSelectedVehicle);
    }

    [Fact]
    public void A_second_press_within_the_step_lock_is_dropped_not_queued()
    {
        OpenGarage();
        menus.Click("Garage/Next");
        // Half a second is still inside the step lock, so neither of the next two clicks may move
        // the selection from 2.
        menus.Seconds(0.5f);
        menus.Click("Garage/Next");
        menus.Click("Garage/Previous");
        Assert.Equal(2, menus.Profile.CurrentSelectedVehicle);

        // Brings the time since the accepted press to about 1.6 seconds, past the lock. The next
        // press then goes from 2 to 3, with nothing left over from the dropped ones.
        menus.Seconds(1.1f);
        menus.Click("Garage/Next");
        Assert.Equal(3, menus.Profile.CurrentSelectedVehicle);
    }

    [Fact]
    public void The_outgoing_vehicle_drives_to_the_target_then_the_incoming_one_rolls_onto_the_stand()
    {
        OpenGarage();
        // Lets the first vehicle finish rolling in; its position is compared exactly, so it must
        // have come to rest.
        menus.Seconds(1.5f);
        var (first, second) = (Garage.GarageCars[0], Garage.GarageCars[1]);
        Assert.Equal(GarageSet.StandPosition, first.transform.position);

        menus.Click("Garage/Next");
        // The labels show the incoming vehicle at once; it appears only once the outgoing one has gone.
        Assert.Equal("PICK-UP TRUCK", menus.Label("Garage/VehicleName"));
        Assert.True(first.activeSelf);
        Assert.False(second.activeSelf);
        Assert.True(first.transform.position.X > GarageSet.StandPosition.X);

        // Waits for the moment of the swap itself, because the positions that follow hold only
        // then: the old vehicle parked, the new one still more than one unit from the stand.
        Assert.True(menus.Host.RunUntil(() => second.activeSelf, 1f));
        Assert.False(first.activeSelf);
        Assert.Equal(VehicleMenuManager.ParkingPoint, first.transform.position);
        Assert.True(Vector3.Distance(second.transform.position, GarageSet.StandPosition) > 1f);

        menus.Seconds(1f);
        Assert.Equal(GarageSet.StandPosition, second.transform.position);
        // The garage accepts movement again once the incoming vehicle has settled.
        Assert.True(Garage.isMoveAble);
    }

    [Fact]
    public void Leaving_the_garage_puts_the_selected_vehicle_away_at_the_target()
    {
        OpenGarage();
        menus.Seconds(1.5f);

        menus.Click("Garage/Play");

        // The garage is closed by now, but its vehicles can still be reached through the manager.
        var car = Garage.GarageCars[0];
        Assert.False(car.activeSelf);
        Assert.Equal(GarageSet.DriveOffPoint, car.transform.position);
    }

    public static readonly TheoryData<string, string> Confirmations = new()
    {
        { "Buy", "CarUnlock/Panel/Confirm" },
        { "Upgrade", "CarUpgrade/Panel/Confirm" },
    };

    /// <summary>Two clicks in quick succession on a confirmation pay once: the first closes the pop-up.</summary>
    [Theory]
    [MemberData(nameof(Confirmations))]
    public void A_double_click_on_a_confirmation_pays_once(string button, string confirm)
    {
        // Buying starts on vehicle 2, which is locked, and upgrading on vehicle 1, so no stepping
        // is needed first.
        OpenGarage(p => { p.PlayerGold = 10000; p.PlayerCash = 10000; p.CurrentSelectedVehicle = button == "Buy" ? 2 : 1; });
        menus.Click("Garage/" + button);
        // The screen point is taken while the pop-up is open. Both clicks go to that point and not
        // to the button, so the second lands on whatever is there after the first has closed the
        // pop-up.
        var at = menus.Auto.Find(confirm).GetComponent<RectTransform>().GetScreenRect().center;

        EventSystem.QueueClick(at);
        EventSystem.QueueClick(at);
        menus.Frames(6);

        var eventName = button == "Buy" ? "Unlock" : "Upgrade";
        Assert.Single(menus.Events(), e => e.Name == eventName);
        // One payment leaves 10000 - 1500 = 8500 gold or 10000 - 500 = 9500 cash, and the other
        // balance is untouched.
        Assert.Equal(button == "Buy" ? (8500, 10000) : (10000, 9500), (menus.Profile.PlayerGold, menus.Profile.PlayerCash));
        Assert.Empty(menus.OpenPopups());
    }

    [Fact]
    public void The_video_button_asks_for_gold_not_a_level_even_after_an_unlock_attempt()
    {
        var ads = FakeAds.Create();
        // Stands for an earlier request to unlock a level by video. The garage button must clear
        // the flag before its own request.
        ads.isUnLockLevel = true;
        OpenGarage();

        menus.Click("Garage/FreeGold");

        Assert.Equal((false, 1), (ads.isUnLockLevel, ads.rewardedRequests));
        Assert.Contains(menus.Events(), e => e.Name == "ShowRewardedAdd");
    }

    [Fact]
    public void Entering_the_garage_shows_the_selected_vehicle_and_its_buttons()
    {
        OpenGarage(p => { p.CurrentSelectedVehicle = 3; p.CarsList[2].isLocked = false; p.CarsList[2].isFullyUpgraded = true; });

        // The number shown is 3, counted from 1, and the matching object is GarageCars[2].
        Assert.Equal(3, Garage.currentCar);
        Assert.True(Garage.GarageCars[2].activeSelf);
        Assert.True(menus.Shown("Garage/FullyUpgraded"));
        Assert.False(menus.Shown("Garage/Upgrade") || menus.Shown("Garage/Buy") || menus.Shown("Garage/Lock"));
    }
}
