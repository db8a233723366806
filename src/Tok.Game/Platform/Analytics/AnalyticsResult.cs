namespace Tok.Game.Platform.Analytics;

/// <summary>What the engine analytics service answers to a custom event. Tok never acts on it.</summary>
public enum AnalyticsResult
{
    Ok = 0,
    NotInitialized = 1,
    AnalyticsDisabled = 2,
    TooManyItems = 3,
    SizeLimitReached = 4,
    TooManyRequests = 5,
    InvalidData = 6,
    UnsupportedPlatform = 7,
}
