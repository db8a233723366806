using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads;

/// <summary>
/// Where the host installs the outside world the ad layer drives: the ad SDK, the partner adapter's consent call,
/// network reachability, and optionally a main-thread dispatcher (the ad manager's world dispatcher otherwise);
/// and the ad layer's part of ads.json (<see cref="Configure"/>). Installed once at start-up, before the first scene
/// is built.
/// </summary>
public static class AdPlatform
{
    public static IMobileAds? Sdk { get; private set; }
    public static IMediationConsent? PartnerConsent { get; private set; }
    public static INetworkReachability? Reachability { get; private set; }
    public static IMainThreadDispatcher? Dispatcher { get; private set; }

    /// <summary>The identifier sets, test switch and consent partner an ad manager takes when it is created.</summary>
    public static AdsConfig? Config { get; private set; }

    public static void Install(IMobileAds sdk, INetworkReachability reachability, IMediationConsent? partnerConsent = null,
        IMainThreadDispatcher? dispatcher = null)
    {
        Sdk = sdk;
        Reachability = reachability;
        PartnerConsent = partnerConsent;
        Dispatcher = dispatcher;
    }

    /// <summary>From now on, every ad manager takes <paramref name="config"/> at its creation, over what its scene set.</summary>
    public static void Configure(AdsConfig? config) => Config = config;

    public static void Uninstall()
    {
        Config = null;
        Sdk = null;
        Reachability = null;
        PartnerConsent = null;
        Dispatcher = null;
    }

    /// <summary>Reachable through a carrier data network or a local area network; with nothing installed, offline.</summary>
    internal static bool IsOnline => Reachability?.Reachability is NetworkReachability.ReachableViaCarrierDataNetwork
        or NetworkReachability.ReachableViaLocalAreaNetwork;
}
