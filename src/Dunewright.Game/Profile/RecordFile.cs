using Dunewright.Engine;
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Game.Profile;

/// <summary>
/// One record file in the data folder, holding one object stream. It is replaced whole and atomically,
/// so a crash mid-save leaves the previous file; a file that cannot be read (damaged, too large, or not a
/// regular file at all) is renamed aside, never lost.
/// </summary>
public sealed class RecordFile<T> where T : class
{
    /// <summary>Far above any real profile or click file (a few kilobytes), far below what would hurt to hold in memory.</summary>
    public const int DefaultMaxBytes = 4 << 20;

    public RecordFile(string path, int maxBytes = DefaultMaxBytes)
    {
        Path = path;
        MaxBytes = maxBytes;
    }

    public string Path { get; }

    public int MaxBytes { get; }

    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>Anything at all at the path, a folder or a link included: only an empty place means a first start.</summary>
    public bool Exists => DataFolder.KindOf(Path) != FileKind.Missing;

    /// <summary>
    /// The record in the file, or null when the file cannot be read as one; the file is then renamed
    /// aside and <paramref name="problem"/> says in one line why and where it went.
    /// </summary>
    public T ReadOrSetAside(out string problem)
    {
        problem = null;
        try
        {
            return NrbfReader.Read<T>(DataFolder.ReadFile(Path, MaxBytes));
        }
        catch (UnusableFileException e)
        {
            problem = $"{OneLine(e.Message)}; {SetAside()}";
            return null;
        }
        catch (Exception e) when (e is UnreadableStreamException or IOException or UnauthorizedAccessException)
        {
            problem = $"{Name} is unreadable ({OneLine(e.Message)}); {SetAside()}";
            return null;
        }
    }

    /// <summary>Replaces the file with the record. A failure is logged and reported, never thrown: play goes on with the record in memory.</summary>
    public bool Write(T record) => Write(record, out _);

    /// <summary>As <see cref="Write(T)"/>; <paramref name="problem"/> says in a few words why a write failed ("No space left on device").</summary>
    public bool Write(T record, out string problem)
    {
        problem = null;
        byte[] bytes = NrbfWriter.Write(record);
        try
        {
            DataFolder.WriteAtomically(Path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save {Path} ({OneLine(e.Message)}); the last saved state stays on disk");
            problem = Brief(e.Message);
            return false;
        }
    }

    /// <summary>The system's reason without the path it quotes: "No space left on device : '/x/GameState.Gd.1f.tmp'" is "No space left on device".</summary>
    static string Brief(string message)
    {
        string text = OneLine(message);
        int path = text.IndexOf('\'');
        if (path > 0) text = text[..path].TrimEnd(' ', ':');
        return text.Length <= 70 ? text : text[..70] + "...";
    }

    string SetAside()
    {
        try
        {
            return $"kept as {DataFolder.SetAside(Path)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not set it aside: {OneLine(e.Message)}";
        }
    }

    static string OneLine(string text) => text.Replace("\r", " ").Replace('\n', ' ');
}
