using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tok.Bench;

/// <summary>
/// A quick allocation profile: the runtime reports a sample about every 100 KB allocated, naming the type of the
/// object that crossed the mark. Over a long run the tally shows which types make up the garbage.
/// <para>
/// Only the samples of the thread that called <see cref="Start"/> count, as only its bytes are measured: the events
/// reach this listener on a thread of the runtime's, whose own allocations (the events' arguments and payloads) would
/// otherwise show up in the tally as garbage of the game.
/// </para>
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentDictionary<string, long> _bytesByType = new();
    private volatile bool _recording;
    private long _measuredThread = -1;

    /// <summary>Starts a fresh tally of the calling thread: each scenario's profile shows its own garbage, not the sum of those before it.</summary>
    public void Start()
    {
        _bytesByType.Clear();
        // The mark is heard on this very thread, which tells the listener the thread's id as the runtime's events give it.
        ThreadMark.Source.Mark();
        _recording = true;
    }

    public void Stop() => _recording = false;

    /// <summary>The sampled types with their share of the sampled bytes, largest first.</summary>
    public IEnumerable<(string Type, long Bytes)> Top(int count) =>
        _bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value));

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
        else if (source.Name == ThreadMark.SourceName) EnableEvents(source, EventLevel.Informational);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventSource.Name == ThreadMark.SourceName)
        {
            Interlocked.Exchange(ref _measuredThread, e.OSThreadId);
            return;
        }
        if (!_recording || e.OSThreadId != Interlocked.Read(ref _measuredThread)) return;
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int typeAt = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        int amountAt = e.PayloadNames?.IndexOf("AllocationAmount64") ?? -1;
        if (typeAt < 0) return;
        string type = e.Payload[typeAt] as string ?? "?";
        long bytes = amountAt >= 0 && e.Payload[amountAt] is ulong amount ? (long)amount : 100_000;
        _bytesByType.AddOrUpdate(type, static (_, b) => b, static (_, sum, b) => sum + b, bytes);
    }

    /// <summary>An event source of the sampler's own, whose one event marks the thread to measure.</summary>
    [EventSource(Name = SourceName)]
    private sealed class ThreadMark : EventSource
    {
        public const string SourceName = "Tok-Bench-AllocationSampler";
        public static readonly ThreadMark Source = new();

        [Event(1)]
        public void Mark() => WriteEvent(1);
    }
}
