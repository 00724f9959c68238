using System.Globalization;

namespace Dunewright.Engine;

/// <summary>
/// Plays a script of automation commands, one a line: wait SECONDS, frames N, click PATH, key NAME [SECONDS],
/// warp COMPONENT[#N] [METRES], shot FILE.png, dump FILE.json, quit. Blank lines and lines starting with '#' are
/// skipped. A bad line or a failed step stops the script and names the line.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>The longest wait or key hold: an hour of game time. A run that needs more is several lines.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>The most frames one line may ask for: an hour at 60 frames a second.</summary>
    public const int MaxFrames = 216_000;

    /// <summary>No command needs more; a longer line is refused without being read whole.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>A script far longer than any tour; an endless stream of lines is refused.</summary>
    public const int MaxLines = 100_000;

    readonly string[] lines;
    readonly string source;
    readonly string? readFailure;

    public ScriptRunner(string[] lines, string source = "script")
        : this(lines, source, null) { }

    ScriptRunner(string[] lines, string source, string? readFailure)
    {
        this.lines = lines;
        this.source = source;
        this.readFailure = readFailure;
    }

    /// <summary>Reads a script line by line within the limits above; a line or a file over them makes a script that fails its check with the line's number.</summary>
    public static ScriptRunner FromFile(string path)
    {
        using var reader = new StreamReader(path);
        return FromReader(reader, Path.GetFileName(path));
    }

    public static ScriptRunner FromReader(TextReader reader, string source)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        var chunk = new char[4096];
        bool lastWasReturn = false;
        int n;
        while ((n = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            for (int i = 0; i < n; i++)
            {
                char c = chunk[i];
                if (c == '\n' && lastWasReturn) { lastWasReturn = false; continue; }
                lastWasReturn = c == '\r';
                if (c is '\n' or '\r')
                {
                    lines.Add(line.ToString());
                    line.Clear();
                    if (lines.Count > MaxLines) return Refused(source, $"{source} has more than {MaxLines} lines");
                    continue;
                }
                if (line.Length == MaxLineLength)
                    return Refused(source, $"{source} line {lines.Count + 1}: longer than {MaxLineLength} characters; no command is that long");
                line.Append(c);
            }
        }
        if (line.Length > 0) lines.Add(line.ToString());
        if (lines.Count > MaxLines) return Refused(source, $"{source} has more than {MaxLines} lines");
        return new ScriptRunner(lines.ToArray(), source, null);
    }

    static ScriptRunner Refused(string source, string failure) => new(Array.Empty<string>(), source, failure);

    /// <summary>The error that stopped the script, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Checks every line before anything runs, so a typo at the end does not waste a long run.</summary>
    public bool Validate()
    {
        if (readFailure != null) { Failure = readFailure; return false; }
        for (int i = 0; i < lines.Length; i++)
        {
            var error = lines[i].Length > MaxLineLength ? $"longer than {MaxLineLength} characters; no command is that long" : Check(Split(lines[i]));
            if (error != null) { Failure = $"{source} line {i + 1}: {error}"; return false; }
        }
        return true;
    }

    /// <summary>Runs the whole script against the automation API; false when a step failed.</summary>
    public bool Run(Automation auto)
    {
        if (!Validate()) return false;
        for (int i = 0; i < lines.Length && !Application.quitRequested; i++)
        {
            var words = Split(lines[i]);
            if (words.Length == 0) continue;
            try { Execute(auto, words); }
            catch (AutomationException e)
            {
                Failure = $"{source} line {i + 1}: {e.Message}";
                return false;
            }
            catch (IOException e)
            {
                Failure = $"{source} line {i + 1}: {e.Message}";
                return false;
            }
        }
        return true;
    }

    static string[] Split(string line)
    {
        var t = line.Trim();
        if (t.Length == 0 || t.StartsWith('#')) return Array.Empty<string>();
        int space = t.IndexOfAny(new[] { ' ', '\t' });
        if (space < 0) return new[] { t };
        var command = t[..space];
        var rest = t[(space + 1)..].Trim();
        // "key NAME SECONDS" and "warp COMPONENT METRES" take two arguments; paths may hold spaces.
        if (command is "key" or "warp")
        {
            var parts = rest.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
            return new[] { command }.Concat(parts).ToArray();
        }
        return new[] { command, rest };
    }

    static string? Check(string[] w)
    {
        if (w.Length == 0) return null;
        switch (w[0])
        {
            case "wait": return w.Length == 2 && Seconds(w[1]) >= 0 ? null : $"wait needs a number of seconds from 0 to {MaxSeconds:0}";
            case "frames":
                return w.Length == 2 && int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= MaxFrames
                    ? null : $"frames needs a whole number from 0 to {MaxFrames}";
            case "click": return w.Length == 2 && w[1].Length > 0 ? null : "click needs a widget path";
            case "key":
                if (w.Length is < 2 or > 3) return "key needs a key name and optionally seconds";
                if (!Automation.TryParseKey(w[1], out _)) return $"unknown key '{Shown(w[1])}'";
                return w.Length == 3 && Seconds(w[2]) < 0 ? $"key seconds must be a number from 0 to {MaxSeconds:0}" : null;
            case "warp":
                if (w.Length is < 2 or > 3) return "warp needs a component name, optionally #N, and optionally metres";
                if (!ParseWarpTarget(w[1], out _, out _)) return $"'{w[1]}' is not COMPONENT or COMPONENT#N with N from 1";
                return w.Length == 3 && Seconds(w[2]) < 0 ? $"warp metres must be a number from 0 to {MaxSeconds:0}" : null;
            case "shot": return w.Length == 2 && w[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : "shot needs a FILE.png";
            case "dump": return w.Length == 2 && w[1].EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? null : "dump needs a FILE.json";
            case "quit": return w.Length == 1 ? null : "quit takes nothing";
            case "focus": return w.Length == 2 && w[1] is "on" or "off" ? null : "focus needs on or off";
            default: return $"unknown command '{Shown(w[0])}'";
        }
    }

    /// <summary>Seconds within the limit, or -1: infinity, NaN and huge values would never end.</summary>
    /// <summary>"Name" or "Name#N": a class name and a 1-based index.</summary>
    static bool ParseWarpTarget(string s, out string component, out int index)
    {
        index = 1;
        int hash = s.IndexOf('#');
        component = hash < 0 ? s : s[..hash];
        if (component.Length == 0 || !component.All(c => char.IsLetterOrDigit(c) || c == '_')) return false;
        return hash < 0 || int.TryParse(s[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out index) && index >= 1;
    }

    static float Seconds(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0 && v <= MaxSeconds ? v : -1;

    /// <summary>A word from the script as quoted in a message: short enough for one line.</summary>
    static string Shown(string word) => word.Length <= 40 ? word : word[..40] + "...";

    static void Execute(Automation auto, string[] w)
    {
        switch (w[0])
        {
            case "wait": auto.Wait(Seconds(w[1])); break;
            case "frames": auto.Frames(int.Parse(w[1], CultureInfo.InvariantCulture)); break;
            case "click": auto.Click(w[1]); Log.Info($"clicked {w[1]}"); break;
            case "key":
                Automation.TryParseKey(w[1], out var key);
                auto.Key(key, w.Length == 3 ? Seconds(w[2]) : 0f);
                break;
            case "warp":
                ParseWarpTarget(w[1], out var component, out int index);
                auto.Warp(component, index, w.Length == 3 ? Seconds(w[2]) : 0f);
                Log.Info($"warped to {w[1]}");
                break;
            case "shot":
                EnsureFolder(w[1]);
                if (auto.Capture(w[1])) Log.Info($"saved {w[1]}");
                break;
            case "dump": EnsureFolder(w[1]); auto.Dump(w[1]); Log.Info($"saved {w[1]}"); break;
            case "quit": Application.Quit(); break;
            case "focus": auto.Focus(w[1] == "on"); break;
        }
    }

    static void EnsureFolder(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }
}
