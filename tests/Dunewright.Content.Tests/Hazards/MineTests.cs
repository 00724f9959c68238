/*
 * Proves that a mine goes off once, slows time, wrecks the vehicle and ends the run as a crash,
 * and that the autopilot gets past the mines. The first test drives by key taps in a level and in
 * free drive, checking the moment of the blast and then the delay to the result. The second does
 * the same through a ScriptRunner script and the third wins each mined level. Blast counts on the
 * mines and on the ExplosionController tie cause to effect.
 */
using System.Numerics;
using Dunewright.Content.Tests.Environment;
using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests.Hazards;

/// <summary>Driving onto a mine in the real scene: in level 9's mined road, and in free drive's marked minefield.</summary>
[Collection("Engine")]
public sealed class MineTests
{
    [Theory]
    [InlineData(9, GAME_MODES.LEVEL)]
    [InlineData(1, GAME_MODES.FREE)]
    public void Driving_onto_a_mine_slows_the_world_to_half_blows_the_vehicle_apart_and_ends_the_run_2_s_later(int level, GAME_MODES mode)
    {
        using var run = new LevelSceneRun(level, mode: mode);
        var auto = HazardScene.Start(run);
        var car = HazardScene.Car;
        var boom = car.GetComponent<ExplosionController>();
        // The mines hang under the level's object in level mode and under FreeDrive in free mode,
        // so the search has to start from the right root.
        var root = mode == GAME_MODES.LEVEL ? LevelsManager.Current.gameObject : GameObject.Find("FreeDrive");
        var mine = root.GetComponentInChildren<MineExplosion>();
        Assert.NotNull(mine);
        var field = mine.transform.parent;
        // Straight at the first mine, along the field's rows.
        var next = field.GetComponentsInChildren<MineExplosion>()[3].transform.position;
        HazardScene.Place(car, mine.transform.position, next - mine.transform.position, 10f);

        float blownAt = -1f;
        for (int i = 0; i < 60 && mine.blasts == 0; i++) auto.Key(KeyCode.W, 0.1f);
        Assert.Equal(1, mine.blasts);
        blownAt = Time.time;
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(1, boom.explosions);
        Assert.True(boom.particle.activeInHierarchy);
        Assert.All(boom.partsToExplode, p => { Assert.Null(p.transform.parent); Assert.True(p.activeSelf); });
        Assert.False(car.transform.Find("Body").gameObject.activeSelf);

        run.Host.StepSeconds(1.2f);
        Assert.True(boom.partsToExplode.Skip(1).Any(p => p.transform.position.Y > mine.transform.position.Y + 1.5f), "wheels flew up");
        // The result must still be hidden after these 1.2 s and then arrive about 2 s after the
        // blast, with time back at full speed.
        Assert.False(LevelSceneRun.ResultShown);

        Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 10f));
        Assert.InRange(Time.time - blownAt, 1.95f, 2.1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(MConstants.isPlayerWin);
        Assert.Equal("You Crashed!", run.Result.reasonToFail.text);
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void A_script_that_warps_before_a_mine_and_holds_W_ends_on_the_crash_screen()
    {
        using var run = new LevelSceneRun(9);
        var script = new ScriptRunner(new[] { "click MissionPanel/StartButton", "wait 4", "warp MineExplosion 10", "key W 3", "wait 3" });
        var mines = EngineObject.FindObjectsOfType<MineExplosion>();
        float slowest = 1f;
        // Sampled at each frame's end, because the slow motion is over by the time the script
        // returns and a single reading then would show 1.
        void Watch() => slowest = MathF.Min(slowest, Time.timeScale);
        // The event is static, so the handler is removed in the finally block; otherwise a failed
        // assertion would leave it attached for later tests.
        Runtime.FrameEnded += Watch;
        try { Assert.True(script.Run(new Automation(run.Host)), script.Failure); }
        finally { Runtime.FrameEnded -= Watch; }

        // W is held for 3 s, yet the sum over the mines must be 1: the wreck sets off no second
        // one.
        Assert.Equal(1, mines.Sum(m => m.blasts));
        Assert.Equal(0.5f, slowest);
        Assert.True(LevelSceneRun.ResultShown);
        Assert.Equal("You Crashed!", run.Result.reasonToFail.text);
        Assert.Equal(1, HazardScene.Car.GetComponent<ExplosionController>().explosions);
    }

    [Fact]
    public void Every_level_with_mines_in_its_brief_has_them_on_its_route_and_the_autopilot_wins_it()
    {
        // A design whose Hazards is null compares as null == true, which is false, and is skipped.
        foreach (var design in LevelDesigns.All.Where(d => d.Hazards?.Any(h => h.Kind == HazardKind.Mines) == true))
        {
            using var run = new LevelSceneRun(design.Number, autopilot: true);
            // The argument true takes in inactive mines too, so the count doesn't depend on what
            // is switched on at the start.
            var mines = LevelsManager.Current.GetComponentsInChildren<MineExplosion>(true);
            Assert.True(mines.Length >= 20, $"level {design.Number}: {mines.Length} mines");
            Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 600f), $"level {design.Number} ended");
            Assert.True(MConstants.isPlayerWin, $"level {design.Number} won");
            Assert.All(mines, m => Assert.Equal(0, m.blasts));
        }
    }
}
