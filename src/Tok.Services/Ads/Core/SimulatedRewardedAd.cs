/*
 * Supplies the events of a rewarded ad, while the base class runs its loading, showing and
 * destruction. The base decides when a notification is due and calls the matching Raise method,
 * which invokes the event with this ad as the sender.
 */
using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Core;

/// <summary>A rewarded ad of the simulated network; the reward is the ad unit's configured one.</summary>
public sealed class SimulatedRewardedAd : SimulatedFullScreenAd, IRewardedAd
{
    /// <summary>
    /// The Rewarded format makes the base's Show look up the ad unit's reward and pass it to the
    /// network.
    /// </summary>
    internal SimulatedRewardedAd(AdNetworkBase network, string adUnitId) : base(network, adUnitId, AdFormat.Rewarded) { }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);
    private protected override void RaiseFailedToLoad(AdErrorEventArgs e) => OnAdFailedToLoad?.Invoke(this, e);
    private protected override void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);
    private protected override void RaiseFailedToShow(AdErrorEventArgs e) => OnAdFailedToShow?.Invoke(this, e);
    private protected override void RaiseEarnedReward(Reward reward) => OnUserEarnedReward?.Invoke(this, reward);
    private protected override void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// Called by Destroy as its last step. An event added to this class must be cleared here too,
    /// or its subscribers stay referenced after the ad is destroyed.
    /// </summary>
    private protected override void ClearHandlers()
    {
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdFailedToShow = null;
        OnUserEarnedReward = null;
        OnAdClosed = null;
    }
}
