using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Profile.Nrbf;
using Dunewright.Game.Promo;

namespace Dunewright.Fuzz;

/// <summary>
/// Every reader of outside input, each fed bytes exactly as the game feeds it and guarded exactly as the game
/// guards it: an exception the game does not catch escapes and is reported as a crash.
/// </summary>
static class FuzzTargets
{
    static readonly string settingsPath = Path.Combine(Path.GetTempPath(), $"dw-fuzz-{Environment.ProcessId}", Settings.FileName);

    public static readonly Dictionary<string, Action<byte[]>> All = new()
    {
        // RecordFile.ReadOrSetAside: what it catches sets the file aside; anything else would end the game.
        ["save"] = bytes => ReadRecord<PlayerDataSerializeable>(bytes),
        ["clicks"] = bytes => ReadRecord<PromoDataSrialized>(bytes),
        // Settings.Load reads a path; the bytes go through the real file reader with its cap.
        ["settings"] = bytes =>
        {
            File.WriteAllBytes(settingsPath, bytes);
            Settings.Load(settingsPath);
        },
        ["script"] = bytes => ScriptRunner.FromReader(new StreamReader(new MemoryStream(bytes)), "fuzz").Validate(),
        ["feed"] = bytes => PromoFeed.Parse(bytes, out _),
        // GhostFile.Load: the reader's cap comes first, then the parser.
        ["ghost"] = bytes =>
        {
            if (bytes.Length <= GhostRun.MaxBytes) GhostRun.Parse(bytes, 1, out _);
        },
    };

    public static void Prepare()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(settingsPath));
        Log.ToConsole = false;
    }

    static void ReadRecord<T>(byte[] bytes) where T : class
    {
        try { NrbfReader.Read<T>(bytes); }
        catch (Exception e) when (e is UnreadableStreamException or IOException or UnauthorizedAccessException) { }
    }
}
