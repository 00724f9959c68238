using Dunewright.Engine;
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Game.Profile;

/// <summary>
/// One record file in the data folder, holding one object stream. It is replaced whole and atomically,
/// so a crash mid-save leaves the previous file; a file that cannot be read is renamed aside, never lost.
/// </summary>
public sealed class RecordFile<T> where T : class
{
    public RecordFile(string path) => Path = path;

    public string Path { get; }

    public string Name => System.IO.Path.GetFileName(Path);

    public bool Exists => File.Exists(Path);

    /// <summary>
    /// The record in the file, or null when the file cannot be read as one; the file is then renamed
    /// aside and <paramref name="problem"/> says in one line why and where it went.
    /// </summary>
    public T ReadOrSetAside(out string problem)
    {
        problem = null;
        try
        {
            return NrbfReader.Read<T>(File.ReadAllBytes(Path));
        }
        catch (Exception e) when (e is UnreadableStreamException or IOException or UnauthorizedAccessException)
        {
            problem = $"{Name} is unreadable ({OneLine(e.Message)}); {SetAside()}";
            return null;
        }
    }

    /// <summary>Replaces the file with the record. A failure is logged and reported, never thrown: play goes on with the record in memory.</summary>
    public bool Write(T record)
    {
        byte[] bytes = NrbfWriter.Write(record);
        try
        {
            DataFolder.WriteAtomically(Path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save {Path} ({OneLine(e.Message)}); the last saved state stays on disk");
            return false;
        }
    }

    string SetAside()
    {
        string stem = Path + ".unreadable-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = stem;
        for (int n = 2; File.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            File.Move(Path, aside);
            return $"kept as {System.IO.Path.GetFileName(aside)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not set it aside: {OneLine(e.Message)}";
        }
    }

    static string OneLine(string text) => text.Replace("\r", " ").Replace('\n', ' ');
}
