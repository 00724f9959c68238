using System.Runtime.InteropServices;

namespace Dunewright.Engine.Tests;

/// <summary>Plants what a player's data folder may hold in place of a file: a named pipe, a link, a folder, a huge file.</summary>
static class PlantedFiles
{
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    public static readonly TheoryData<string> Kinds = new() { "pipe", "link to /dev/zero", "folder", "link to a file", "dangling link" };

    /// <summary>Puts a <paramref name="kind"/> at <paramref name="path"/> and returns what the game should see there.</summary>
    public static FileKind Plant(string path, string kind)
    {
        switch (kind)
        {
            case "pipe":
                if (mkfifo(path, 0x1A4) != 0) throw new IOException($"mkfifo failed ({Marshal.GetLastPInvokeError()})");
                return FileKind.Pipe;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); return FileKind.Link;
            case "folder": Directory.CreateDirectory(path); File.WriteAllText(Path.Combine(path, "inside"), "kept"); return FileKind.Folder;
            case "link to a file":
                string target = path + ".target";
                File.WriteAllText(target, "the file the link points to");
                File.CreateSymbolicLink(path, target);
                return FileKind.Link;
            case "dangling link": File.CreateSymbolicLink(path, path + ".nowhere"); return FileKind.Link;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs <paramref name="action"/> and fails the test if it waits: a pipe must never be waited on.</summary>
    public static T Promptly<T>(Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the call waited on the file");
        return task.Result;
    }

    public static void Promptly(Action action) => Promptly(() => { action(); return 0; });
}
