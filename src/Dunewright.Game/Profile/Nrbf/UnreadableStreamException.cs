namespace Dunewright.Game.Profile.Nrbf;

/// <summary>A record file that is not a stream of the records we expect; the message is one line saying why.</summary>
public sealed class UnreadableStreamException : Exception
{
    public UnreadableStreamException(string reason, Exception inner = null) : base(OneLine(reason), inner) { }

    static string OneLine(string text) => text.Replace("\r", " ").Replace('\n', ' ');
}
