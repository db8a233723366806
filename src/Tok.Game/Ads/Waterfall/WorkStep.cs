namespace Tok.Game.Ads.Waterfall;

/// <summary>
/// One piece of a notification's work. A gated step runs only while the notifying tier's switch is on (for the tiers
/// the work checks); an ungated one runs whatever the switches say.
/// </summary>
internal readonly record struct WorkStep(StepKind Kind, bool Gated, AdLoadingStatus NewStatus = AdLoadingStatus.NotLoaded, bool Flag = false)
{
    public static WorkStep Do(StepKind kind) => new(kind, true);
    public static WorkStep Always(StepKind kind) => new(kind, false);
    public static WorkStep Status(AdLoadingStatus status, bool gated = true) => new(StepKind.SetStatus, gated, status);
    public static WorkStep AdPlaying(bool playing, bool gated = true) => new(StepKind.SetAdPlaying, gated, Flag: playing);
    public static WorkStep LoadedFlag(bool loaded) => new(StepKind.SetLoadedFlag, true, Flag: loaded);
}
