/*
 * Starts the built program through the dotnet host, collects both output streams and returns them
 * with the exit code. A run that passes its time limit is killed and reported as an exception, so
 * a hang fails the test that caused it.
 */
using System.Diagnostics;

namespace Dunewright.Desktop.Tests;

/// <summary>Runs the real dunewright executable that sits beside the tests.</summary>
static class Executable
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "dunewright.dll");

    public static (int code, string stdout, string stderr) Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>Runs it with some environment variables changed; a null value removes the variable.</summary>
    public static (int code, string stdout, string stderr) Run(TimeSpan timeout, IDictionary<string, string> environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The child starts with this process's environment, and only the named variables change.
        if (environment != null)
            foreach (var (name, value) in environment)
            {
                if (value == null) psi.Environment.Remove(name);
                else psi.Environment[name] = value;
            }
        psi.ArgumentList.Add(Dll);
        // Arguments go in one at a time, so spaces in a path need no quoting.
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both reads start before the wait. A child that fills a pipe nobody reads would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // True also kills any processes the child has started.
            p.Kill(true);
            throw new TimeoutException($"dunewright {string.Join(' ', args)} did not finish");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
