using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Scenes;
using Tok.Game.Ads;
using Tok.Game.Platform.Ads;
using Tok.Game.Scenes;
using Tok.Game.Telemetry;
using Tok.Game.Tests.Ads.Fakes;

namespace Tok.Game.Tests.Ads;

/// <summary>
/// A headless run with Tok's first scene as far as ads go (the hub with its placeholder screen and the ad manager, as
/// the splash scene builds them), an empty second scene, switchable reachability and a recorder of lines and events.
/// The ad SDK is the fake one that tests drive by hand, or one of our ad networks driven for real; disposing the stage
/// stops a network.
/// </summary>
internal sealed class AdStage : IDisposable
{
    public const string Partner = "Tok.Mediation.Burrow.BurrowMediationAdapter";

    /// <summary>The fake SDK, which answers only when a test makes it.</summary>
    public AdStage(bool enableTestAds = false, bool online = true, bool withManager = true)
        : this(_ => new FakeMobileAds(), null, enableTestAds, online, withManager)
    {
    }

    /// <summary>One of our ad networks, made for this stage's world, with its consent call when it has one.</summary>
    public AdStage(Func<World, IMobileAds> network, IMediationConsent? consent = null)
        : this(network, consent, enableTestAds: false, online: true, withManager: true)
    {
    }

    private AdStage(Func<World, IMobileAds> network, IMediationConsent? consent, bool enableTestAds, bool online, bool withManager)
    {
        Host = new HeadlessHost();
        Host.World.Log.AddSink(Recorder);
        Analytics.Install(Host.World, Recorder, Recorder, Recorder);
        Net.Online = online;
        Network = network(Host.World);
        TokRun.Of(Host.World).InstallAds(Network, Net, consent ?? Consent);
        TokRun.Of(Host.World).AdsConfig = Config(enableTestAds);
        // The first scene's ad layer as the game builds it.
        World.Scenes.Register(new SceneDefinition("Splash", 0, w =>
        {
            if (withManager) SplashScene.BuildAdManager(w);
            SplashScene.BuildHub(w, TokAssets.Shared);
        }));
        World.Scenes.Register(new SceneDefinition("TokStartMenu", 1, w => w.CreateObject("Menu")));
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IMobileAds Network { get; }

    /// <summary>The fake SDK of a stage made without a network.</summary>
    public FakeMobileAds Sdk => (FakeMobileAds)Network;
    public FakeReachability Net { get; } = new();
    public FakeConsent Consent { get; } = new();
    public RecordingAdAnalytics Recorder { get; } = new();

    public AdmobAdsManager Manager => World.FindObjectOfType<AdmobAdsManager>()!;

    public IReadOnlyList<string> Lines => Recorder.Lines;
    public IReadOnlyList<string> Events => Recorder.DesignEvents;

    /// <summary>Builds the first scene and runs its first frame: the hub and the manager exist, the SDK is starting.</summary>
    public AdStage Boot()
    {
        World.Scenes.LoadScene(0);
        Host.Step();
        return this;
    }

    /// <summary>Boots, completes the SDK's start-up from a worker thread, and runs the frame that handles it.</summary>
    public AdStage Start(params (string, AdapterState, string)[] adapters)
    {
        Boot();
        FakeMobileAds.OnWorker(() => Sdk.CompleteStartup(adapters));
        Host.Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Run(frames);

    public void Dispose() => (Network as IDisposable)?.Dispose();

    /// <summary>What was logged and reported from now on.</summary>
    public Mark Mark() => new(this, Lines.Count, Events.Count);

    public static AdsConfig Config(bool enableTestAds) => new()
    {
        enableTestAds = enableTestAds,
        AndroidAdmob_ID = Ids("live"),
        IosAndroid_ID = Ids("ios"),
        TestAdmob_ID = Ids("test"),
        consentPartner = new ConsentPartner { marker = "Burrow", tag = "BurrowAds" },
    };

    private static AdmobId Ids(string set) => new()
    {
        ADMOB_APP_ID = set + "/app",
        ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = set + "/iad-h",
        ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM = set + "/iad-m",
        ADMOB_INTERTITIAL_AD_ID_LOW_ECPM = set + "/iad-l",
        ADMOB_VIDEO_AD_ID_HIGH_ECPM = set + "/vad-h",
        ADMOB_VIDEO_AD_ID_MEDIUM_ECPM = set + "/vad-m",
        ADMOB_VIDEO_AD_ID_LOW_ECPM = set + "/vad-l",
        ADMOB_BANNER_AD_ID_HIGH__ECPM = set + "/banner-h",
        ADMOB_BANNER_AD_ID_MEDIUM__ECPM = set + "/banner-m",
        ADMOB_BANNER_AD_ID_LOW__ECPM = set + "/banner-l",
        ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM = set + "/mrec-h",
        ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM = set + "/mrec-m",
        ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM = set + "/mrec-l",
        ADMOB_REWARDED_AD_ID_High_ECPM = set + "/rad-h",
        ADMOB_REWARDED_AD_ID_Medium_ECPM = set + "/rad-m",
        ADMOB_REWARDED_AD_ID_Low_ECPM = set + "/rad-l",
        ADMOB_REWARDED_INTERSTITIAL_AD_ID = set + "/riad",
    };

}

/// <summary>A point in the record; its lists hold what came after it.</summary>
internal sealed class Mark(AdStage stage, int lines, int events)
{
    public IReadOnlyList<string> Lines => stage.Lines.Skip(lines).ToArray();

    /// <summary>The ad layer's own lines ("KX >> …"), without the analytics echo lines.</summary>
    public IReadOnlyList<string> AdLines => Lines.Where(l => l.StartsWith("KX >>", StringComparison.Ordinal)).ToArray();

    public IReadOnlyList<string> Events => stage.Events.Skip(events).ToArray();
}
