using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tok.Bench;

/// <summary>
/// A quick allocation profile: the runtime reports a sample about every 100 KB allocated, naming the type of the
/// object that crossed the mark. Over a long run the tally shows which types make up the garbage.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentDictionary<string, long> _bytesByType = new();
    private volatile bool _recording;

    /// <summary>Starts a fresh tally: each scenario's profile shows its own garbage, not the sum of those before it.</summary>
    public void Start()
    {
        _bytesByType.Clear();
        _recording = true;
    }

    public void Stop() => _recording = false;

    /// <summary>The sampled types with their share of the sampled bytes, largest first.</summary>
    public IEnumerable<(string Type, long Bytes)> Top(int count) =>
        _bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value));

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int typeAt = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        int amountAt = e.PayloadNames?.IndexOf("AllocationAmount64") ?? -1;
        if (typeAt < 0) return;
        string type = e.Payload[typeAt] as string ?? "?";
        long bytes = amountAt >= 0 && e.Payload[amountAt] is ulong amount ? (long)amount : 100_000;
        _bytesByType.AddOrUpdate(type, bytes, (_, b) => b + bytes);
    }
}
