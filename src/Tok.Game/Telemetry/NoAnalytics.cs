using Tok.Game.Platform.Analytics;

namespace Tok.Game.Telemetry;

/// <summary>
/// Stands in for every analytics service until the host installs real ones, so that a scene run without a
/// composition root (a test, a tool) reports into nothing instead of crashing.
/// </summary>
internal sealed class NoAnalytics : IEngineAnalytics, IGameAnalytics, IEventAnalytics
{
    public static readonly NoAnalytics Instance = new();

    // Without an SDK there is nothing to be ready, so the gate never opens.
    private static readonly Task<DependencyStatus> Missing = Task.FromResult(DependencyStatus.UnavilableMissing);

    private NoAnalytics() { }

    public AnalyticsResult CustomEvent(string eventName) => AnalyticsResult.NotInitialized;

    public void Initialize() { }
    public void NewDesignEvent(string eventName) { }
    public void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02) { }
    public void NewResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId) { }

    public void LogEvent(string name) { }
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Missing;
    public void SetAnalyticsCollectionEnabled(bool enabled) { }
}
