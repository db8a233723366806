using Tok.Engine;
using Tok.Game.Platform.Analytics;
using Tok.Services.Threading;

namespace Tok.Services.Analytics;

/// <summary>
/// The event-analytics SDK, kept as the journal file "eventanalytics.jsonl". Its dependency check answers, like the
/// real SDK's, on a thread of its own after a short while of the world's real time (through the world's dispatcher,
/// so it always lands on the same frame); without a dispatcher it answers at once. The answer is the status it was
/// made with, so a host can play an unavailable SDK (offline runs, tests).
/// </summary>
public sealed class LocalEventAnalytics : IEventAnalytics, IDisposable
{
    public const string ServiceName = "eventanalytics";

    /// <summary>How long the check takes unless told otherwise: long enough to arrive a few frames after start.</summary>
    public static readonly TimeSpan DefaultCheckDelay = TimeSpan.FromMilliseconds(50);

    private readonly AnalyticsJournal _journal;
    private readonly DependencyStatus _status;
    private readonly TimeSpan _checkDelay;
    private readonly MainThreadDispatcher? _dispatcher;
    private readonly NotificationThread? _thread;

    public LocalEventAnalytics(AnalyticsJournal journal, DependencyStatus status = DependencyStatus.Available, TimeSpan? checkDelay = null,
        MainThreadDispatcher? dispatcher = null)
    {
        _journal = journal;
        _status = status;
        _checkDelay = checkDelay ?? DefaultCheckDelay;
        _dispatcher = dispatcher;
        if (dispatcher is not null) _thread = new NotificationThread(_ => { }, "Tok event analytics");
    }

    public void LogEvent(string name) => _journal.Record(ServiceName, "event", AnalyticsField.Text("name", name));

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        if (_dispatcher is null || _thread is null) return Task.FromResult(Answer());
        // Completed on the SDK's thread, where a caller's continuation runs before the thread falls idle.
        var answer = new TaskCompletionSource<DependencyStatus>();
        _dispatcher.After(_checkDelay.TotalSeconds, _thread, () => answer.TrySetResult(Answer()), "analytics dependencies");
        return answer.Task;
    }

    private DependencyStatus Answer()
    {
        _journal.Record(ServiceName, "dependencies", AnalyticsField.Text("status", _status.ToString()));
        return _status;
    }

    public void Dispose() => _thread?.Dispose();

    public void SetAnalyticsCollectionEnabled(bool enabled) =>
        _journal.Record(ServiceName, "collection", AnalyticsField.Flag("enabled", enabled));
}
