namespace Tok.Game.Platform.Analytics;

/// <summary>The engine's own analytics service: custom events by name.</summary>
public interface IEngineAnalytics
{
    /// <summary>Sends the custom event <paramref name="eventName"/>. Called on the main thread.</summary>
    AnalyticsResult CustomEvent(string eventName);
}
