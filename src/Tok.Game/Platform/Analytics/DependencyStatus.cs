namespace Tok.Game.Platform.Analytics;

/// <summary>
/// Outcome of the event-analytics SDK's dependency check, numbered and spelled as that SDK does
/// (including its "Unavilable" typo, which shows up in Tok's log lines).
/// </summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavilableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdaterequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}
