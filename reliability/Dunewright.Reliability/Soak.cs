using System.Diagnostics;
using System.Globalization;
using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Reliability;

/// <summary>
/// The soak: the autopilot plays the fifteen levels in a loop, headless, for a stretch of wall-clock time. Once
/// a minute, at the end of a loop, the managed heap (after a full collection) and the working set are read; memory
/// counts as flat when every heap reading from the fifth minute on lies within 5% of the first of them.
/// </summary>
static class Soak
{
    /// <summary>A level still running after this much game time is given up (none should need it).</summary>
    const float LevelLimitSeconds = 900f;

    public static int Run(RunOptions o)
    {
        int minutes = o.Int("minutes", 30);
        string data = o.DataDir("soak");
        using var held = DataFolderLock.TryAcquire(data, out string holder) ?? throw new InvalidOperationException($"{data} is in use by {holder}");
        DataFolder.Use(data);
        Log.ToConsole = false;
        Log.OpenFile(DataFolder.File("game.log"));
        int errors = 0;
        Log.Written += (level, _) => { if (level == Log.Level.Error) Interlocked.Increment(ref errors); };
        ContentScenes.RegisterAll();
        Autopilot.Requested = true;
        var host = new HeadlessHost(o.Int("seed", 1));

        var ic = CultureInfo.InvariantCulture;
        var clock = Stopwatch.StartNew();
        var readings = new List<(int minute, double heapMb, double workingSetMb)>();
        int runs = 0, won = 0, unfinished = 0, loop = 0;
        Console.WriteLine($"soak: {minutes} minutes of autopilot over levels 1-15 in {data}");
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            loop++;
            int lastLevel = 0;
            for (int level = 1; level <= 15 && clock.Elapsed.TotalMinutes < minutes; level++)
            {
                lastLevel = level;
                MConstants.CurrentGameMode = GAME_MODES.LEVEL;
                MConstants.CurrentLevelNumber = level;
                host.Load(MConstants.Env_1);
                float end = Time.unscaledTime + LevelLimitSeconds;
                while (!ResultShown && Time.unscaledTime < end) host.StepFrame();
                runs++;
                if (!ResultShown)
                {
                    unfinished++;
                    if (unfinished <= 20)
                        Console.WriteLine(string.Format(ic, "  level {0} unfinished after {1:F0} s of game time (loop {2}): time scale {3}, started {4}, game over {5}, clock '{6}'",
                            level, LevelLimitSeconds, loop, Time.timeScale, MConstants.isGameStarted, MConstants.isGameOver, Dunewright.Game.LevelPlay.Timer.Instance?.timerLabel?.text));
                }
                else if (MConstants.isPlayerWin) won++;
            }
            // A reading a minute, always taken with the same level (the fifteenth) just played, so that every
            // reading holds the same scene and only what piles up from run to run shows.
            // A loop cut short by the end of the soak ends on another level: no reading then.
            int minute = (int)clock.Elapsed.TotalMinutes;
            if (lastLevel == 15 && minute > (readings.Count > 0 ? readings[^1].minute : 0))
            {
                double heap = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
                double ws = Environment.WorkingSet / 1048576.0;
                readings.Add((minute, heap, ws));
                Console.WriteLine(string.Format(ic, "minute {0,2}: heap {1,7:F1} MB, working set {2,7:F1} MB, {3} runs ({4} won, {5} unfinished), loop {6}, exceptions caught {7}, error lines {8}",
                    minute, heap, ws, runs, won, unfinished, loop, Runtime.ExceptionsCaught, errors));
            }
        }
        var late = readings.Where(r => r.minute >= 5).ToList();
        string Spread(Func<(int minute, double heapMb, double workingSetMb), double> of)
        {
            if (late.Count == 0) return "n/a";
            double first = of(late[0]);
            double low = late.Min(of), high = late.Max(of);
            return string.Format(ic, "{0:F1}..{1:F1} MB, {2:+0.0;-0.0}%..{3:+0.0;-0.0}% of the first reading from minute 5", low, high, (low - first) / first * 100, (high - first) / first * 100);
        }
        bool flat = late.Count > 0 && late.All(r => Math.Abs(r.heapMb - late[0].heapMb) <= late[0].heapMb * 0.05);
        Console.WriteLine($"soak done: {clock.Elapsed.TotalMinutes:F1} minutes, {runs} level runs over {loop} loops ({won} won, {unfinished} unfinished), exceptions caught {Runtime.ExceptionsCaught}, error lines {errors}");
        Console.WriteLine($"heap from minute 5: {Spread(r => r.heapMb)}; working set from minute 5: {Spread(r => r.workingSetMb)}; heap flat within 5%: {(flat ? "yes" : "no")}");
        var profile = ProfileCheck.Read(data, out string problem);
        var faults = profile == null ? new List<string> { problem } : ProfileCheck.Faults(profile);
        Console.WriteLine(faults.Count == 0 ? "profile on disk: valid" : "profile on disk: " + string.Join("; ", faults));
        return Runtime.ExceptionsCaught == 0 && flat && faults.Count == 0 ? 0 : 1;
    }

    static bool ResultShown
    {
        get
        {
            var hud = HudMenuManager.instance;
            return hud != null && hud.gameOverMenu != null && hud.gameOverMenu.activeInHierarchy;
        }
    }
}
