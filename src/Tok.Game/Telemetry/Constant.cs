using Tok.Game.Platform.Analytics;

namespace Tok.Game.Telemetry;

/// <summary>
/// Turns a game happening into named events for the engine analytics service, the game-analytics SDK and the
/// event-analytics SDK, in the current run (<see cref="RunTelemetry"/> does the work). Outside any run, nothing is sent.
/// </summary>
public static class Constant
{
    /// <summary>The currency of the short form of <see cref="LogResourceEvent(bool, float, string)"/>.</summary>
    public const string Currency = "Coins";

    /// <summary>A design event; it also reaches the event-analytics SDK once <see cref="Tok.Game.Ads.Tarn_AdIDs.Check_Firebase"/> is open.</summary>
    public static void LogDesignEvent(string eventName) => Telemetry?.LogDesignEvent(eventName);

    public static void LogEvent(string Message) => Telemetry?.LogEvent(Message);

    public static void DesignEvent(string str) => Telemetry?.DesignEvent(str);

    public static void FirebaseEvent(string str) => Telemetry?.FirebaseEvent(str);

    public static void MissionOrLevelStartedEventLog(string GameMode, int LevelNumber) => Telemetry?.MissionOrLevelStartedEventLog(GameMode, LevelNumber);

    public static void MissionOrLevelFailEventLog(string GameMode, int LevelNumber) => Telemetry?.MissionOrLevelFailEventLog(GameMode, LevelNumber);

    public static void MissionOrLevelCompletedEventLog(string GameMode, int LevelNumber) => Telemetry?.MissionOrLevelCompletedEventLog(GameMode, LevelNumber);

    public static void LogResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Telemetry?.LogResourceEvent(flowType, currency, amount, itemType, itemId);

    /// <summary>Coins earned (<paramref name="isAdd"/>) or spent, without an item id.</summary>
    public static void LogResourceEvent(bool isAdd, float amount, string itemType) => Telemetry?.LogResourceEvent(isAdd, amount, itemType);

    private static RunTelemetry? Telemetry => TokRun.Current?.Telemetry;
}
