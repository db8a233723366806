using System.Runtime.InteropServices;
using System.Threading.Channels;
using Tok.Engine.Diagnostics;
using Tok.Engine.Storage;

namespace Tok.Services.Analytics;

/// <summary>
/// The one background writer behind Tok's local analytics services: each service's events become JSON lines in
/// <c>&lt;data&gt;/analytics/&lt;service&gt;.jsonl</c>, each rolled over to ".1", ".2", ".3" by size like the log
/// (<see cref="ReadLines"/> reads them back in order). Recording only queues; the queue is bounded, and when it is
/// full the event is dropped and counted (the sequence number it took leaves a visible gap in the file) rather than
/// making a frame wait. <see cref="Flush"/> and <see cref="Dispose"/> wait for the queue to drain; the host calls them at
/// quit, off the frame path, so a clean quit loses nothing.
/// </summary>
public sealed class AnalyticsJournal : IDisposable
{
    public const int DefaultCapacity = 8192;

    private readonly Lock _gate = new();
    private readonly Channel<JournalEntry> _queue;
    private readonly Dictionary<string, long> _sequences = new(StringComparer.Ordinal);
    private readonly TimeProvider _time;
    private readonly JournalFiles _files;
    private readonly EngineLog? _log;
    private readonly Task _pump;
    private long _dropped;
    private long _droppedReported;
    private bool _closed;

    /// <param name="dataDirectory">Tok's data folder; the files go to its "analytics" subfolder.</param>
    /// <param name="log">Receives warnings about dropped events and files that cannot be written.</param>
    /// <param name="capacity">Most events waiting to be written at once.</param>
    /// <param name="time">Clock of the timestamps; the system's UTC clock by default.</param>
    /// <param name="openStream">Opens the output of one file by its full path; append-only files by default.</param>
    /// <param name="maxFileBytes">Size at which a service's file rolls over.</param>
    public AnalyticsJournal(string dataDirectory, EngineLog? log = null, int capacity = DefaultCapacity,
        TimeProvider? time = null, Func<string, Stream>? openStream = null, long maxFileBytes = RollingFile.DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Folder = Path.Combine(dataDirectory, "analytics");
        _log = log;
        _time = time ?? TimeProvider.System;
        _files = new JournalFiles(Folder, openStream, maxFileBytes, log);
        _queue = Channel.CreateBounded<JournalEntry>(new BoundedChannelOptions(capacity)
        {
            FullMode = BoundedChannelFullMode.Wait,
            SingleReader = true,
            SingleWriter = false,
        });
        _pump = Task.Run(PumpAsync);
    }

    /// <summary>The folder that holds the files.</summary>
    public string Folder { get; }

    /// <summary>Events dropped so far because the queue was full.</summary>
    public long DroppedCount => Interlocked.Read(ref _dropped);

    public string PathOf(string service) => Path.Combine(Folder, service + ".jsonl");

    /// <summary>Every record of <paramref name="service"/> on disk, oldest first, across its rolled-over files.</summary>
    public IEnumerable<string> ReadLines(string service) => RollingFile.ReadAllLines(PathOf(service));

    /// <summary>Queues one event of <paramref name="service"/>; never waits. Ignored once the journal is disposed.</summary>
    public void Record(string service, string kind, params AnalyticsField[] fields)
    {
        // Numbering and queueing under one short lock keep each file in sequence order even with several producers.
        lock (_gate)
        {
            if (_closed) return;
            ref long sequence = ref CollectionsMarshal.GetValueRefOrAddDefault(_sequences, service, out _);
            sequence++;
            if (!_queue.Writer.TryWrite(new JournalEntry(service, sequence, _time.GetUtcNow(), kind, fields, null)))
                Interlocked.Increment(ref _dropped);
        }
    }

    /// <summary>
    /// Waits until every event recorded before the call is written and the disk has it: a flush that returns means
    /// the records are on disk. Not for the frame path.
    /// </summary>
    public void Flush()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var marker = new JournalEntry(string.Empty, 0, default, string.Empty, [], done);
        bool queued, closed;
        lock (_gate)
        {
            closed = _closed;
            queued = !closed && _queue.Writer.TryWrite(marker);
        }
        if (!queued && !closed)
        {
            try
            {
                // A full queue drains on its own; the caller is off the frame path and may wait for room.
                _queue.Writer.WriteAsync(marker).AsTask().GetAwaiter().GetResult();
                queued = true;
            }
            catch (ChannelClosedException) { }
        }
        if (queued) done.Task.GetAwaiter().GetResult();
        else _pump.GetAwaiter().GetResult();
    }

    /// <summary>Writes everything still queued, closes the files and stops the writer.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (!_closed)
            {
                _closed = true;
                _queue.Writer.TryComplete();
            }
        }
        // At quit, after the last frame: waiting here holds up nothing but the exit.
        _pump.GetAwaiter().GetResult();
    }

    private async Task PumpAsync()
    {
        var reader = _queue.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var entry)) Handle(entry);
            // Flushing whenever the queue runs dry bounds what a crash can lose to the last burst.
            _files.FlushAll();
            ReportDrops();
        }
        _files.CloseAll();
        ReportDrops();
    }

    private void Handle(in JournalEntry entry)
    {
        if (entry.FlushDone is { } done)
        {
            _files.FlushAll(toDisk: true);
            done.TrySetResult();
        }
        else
        {
            _files.Write(entry);
        }
    }

    private void ReportDrops()
    {
        long total = Interlocked.Read(ref _dropped);
        if (total == _droppedReported) return;
        _log?.Warning($"Analytics queue full: {total - _droppedReported} event(s) dropped ({total} in all).");
        _droppedReported = total;
    }
}
