/*
 * Measures the boost against a car without one. Ready builds the same rolling start for both, so
 * the difference in speed after two seconds comes from the nitro. The second car then goes through
 * a whole cycle of burning, running empty and refilling, with times chosen from its 2 s bottle and
 * 4 s refill.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

[Collection("Engine")]
public class NitroTests
{
    /// <summary>
    /// A capacity of 0 gives a car with no nitro. Each call resets the world, so read what is
    /// needed from one car before making the next.
    /// </summary>
    static VehicleController Ready(float capacity)
    {
        Reset();
        Ground();
        var car = Car(new Vector3(0, 0.05f, 0), setup: v => v.tuning = v.tuning with { nitroSeconds = capacity, nitroRefillTime = 4f });
        Seconds(1f);
        // Rolling at 60 km/h in a high gear, where the engine, not the tyres, sets the pace.
        car.rigidbody.velocity = car.transform.forward * (60f / 3.6f);
        return car;
    }

    [Fact]
    public void Held_the_boost_burns_the_bottle_down_is_full_gas_and_faster_and_refills_when_let_go()
    {
        var plain = Ready(0f);
        Input.SetKey(KeyCode.UpArrow, true);
        Seconds(2f);
        float without = plain.speed;
        Assert.False(plain.hasNitro);
        Assert.Equal(0f, plain.nitroFill);

        var car = Ready(2f);
        int changes = 0;
        car.NitroChanged += (_, _) => changes++;
        Assert.Equal(1f, car.nitroFill);
        // The boost alone is full gas.
        Input.SetKey(KeyCode.LeftShift, true);
        Seconds(1f);
        Assert.True(car.nitroActive);
        // One second out of a 2 s bottle leaves about half.
        Assert.InRange(car.nitroFill, 0.4f, 0.6f);
        Seconds(1f);
        Assert.True(car.speed > without + 3f, $"{car.speed:0} km/h with the boost, {without:0} km/h without");
        // This brings the burn to 2.2 s, past the 2 s the bottle holds.
        Seconds(0.2f);
        Assert.False(car.nitroActive, "the bottle is empty");
        Assert.Equal(0f, car.nitroFill);

        Input.SetKey(KeyCode.LeftShift, false);
        Seconds(2f);
        // Two seconds of a 4 s refill give back about half.
        Assert.InRange(car.nitroFill, 0.4f, 0.6f);
        // Two events in the whole run match nitroActive going on and then off, so burning and
        // refilling must not raise one each frame.
        Assert.Equal(2, changes);
    }
}
