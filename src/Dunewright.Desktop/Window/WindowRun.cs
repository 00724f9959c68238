using Dunewright.Engine;

namespace Dunewright.Desktop;

/// <summary>
/// The windowed start from the command line: open the window on a scene, then play a script, run for a set time,
/// measure frame times, or simply play until the game quits or the window is closed.
/// </summary>
public static class WindowRun
{
    public static int Run(LaunchOptions o, string scene, TextWriter stderr)
    {
        // A named scene is measured on its own beside an empty frame; otherwise the game is, from start to a level.
        if (o.Bench && o.Sweep)
        {
            var levels = o.SweepLevels ?? Enumerable.Range(1, 15).ToList();
            var theatres = o.Environment is int only ? new List<int> { only } : new List<int> { 1, 2, 3 };
            return SweepBenchmark.Run(levels, theatres, o.BenchSeconds ?? SweepBenchmark.DefaultSeconds, Console.Out, stderr);
        }
        if (o.Bench)
            return o.Scene != null ? WindowBenchmark.Run(scene, Console.Out, stderr)
                : LevelBenchmark.Run(o.Level ?? LevelBenchmark.HeaviestLevel, o.Environment ?? 1, o.BenchSeconds ?? LevelBenchmark.PlaySeconds, Console.Out, stderr);
        ScriptRunner? script = null;
        if (o.Script != null)
        {
            script = HeadlessRun.LoadScript(o.Script, stderr);
            if (script == null) return 2;
        }
        if (o.Seed is int seed) GameRandom.InitState(seed);
        using var host = new WindowHost(WindowOptions.FromSettings(scene));
        try { host.OpenOn(scene); }
        catch (InvalidOperationException e)
        {
            stderr.WriteLine($"dunewright: {e.Message}");
            return 1;
        }
        if (o.Scene == null) LevelRun.Announce(o);
        if (script != null)
        {
            if (!script.Run(new Automation(host)))
            {
                stderr.WriteLine(script.Failure);
                return 1;
            }
            if (o.QuitAfter == null) return 0;
        }
        float limit = o.QuitAfter ?? float.PositiveInfinity;
        while (host.IsOpen && !Application.quitRequested && Time.unscaledTime + 1e-5f < limit) host.StepFrame();
        return 0;
    }
}
