using Tok.Engine;
using Tok.Engine.Diagnostics;
using Tok.Game.Platform.Analytics;

namespace Tok.Services.Analytics;

/// <summary>
/// Tok's three analytics services over one journal, ready to install; given the world's dispatcher, the dependency
/// check keeps to the world's real-time clock. The host disposes it at quit, after the last
/// frame, so that every event reaches its file.
/// </summary>
public sealed class LocalAnalytics : IDisposable
{
    public LocalAnalytics(string dataDirectory, EngineLog? log = null, DependencyStatus dependencyStatus = DependencyStatus.Available,
        TimeSpan? checkDelay = null, TimeProvider? time = null, MainThreadDispatcher? dispatcher = null)
    {
        Journal = new AnalyticsJournal(dataDirectory, log, time: time);
        Engine = new LocalEngineAnalytics(Journal);
        Game = new LocalGameAnalytics(Journal);
        Events = new LocalEventAnalytics(Journal, dependencyStatus, checkDelay, dispatcher);
    }

    public AnalyticsJournal Journal { get; }
    public LocalEngineAnalytics Engine { get; }
    public LocalGameAnalytics Game { get; }
    public LocalEventAnalytics Events { get; }

    /// <summary>Waits until every event so far is on disk; off the frame path only.</summary>
    public void Flush() => Journal.Flush();

    public void Dispose()
    {
        Events.Dispose();
        Journal.Dispose();
    }
}
