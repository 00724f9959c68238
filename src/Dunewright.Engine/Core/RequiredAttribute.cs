namespace Dunewright.Engine;

/// <summary>
/// Marks a designer-set reference a behaviour cannot work without. It is checked once, when the behaviour wakes:
/// a missing one is named (object and field) in the log and the behaviour stays off, so its operations need no
/// guard on every call.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute { }
