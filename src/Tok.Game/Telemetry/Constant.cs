using System.Globalization;
using Tok.Game.Ads;
using Tok.Game.Platform.Analytics;

namespace Tok.Game.Telemetry;

/// <summary>
/// Turns a game happening into named events for the engine analytics service, the game-analytics SDK and the
/// event-analytics SDK. Every operation calls, in this order: the log line, the engine analytics service, the
/// game-analytics SDK, the event-analytics SDK. Names are built per service and passed on unchecked.
/// Called on the main thread.
/// </summary>
public static class Constant
{
    /// <summary>The currency of the short form of <see cref="LogResourceEvent(bool, float, string)"/>.</summary>
    public const string Currency = "Coins";

    /// <summary>A design event; it also reaches the event-analytics SDK once <see cref="Tarn_AdIDs.Check_Firebase"/> is open.</summary>
    public static void LogDesignEvent(string eventName)
    {
        var services = Analytics.Current;
        Logging.Log("event Is:: " + eventName);
        services.Game.NewDesignEvent(eventName);
        if (Tarn_AdIDs.Check_Firebase) services.Events.LogEvent(eventName);
    }

    public static void LogEvent(string Message)
    {
        var services = Analytics.Current;
        services.Engine.CustomEvent(Message);
        services.Game.NewDesignEvent(Message);
        services.Events.LogEvent(Message);
    }

    public static void DesignEvent(string str)
    {
        var services = Analytics.Current;
        services.Engine.CustomEvent(str);
        services.Game.NewDesignEvent(str);
    }

    public static void FirebaseEvent(string str) => Analytics.Current.Events.LogEvent(str);

    public static void MissionOrLevelStartedEventLog(string GameMode, int LevelNumber) =>
        LevelEvent(GAProgressionStatus.Start, "LevelStarted_", "_Level_", "Level_", GameMode, LevelNumber);

    /// <summary>The engine analytics name says "_Level_Number_" where the event-analytics name says "_Level_"; both are in use.</summary>
    public static void MissionOrLevelFailEventLog(string GameMode, int LevelNumber) =>
        LevelEvent(GAProgressionStatus.Fail, "LevelFail_", "_Level_Number_", "Level_", GameMode, LevelNumber);

    /// <summary>Unlike start and fail, the second progression level of a completion starts with an underscore.</summary>
    public static void MissionOrLevelCompletedEventLog(string GameMode, int LevelNumber) =>
        LevelEvent(GAProgressionStatus.Complete, "LevelComplete_", "_Level_", "_Level_", GameMode, LevelNumber);

    /// <summary>
    /// One level event to all three services, in their order. The three level events differ only in these names:
    /// the event's prefix, the word before the number in the engine analytics name, and the second progression level.
    /// </summary>
    private static void LevelEvent(GAProgressionStatus status, string prefix, string engineLevelWord, string progressionLevelWord,
        string mode, int levelNumber)
    {
        var services = Analytics.Current;
        string level = LevelText(levelNumber);
        services.Engine.CustomEvent(prefix + mode + engineLevelWord + level);
        services.Game.NewProgressionEvent(status, "_" + mode, progressionLevelWord + level);
        services.Events.LogEvent(prefix + mode + "_Level_" + level);
    }

    public static void LogResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId)
    {
        var services = Analytics.Current;
        Logging.Log("resource:: " + flowType.ToString() + "::" + currency + ":" + amount.ToString(CultureInfo.InvariantCulture)
            + ":" + itemType + ":" + itemId);
        services.Game.NewResourceEvent(flowType, currency, amount, itemType, itemId);
    }

    /// <summary>Coins earned (<paramref name="isAdd"/>) or spent, without an item id.</summary>
    public static void LogResourceEvent(bool isAdd, float amount, string itemType) =>
        Analytics.Current.Game.NewResourceEvent(isAdd ? GAResourceFlowType.Source : GAResourceFlowType.Sink, Currency, amount, itemType, string.Empty);

    // Plain decimal with an ASCII minus: a regional format would split one level into several event names.
    private static string LevelText(int levelNumber) => levelNumber.ToString(CultureInfo.InvariantCulture);
}
