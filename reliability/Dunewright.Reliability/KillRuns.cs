using System.Diagnostics;
using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Reliability;

/// <summary>
/// Kill and fault runs. kill-save: a child process saves the profile in a loop (each save one more gold) and is
/// killed at a random moment, hundreds of times; after each kill the save must be whole and never older than
/// the last one seen. race: two real game starts on one folder at once, one or both killed at random moments;
/// at most one may take the folder, the other says who holds it, and the save is always whole.
/// </summary>
static class KillRuns
{
    public static int KillWhileSaving(RunOptions o)
    {
        int kills = o.Int("kills", 300);
        string data = o.DataDir("kill");
        var random = new Random(o.Int("seed", 1));
        string self = Environment.ProcessPath;
        string dll = typeof(KillRuns).Assembly.Location;
        int lastGold = -1, whole = 0, advanced = 0;
        var failures = new List<string>();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < kills; i++)
        {
            var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(dll);
            foreach (var a in new[] { "saver", "--data-dir", data }) psi.ArgumentList.Add(a);
            using var child = Process.Start(psi)!;
            // The child announces its first save; the kill then lands somewhere in the next 0-150 ms of saving.
            string first = child.StandardOutput.ReadLine();
            if (first != "saving") { failures.Add($"kill {i + 1}: the saver did not start ({first ?? child.StandardError.ReadToEnd()})"); continue; }
            Thread.Sleep(random.Next(0, 150));
            child.Kill();
            child.WaitForExit();
            var profile = ProfileCheck.Read(data, out string problem);
            if (profile == null) { failures.Add($"kill {i + 1}: the save is not whole ({problem})"); continue; }
            whole++;
            if (profile.PlayerGold < lastGold) failures.Add($"kill {i + 1}: the save went back from {lastGold} to {profile.PlayerGold} gold");
            if (profile.PlayerGold > lastGold) advanced++;
            lastGold = profile.PlayerGold;
        }
        Console.WriteLine($"kill-save: {kills} kills in {clock.Elapsed.TotalSeconds:F0} s; the save whole after {whole}, newer than before after {advanced}; last gold {lastGold}");
        foreach (var f in failures.Take(20)) Console.WriteLine("  " + f);
        Console.WriteLine(failures.Count == 0 ? "every kill left the old or the new save, whole" : $"{failures.Count} failures");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>The child of kill-save: takes the folder as the game does and saves for ever, one more gold each time.</summary>
    public static int Saver(RunOptions o)
    {
        string data = o.DataDir("saver");
        using var held = DataFolderLock.TryAcquire(data, out string holder);
        if (held == null) { Console.WriteLine($"in use by {holder}"); return 1; }
        DataFolder.Use(data);
        Log.ToConsole = false;
        EngineObject.Instantiate(Content.Profile.ProfileStoreTemplate.Build());
        var store = PlayerDataController.Instance;
        Console.WriteLine("saving");
        Console.Out.Flush();
        while (true)
        {
            store.playerData.PlayerGold++;
            store.Save();
        }
    }

    public static int Race(RunOptions o)
    {
        int runs = o.Int("runs", 100);
        string data = o.DataDir("race");
        string game = o.Text("game", Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Dunewright.Desktop/bin/Release/net10.0/dunewright.dll")));
        var random = new Random(o.Int("seed", 1));
        var failures = new List<string>();
        int refusedSecond = 0, bothKilled = 0, whole = 0, finished = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++)
        {
            int level = random.Next(1, 16);
            var a = Start(game, data, level);
            var b = Start(game, data, level);
            // Kill one of them, or both, or neither, at random moments while they start, play and save.
            int plan = random.Next(4);
            if (plan is 1 or 3) { Thread.Sleep(random.Next(0, 1500)); Kill(a); }
            if (plan is 2 or 3) { Thread.Sleep(random.Next(0, 1500)); Kill(b); }
            if (plan == 3) bothKilled++;
            var results = new[] { Finish(a), Finish(b) };
            int ran = results.Count(r => r.code == 0);
            int said = results.Count(r => r.code == 1 && r.stderr.Contains("is in use by process"));
            refusedSecond += said;
            finished += ran;
            if (ran > 1) failures.Add($"race {i + 1}: both starts ran on one folder");
            foreach (var r in results)
                if (r.code is not (0 or 1 or 137 or -1) || (r.code == 1 && !r.stderr.Contains("is in use by")))
                    failures.Add($"race {i + 1}: exit {r.code}: {r.stderr.Split('\n').FirstOrDefault(l => l.Length > 0)}");
            if (DataFolder.KindOf(Path.Combine(data, "GameState.Gd")) == FileKind.Missing) continue;
            var profile = ProfileCheck.Read(data, out string problem);
            if (profile == null) failures.Add($"race {i + 1}: the save is not whole ({problem})");
            else if (ProfileCheck.Faults(profile) is { Count: > 0 } faults) failures.Add($"race {i + 1}: {string.Join("; ", faults)}");
            else whole++;
        }
        Console.WriteLine($"race: {runs} races of two starts in {clock.Elapsed.TotalSeconds:F0} s; {finished} runs played to the end, {refusedSecond} starts refused naming the holder, {bothKilled} races with both killed; the save whole after {whole}");
        foreach (var f in failures.Take(20)) Console.WriteLine("  " + f);
        Console.WriteLine(failures.Count == 0 ? "never two games on one folder; the save always whole" : $"{failures.Count} failures");
        return failures.Count == 0 ? 0 : 1;
    }

    static Process Start(string game, string data, int level)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--headless", "--data-dir", data, "--level", level.ToString(), "--autopilot" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEndAsync();
        return p;
    }

    static void Kill(Process p)
    {
        try { p.Kill(); } catch (InvalidOperationException) { }
    }

    static (int code, string stderr) Finish(Process p)
    {
        string stderr = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(120_000)) { Kill(p); return (-2, "did not finish in 2 minutes"); }
        int code = p.ExitCode;
        p.Dispose();
        return (code, stderr);
    }
}
