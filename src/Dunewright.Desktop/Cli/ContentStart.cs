using Dunewright.Content;
using Dunewright.Engine;

namespace Dunewright.Desktop;

/// <summary>Registers the scenes at start; a fault in the content stops the start with the designer's message, one line a fault.</summary>
public static class ContentStart
{
    /// <returns>False when the content holds a fault (said on <paramref name="error"/> and in the log).</returns>
    public static bool Register(Action register, TextWriter error)
    {
        try
        {
            register();
            return true;
        }
        catch (ContentFault fault)
        {
            foreach (var line in fault.Faults) error.WriteLine($"dunewright: {line}");
            Log.Error($"the content check failed: {fault.Message}");
            return false;
        }
    }
}
