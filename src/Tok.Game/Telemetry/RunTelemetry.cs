using System.Globalization;
using Tok.Game.Ads;
using Tok.Game.Platform.Analytics;

namespace Tok.Game.Telemetry;

/// <summary>
/// One run's reports: the ad layer's log road, the ad steps' design events and the game's analytics events. Every
/// operation calls, in this order: the log line, the engine analytics service, the game-analytics SDK, the
/// event-analytics SDK. Names are built per service and passed on unchecked. The static facades
/// <see cref="Logging"/>, <see cref="Constant"/> and <see cref="AdmobGA_Helper"/> reach the current run's.
/// </summary>
public sealed class RunTelemetry
{
    private const int OfflineValue = (int)AdmobGAEvents.InterstialOffline;

    private readonly TokRun _run;

    internal RunTelemetry(TokRun run) => _run = run;

    /// <summary>Writes the text form of <paramref name="message"/> as one info line of the engine log, no prefix added.</summary>
    public void Log(object? message) => _run.Analytics.Log?.Info(TextOf(message));

    /// <summary>An ad step's design event, by value: names stay in one table; values without a name are dropped without a word.</summary>
    public void AdEvent(AdmobGAEvents log)
    {
        int value = (int)log;
        if ((uint)value >= (uint)AdmobGAEventNames.ByValue.Length) return;
        if (value == OfflineValue)
        {
            Log("KX >> Admob_iad_ShowCall_Offline");
            return;
        }
        string? name = AdmobGAEventNames.ByValue[value];
        if (name is not null) LogDesignEvent(name);
    }

    /// <summary>A design event; it also reaches the event-analytics SDK once the run's event-analytics gate is open.</summary>
    public void LogDesignEvent(string eventName)
    {
        var services = _run.Analytics;
        Log("event Is:: " + eventName);
        services.Game.NewDesignEvent(eventName);
        if (_run.EventAnalyticsOpen) services.Events.LogEvent(eventName);
    }

    public void LogEvent(string Message)
    {
        var services = _run.Analytics;
        services.Engine.CustomEvent(Message);
        services.Game.NewDesignEvent(Message);
        services.Events.LogEvent(Message);
    }

    public void DesignEvent(string str)
    {
        var services = _run.Analytics;
        services.Engine.CustomEvent(str);
        services.Game.NewDesignEvent(str);
    }

    public void FirebaseEvent(string str) => _run.Analytics.Events.LogEvent(str);

    public void MissionOrLevelStartedEventLog(string GameMode, int LevelNumber) =>
        LevelEvent(GAProgressionStatus.Start, "LevelStarted_", "_Level_", "Level_", GameMode, LevelNumber);

    /// <summary>The engine analytics name says "_Level_Number_" where the event-analytics name says "_Level_"; both are in use.</summary>
    public void MissionOrLevelFailEventLog(string GameMode, int LevelNumber) =>
        LevelEvent(GAProgressionStatus.Fail, "LevelFail_", "_Level_Number_", "Level_", GameMode, LevelNumber);

    /// <summary>Unlike start and fail, the second progression level of a completion starts with an underscore.</summary>
    public void MissionOrLevelCompletedEventLog(string GameMode, int LevelNumber) =>
        LevelEvent(GAProgressionStatus.Complete, "LevelComplete_", "_Level_", "_Level_", GameMode, LevelNumber);

    /// <summary>
    /// One level event to all three services, in their order. The three level events differ only in these names:
    /// the event's prefix, the word before the number in the engine analytics name, and the second progression level.
    /// </summary>
    private void LevelEvent(GAProgressionStatus status, string prefix, string engineLevelWord, string progressionLevelWord,
        string mode, int levelNumber)
    {
        var services = _run.Analytics;
        string level = LevelText(levelNumber);
        services.Engine.CustomEvent(prefix + mode + engineLevelWord + level);
        services.Game.NewProgressionEvent(status, "_" + mode, progressionLevelWord + level);
        services.Events.LogEvent(prefix + mode + "_Level_" + level);
    }

    public void LogResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId)
    {
        var services = _run.Analytics;
        Log("resource:: " + flowType.ToString() + "::" + currency + ":" + amount.ToString(CultureInfo.InvariantCulture)
            + ":" + itemType + ":" + itemId);
        services.Game.NewResourceEvent(flowType, currency, amount, itemType, itemId);
    }

    /// <summary>Coins earned (<paramref name="isAdd"/>) or spent, without an item id.</summary>
    public void LogResourceEvent(bool isAdd, float amount, string itemType) =>
        _run.Analytics.Game.NewResourceEvent(isAdd ? GAResourceFlowType.Source : GAResourceFlowType.Sink, Constant.Currency, amount, itemType, string.Empty);

    // Plain decimal with an ASCII minus: a regional format would split one level into several event names.
    private static string LevelText(int levelNumber) => levelNumber.ToString(CultureInfo.InvariantCulture);

    // Numbers are written the same on every machine, whatever the player's regional settings.
    private static string TextOf(object? message) => message switch
    {
        null => "Null",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => message.ToString() ?? string.Empty,
    };
}
