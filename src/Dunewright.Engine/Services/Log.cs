namespace Dunewright.Engine;

/// <summary>The game log: every line goes to stderr and, once a data folder is known, to "game.log" in it.</summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    static readonly object gate = new();
    static StreamWriter? file;
    static readonly List<string> recent = new();

    /// <summary>False in tests that want a quiet console.</summary>
    public static bool ToConsole = true;

    /// <summary>Raised for every line (tests and the automation dump read it).</summary>
    public static event Action<Level, string>? Written;

    public static void Info(string message) => Write(Level.Info, message);
    public static void Warning(string message) => Write(Level.Warning, message);
    public static void Error(string message) => Write(Level.Error, message);

    public static void Write(Level level, string message)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} [{level.ToString().ToLowerInvariant()}] {message}";
        lock (gate)
        {
            if (ToConsole) Console.Error.WriteLine(line);
            try { file?.WriteLine(line); } catch (IOException) { file = null; }
            recent.Add(message);
            if (recent.Count > 500) recent.RemoveAt(0);
        }
        Written?.Invoke(level, message);
    }

    /// <summary>The last few hundred messages, without time and level.</summary>
    public static IReadOnlyList<string> Recent { get { lock (gate) return recent.ToArray(); } }

    /// <summary>Starts appending to a log file; the previous one, if any, is closed.</summary>
    public static void OpenFile(string path)
    {
        string? note = null;
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                // Not a regular file there (a pipe would hang the start): it is set aside and a new log begun.
                file = new StreamWriter(DataFolder.OpenAppend(path, out note)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (ToConsole) Console.Error.WriteLine($"cannot open the log file {path}: {e.Message}");
            }
        }
        if (note != null) Warning(note);
    }

    public static void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }

    internal static void ResetForTests()
    {
        lock (gate) recent.Clear();
    }
}
