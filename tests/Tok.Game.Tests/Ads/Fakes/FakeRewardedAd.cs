/*
 * Stands in for an SDK rewarded ad, with the test deciding each load, display, reward and close.
 * Load makes the ad showable and Open uses it up, while the other test methods only raise their
 * event, on the calling thread. No order is enforced, so a test can close an ad without a reward
 * or fail a show and still open it.
 */
using Tok.Game.Platform.Ads;

namespace Tok.Game.Tests.Ads.Fakes;

internal sealed class FakeRewardedAd(string adUnitId) : IRewardedAd, IFakeAd
{
    private bool _loaded;

    public string AdUnitId { get; } = adUnitId;
    public int LoadRequests { get; private set; }
    public int Shows { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request) => LoadRequests++;
    public bool IsLoaded() => _loaded;

    public void Show()
    {
        // Show raises nothing; the test must follow with Open or FailToShow to report the outcome.
        if (_loaded) Shows++;
    }

    public void Load()
    {
        _loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void FailToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(FakeMobileAds.Error(message)));

    public void Open()
    {
        // Cleared before the event, so a handler that checks IsLoaded during opening gets false.
        _loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    public void FailToShow(string message) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(FakeMobileAds.Error(message)));
    public void EarnReward() => OnUserEarnedReward?.Invoke(this, new Reward("Coins", 1));
    public void Close() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
