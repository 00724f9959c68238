namespace Dunewright.Engine;

/// <summary>The persistent data folder: the save file, caches, logs and settings live here.</summary>
public static class DataFolder
{
    static string path;

    /// <summary>$XDG_DATA_HOME/Dunewright, else ~/.local/share/Dunewright, unless overridden.</summary>
    public static string DefaultPath()
    {
        string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = string.IsNullOrWhiteSpace(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "Dunewright");
    }

    /// <summary>The folder in use; created on first use.</summary>
    public static string Root
    {
        get
        {
            if (path == null) Use(DefaultPath());
            return path;
        }
    }

    public static void Use(string folder)
    {
        path = Path.GetFullPath(folder);
        Directory.CreateDirectory(path);
    }

    /// <summary>A file inside the data folder. Only plain file names are accepted, so no input can point outside it.</summary>
    public static string File(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"not a plain file name: {fileName}");
        return Path.Combine(Root, fileName);
    }

    /// <summary>Replaces a file atomically: a temporary file in the same folder, flushed to disk, then renamed over the old one.</summary>
    public static void WriteAtomically(string fullPath, ReadOnlySpan<byte> bytes)
    {
        string temp = fullPath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        System.IO.File.Move(temp, fullPath, overwrite: true);
    }

    internal static void ResetForTests() => path = null;
}
