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
/// A headless run with Tok's first scene as far as ads go (the hub with its placeholder screen and the ad manager),
/// an empty second scene, the deterministic SDK, switchable reachability and a recorder of lines and events.
/// </summary>
internal sealed class AdStage
{
    public const string Partner = "Tok.Mediation.Burrow.BurrowMediationAdapter";

    public AdStage(bool enableTestAds = false, bool online = true, bool withManager = true)
    {
        Host = new HeadlessHost(record: false);
        Host.World.Log.AddSink(Recorder);
        Analytics.Install(Host.World, Recorder, Recorder, Recorder);
        Net.Online = online;
        TokRun.Of(Host.World).InstallAds(Sdk, Net, Consent);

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
    public FakeMobileAds Sdk { get; } = new();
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
