/*
 * Puts level 12's truck straight into the finish zone while the crossing is not marked valid, and
 * expects a crash instead of a win. The test checks the flag, moves the truck, waits for the
 * blast, inspects the wreck and then times the result.
 */
using System.Numerics;
using Dunewright.Content.Tests.Environment;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Hazards;

/// <summary>The hangar's zone entered without passing its checker, in the real level 12.</summary>
[Collection("Engine")]
public sealed class WrongWayFinishTests
{
    [Fact]
    public void Driving_into_the_hangar_zone_the_wrong_way_blows_the_truck_apart_and_the_result_follows_5_s_later()
    {
        using var run = new LevelSceneRun(12);
        run.Host.Step(5);
        var car = EngineObject.FindObjectOfType<VehicleCamera>().playerCar;
        var boom = car.GetComponent<ExplosionController>();
        Assert.NotNull(boom);
        var zone = FinishLineController.instance;
        // The blast depends on this precondition; moving the truck directly keeps it from driving
        // past the checker first.
        Assert.False(zone.isValidFinishLineCrossing);

        car.transform.position = zone.transform.position + new Vector3(0, 1.5f, 0);
        Assert.True(run.Host.RunUntil(() => boom.explosions > 0, 1f), "the entry set off the blast");
        float blownAt = Time.time;

        Assert.True(boom.particle.activeInHierarchy);
        Assert.All(boom.partsToExplode, p => Assert.Null(p.transform.parent));
        Assert.All(boom.partsToDeactive, p => Assert.False(p.activeSelf));
        Assert.False(MConstants.isPlayerWin);
        Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 8f));
        // Measured from the frame in which the wait saw the blast, with a small allowance around 5
        // s for frame steps.
        Assert.InRange(Time.time - blownAt, 4.95f, 5.1f);
        Assert.Equal("You Crashed!", run.Result.reasonToFail.text);
        Assert.Equal(1, boom.explosions);
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }
}
