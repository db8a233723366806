/*
 * Records each custom event in the journal it was given, as a "custom" entry under the service
 * name "engine", and answers Ok whatever the journal did with it.
 */
using Tok.Game.Platform.Analytics;
namespace Tok.Services.Analytics;

/// <summary>The engine analytics service, kept as the journal file "engine.jsonl".</summary>
public sealed class LocalEngineAnalytics : IEngineAnalytics
{
    public const string ServiceName = "engine";

    private readonly AnalyticsJournal _journal;

    public LocalEngineAnalytics(AnalyticsJournal journal) => _journal = journal;

    public AnalyticsResult CustomEvent(string eventName)
    {
        _journal.Record(ServiceName, "custom", AnalyticsField.Text("name", eventName));
        return AnalyticsResult.Ok;
    }
}
