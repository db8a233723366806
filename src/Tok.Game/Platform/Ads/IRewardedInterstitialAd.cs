namespace Tok.Game.Platform.Ads;

/// <summary>A loaded rewarded interstitial (see <see cref="IMobileAds.LoadRewardedInterstitialAd"/>). Notifications may arrive on any thread.</summary>
public interface IRewardedInterstitialAd
{
    string AdUnitId { get; }

    event EventHandler<AdErrorEventArgs>? OnAdFailedToPresentFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    event EventHandler<AdValueEventArgs>? OnPaidEvent;

    /// <summary>Presents the ad; <paramref name="userEarnedRewardCallback"/> runs, on any thread, when the reward is earned.</summary>
    void Show(Action<Reward> userEarnedRewardCallback);
}
