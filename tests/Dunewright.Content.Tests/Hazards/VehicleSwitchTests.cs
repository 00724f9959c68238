/*
 * Follows level 13's autopilot through the change from the first truck to the parked one and on to
 * the win. The test notes both vehicles at the start, waits until the camera's playerCar is the
 * parked one, checks what was handed over, and then lets the run finish.
 */
using Dunewright.Content.Tests.Environment;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;
using Dunewright.Game.Vehicles;

namespace Dunewright.Content.Tests.Hazards;

/// <summary>Level 13's change of trucks at the depot, in the real scene with the autopilot driving.</summary>
[Collection("Engine")]
public sealed class VehicleSwitchTests
{
    [Fact]
    public void At_the_depot_the_run_changes_to_the_parked_heavy_truck_and_goes_on_to_a_win()
    {
        using var run = new LevelSceneRun(13, autopilot: true);
        run.Host.Step(3);
        var rig = EngineObject.FindObjectOfType<VehicleCamera>();
        var first = rig.playerCar;
        Assert.Equal(VehicleTemplates.ArmyTruckName + "(Clone)", first.name);
        var switcher = EngineObject.FindObjectOfType<VehicleSwitcher>();
        // Noted before the change, so the wait below can compare the very same object and not just
        // a name.
        var parked = switcher.currentCarController;
        Assert.False(parked.canControl);

        Assert.True(run.Host.RunUntil(() => rig.playerCar == parked, 400f), "the switch happened");
        Assert.False(first.gameObject.activeInHierarchy);
        Assert.False(switcher.gameObject.activeSelf);
        Assert.True(parked.canControl);
        Assert.Equal(PlayerTags.PlayerMain, parked.tag);
        Assert.True(HudMenuManager.instance.blackImage.activeSelf, "the screen fades over the change");
        Assert.False(MConstants.isGameOver);
        // The place of the handover, for the check at the end. That distance is a straight line,
        // so the road driven is at least as long.
        var at = parked.transform.position;

        Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 600f));
        Assert.True(MConstants.isPlayerWin);
        Assert.Same(parked, rig.playerCar);
        Assert.True(System.Numerics.Vector3.Distance(at, parked.transform.position) > 300f, "the new truck drove the rest of the route");
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }
}
