using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Core;

/// <summary>
/// A loaded rewarded interstitial: it can be presented once; a second presentation fails with "already shown".
/// The reward goes to the callback given to <see cref="Show"/>; the impression's value goes to the paid event.
/// </summary>
public sealed class SimulatedRewardedInterstitialAd : IRewardedInterstitialAd, IPresentationListener
{
    private readonly AdNetworkBase _network;
    private Action<Reward>? _rewardCallback;
    private int _used;

    internal SimulatedRewardedInterstitialAd(AdNetworkBase network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    public void Show(Action<Reward> userEarnedRewardCallback)
    {
        if (Interlocked.Exchange(ref _used, 1) != 0)
        {
            var error = new AdErrorEventArgs(AdErrors.AlreadyUsed());
            _network.Deliver(() => OnAdFailedToPresentFullScreenContent?.Invoke(this, error));
            return;
        }
        Volatile.Write(ref _rewardCallback, userEarnedRewardCallback);
        _network.Present(AdUnitId, AdFormat.RewardedInterstitial, _network.RewardFor(AdUnitId), this);
    }

    void IPresentationListener.Opened()
    {
        var value = _network.ImpressionValue(AdUnitId);
        _network.Deliver(() =>
        {
            OnAdDidPresentFullScreenContent?.Invoke(this, EventArgs.Empty);
            OnPaidEvent?.Invoke(this, value);
        });
    }

    void IPresentationListener.FailedToShow(AdError error)
    {
        // Refused because another ad was on screen, the ad was never used and can still be presented later.
        if (error.Code == AdErrors.AnotherAdShowingCode) Volatile.Write(ref _used, 0);
        _network.Deliver(() => OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorEventArgs(error)));
    }

    void IPresentationListener.RewardEarned(Reward reward) => _network.Deliver(() => Volatile.Read(ref _rewardCallback)?.Invoke(reward));

    void IPresentationListener.Closed() => _network.Deliver(() => OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty));
}
