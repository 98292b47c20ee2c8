/*
 * Sums sampled allocation bytes per type name. The base class reports each event source to
 * OnEventSourceCreated, which turns on the runtime's events; OnEventWritten then adds each
 * allocation tick to the dictionary, and Top reads it. Both lock the dictionary, since events
 * arrive on whichever thread raised them.
 */
using System.Diagnostics.Tracing;

namespace Mossvale.Bench;

/// <summary>The runtime's allocation samples (one about every 100 KB) summed by type, to say what a run allocates most.</summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytes = new();
    private bool on;

    /// <summary>
    /// The base constructor runs before this body and may already deliver events; they are dropped
    /// until the flag is set.
    /// </summary>
    public AllocationSampler() => on = true;

    public IEnumerable<(string Type, double KiloBytes)> Top(int n)
    {
        lock (bytes)
        {
            return bytes.OrderByDescending(p => p.Value).Take(n).Select(p => (p.Key, p.Value / 1024.0)).ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The GC keyword at the verbose level carries the allocation ticks.
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
        {
            return;
        }

        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        // A payload without the amount counts as 100,000 bytes, so the tick still adds to its
        // type.
        var amount = e.PayloadNames!.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
        lock (bytes)
        {
            bytes[type] = bytes.GetValueOrDefault(type) + amount;
        }
    }

    public override void Dispose()
    {
        on = false;
        base.Dispose();
    }
}
