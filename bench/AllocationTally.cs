using System.Diagnostics.Tracing;

namespace DreadTrail.Bench;

/// <summary>
/// Which types the runtime's allocation sampling sees most while listening (one sample per roughly 100 KB
/// allocated), for pointing at the sites that allocate in a frame that should not.
/// </summary>
public sealed class AllocationTally : EventListener
{
    private readonly Dictionary<string, long> bytesByType = new();
    private bool listening;

    public void Start() => listening = true;

    public void Stop() => listening = false;

    public IEnumerable<(string Type, long Bytes)> Top(int count)
    {
        lock (bytesByType)
        {
            return bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The GC keyword at verbose level carries the allocation ticks.
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
        {
            return;
        }
        var type = e.PayloadNames?.IndexOf("TypeName") is int t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames?.IndexOf("AllocationAmount64") is int a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        lock (bytesByType)
        {
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
        }
    }
}
