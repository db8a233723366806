using Tok.Engine;
using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads;

/// <summary>
/// The outside world the ad layer drives, as the current run holds it: the ad SDK, the partner adapter's consent call,
/// network reachability, and optionally a main-thread dispatcher (the ad manager's world dispatcher otherwise); and the
/// ad layer's part of ads.json (<see cref="Configure"/>). Installed once at start-up, before the first scene is built.
/// </summary>
public static class AdPlatform
{
    public static IMobileAds? Sdk => TokRun.Current?.AdSdk;
    public static IMediationConsent? PartnerConsent => TokRun.Current?.PartnerConsent;
    public static INetworkReachability? Reachability => TokRun.Current?.Reachability;
    public static IMainThreadDispatcher? Dispatcher => TokRun.Current?.AdDispatcher;

    /// <summary>The identifier sets, test switch and consent partner an ad manager takes when it is created.</summary>
    public static AdsConfig? Config => TokRun.Current?.AdsConfig;

    /// <summary>Installs the ad layer's outside world for the run of <paramref name="world"/>.</summary>
    public static void Install(World world, IMobileAds sdk, INetworkReachability reachability, IMediationConsent? partnerConsent = null,
        IMainThreadDispatcher? dispatcher = null) => TokRun.Of(world).InstallAds(sdk, reachability, partnerConsent, dispatcher);

    /// <summary>From now on, every ad manager of the run of <paramref name="world"/> takes <paramref name="config"/> at its creation, over what its scene set.</summary>
    public static void Configure(World world, AdsConfig? config) => TokRun.Of(world).AdsConfig = config;
}
