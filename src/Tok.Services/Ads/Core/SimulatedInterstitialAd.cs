using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Core;

/// <summary>An interstitial of the simulated network; its notifications come on the network's notification path.</summary>
public sealed class SimulatedInterstitialAd : SimulatedFullScreenAd, IInterstitialAd
{
    internal SimulatedInterstitialAd(AdNetworkBase network, string adUnitId) : base(network, adUnitId, AdFormat.Interstitial) { }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    private protected override void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);
    private protected override void RaiseFailedToLoad(AdErrorEventArgs e) => OnAdFailedToLoad?.Invoke(this, e);
    private protected override void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    // An interstitial has no failed-to-show notification: a show that cannot happen simply does not.
    private protected override void RaiseFailedToShow(AdErrorEventArgs e) { }

    private protected override void RaiseEarnedReward(Reward reward) { }
    private protected override void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    private protected override void ClearHandlers()
    {
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdClosed = null;
    }
}
