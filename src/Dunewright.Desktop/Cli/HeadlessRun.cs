using Dunewright.Engine;

namespace Dunewright.Desktop;

/// <summary>Runs the game with no window until it quits, its time is up or its script ends.</summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions o, string scene, TextWriter stderr)
    {
        var host = new HeadlessHost(o.Seed ?? 1);
        ScriptRunner? script = null;
        if (o.Script != null)
        {
            script = LoadScript(o.Script, stderr);
            if (script == null) return 2;
        }
        host.Load(scene);
        var auto = new Automation(host);
        if (script != null && !script.Run(auto))
        {
            stderr.WriteLine(script.Failure);
            return 1;
        }
        if (script != null && o.QuitAfter == null) return 0;
        float limit = o.QuitAfter ?? float.PositiveInfinity;
        while (!Application.quitRequested && Time.unscaledTime + 1e-5f < limit) host.StepFrame();
        return 0;
    }

    /// <summary>Reads and checks a script before anything runs; a missing file or a bad line is reported with usage exit code.</summary>
    public static ScriptRunner? LoadScript(string path, TextWriter stderr)
    {
        if (!File.Exists(path)) { stderr.WriteLine($"script {path} not found"); return null; }
        ScriptRunner script;
        try { script = ScriptRunner.FromFile(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"script {path} cannot be read: {e.Message}");
            return null;
        }
        if (!script.Validate()) { stderr.WriteLine(script.Failure); return null; }
        return script;
    }
}
