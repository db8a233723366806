using Tok.Game.Platform.Analytics;
namespace Tok.Services.Analytics;

/// <summary>
/// The event-analytics SDK, kept as the journal file "eventanalytics.jsonl". Its dependency check answers, like the
/// real SDK's, on a worker thread after a short while; the answer is the status it was made with, so a host can
/// play an unavailable SDK (offline runs, tests).
/// </summary>
public sealed class LocalEventAnalytics : IEventAnalytics
{
    public const string ServiceName = "eventanalytics";

    /// <summary>How long the check takes unless told otherwise: long enough to arrive a few frames after start.</summary>
    public static readonly TimeSpan DefaultCheckDelay = TimeSpan.FromMilliseconds(50);

    private readonly AnalyticsJournal _journal;
    private readonly DependencyStatus _status;
    private readonly TimeSpan _checkDelay;

    public LocalEventAnalytics(AnalyticsJournal journal, DependencyStatus status = DependencyStatus.Available, TimeSpan? checkDelay = null)
    {
        _journal = journal;
        _status = status;
        _checkDelay = checkDelay ?? DefaultCheckDelay;
    }

    public void LogEvent(string name) => _journal.Record(ServiceName, "event", AnalyticsField.Text("name", name));

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(async () =>
    {
        await Task.Delay(_checkDelay).ConfigureAwait(false);
        _journal.Record(ServiceName, "dependencies", AnalyticsField.Text("status", _status.ToString()));
        return _status;
    });

    public void SetAnalyticsCollectionEnabled(bool enabled) =>
        _journal.Record(ServiceName, "collection", AnalyticsField.Flag("enabled", enabled));
}
