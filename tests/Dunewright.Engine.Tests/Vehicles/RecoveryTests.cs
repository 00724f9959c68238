/*
 * Puts a car with a VehicleRecovery into trouble and checks the reason it reports and when.
 * Watched builds the car and its watch after the test has laid the ground, bounds or wall. The
 * timing matters as much as the reason: each offer is checked once early, when it must still be
 * absent, and again later. The roof test also follows the offer through ResetOffer to the prompt,
 * the key and the reset action.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Vehicles.VehicleKit;

namespace Dunewright.Engine.Tests.Vehicles;

/// <summary>The edges of the world and the reset offer: walls that stop a vehicle, and the watch that sees it in trouble.</summary>
[Collection("Engine")]
public class RecoveryTests
{
    static VehicleController Watched(Vector3 at, Quaternion? rotation = null)
    {
        var car = Car(at, rotation);
        car.gameObject.AddComponent<VehicleRecovery>();
        return car;
    }

    [Fact]
    public void A_vehicle_driven_at_the_edge_of_the_world_is_stopped_by_the_bounds_and_not_offered_a_fall()
    {
        Reset();
        // The ground ends 100 m ahead; past it there is nothing to fall onto but the floor.
        Ground(size: 200f);
        // A ground of size 200 centred on the origin ends at 100, just where the bounds stand.
        WorldBounds.Build(new Vector3(-100, -5, -100), new Vector3(100, 40, 100));
        var car = Watched(new Vector3(0, 0.05f, 40));
        Seconds(1f);
        Input.SetKey(KeyCode.UpArrow, true);
        float top = 0f;
        for (int i = 0; i < 600; i++)
        {
            Steps(1);
            // The highest speed is kept because the car ends up halted at the bounds, where its
            // final speed says nothing about the run-up.
            top = MathF.Max(top, car.speed);
        }
        Assert.True(top > 50f, $"it got going ({top:0} km/h)");
        Assert.InRange(car.transform.position.Z, 90f, 100f);
        Assert.True(car.transform.position.Y > -1f, "it is still on the ground, not falling");
        // Just Fell is ruled out: a car pushing at the edge with the throttle held may rightly
        // count as stuck.
        Assert.NotEqual(RecoveryReason.Fell, car.GetComponent<VehicleRecovery>().reason);
    }

    [Fact]
    public void A_vehicle_on_its_roof_is_offered_the_reset_and_the_reset_control_takes_it()
    {
        Reset();
        Ground();
        var car = Watched(new Vector3(0, 1.5f, 0), Quat.Euler(0, 0, 180));
        var recovery = car.GetComponent<VehicleRecovery>();
        var prompt = new GameObject("Prompt");
        // Hidden from the start, so that finding it active later means the offer showed it.
        prompt.SetActive(false);
        int resets = 0;
        Rig(car);
        new GameObject("Controls").AddComponent<ResetOffer>(r =>
        {
            r.prompt = prompt;
            // Turns the car upright and clears both velocities, since leftover spin could tip it
            // over again and bring a second offer.
            r.reset = () =>
            {
                resets++;
                car.transform.SetPositionAndRotation(new Vector3(0, 1, 0), Quaternion.Identity);
                car.rigidbody.velocity = car.rigidbody.angularVelocity = Vector3.Zero;
            };
        });
        RecoveryReason offered = RecoveryReason.None;
        recovery.ResetOffered += (_, why) => offered = why;

        Seconds(1f);
        Assert.True(car.transform.up.Y < -0.9f, "it lies on its roof");
        Assert.False(recovery.resetOffered, "not at once: it may yet roll back");
        // The car has now had 2.5 s in all: no offer after 1 s, but one by this point.
        Seconds(1.5f);
        Assert.Equal(RecoveryReason.Overturned, offered);
        Assert.True(prompt.activeSelf, "the prompt shows");

        Input.SetKey(KeyCode.R, true);
        // The key is down for one frame and then up, and the count of exactly 1 shows that one
        // press gives one reset.
        Steps(1);
        Input.SetKey(KeyCode.R, false);
        Steps(1);
        Assert.Equal(1, resets);
        Assert.False(recovery.resetOffered);
        Assert.False(prompt.activeSelf);
        // Longer than the 2.5 s that brought the first offer, so a watch that still saw trouble
        // would have spoken up again.
        Seconds(3f);
        Assert.False(recovery.resetOffered, "upright again, nothing is offered");
    }

    [Theory]
    [InlineData(true, RecoveryReason.Stuck)]
    [InlineData(false, RecoveryReason.Fell)]
    public void Stuck_against_a_wall_or_fallen_below_the_ground_the_reset_is_offered(bool wall, RecoveryReason expected)
    {
        Reset();
        if (wall)
        {
            Ground();
            var block = new GameObject("Wall");
            // The block is 1 m deep, so its near face is at 2.7, close in front of the car, and at
            // 3 m high its foot rests at y = 0.
            block.transform.position = new Vector3(0, 1.5f, 3.2f);
            block.AddComponent<BoxCollider>(b => b.size = new Vector3(8f, 3f, 1f));
        }
        else WorldBounds.Build(new Vector3(-100, 0, -100), new Vector3(100, 40, 100));
        var car = Watched(new Vector3(0, wall ? 0.05f : 20f, 0));
        Input.SetKey(KeyCode.UpArrow, true);
        // With ordinary gravity a 20 m drop takes about 2.02 s, so the falling car has barely
        // reached the lower bound when the early check is made.
        Seconds(2f);
        Assert.False(car.GetComponent<VehicleRecovery>().resetOffered, "not straight away");
        Seconds(5f);
        Assert.Equal(expected, car.GetComponent<VehicleRecovery>().reason);
    }
}
