using System.Globalization;
using Tok.Engine;
using Tok.Engine.Diagnostics;
using Tok.Game.Platform.Analytics;
using Tok.Game.Telemetry;

namespace Tok.Game.Tests.Telemetry;

/// <summary>
/// The log and all three analytics services in one recorder, so that one list shows the order in which an
/// operation reached them: "log|line", "engine|name", "game|...", "events|name", plus "check" and "collection|on".
/// </summary>
internal sealed class RecordingAnalytics : ILogSink, IEngineAnalytics, IGameAnalytics, IEventAnalytics
{
    private readonly List<string> _calls = new();

    /// <summary>Completes the dependency check; created without asynchronous continuations, as an SDK's would be.</summary>
    public TaskCompletionSource<DependencyStatus> Check { get; } = new();

    public int? CollectionThreadId { get; private set; }

    public IReadOnlyList<string> Calls
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    /// <summary>The names the event-analytics SDK received as events.</summary>
    public IReadOnlyList<string> EventNames =>
        Calls.Where(c => c.StartsWith("events|", StringComparison.Ordinal)).Select(c => c["events|".Length..]).ToArray();

    public void InstallOn(World world)
    {
        world.Log.AddSink(this);
        Analytics.Install(world, this, this, this);
    }

    public void Write(LogLevel level, string line) => Add(level == LogLevel.Info ? "log|" + line : $"{level}|{line}");

    public AnalyticsResult CustomEvent(string eventName)
    {
        Add("engine|" + eventName);
        return AnalyticsResult.Ok;
    }

    public void Initialize() => Add("game|initialize");
    public void NewDesignEvent(string eventName) => Add("game|design|" + eventName);
    public void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02) =>
        Add($"game|progression|{status}|{progression01}|{progression02}");
    public void NewResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Add($"game|resource|{flowType}|{currency}|{amount.ToString(CultureInfo.InvariantCulture)}|{itemType}|{itemId}");

    public void LogEvent(string name) => Add("events|" + name);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Add("check");
        return Check.Task;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionThreadId = Environment.CurrentManagedThreadId;
        Add(enabled ? "collection|on" : "collection|off");
    }

    private void Add(string call)
    {
        lock (_calls) _calls.Add(call);
    }
}
