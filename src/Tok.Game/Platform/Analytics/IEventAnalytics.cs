namespace Tok.Game.Platform.Analytics;

/// <summary>The event-analytics SDK: named events without parameters, a dependency check and a data collection switch.</summary>
public interface IEventAnalytics
{
    /// <summary>Logs the event <paramref name="name"/>. Called on the main thread.</summary>
    void LogEvent(string name);

    /// <summary>
    /// Checks (and where it can, fixes) what the SDK needs to run. The task may complete on any thread;
    /// callers hand the result to the main thread themselves.
    /// </summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);
}
