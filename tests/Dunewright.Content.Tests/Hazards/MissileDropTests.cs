/*
 * Measures level 4's missile barrage over the first minute of game time. The test parks the
 * vehicle beside the first launch point's impact spot, then steps frame by frame, watching each
 * point's drops counter to time the gaps and the vehicle's velocity to find the throw. The checks
 * come after the loop, on the lists and the peak it gathered.
 */
using System.Numerics;
using Dunewright.Content.Tests.Environment;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Hazards;

/// <summary>The barrage of level 4 in the real scene: missiles fall on their rhythm and throw a vehicle beside the impact.</summary>
[Collection("Engine")]
public sealed class MissileDropTests
{
    [Fact]
    public void Each_launch_point_drops_every_10_to_14_s_and_a_landing_throws_the_tank_beside_it()
    {
        using var run = new LevelSceneRun(4);
        var auto = HazardScene.Start(run);
        var points = LevelsManager.Current.GetComponentsInChildren<MissileCreator>();
        Assert.Equal(4, points.Length);
        var car = HazardScene.Car;
        var first = points[0];
        var below = first.transform.position - Vector3.UnitY * MissileDropZone.DropHeight;
        // Parked 3 m beside where the first missile lands.
        HazardScene.Place(car, below + new Vector3(3f, 0, 0), Vector3.UnitZ, 0f);

        var gaps = points.Select(_ => new List<float>()).ToArray();
        var last = points.Select(_ => 0f).ToArray();
        var counts = points.Select(p => p.drops).ToArray();
        float thrown = 0f;
        Vector3 before = Vector3.Zero;
        while (Time.time < 60f && !MConstants.isGameOver)
        {
            // The baseline follows the velocity until a first change is measured, then stays put
            // while thrown keeps the peak.
            if (first.drops == 1 && thrown == 0f) before = car.rigidbody.velocity;
            run.Host.StepFrame();
            for (int i = 0; i < points.Length; i++)
                if (points[i].drops != counts[i])
                {
                    // A point's first drop has nothing to be measured from and only sets last.
                    // Drops at 12 s and 23.5 s thus give one gap of 11.5 s.
                    if (counts[i] > 0 || last[i] > 0f) gaps[i].Add(Time.time - last[i]);
                    last[i] = Time.time;
                    counts[i] = points[i].drops;
                }
            if (first.drops >= 1) thrown = MathF.Max(thrown, (car.rigidbody.velocity - before).Length());
        }
        Assert.All(points, p => Assert.True(p.drops >= 3, $"{p.drops} drops in a minute"));
        Assert.All(gaps.SelectMany(g => g), gap => Assert.InRange(gap, 9.9f, 14.2f));
        Assert.True(thrown > 2f, $"the tank was thrown at {thrown:0.0} m/s");
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }
}
