namespace Tok.Game.Ads.Waterfall;

/// <summary>The pieces a notification's main-thread work is made of; each kind lists its own in its own order.</summary>
internal enum StepKind
{
    SetStatus,
    SetFailureStatus,
    SetAdPlaying,
    Log,
    LogWithError,
    Report,

    /// <summary>Drops the fall-back entry this tier's request armed (high: the medium event; medium: the low event).</summary>
    Unsubscribe,
    SetLoadedFlag,

    /// <summary>Moves the switches one tier down and requests it through the fall-back event; at the low tier, the kind's retry.</summary>
    MoveOn,
    ReplaceObject,
    ReplaceAndBind,
    GiveReward,
    RequestAgain,
    ResetRetry,
}
