/*
 * Records what the ad code logs and which design events it sends, so that tests can compare exact
 * sequences. Write and NewDesignEvent may be called from worker threads while a test reads, so
 * each list is guarded by a lock on itself and handed out as a copy. Initialize calls are counted,
 * and the remaining analytics calls are accepted and dropped.
 */
using Tok.Engine.Diagnostics;
using Tok.Game.Platform.Analytics;

namespace Tok.Game.Tests.Ads.Fakes;

/// <summary>The log (with the thread each line was written on) and the design events the ad layer sent.</summary>
internal sealed class RecordingAdAnalytics : ILogSink, IEngineAnalytics, IGameAnalytics, IEventAnalytics
{
    private readonly List<(string Line, int Thread)> _lines = new();
    private readonly List<string> _designEvents = new();

    public int Initializations { get; private set; }

    public IReadOnlyList<(string Line, int Thread)> LinesWithThreads
    {
        // Copied under the lock, so the result does not change or break while other threads go on
        // writing.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IReadOnlyList<string> Lines => LinesWithThreads.Select(l => l.Line).ToArray();

    public IReadOnlyList<string> DesignEvents
    {
        get { lock (_designEvents) return _designEvents.ToArray(); }
    }

    public void Write(LogLevel level, string line)
    {
        // The id is taken on the caller's thread, which lets a test prove where a line was
        // written.
        lock (_lines) _lines.Add((line, Environment.CurrentManagedThreadId));
    }

    public void Initialize() => Initializations++;

    public void NewDesignEvent(string eventName)
    {
        lock (_designEvents) _designEvents.Add(eventName);
    }

    public AnalyticsResult CustomEvent(string eventName) => AnalyticsResult.Ok;
    public void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02) { }
    public void NewResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId) { }
    public void LogEvent(string name) { }
    /// <summary>
    /// Completes at once with a status other than available, so code awaiting it never sees usable
    /// dependencies.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.UnavailableOther);
    public void SetAnalyticsCollectionEnabled(bool enabled) { }
}
