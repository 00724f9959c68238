namespace Dunewright.Content;

/// <summary>
/// What Content declares does not hold together: each fault names the level, template or site and the field,
/// so the designer can mend it without reading a stack trace. Thrown when the scenes are registered.
/// </summary>
public sealed class ContentFault : Exception
{
    public IReadOnlyList<string> Faults { get; }

    public ContentFault(IReadOnlyList<string> faults) : base(string.Join(Environment.NewLine, faults)) => Faults = faults;
}
