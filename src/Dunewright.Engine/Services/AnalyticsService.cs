using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dunewright.Engine;

/// <summary>
/// The desktop's analytics service: fire and forget. Each custom event becomes one JSON line (time, name,
/// parameters) appended to "analytics.jsonl" in the data folder by a background writer, so a frame never
/// waits on the disk. Quitting normally drains the queue first.
/// </summary>
public static class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    readonly record struct Entry(string path, string line);

    static readonly BlockingCollection<Entry> queue = new();
    static readonly object startGate = new();
    static Thread? writer;
    static int pending;

    static AnalyticsService()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(TimeSpan.FromSeconds(2));
    }

    /// <summary>Queues one event; the parameters are copied now, so the caller may reuse its map.</summary>
    public static void CustomEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        var args = new JsonObject();
        if (parameters != null)
            foreach (var (key, value) in parameters) args[key ?? ""] = value?.ToString();
        var line = new JsonObject
        {
            ["time"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture),
            ["name"] = eventName ?? "",
            ["parameters"] = args,
        }.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        string path;
        try { path = DataFolder.File(FileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics event {eventName} dropped: no data folder ({e.Message})");
            return;
        }
        EnsureWriter();
        Interlocked.Increment(ref pending);
        queue.Add(new Entry(path, line));
    }

    /// <summary>Waits until every queued event is on disk (or the time is up); true when the queue is empty.</summary>
    public static bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref pending) > 0)
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    static void EnsureWriter()
    {
        if (writer != null) return;
        lock (startGate)
        {
            if (writer != null) return;
            Application.quitting += () => Flush(TimeSpan.FromSeconds(2));
            writer = new Thread(Write) { IsBackground = true, Name = "analytics writer" };
            writer.Start();
        }
    }

    static void Write()
    {
        foreach (var first in queue.GetConsumingEnumerable())
        {
            // Write whatever has piled up in one go, grouped by file.
            var batch = new List<Entry> { first };
            while (queue.TryTake(out var more)) batch.Add(more);
            foreach (var group in batch.GroupBy(e => e.path))
            {
                try
                {
                    // Opened only as a regular file: a pipe or a folder in its place is set aside, never waited on.
                    using (var writer = new StreamWriter(DataFolder.OpenAppend(group.Key, out string? note)))
                    {
                        foreach (var entry in group) writer.WriteLine(entry.line);
                        if (note != null) Log.Warning("analytics: " + note);
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"analytics: could not write {group.Key}: {e.Message}");
                }
            }
            Interlocked.Add(ref pending, -batch.Count);
        }
    }
}
