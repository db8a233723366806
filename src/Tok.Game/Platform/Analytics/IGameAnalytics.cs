namespace Tok.Game.Platform.Analytics;

/// <summary>The game-analytics SDK: design, progression and resource events. All calls come on the main thread.</summary>
public interface IGameAnalytics
{
    /// <summary>Starts the SDK; the ad manager does it once, when it is created.</summary>
    void Initialize();

    /// <summary>A design event: a name, no value.</summary>
    void NewDesignEvent(string eventName);

    /// <summary>A progression event with exactly two levels and no score.</summary>
    void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02);

    void NewResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId);
}
