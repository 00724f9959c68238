using System.Diagnostics.CodeAnalysis;

using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Dunewright.Engine;

/// <summary>
/// The persistent data folder and the rules for every file in it: a file is opened only if it is a regular
/// file (never through a link, never waiting on a pipe), read with a size cap, replaced atomically, and set
/// aside under a new name, never deleted, when it cannot be used.
/// </summary>
public static class DataFolder
{
    /// <summary>Ends the name of every temporary file of an atomic write; leftovers of a killed write are removed when a folder is taken.</summary>
    public const string TemporarySuffix = ".tmp";

    static string? path;

    /// <summary>$XDG_DATA_HOME/Dunewright, else ~/.local/share/Dunewright, unless overridden.</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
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

    /// <summary>Makes <paramref name="folder"/> the data folder, creating it, and clears what killed writes left in it. Take the <see cref="DataFolderLock"/> first.</summary>
    [MemberNotNull(nameof(path))]
    public static void Use(string folder)
    {
        path = Path.GetFullPath(folder);
        Directory.CreateDirectory(path);
        SweepTemporaryFiles(path);
    }

    /// <summary>A file inside the data folder. Only plain file names are accepted, so no input can point outside it.</summary>
    public static string File(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"not a plain file name: {fileName}");
        return Path.Combine(Root, fileName);
    }

    /// <summary>What is at <paramref name="fullPath"/>, not following a link: the first-start test is "nothing at all", not "no regular file".</summary>
    public static FileKind KindOf(string fullPath)
    {
        if (UnixFile.Available) return UnixFile.KindAt(fullPath);
        var info = new FileInfo(fullPath);
        if (info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(fullPath)) return FileKind.Folder;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// The whole content of a regular file of at most <paramref name="maxBytes"/>. Throws
    /// <see cref="FileNotFoundException"/> when nothing is there and <see cref="UnusableFileException"/> when
    /// something else is (a folder, a link, a pipe, a device) or the file is larger than the cap.
    /// </summary>
    public static byte[] ReadFile(string fullPath, int maxBytes)
    {
        using SafeFileHandle handle = OpenRegular(fullPath, UnixFile.Access.Read, out long length);
        if (length > maxBytes) throw TooLarge(fullPath, maxBytes);
        // The reported length is only a hint: read at most one byte past the cap, growing as needed.
        var buffer = new byte[(int)Math.Min(length, maxBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw TooLarge(fullPath, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)maxBytes + 1));
            }
            int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) throw TooLarge(fullPath, maxBytes);
        return buffer[..total];
    }

    /// <summary>
    /// Opens a log-like file for appending, creating it when missing. Anything that is not a regular file is
    /// set aside first and a fresh file started; <paramref name="note"/> then says so in one line, else it is null.
    /// </summary>
    public static FileStream OpenAppend(string fullPath, out string? note)
    {
        note = null;
        SafeFileHandle handle;
        try
        {
            handle = OpenRegular(fullPath, UnixFile.Access.Append, out _);
        }
        catch (UnusableFileException e)
        {
            note = $"{e.Message}; kept as {SetAside(fullPath)}, a new one is started";
            handle = OpenRegular(fullPath, UnixFile.Access.Append, out _);
        }
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// The atomic writer every data file uses: the bytes go to a fresh temporary file of a unique name in the
    /// same folder (created new, so never through a link or over anything already there), which is flushed to
    /// disk and renamed over <paramref name="fullPath"/>; then the folder is synced so the rename holds.
    /// A crash at any moment leaves either the old file or the new one, whole. Failures throw
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> and leave the old file.
    /// </summary>
    /// <summary>
    /// Twelve hex digits nobody can guess, to name a temporary file. A new GUID's first six bytes come from the
    /// system's secure random source read straight from the kernel, so the crypto library (about 4.5 MB resident and
    /// 10 ms to load) is never needed for them.
    /// </summary>
    public static string UnguessableName() => Guid.NewGuid().ToString("N")[..12];

    public static void WriteAtomically(string fullPath, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(fullPath)
            ?? throw new ArgumentException($"not a file path: {fullPath}", nameof(fullPath));
        string temp = Path.Combine(folder, $"{Path.GetFileName(fullPath)}.{UnguessableName()}{TemporarySuffix}");
        bool created = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // A rename cannot replace a folder; one planted under the file's name is set aside instead of blocking every save.
            if (KindOf(fullPath) == FileKind.Folder) SetAside(fullPath);
            System.IO.File.Move(temp, fullPath, overwrite: true);
            created = false;
        }
        finally
        {
            if (created) TryDelete(temp);
        }
        if (UnixFile.Available) UnixFile.SyncFolder(folder);
    }

    /// <summary>Renames whatever is at <paramref name="fullPath"/> to a new "NAME.unreadable-TIME" beside it and returns that name; throws <see cref="IOException"/> when it cannot.</summary>
    public static string SetAside(string fullPath)
    {
        string stem = fullPath + ".unreadable-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = stem;
        for (int n = 2; KindOf(aside) != FileKind.Missing; n++)
        {
            if (n > 1000) throw new IOException($"cannot set {Path.GetFileName(fullPath)} aside: no free name beside it");
            aside = $"{stem}-{n}";
        }
        if (UnixFile.Available)
        {
            if (!UnixFile.Rename(fullPath, aside, out string? error)) throw new IOException($"cannot rename {Path.GetFileName(fullPath)}: {error}");
        }
        else if (Directory.Exists(fullPath)) Directory.Move(fullPath, aside);
        else System.IO.File.Move(fullPath, aside);
        return Path.GetFileName(aside);
    }

    static SafeFileHandle OpenRegular(string fullPath, UnixFile.Access access, out long length)
    {
        if (UnixFile.Available) return UnixFile.OpenRegular(fullPath, access, out length);
        FileKind kind = KindOf(fullPath);
        if (kind == FileKind.Missing && access == UnixFile.Access.Read) throw new FileNotFoundException($"{Path.GetFileName(fullPath)} does not exist", fullPath);
        if (kind is not FileKind.Missing and not FileKind.Regular) throw new UnusableFileException(fullPath, kind, UnusableFileException.Describe(kind));
        var handle = System.IO.File.OpenHandle(fullPath, access switch
        {
            UnixFile.Access.Read => FileMode.Open,
            UnixFile.Access.Append => FileMode.Append,
            _ => FileMode.OpenOrCreate,
        }, access == UnixFile.Access.Read ? FileAccess.Read : access == UnixFile.Access.Append ? FileAccess.Write : FileAccess.ReadWrite, FileShare.ReadWrite);
        length = RandomAccess.GetLength(handle);
        return handle;
    }

    static UnusableFileException TooLarge(string fullPath, int maxBytes)
        => new(fullPath, FileKind.Regular, $"larger than the {Size(maxBytes)} a file of its kind may hold");

    static string Size(int bytes) => bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB"
        : bytes >= 1 << 10 && bytes % (1 << 10) == 0 ? $"{bytes >> 10} KiB" : $"{bytes} bytes";

    /// <summary>Temporary files of writes killed before their rename; links are removed as links, folders are left alone.</summary>
    static void SweepTemporaryFiles(string folder)
    {
        IEnumerable<string> leftovers;
        try { leftovers = Directory.EnumerateFileSystemEntries(folder, "*" + TemporarySuffix).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (string leftover in leftovers)
            if (KindOf(leftover) is FileKind.Regular or FileKind.Link) TryDelete(leftover);
    }

    static void TryDelete(string file)
    {
        try { System.IO.File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    internal static void ResetForTests() => path = null;
}
