using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;
using Timer = Dunewright.Game.LevelPlay.Timer;

namespace Dunewright.Content.Tests.Environment;

/// <summary>The best run of a level kept as its ghost and raced in the next run, through the real scene, headless.</summary>
[Collection("Engine")]
public sealed class GhostRunTests
{
    static byte[] Won(int level)
    {
        using var run = new LevelSceneRun(level, autopilot: true);
        Assert.True(run.Host.RunUntil(() => LevelSceneRun.ResultShown, 600f));
        Assert.True(MConstants.isPlayerWin);
        var recorder = EngineObject.FindObjectOfType<GhostRecorder>();
        Assert.True(recorder.Kept, "a first win is the best run");
        Assert.Null(EngineObject.FindObjectOfType<GhostReplay>().Ghost);
        return File.ReadAllBytes(Path.Combine(run.Folder, GhostFile.NameFor(level)));
    }

    [Fact]
    public void The_ghost_of_a_won_run_replays_it_within_a_few_centimetres_at_every_checkpoint()
    {
        var bytes = Won(1);
        var recorded = GhostRun.Parse(bytes, 1, out string reason);
        Assert.True(recorded != null, reason);
        Assert.True(recorded.splits.Count >= 3, $"{recorded.splits.Count} checkpoints recorded");
        Assert.Equal(recorded.finishStep, recorded.samples.Count);

        using var again = new LevelSceneRun(1, autopilot: true);
        File.WriteAllBytes(Path.Combine(again.Folder, GhostFile.NameFor(1)), bytes);
        var replay = EngineObject.FindObjectOfType<GhostReplay>();
        bool seen = false;
        Assert.True(again.Host.RunUntil(() =>
        {
            seen |= replay.Body != null && replay.Body.activeInHierarchy;
            return LevelSceneRun.ResultShown;
        }, 600f));
        Assert.NotNull(replay.Ghost);
        Assert.True(seen, "the ghost drove beside the player");
        // The autopilot drives the same run again: at every checkpoint player and ghost are together, level on time.
        Assert.Equal(recorded.splits.Count, replay.splits.Count);
        Assert.All(replay.splits, s =>
        {
            Assert.True(s.metres < 0.3f, $"{s.metres:0.00} m apart");
            Assert.True(MathF.Abs(s.seconds) < 0.05f, $"{s.seconds:0.00} s apart");
        });
        var shown = EngineObject.FindObjectOfType<GhostReplay>().deltaText.text;
        Assert.Matches(@"^[+-]\d+\.\d\d S$", shown);
        // Not faster: the best run stays as it was.
        Assert.False(EngineObject.FindObjectOfType<GhostRecorder>().Kept);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(again.Folder, GhostFile.NameFor(1))));
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Theory]
    // A damaged file with the ghost on: set aside, no ghost, the run goes on.
    [InlineData(true, true)]
    // A good file with the switch off: not raced, left as it is.
    [InlineData(false, false)]
    public void A_damaged_ghost_file_is_set_aside_and_the_switch_turns_the_ghost_off(bool damaged, bool ghostOn)
    {
        try
        {
            using var run = new LevelSceneRun(2, autopilot: true);
            Settings.Current = new Settings { Driving = new DrivingSettings { Ghost = ghostOn } };
            string path = Path.Combine(run.Folder, GhostFile.NameFor(2));
            var good = new GhostRun { level = 2, vehicle = 1, finishStep = 1 };
            good.samples.Add((System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
            var bytes = good.ToBytes();
            if (damaged) bytes[bytes.Length / 2] ^= 0x5A;
            File.WriteAllBytes(path, bytes);
            Assert.True(run.Host.RunUntil(() => MConstants.isGameStarted && Timer.Instance.Elapsed > 3f, 120f));
            Assert.Null(EngineObject.FindObjectOfType<GhostReplay>().Ghost);
            bool setAside = Directory.GetFiles(run.Folder, GhostFile.NameFor(2) + ".unreadable-*").Length == 1;
            Assert.Equal(damaged, setAside);
            Assert.Equal(!damaged, File.Exists(path));
            Assert.Equal(0, Runtime.ExceptionsCaught);
        }
        finally { Settings.Current = null; }
    }
}
