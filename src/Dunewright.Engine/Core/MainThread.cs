using System.Collections.Concurrent;

namespace Dunewright.Engine;

/// <summary>Work that other threads (HTTP, ad networks, file writers) hand to the game; it runs at the start of the next frame.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> queue = new();

    public static void Post(Action action)
    {
        if (action != null) queue.Enqueue(action);
    }

    public static int Pending => queue.Count;

    internal static void Drain()
    {
        int n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { Log.Error($"a main-thread callback failed: {e.Message}"); }
        }
    }

    internal static void Clear() { while (queue.TryDequeue(out _)) { } }
}
