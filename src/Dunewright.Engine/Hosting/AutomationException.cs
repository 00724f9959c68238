namespace Dunewright.Engine;

/// <summary>An automation step that cannot be done (no such widget, covered, disabled).</summary>
public sealed class AutomationException : Exception
{
    public AutomationException(string message) : base(message) { }
}
