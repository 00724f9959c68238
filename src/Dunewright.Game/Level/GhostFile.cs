using System.Globalization;
using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// Where each level's best run is kept: "ghost-level-N.bin" in the data folder, read as a regular file of a capped
/// size and replaced atomically. A file that cannot be read is set aside and the level has no ghost.
/// </summary>
public static class GhostFile
{
    public static string NameFor(int level) => "ghost-level-" + level.ToString(CultureInfo.InvariantCulture) + ".bin";

    /// <summary>The level's best run, or null when there is none or it is damaged (then it is set aside).</summary>
    public static GhostRun Load(int level)
    {
        string path = DataFolder.File(NameFor(level));
        byte[] bytes;
        try { bytes = DataFolder.ReadFile(path, GhostRun.MaxBytes); }
        catch (FileNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message);
            return null;
        }
        var run = GhostRun.Parse(bytes, level, out string reason);
        if (run == null) SetAside(path, reason);
        return run;
    }

    static void SetAside(string path, string reason)
    {
        try { Log.Warning($"{Path.GetFileName(path)} cannot be used ({reason}); kept as {DataFolder.SetAside(path)}, the level has no ghost"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"{Path.GetFileName(path)} cannot be used ({reason}) nor set aside ({e.Message}); the level has no ghost"); }
    }

    /// <summary>Keeps <paramref name="run"/> as the level's best; false (with a log line) when it cannot be written.</summary>
    public static bool Save(GhostRun run)
    {
        try
        {
            DataFolder.WriteAtomically(DataFolder.File(NameFor(run.level)), run.ToBytes());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the best run of level {run.level} was not kept: {e.Message}");
            return false;
        }
    }
}
