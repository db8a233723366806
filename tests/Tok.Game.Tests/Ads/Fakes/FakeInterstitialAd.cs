/*
 * Stands in for an SDK interstitial whose load result and user actions are decided by the test.
 * The game calls LoadAd, IsLoaded and Show; the test answers with Load, FailToLoad, Open and
 * Close, which raise events on the calling thread. Both sides meet in the loaded flag, which Load
 * sets and Open clears.
 */
using Tok.Game.Platform.Ads;

namespace Tok.Game.Tests.Ads.Fakes;

internal sealed class FakeInterstitialAd(string adUnitId) : IInterstitialAd, IFakeAd
{
    private bool _loaded;

    public string AdUnitId { get; } = adUnitId;
    public int LoadRequests { get; private set; }
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>How many handlers listen to the failure notification: the game should attach one set per object.</summary>
    public int FailureListeners => OnAdFailedToLoad?.GetInvocationList().Length ?? 0;

    public void LoadAd(AdRequest request) => LoadRequests++;
    public bool IsLoaded() => _loaded;

    public void Show()
    {
        // A show without a loaded ad is ignored, so Shows counts only those that could have
        // displayed something.
        if (_loaded) Shows++;
    }

    public void Destroy() => Destroyed = true;

    public void Load()
    {
        // Set before the event so that a handler asking IsLoaded already gets true.
        _loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void FailToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(FakeMobileAds.Error(message)));

    public void Open()
    {
        // Opening uses the ad up: another Show counts only after a new Load.
        _loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    public void Close() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
