using System.Collections.Concurrent;

namespace Dunewright.Engine;

/// <summary>
/// The ad networks' own thread. Like the phone SDKs, the house networks raise every notification here, never on
/// the game's thread, so the game must hand anything that changes menus, the profile or ad objects over to
/// <see cref="MainThread"/>. The network waits (briefly) for each batch of notifications, so the hand-over lands in
/// the next frame and a headless run stays repeatable.
/// </summary>
public static class AdSdkThread
{
    readonly record struct Job(Action notify, ManualResetEventSlim done);

    static readonly BlockingCollection<Job> queue = new();
    static readonly object startGate = new();
    static Thread? thread;

    /// <summary>True on the networks' thread (the game's handlers use it to tell where they run).</summary>
    public static bool IsCurrent => Thread.CurrentThread == thread;

    /// <summary>Raises notifications on the networks' thread and waits until they have run.</summary>
    public static void Deliver(Action notify)
    {
        if (notify == null) return;
        if (IsCurrent) { Run(notify); return; }
        EnsureThread();
        using var done = new ManualResetEventSlim();
        queue.Add(new Job(notify, done));
        if (!done.Wait(TimeSpan.FromSeconds(2))) Log.Warning("ads: a notification handler took longer than 2 s");
    }

    static void EnsureThread()
    {
        if (thread != null) return;
        lock (startGate)
        {
            if (thread != null) return;
            var t = new Thread(Work) { IsBackground = true, Name = "ad networks" };
            thread = t;
            t.Start();
        }
    }

    static void Work()
    {
        foreach (var job in queue.GetConsumingEnumerable())
        {
            Run(job.notify);
            try { job.done.Set(); } catch (ObjectDisposedException) { }
        }
    }

    static void Run(Action notify)
    {
        try { notify(); }
        catch (Exception e) { Log.Error($"ads: a notification handler failed: {e.Message}"); }
    }
}
