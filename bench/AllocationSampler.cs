using System.Diagnostics.Tracing;

namespace Stickfall.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type, to find what a frame allocates:
/// --alloc-types on the sim bench prints the types seen after the warm-up.</summary>
public sealed class AllocationSampler : EventListener
{
    readonly Dictionary<string, int> counts = new();
    public bool recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        int i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (counts) counts[type] = counts.GetValueOrDefault(type) + 1;
    }

    public void Print(TextWriter w)
    {
        lock (counts)
            foreach (var (type, n) in counts.OrderByDescending(kv => kv.Value)) w.WriteLine($"alloc sample: {n,4} x {type}");
    }
}
