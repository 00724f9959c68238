namespace Dunewright.Game.Profile.Nrbf;

/// <summary>
/// The library that the saved record classes belong to in our record files. The Game assembly carries
/// this name and version, so the name in the stream is also the assembly the classes really live in.
/// </summary>
public static class GameLibrary
{
    public const string Name = "Dunewright.Game";
    public const string FullName = Name + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
}
