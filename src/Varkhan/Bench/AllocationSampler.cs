using System.Diagnostics.Tracing;

namespace Varkhan;

/// <summary>
/// Which types the frames allocate, from the runtime's allocation samples (one about every 100 KB):
/// <c>bench --allocations</c> prints the largest, to know where to look when a frame allocates.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytesByType = new();
    private readonly object gate = new();
    public bool Listening { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's GC events (keyword 0x1) at verbose level include the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int iType = e.PayloadNames.IndexOf("TypeName"), iAmount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (iType < 0 || e.Payload == null) return;
        var type = e.Payload[iType] as string ?? "?";
        long amount = iAmount >= 0 && e.Payload[iAmount] is ulong a ? (long)a : 100_000;
        lock (gate) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    public IReadOnlyList<(string Type, long Bytes)> Top(int n)
    {
        lock (gate) return bytesByType.OrderByDescending(p => p.Value).Take(n).Select(p => (p.Key, p.Value)).ToList();
    }
}
