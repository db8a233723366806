namespace Tok.Game.Platform.Analytics;

/// <summary>Step of a progression event.</summary>
public enum GAProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
