using Tok.Game.Platform.Analytics;
namespace Tok.Services.Analytics;

/// <summary>
/// The game-analytics SDK, kept as the journal file "gameanalytics.jsonl". Events sent before
/// <see cref="Initialize"/> are kept too: the file then shows what a real SDK would have refused.
/// </summary>
public sealed class LocalGameAnalytics : IGameAnalytics
{
    public const string ServiceName = "gameanalytics";

    private readonly AnalyticsJournal _journal;

    public LocalGameAnalytics(AnalyticsJournal journal) => _journal = journal;

    public void Initialize() => _journal.Record(ServiceName, "initialize");

    public void NewDesignEvent(string eventName) =>
        _journal.Record(ServiceName, "design", AnalyticsField.Text("name", eventName));

    public void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02) =>
        _journal.Record(ServiceName, "progression",
            AnalyticsField.Text("status", status.ToString()),
            AnalyticsField.Text("progression01", progression01),
            AnalyticsField.Text("progression02", progression02));

    public void NewResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        _journal.Record(ServiceName, "resource",
            AnalyticsField.Text("flowType", flowType.ToString()),
            AnalyticsField.Text("currency", currency),
            AnalyticsField.Number("amount", amount),
            AnalyticsField.Text("itemType", itemType),
            AnalyticsField.Text("itemId", itemId));
}
