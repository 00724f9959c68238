/*
 * Runs level 5 twice: once with the autopilot, which must win without bursting a barrier, and once
 * by hand, straight into one. The second test starts the run through HazardScene, sets the vehicle
 * 12 m before a barrier and taps W until it bursts. It then compares the pieces with the state
 * noted beforehand.
 */
using System.Numerics;
using Dunewright.Content.Tests.Environment;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Hazards;

/// <summary>Level 5's barriers in the real scene: the autopilot weaves through the chicane, a vehicle driven in bursts one.</summary>
[Collection("Engine")]
public sealed class HurdleTests
{
    static HurdleExploder[] Barriers() => EngineObject.FindObjectsOfType<HurdleExploder>();

    [Fact]
    public void The_shortcut_is_closed_and_the_autopilot_weaves_through_the_chicane_untouched()
    {
        using var run = new LevelSceneRun(5, autopilot: true);
        run.Host.Step(3);
        var barriers = Barriers();
        Assert.Equal(3, barriers.Length);
        Assert.Contains(LevelsManager.Current.GetComponentsInChildren<HurdleCreator>(), h => h.name.StartsWith("RoadBlock"));
        Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 600f));
        Assert.True(MConstants.isPlayerWin);
        // The barriers were gathered at the start, so these counts cover the whole drive.
        Assert.All(barriers, b => Assert.Equal(0, b.bursts));
    }

    [Fact]
    public void Driving_into_a_barrier_throws_its_pieces_aside_and_the_vehicle_drives_on()
    {
        using var run = new LevelSceneRun(5);
        var auto = HazardScene.Start(run);
        var car = HazardScene.Car;
        var barrier = Barriers().First(b => b.hurdlesList.Count == 4);
        // Copied before the crash, so the later checks see the same four pieces whatever happens
        // to the barrier's list.
        var pieces = barrier.hurdlesList.ToArray();
        var before = pieces.Select(p => p.transform.position).ToArray();
        Assert.All(pieces, p => Assert.True(p.isKinematic));
        HazardScene.Place(car, barrier.transform.position, barrier.transform.forward, 12f);

        // Short taps let the loop stop soon after the burst; 40 of them give at most 4 s of
        // throttle.
        for (int i = 0; i < 40 && barrier.bursts == 0; i++) auto.Key(KeyCode.W, 0.1f);
        Assert.True(barrier.bursts > 0, "the barrier burst");
        auto.Key(KeyCode.W, 1.5f);

        Assert.All(pieces, p => Assert.False(p.isKinematic));
        // Pieces and starting points are paired by index, and one piece moved over 2 m is enough.
        Assert.True(pieces.Select((p, i) => Vector3.Distance(p.transform.position, before[i])).Max() > 2f, "pieces were thrown");
        Assert.True(Vector3.Distance(car.transform.position, barrier.transform.position) > 3f, "the vehicle went through");
        Assert.False(MConstants.isGameOver);
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }
}
