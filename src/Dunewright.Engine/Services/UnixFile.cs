using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Dunewright.Engine;

/// <summary>
/// The few system calls .NET does not offer: opening without following a link and without waiting on a
/// pipe, asking what a path or an open file really is, syncing a folder, and an advisory lock. Linux on
/// x64 and arm64; elsewhere <see cref="Available"/> is false and callers use the managed checks.
/// </summary>
internal static class UnixFile
{
    const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EMPTY_PATH = 0x1000;
    const uint STATX_TYPE = 1, STATX_SIZE = 0x200;
    const int O_WRONLY = 1, O_RDWR = 2, O_CREAT = 0x40, O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    const int ENOENT = 2, ELOOP = 40, EWOULDBLOCK = 11;
    const int LOCK_EX = 2, LOCK_NB = 4;
    const int CreateMode = 0x1A4; // rw-r--r--

    public static readonly bool Available = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64
        && StatxWorks();

    // The two flags whose values differ between the architectures.
    static readonly int O_NOFOLLOW = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x8000 : 0x20000;
    static readonly int O_DIRECTORY = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x4000 : 0x10000;

    public enum Access { Read, Append, ReadWrite }

    /// <summary>
    /// Opens a regular file, or throws: <see cref="FileNotFoundException"/> when nothing is there,
    /// <see cref="UnusableFileException"/> when something other than a regular file is. Never follows a
    /// link at the last step and never blocks on a pipe. Append and ReadWrite create a missing file.
    /// </summary>
    public static SafeFileHandle OpenRegular(string path, Access access, out long length)
    {
        int flags = O_NOFOLLOW | O_NONBLOCK | O_CLOEXEC | access switch
        {
            Access.Append => O_WRONLY | O_CREAT | O_APPEND,
            Access.ReadWrite => O_RDWR | O_CREAT,
            _ => 0,
        };
        int fd = open(path, flags, CreateMode);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ENOENT) throw new FileNotFoundException($"{Path.GetFileName(path)} does not exist", path);
            FileKind seen = errno == ELOOP ? FileKind.Link : KindAt(path);
            // Only something that is there and is not a file is the caller's to set aside; anything else is a plain failure.
            if (seen is FileKind.Folder or FileKind.Link or FileKind.Pipe or FileKind.Device or FileKind.Socket)
                throw new UnusableFileException(path, seen, UnusableFileException.Describe(seen));
            throw new IOException($"{Path.GetFileName(path)}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileKind kind = Stat(fd, "", AT_EMPTY_PATH, out length);
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            throw new UnusableFileException(path, kind, UnusableFileException.Describe(kind));
        }
        return handle;
    }

    /// <summary>What is at <paramref name="path"/>, not following a link.</summary>
    public static FileKind KindAt(string path) => Stat(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW, out _);

    /// <summary>Makes a rename in <paramref name="folder"/> durable. Some file systems cannot; that is not an error worth failing a save for.</summary>
    public static void SyncFolder(string folder)
    {
        int fd = open(folder, O_DIRECTORY | O_CLOEXEC, 0);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    /// <summary>Renames anything (file, folder, link, pipe) without following links; false with the reason when it fails.</summary>
    public static bool Rename(string from, string to, [NotNullWhen(false)] out string? error)
    {
        error = null;
        if (rename(from, to) == 0) return true;
        error = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
        return false;
    }

    /// <summary>Takes an exclusive lock on an open file without waiting; false when another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (flock((int)handle.DangerousGetHandle(), LOCK_EX | LOCK_NB) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno == EWOULDBLOCK) return false;
        throw new IOException($"cannot lock: {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    // An old kernel, or a sandbox that filters the call, has no statx: the managed checks serve then.
    static bool StatxWorks()
    {
        try { return statx(AT_FDCWD, "/", 0, STATX_TYPE, new byte[256]) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    static FileKind Stat(int dirfd, string path, int flags, out long length)
    {
        var buffer = new byte[256];
        length = 0;
        if (statx(dirfd, path, flags, STATX_TYPE | STATX_SIZE, buffer) != 0)
            return Marshal.GetLastPInvokeError() == ENOENT ? FileKind.Missing : FileKind.Other;
        // struct statx: stx_mode is a u16 at byte 28, stx_size a u64 at byte 40.
        int mode = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        length = (long)BitConverter.ToUInt64(buffer, 40);
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] static extern int flock(int fd, int operation);
    [DllImport("libc", SetLastError = true)] static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);
    [DllImport("libc", SetLastError = true)] static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
