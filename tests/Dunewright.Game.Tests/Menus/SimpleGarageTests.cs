/*
 * Drives the simple garage through opening, stepping, unlocking and closing, and checks which
 * display vehicle is active and what the profile holds. Each test starts the menu fixture first,
 * then calls Open, which builds a garage by hand and activates it. Vehicle numbers count from 1,
 * while GarageCars and CarsList count from 0.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Menus;

namespace Dunewright.Game.Tests.Menus;

/// <summary>The simple garage variant: an instant switch, no stats, never opening on a locked vehicle.</summary>
[Collection("Global")]
public sealed class SimpleGarageTests : IDisposable
{
    readonly MenuFixture menus = new();
    /// <summary>
    /// Filled by Open, so they are null until a test has called it.
    /// </summary>
    GameObject buy, badge;

    public void Dispose() => menus.Dispose();

    VehicleMenuManagerOffRoad Open(int cars = 5)
    {
        var go = new GameObject("SimpleGarage");
        // The garage stays inactive until its fields and children are in place, so the activation
        // at the end is what opens it on complete data.
        go.SetActive(false);
        buy = new GameObject("Buy", go.transform);
        badge = new GameObject("Lock", go.transform);
        var price = new GameObject("Price", go.transform).AddComponent<Text>();
        var garage = go.AddComponent<VehicleMenuManagerOffRoad>(g =>
        {
            // The display vehicles start hidden and have no parent, so one that shows was switched
            // on by the garage itself.
            g.GarageCars = Enumerable.Range(1, cars).Select(i => { var c = new GameObject($"Car{i}"); c.SetActive(false); return c; }).ToArray();
            g.BuyButton = buy;
            g.carLock = badge;
            g.BuyPrice = price;
            g.menuManger = menus.Menus;
        });
        go.SetActive(true);
        return garage;
    }

    [Fact]
    public void Opened_on_a_locked_vehicle_it_shows_the_last_unlocked_one_and_selects_it()
    {
        // Vehicle 2 is CarsList[1]. Vehicle 4 stays locked, so the garage has to fall back to
        // LastUnlockedVehicle.
        menus.Start(p => { p.CurrentSelectedVehicle = 4; p.LastUnlockedVehicle = 2; p.CarsList[1].isLocked = false; });

        var garage = Open();

        Assert.Equal((2, 2), (garage.currentCar, menus.Profile.CurrentSelectedVehicle));
        Assert.Equal(new[] { false, true, false, false, false }, garage.GarageCars.Select(c => c.activeSelf));
        Assert.False(buy.activeSelf || badge.activeSelf);
    }

    [Fact]
    public void Its_line_up_is_as_long_as_its_display_vehicles_and_wraps_both_ways()
    {
        menus.Start();
        var garage = Open(cars: 3);
        Assert.Equal(3, garage.maxCars);

        // From vehicle 1 a step back wraps to 3, and the step forward below wraps from 3 to 1.
        garage.loadPreviousCar();
        Assert.Equal(3, menus.Profile.CurrentSelectedVehicle);
        // Lets the short lock after a step run out; otherwise the next step would be ignored.
        menus.Seconds(0.25f);
        garage.loadNextCar();
        Assert.Equal(1, menus.Profile.CurrentSelectedVehicle);
        Assert.Equal(new[] { true, false, false }, garage.GarageCars.Select(c => c.activeSelf));
    }

    [Fact]
    public void A_step_is_instant_raises_the_vehicle_a_little_and_locks_stepping_briefly()
    {
        menus.Start();
        var garage = Open();

        garage.loadNextCar();
        // This second call falls inside the lock, so the garage stays on vehicle 2 instead of
        // reaching 3.
        garage.loadNextCar();

        Assert.Equal(2, garage.currentCar);
        Assert.Equal(new Vector3(0, 0.2f, 0), garage.GarageCars[1].transform.position);
        Assert.True(buy.activeSelf && badge.activeSelf);
        Assert.Equal("1500", garage.BuyPrice.text);
        menus.Seconds(0.3f);
        garage.loadNextCar();
        Assert.Equal(3, garage.currentCar);
    }

    [Fact]
    public void An_unlocked_vehicle_on_show_becomes_the_last_unlocked_one()
    {
        menus.Start(p => { p.CarsList[2].isLocked = false; p.PlayerGold = 2000; });
        var garage = Open();

        garage.loadNextCar();
        // The first step lands on vehicle 2, which is locked. The second reaches vehicle 3,
        // unlocked above, and only that one is expected as the last unlocked.
        menus.Seconds(0.3f);
        garage.loadNextCar();
        Assert.Equal(3, menus.Profile.LastUnlockedVehicle);

        menus.Seconds(0.3f);
        garage.loadNextCar();
        garage.Unlock();
        Assert.Equal((4, 2000 - 4500, false), (menus.Profile.LastUnlockedVehicle, menus.Profile.PlayerGold, menus.Profile.CarsList[3].isLocked));
        Assert.Equal(-2500, menus.SavedProfile().PlayerGold);
    }

    [Fact]
    public void Closing_it_hides_the_selected_vehicle()
    {
        menus.Start();
        var garage = Open();

        // Deactivating the garage does not change activeSelf of the parentless vehicles, so it
        // must hide the selected one itself.
        garage.gameObject.SetActive(false);

        Assert.False(garage.GarageCars[0].activeSelf);
    }
}
