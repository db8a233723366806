/*
 * Builds a headless world whose run uses a caller's ad network, registers a small scene with the
 * ad manager and the hub, loads it and steps one frame. Tests then work through Manager and
 * Network and dispose the stage at the end. The constructor's order matters: the network needs the
 * world, and the run needs its ads and config before the scene that uses them is loaded.
 */
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Scenes;
using Tok.Game.Ads;
using Tok.Game.Platform.Ads;
using Tok.Game.Scenes;
using Tok.Game.Telemetry;
using GameAnalytics = Tok.Game.Telemetry.Analytics;

namespace Tok.Game.Tests.Services.Ads;

/// <summary>
/// Tok's ad manager and scene hub in a headless world, driving one of our ad networks for real: the first scene holds
/// both, and start-up is run to completion. Disposing it stops the network.
/// </summary>
internal sealed class AdManagerStage : IDisposable
{
    public AdManagerStage(Func<World, IMobileAds> network, IMediationConsent? consent = null)
    {
        Host = new HeadlessHost();
        GameAnalytics.Install(World, NoAnalytics.Instance, NoAnalytics.Instance, NoAnalytics.Instance);
        // The caller passes a factory because the world the network is built on does not exist
        // until the host above is made.
        Network = network(World);
        // The dispatcher wraps the world's own, so work handed to it belongs to this world and not
        // to another stage.
        TokRun.Of(World).InstallAds(Network, new AlwaysOnline(), consent, new WorldMainThreadDispatcher(World.Dispatcher));
        TokRun.Of(World).AdsConfig = Config();
        World.Scenes.Register(new SceneDefinition("Splash", 0, w =>
        {
            SplashScene.BuildAdManager(w);
            SplashScene.BuildHub(w, TokAssets.Shared);
        }));
        // Loads the scene registered above under index 0; the step that follows runs the first
        // frame of its objects.
        World.Scenes.LoadScene(0);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IMobileAds Network { get; }
    /// <summary>
    /// Looked up in the world on each read, so it needs the scene loaded and follows whatever
    /// manager the world holds.
    /// </summary>
    public AdmobAdsManager Manager => World.FindObjectOfType<AdmobAdsManager>()!;

    /// <summary>Unit ids are "live/" plus the kind and tier, such as "live/iad-h".</summary>
    public static AdsConfig Config() => new()
    {
        AndroidAdmob_ID = new AdmobId
        {
            ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = "live/iad-h",
            ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM = "live/iad-m",
            ADMOB_INTERTITIAL_AD_ID_LOW_ECPM = "live/iad-l",
            ADMOB_VIDEO_AD_ID_HIGH_ECPM = "live/vad-h",
            ADMOB_VIDEO_AD_ID_MEDIUM_ECPM = "live/vad-m",
            ADMOB_VIDEO_AD_ID_LOW_ECPM = "live/vad-l",
            ADMOB_BANNER_AD_ID_HIGH__ECPM = "live/banner-h",
            ADMOB_BANNER_AD_ID_MEDIUM__ECPM = "live/banner-m",
            ADMOB_BANNER_AD_ID_LOW__ECPM = "live/banner-l",
            ADMOB_REWARDED_AD_ID_High_ECPM = "live/rad-h",
            ADMOB_REWARDED_AD_ID_Medium_ECPM = "live/rad-m",
            ADMOB_REWARDED_AD_ID_Low_ECPM = "live/rad-l",
        },
        consentPartner = new ConsentPartner { marker = "Burrow", tag = "BurrowAds" },
    };

    /// <summary>
    /// IMobileAds itself is not disposable, so a network without IDisposable is simply left as it
    /// is.
    /// </summary>
    public void Dispose()
    {
        (Network as IDisposable)?.Dispose();
    }

    /// <summary>
    /// A fixed answer keeps the tests independent of the machine's real connection.
    /// </summary>
    internal sealed class AlwaysOnline : INetworkReachability
    {
        public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;
    }
}
