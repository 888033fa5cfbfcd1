/*
 * Listens to the .NET runtime's own event source and tallies its allocation events by type name.
 * Events arrive from construction on, but count only while the switch is set; Print lists the
 * largest tallies first.
 */
using System.Diagnostics.Tracing;

namespace Heartland.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type, to find what a frame allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    readonly Dictionary<string, int> byType = new();
    public bool on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix because the runtime adds a version suffix to the event's name.
        if (!on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        lock (byType) byType[name] = byType.GetValueOrDefault(name) + 1;
    }

    public void Print()
    {
        // Events can arrive on other threads, and a tally added during the enumeration would make
        // it throw.
        lock (byType)
            foreach (var (k, v) in byType.OrderByDescending(x => x.Value)) Console.WriteLine($"  alloc samples {v,5}  {k}");
    }
}
