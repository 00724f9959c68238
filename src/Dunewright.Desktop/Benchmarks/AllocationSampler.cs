using System.Diagnostics.Tracing;

namespace Dunewright.Desktop;

/// <summary>
/// The runtime's allocation samples (one event per 100 KB allocated, naming the type that crossed the mark), counted
/// by type while a bench plays: what makes the garbage, without a profiler. DUNEWRIGHT_BENCH_ALLOCATIONS=1 turns it on.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    const int AllocationTick = 10;
    const long GcKeyword = 0x1;
    readonly Dictionary<string, long> bytes = new();
    volatile bool counting;

    public static AllocationSampler? StartIfAsked() =>
        Environment.GetEnvironmentVariable("DUNEWRIGHT_BENCH_ALLOCATIONS") == "1" ? new AllocationSampler() : null;

    public void Count(bool on) => counting = on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!counting || e.EventId != AllocationTick || e.Payload == null || e.PayloadNames == null) return;
        int type = e.PayloadNames.IndexOf("TypeName");
        int amount = e.PayloadNames.IndexOf("AllocationAmount64");
        string name = type >= 0 ? e.Payload[type] as string ?? "?" : "?";
        long size = amount >= 0 && e.Payload[amount] is ulong u ? (long)u : 100_000;
        lock (bytes) bytes[name] = bytes.GetValueOrDefault(name) + size;
    }

    public void Write(TextWriter o, int frames)
    {
        lock (bytes)
        {
            o.WriteLine($"allocation samples over {frames} frames (bytes a frame, by the type that crossed each 100 KB):");
            foreach (var (name, size) in bytes.OrderByDescending(p => p.Value).Take(20))
                o.WriteLine($"  {size / (double)Math.Max(1, frames),10:F0}  {name}");
        }
    }
}
