using System.Diagnostics;

namespace Dunewright.Bench;

/// <summary>
/// Frames per second of the showroom in a 1280x720 window (under Xvfb when there is no display), beside the cost
/// of an empty frame measured in the same process. It runs the real executable with --bench, built for release.
/// </summary>
public sealed class ShowroomFpsBenchmark : IBenchmark
{
    public string Name => "showroom-fps";
    public string Description => "frames per second of the showroom at 1280x720, and an empty frame's cost, in a window";

    public void Run(string[] args)
    {
        var root = RepositoryRoot();
        if (root == null) { Console.Error.WriteLine("showroom-fps: cannot find the repository (Dunewright.slnx) above " + AppContext.BaseDirectory); return; }
        var data = Directory.CreateTempSubdirectory("dunewright-bench-").FullName;
        var game = new[] { "run", "--project", Path.Combine(root, "src", "Dunewright.Desktop"), "-c", "Release", "--", "--bench", "--scene", "Showroom", "--data-dir", data };
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo(display ? "dotnet" : "xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true };
        if (!display) foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet" }) psi.ArgumentList.Add(a);
        foreach (var a in game) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            // The game prints a table and one JSON line; pass them on as they are.
            string line;
            while ((line = p.StandardOutput.ReadLine()) != null)
                if (line.StartsWith('{') || line.StartsWith("scene") || line.StartsWith("Blank") || line.StartsWith("Showroom")) Console.WriteLine(line);
            p.WaitForExit();
            if (p.ExitCode != 0) Console.Error.WriteLine($"showroom-fps: the game exited with {p.ExitCode}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"showroom-fps: cannot start {psi.FileName} ({e.Message}); install xvfb or run with a display");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Dunewright.slnx"))) return d.FullName;
        return null;
    }
}
