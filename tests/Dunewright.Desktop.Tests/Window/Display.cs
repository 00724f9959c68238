/*
 * Starts dotnet with the executable's dll, behind xvfb-run where that is installed, and returns
 * the exit code with standard output and standard error joined.
 */
using System.Diagnostics;

namespace Dunewright.Desktop.Tests;

/// <summary>Runs the real executable in a window: on a private Xvfb screen where xvfb-run exists, else on $DISPLAY.</summary>
static class Display
{
    /// <summary>
    /// Null when neither path exists, which the type pattern in RunWindowed takes as a no.
    /// </summary>
    public static string XvfbRun => new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    public static (int code, string output) RunWindowed(TimeSpan timeout, params string[] args)
    {
        ProcessStartInfo psi;
        if (XvfbRun is string xvfb)
        {
            psi = new ProcessStartInfo(xvfb);
            // With -a xvfb-run looks for a free display number, so runs can overlap. The -screen
            // text must stay one argument, as it is handed on to the server.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else psi = new ProcessStartInfo("dotnet");
        psi.ArgumentList.Add(Executable.Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        // Both pipes are drained before the wait: a child that filled one would block and not
        // exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // The whole tree, since under xvfb-run the program is a child of the process started
            // here.
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
