using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Dunewright.Engine;

/// <summary>
/// One game process owns a data folder at a time: it holds an exclusive lock on "dunewright.lock" for its
/// whole life (the system drops it when the process ends, however it ends) and writes its process id in it,
/// so a second start can say who holds the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "dunewright.lock";

    readonly SafeFileHandle? handle;
    readonly FileStream? managed;

    DataFolderLock(SafeFileHandle? handle, FileStream? managed)
    {
        this.handle = handle;
        this.managed = managed;
    }

    /// <summary>
    /// Takes the folder (creating it when missing); null when another process holds it, with
    /// <paramref name="holder"/> naming that process ("process 1234", or "another process" when it has not said yet).
    /// Nothing but the lock file is touched. Keep the result for the process's life.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? holder)
    {
        holder = null;
        Directory.CreateDirectory(folder);
        string file = Path.Combine(Path.GetFullPath(folder), FileName);
        if (!UnixFile.Available) return TryAcquireManaged(file, out holder);

        SafeFileHandle h;
        try { h = UnixFile.OpenRegular(file, UnixFile.Access.ReadWrite, out _); }
        catch (UnusableFileException)
        {
            DataFolder.SetAside(file);
            h = UnixFile.OpenRegular(file, UnixFile.Access.ReadWrite, out _);
        }
        if (!UnixFile.TryLock(h))
        {
            h.Dispose();
            holder = Holder(file);
            return null;
        }
        byte[] id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        // The id only helps a second start name us; a full disk must not stop the game.
        try
        {
            RandomAccess.SetLength(h, 0);
            RandomAccess.Write(h, id, 0);
        }
        catch (IOException) { }
        return new DataFolderLock(h, null);
    }

    /// <summary>Who holds the lock of <paramref name="folder"/>, read from its lock file.</summary>
    static string Holder(string file)
    {
        try
        {
            string text = Encoding.ASCII.GetString(DataFolder.ReadFile(file, 64)).Trim();
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return $"process {pid}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return "another process";
    }

    static DataFolderLock? TryAcquireManaged(string file, out string? holder)
    {
        holder = null;
        try
        {
            var stream = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
            return new DataFolderLock(null, stream);
        }
        catch (IOException)
        {
            holder = Holder(file);
            return null;
        }
    }

    /// <summary>Gives the folder up; a process that ends drops it anyway.</summary>
    public void Dispose()
    {
        handle?.Dispose();
        managed?.Dispose();
    }
}
