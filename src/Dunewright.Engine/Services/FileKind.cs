namespace Dunewright.Engine;

/// <summary>What sits at a path, looked at without following a link.</summary>
public enum FileKind { Missing, Regular, Folder, Link, Pipe, Device, Socket, Other }
