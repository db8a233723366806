namespace Tok.Game.Platform.Ads;

/// <summary>
/// The mobile ad network SDK as Tok's ad layer sees it: the root object, shaped after the mobile ad SDKs game
/// developers know.
/// <para><b>Start-up.</b> <see cref="Initialize"/> starts the SDK and its mediation adapters once; the completion
/// receives an <see cref="InitializationStatus"/> (adapter class name to <see cref="AdapterStatus"/>, in the SDK's
/// order) and may run on any thread.</para>
/// <para><b>Ad objects.</b> Banners (<see cref="CreateBannerView"/>), interstitials (<see cref="CreateInterstitialAd"/>)
/// and rewarded ads (<see cref="CreateRewardedAd"/>) are created for one ad unit id and then loaded with an
/// <see cref="AdRequest"/>. A rewarded interstitial is loaded in one call (<see cref="LoadRewardedInterstitialAd"/>)
/// that hands the ad, or the error, to a completion: the static <c>RewardedInterstitialAd.Load(unitId, request,
/// callback)</c> of real SDKs, as a factory method so that tests and the simulated network can stand in.</para>
/// <para><b>Notifications.</b> Every ad object reports through C# events (loaded, failed to load, opening, closed,
/// failed to show, user earned reward, paid). The SDK may raise them on a thread of its own: subscribers hand the work
/// to an <see cref="IMainThreadDispatcher"/> before touching game state.</para>
/// <para><b>Failures.</b> No call throws for an unfilled or failed ad; failures arrive as notifications carrying an
/// <see cref="AdError"/> whose <see cref="AdError.ToString"/> is its text form. An empty or unknown ad unit id fails
/// the same way.</para>
/// <para>Related platform pieces: <see cref="IMediationConsent"/> (the consent call of one mediated partner network's
/// adapter) and <see cref="INetworkReachability"/>.</para>
/// </summary>
public interface IMobileAds
{
    /// <summary>Starts the SDK; <paramref name="initCompleteAction"/> is called once, on any thread, when start-up has completed.</summary>
    void Initialize(Action<InitializationStatus> initCompleteAction);

    /// <summary>Creates a banner view for <paramref name="adUnitId"/>; it shows nothing until loaded, and is visible once loaded unless hidden.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize adSize, AdPosition position);

    /// <summary>Creates an interstitial ad for <paramref name="adUnitId"/>; nothing is requested until <see cref="IInterstitialAd.LoadAd"/>.</summary>
    IInterstitialAd CreateInterstitialAd(string adUnitId);

    /// <summary>Creates a rewarded ad for <paramref name="adUnitId"/>; nothing is requested until <see cref="IRewardedAd.LoadAd"/>.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId);

    /// <summary>
    /// Requests a rewarded interstitial for <paramref name="adUnitId"/>. <paramref name="adLoadCallback"/> is called once,
    /// on any thread, with the ad and no error, or with no ad and the error.
    /// </summary>
    void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> adLoadCallback);

    /// <summary>The anchored adaptive banner size for the current orientation and <paramref name="width"/> (or <see cref="AdSize.FullWidth"/>).</summary>
    AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width);
}
