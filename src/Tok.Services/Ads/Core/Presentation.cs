using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Core;

/// <summary>
/// One showing of a full-screen ad, from the show call to its close: it opens (or fails to show), may earn its reward,
/// and closes. Each step happens at most once and in that order; a step out of order returns false and does nothing.
/// The ad object raises the matching notification on the network's notification thread.
/// </summary>
public sealed class Presentation
{
    private readonly object _gate = new();
    private readonly IPresentationListener _listener;

    internal Presentation(string adUnitId, AdFormat format, Reward? reward, IPresentationListener listener)
    {
        AdUnitId = adUnitId;
        Format = format;
        Reward = reward;
        _listener = listener;
    }

    public string AdUnitId { get; }
    public AdFormat Format { get; }

    /// <summary>What the ad grants once watched; null for an interstitial.</summary>
    public Reward? Reward { get; }

    public PresentationState State { get; private set; }

    public bool RewardEarned { get; private set; }

    public bool IsRewarded => Reward is not null;

    /// <summary>The ad is on screen over the game.</summary>
    public bool Open() => Step(PresentationState.Requested, PresentationState.Open, () => _listener.Opened());

    /// <summary>The ad could not be shown; it is used up all the same.</summary>
    public bool FailToShow(string message) => FailToShow(AdErrors.Internal(message));

    public bool FailToShow(AdError error) => Step(PresentationState.Requested, PresentationState.Failed, () => _listener.FailedToShow(error));

    /// <summary>The user watched long enough: the reward is due (rewarded kinds only, once).</summary>
    public bool EarnReward()
    {
        lock (_gate)
        {
            if (Reward is null || RewardEarned || State != PresentationState.Open) return false;
            RewardEarned = true;
        }
        _listener.RewardEarned(Reward);
        return true;
    }

    /// <summary>The user closed the ad.</summary>
    public bool Close() => Step(PresentationState.Open, PresentationState.Closed, () => _listener.Closed());

    /// <summary>Ends the showing without a notification (its ad object was destroyed).</summary>
    internal void Abandon()
    {
        lock (_gate)
        {
            if (State is PresentationState.Requested or PresentationState.Open) State = PresentationState.Abandoned;
        }
    }

    public bool IsOver => State is PresentationState.Closed or PresentationState.Failed or PresentationState.Abandoned;

    private bool Step(PresentationState from, PresentationState to, Action notify)
    {
        lock (_gate)
        {
            if (State != from) return false;
            State = to;
        }
        notify();
        return true;
    }

    public override string ToString() => $"{Format} '{AdUnitId}' {State}";
}
