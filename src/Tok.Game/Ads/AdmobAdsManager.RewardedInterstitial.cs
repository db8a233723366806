using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads;

// The rewarded interstitial: one ad unit, loaded in one call; its reward is due when the ad is dismissed, and the
// next ad is requested at once after that.
public partial class AdmobAdsManager
{
    /// <summary>The last rewarded interstitial the SDK handed over, or null.</summary>
    public IRewardedInterstitialAd? rewardedInterstitialAd;

    /// <summary>True from the arrival of an ad until it has been presented.</summary>
    public bool rewardedInterstitialLoaded;

    public override bool IsRewardedInterstitialAdReady() => rewardedInterstitialAd is not null && rewardedInterstitialLoaded;

    public override void LoadRewardedInterstitial()
    {
        if (!isAdmobInitialized || IsRewardedInterstitialAdReady() || Run.RewardedInterstitialStatus == AdLoadingStatus.Loading
            || Run.Flags.adsRemoteConfigStatus == "0")
        {
            Run.Telemetry.Log("KX >> Returning from Loading Rewarded Interstitial");
            Run.Telemetry.Log("KX >> The Value of IsRewardedInterstitialAdReady is: " + (IsRewardedInterstitialAdReady() ? "True" : "False"));
            return;
        }
        if (!Run.IsOnline || Run.AdSdk is not { } sdk) return;
        Run.Telemetry.Log("KX >> Admob:riad:LoadRequest");
        // The completion is queued like every other notification, so the ad and its flag change on the main thread only.
        sdk.LoadRewardedInterstitialAd(ADMOB_ID.ADMOB_REWARDED_INTERSTITIAL_AD_ID, new AdRequest.Builder().Build(),
            (ad, error) => Post(() => adLoadCallback(ad, error)));
        Run.RewardedInterstitialStatus = AdLoadingStatus.Loading;
    }

    /// <summary>The load completion, on the main thread.</summary>
    public void adLoadCallback(IRewardedInterstitialAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            // A failed load used to leave the status at Loading, and every later request then returned at once for
            // the rest of the run; back to NotLoaded, the next caller's request goes out again.
            Run.RewardedInterstitialStatus = AdLoadingStatus.NotLoaded;
            return;
        }
        rewardedInterstitialAd = ad;
        ad.OnAdFailedToPresentFullScreenContent += HandleAdFailedToPresent;
        ad.OnAdDidPresentFullScreenContent += HandleAdDidPresent;
        ad.OnAdDidDismissFullScreenContent += HandleAdDidDismiss;
        ad.OnPaidEvent += HandlePaidEvent;
        Run.Telemetry.Log("KX >> Admob:riad:Loaded");
        rewardedInterstitialLoaded = true;
    }

    public override void ShowRewardedInterstitialAd(RewardUserDelegate _delegate)
    {
        Run.Telemetry.Log("KX >> Admob:riad:ShowCall");
        Run.NotifyReward = _delegate;
        if (rewardedInterstitialAd is not { } ad) return;
        Run.Telemetry.Log("KX >> Admob:riad:WillDisplay");
        ad.Show(userEarnedRewardCallback);
        ClearDoubleRewardOffer();
    }

    /// <summary>The SDK's earned-reward callback; the reward itself comes with the dismissal.</summary>
    public void userEarnedRewardCallback(Reward reward) { }

    private void HandleAdFailedToPresent(object? sender, AdErrorEventArgs args)
    {
        Run.Telemetry.Log("Rewarded interstitial ad has failed to present.");
        Post(() =>
        {
            Run.RewardedInterstitialStatus = AdLoadingStatus.NotLoaded;
            Run.Telemetry.Log("KX >> Admob:riad:FailedToShow");
        });
    }

    private void HandleAdDidPresent(object? sender, EventArgs args)
    {
        Run.Telemetry.Log("Rewarded interstitial ad has presented.");
        Post(() =>
        {
            Run.RewardedInterstitialStatus = AdLoadingStatus.NotLoaded;
            rewardedInterstitialLoaded = false;
            Run.Telemetry.Log("KX >> Admob:riad:Displayed");
        });
    }

    private void HandleAdDidDismiss(object? sender, EventArgs args)
    {
        Run.Telemetry.Log("Rewarded interstitial ad has dismissed presentation.");
        Post(() =>
        {
            Run.RewardedInterstitialStatus = AdLoadingStatus.NotLoaded;
            Run.Telemetry.Log("KX >> Admob:riad:Closed");
            // The reward comes in a later piece of work than the next request.
            Post(() =>
            {
                Run.Telemetry.Log("KX >> give reward to user after watching riAd");
                Run.NotifyReward?.Invoke();
            });
            LoadRewardedInterstitial();
        });
    }

    private void HandlePaidEvent(object? sender, AdValueEventArgs args) =>
        World.Log.Info("Rewarded interstitial ad has received a paid event.");
}
