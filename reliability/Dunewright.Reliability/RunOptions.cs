using System.Globalization;

namespace Dunewright.Reliability;

/// <summary>The few options of the proof runs, each "--name value".</summary>
sealed class RunOptions
{
    readonly Dictionary<string, string> values = new();

    public static RunOptions Parse(string[] args)
    {
        var o = new RunOptions();
        for (int i = 0; i + 1 < args.Length; i += 2) o.values[args[i].TrimStart('-')] = args[i + 1];
        return o;
    }

    public int Int(string name, int fallback) => values.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    public string Text(string name, string fallback) => values.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>The run's data folder: the one given, else a fresh one under the temporary folder.</summary>
    public string DataDir(string kind) => values.TryGetValue("data-dir", out var v) ? Path.GetFullPath(v)
        : Directory.CreateTempSubdirectory($"dw-{kind}-").FullName;
}
