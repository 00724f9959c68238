namespace Dunewright.Engine;

/// <summary>
/// A data file the game will not read or write as it stands: not a regular file (a folder, a link, a named
/// pipe, a device) or larger than its cap. The caller sets it aside or reports it; it is never waited on.
/// </summary>
public sealed class UnusableFileException : IOException
{
    public UnusableFileException(string path, FileKind kind, string reason)
        : base($"{System.IO.Path.GetFileName(path)} is {reason}")
    {
        Path = path;
        Kind = kind;
    }

    public string Path { get; }

    /// <summary>What is at the path; <see cref="FileKind.Regular"/> when the file is only too large.</summary>
    public FileKind Kind { get; }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder, not a file",
        FileKind.Link => "a link, which the game does not follow",
        FileKind.Pipe => "a named pipe, not a file",
        FileKind.Device => "a device, not a file",
        FileKind.Socket => "a socket, not a file",
        _ => "not a regular file",
    };
}
