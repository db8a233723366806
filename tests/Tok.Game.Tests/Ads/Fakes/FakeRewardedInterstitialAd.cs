/*
 * Stands in for a rewarded interstitial that has already been filled, so it has no load step or
 * loaded flag. Show stores the game's reward callback, and the test then drives Present,
 * EarnReward, Dismiss or FailToPresent in whatever order it wants to try.
 */
using Tok.Game.Platform.Ads;

namespace Tok.Game.Tests.Ads.Fakes;

internal sealed class FakeRewardedInterstitialAd(string adUnitId) : IRewardedInterstitialAd
{
    private Action<Reward>? _earned;

    public string AdUnitId { get; } = adUnitId;
    public int Shows { get; private set; }

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    public void Show(Action<Reward> userEarnedRewardCallback)
    {
        Shows++;
        // Kept rather than called, so the test picks the moment of the reward. A later Show
        // replaces it.
        _earned = userEarnedRewardCallback;
    }

    public void Present() => OnAdDidPresentFullScreenContent?.Invoke(this, EventArgs.Empty);
    /// <summary>
    /// Does nothing before Show; each call after it invokes the stored callback again.
    /// </summary>
    public void EarnReward() => _earned?.Invoke(new Reward("Coins", 2));
    public void Dismiss() => OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty);
    public void FailToPresent(string message) =>
        OnAdFailedToPresentFullScreenContent?.Invoke(this, new AdErrorEventArgs(FakeMobileAds.Error(message)));
    public void Pay() => OnPaidEvent?.Invoke(this, new AdValueEventArgs(900, "USD"));
}
