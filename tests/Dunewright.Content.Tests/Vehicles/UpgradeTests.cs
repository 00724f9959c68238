/*
 * Compares upgraded vehicles with new ones by building garage entries, applying them to copies of
 * the real templates and stepping the engine by hand. Entry makes the profile side, Spawn joins it
 * to a copy on the road, and Seconds lets simulated time pass. The driving test sends one key
 * press to both copies and compares peak speed and distance, while the last test checks the inputs
 * that must leave the tuning alone or be held to a limit.
 */
using System.Numerics;
using Dunewright.Content.Profile;
using Dunewright.Engine;
using Dunewright.Game.Menus;
using Dunewright.Game.Missions;
using Dunewright.Game.Profile;

namespace Dunewright.Content.Tests.Vehicles;

/// <summary>The garage's upgrades felt on the road: the real templates tuned from a garage entry and driven side by side.</summary>
[Collection("Engine")]
public class UpgradeTests
{
    /// <summary>
    /// Starts from the stock values and puts each stat through the garage's own upgrade step once
    /// per level, so the steps compound. The stock record is only read, and zero upgrades give an
    /// entry equal to stock.
    /// </summary>
    static PlayerCar Entry(DataContainerCar stock, int upgrades)
    {
        var car = new PlayerCar { ID = stock.ID, Speed = stock.Speed, Acceleration = stock.Acceleration, Control = stock.Control, N2O = stock.N2O };
        // As the garage upgrades.
        for (int i = 0; i < upgrades; i++)
        {
            car.UpgradeLevel++;
            car.Speed = VehicleMenuManager.Upgraded(car.Speed);
            car.Acceleration = VehicleMenuManager.Upgraded(car.Acceleration);
            car.Control = VehicleMenuManager.Upgraded(car.Control);
            car.N2O = VehicleMenuManager.Upgraded(car.N2O);
        }
        car.isFullyUpgraded = car.UpgradeLevel >= 5;
        return car;
    }

    /// <summary>
    /// The same index picks the stock record and the template, so both lists must keep the same
    /// vehicle order.
    /// </summary>
    static VehicleController Spawn(int index, float x, int upgrades)
    {
        var stock = ProfileDefaults.Cars()[index];
        var car = EngineObject.Instantiate(VehicleTemplates.Drivable[index], new Vector3(x, 0.3f, 0), Quaternion.Identity).GetComponent<VehicleController>();
        VehicleUpgrades.Apply(car, Entry(stock, upgrades), stock, UpgradeTuning.Default);
        return car;
    }

    /// <summary>
    /// Steps whole frames of 0.02 s and drops any remainder: 1.5 s is 75 frames.
    /// </summary>
    static void Seconds(float s)
    {
        for (int i = 0; i < (int)(s / 0.02f); i++) Runtime.Frame(0.02f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fully_upgraded_vehicle_gets_further_and_faster_over_the_same_stretch_than_a_new_one(int index)
    {
        ClassWideState.ResetForTests();
        var ground = new GameObject("Ground");
        // A box 2 high centred at -1 has its top at height 0. Its length runs from -500 to 1500,
        // which leaves room ahead of the start at 0.
        ground.AddComponent<BoxCollider>(b => { b.size = new Vector3(200, 2, 2000); b.center = new Vector3(0, -1, 500); });
        var fresh = Spawn(index, -20f, 0);
        var upgraded = Spawn(index, 20f, 5);
        var template = VehicleTemplates.Drivable[index].GetComponent<VehicleController>();
        // Tunings are compared by value: an entry without upgrades must give exactly the
        // template's tuning.
        Assert.Equal(template.tuning, fresh.tuning);
        Assert.NotEqual(template.tuning, upgraded.tuning);
        // The upgrade is the run's own record: the template still drives as the designer wrote it.
        Assert.Equal(VehicleTemplates.Blueprints()[index].tuning, template.tuning);

        // Both vehicles settle on the ground before the key goes down, so the drop from 0.3 does
        // not mix with the run.
        Seconds(1.5f);
        Input.SetKey(KeyCode.UpArrow, true);
        float freshTop = 0f, upgradedTop = 0f;
        // 1000 frames of 0.02 s make the 20 s named in the message. The peak is kept because the
        // speed in the last frame need not be the highest.
        for (int i = 0; i < 1000; i++)
        {
            Runtime.Frame(0.02f);
            freshTop = MathF.Max(freshTop, fresh.speed);
            upgradedTop = MathF.Max(upgradedTop, upgraded.speed);
        }
        float freshRun = fresh.transform.position.Z, upgradedRun = upgraded.transform.position.Z;
        // The margin keeps a trivial gain from passing: a new vehicle reaching 100 km/h needs the
        // upgraded one above 115.
        Assert.True(upgradedTop > freshTop * 1.15f, $"top speed {upgradedTop:0} km/h against {freshTop:0} km/h");
        Assert.True(upgradedRun > freshRun * 1.1f, $"{upgradedRun:0} m against {freshRun:0} m in 20 s");
    }

    [Fact]
    public void A_new_vehicle_drives_as_designed_and_a_profile_without_stock_values_changes_nothing()
    {
        ClassWideState.ResetForTests();
        var stock = ProfileDefaults.Cars()[1];
        var car = EngineObject.Instantiate(VehicleTemplates.Drivable[1]).GetComponent<VehicleController>();
        var before = car.tuning;
        VehicleUpgrades.Apply(car, Entry(stock, 0), stock, UpgradeTuning.Default);
        // Without stock values there is nothing to measure the upgrade against, so even a level 5
        // entry must leave the tuning as it was.
        VehicleUpgrades.Apply(car, Entry(stock, 5), null, UpgradeTuning.Default);
        Assert.Equal(before, car.tuning);

        // A damaged profile with an absurd stat is held to three times the stock value.
        var wild = Entry(stock, 0);
        wild.Speed = 1e9f;
        wild.N2O = float.NaN;
        VehicleUpgrades.Apply(car, wild, stock, UpgradeTuning.Default);
        // Three times stock is a gain of two stock values, and the share says how much of that
        // gain reaches the top speed. With a share of 0.1, say, the limit would be 1.2 times the
        // designed speed.
        Assert.Equal(before.maxSpeed * (1f + 2f * UpgradeTuning.Default.topSpeedShare), car.tuning.maxSpeed, 3);
        // A stat that is not a number must count as no gain, or it would spread into the nitro
        // time.
        Assert.Equal(before.nitroSeconds, car.tuning.nitroSeconds);
    }
}
