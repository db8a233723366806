using Tok.Engine;
using Tok.Game.Ads.Waterfall;
using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads;

/// <summary>
/// Tok's one mediation handler: drives the ad SDK for seven ad kinds, each a waterfall over three ad units of falling
/// eCPM (the rewarded interstitial has one unit). It lives on a persistent object in the first scene.
/// Every SDK notification is handed to the main thread before it touches game state.
/// </summary>
public partial class AdmobAdsManager : MediationHandler, IRealTimeService
{
    private TokRun? _run;
    private IMainThreadDispatcher? _worldDispatcher;
    private bool _isDuplicate;
    private bool _started;

    public AdmobAdsManager()
    {
        _interstitial = new FullScreenWaterfall<IInterstitialAd>(this, WaterfallKinds.Interstitial, InterstitialFamily.Instance, LoadInterstitial);
        _video = new FullScreenWaterfall<IInterstitialAd>(this, WaterfallKinds.Video, InterstitialFamily.Instance, LoadVideo);
        _rewarded = new FullScreenWaterfall<IRewardedAd>(this, WaterfallKinds.Rewarded, RewardedFamily.Instance, LoadRewardedVideo);
        _smallBanner = new BannerWaterfall(this, WaterfallKinds.SmallBanner, LoadSmallBanner);
        _smallAdaptiveBanner = new BannerWaterfall(this, WaterfallKinds.SmallAdaptiveBanner, LoadSmallAdaptiveBanner);
        _smallSmartBanner = new BannerWaterfall(this, WaterfallKinds.SmallSmartBanner, LoadSmallSmartBanner);
        _mediumBanner = new BannerWaterfall(this, WaterfallKinds.MediumBanner, LoadMediumBanner);
    }

    /// <summary>Use <see cref="TestAdmob_ID"/> instead of <see cref="AndroidAdmob_ID"/>.</summary>
    public bool enableTestAds;
    public AdmobId AndroidAdmob_ID = new();

    /// <summary>The identifiers for the other mobile platform; Tok never selects them.</summary>
    public AdmobId IosAndroid_ID = new();
    public AdmobId TestAdmob_ID = new();

    /// <summary>The active set, chosen at creation; ad objects take their identifiers from it when they are created.</summary>
    public AdmobId ADMOB_ID = new();

    /// <summary>The consent partner's name as it appears in its adapter's class name; empty, no adapter gets consent.</summary>
    public string consentPartnerMarker = "";

    /// <summary>The partner's name in the consent log line and design event.</summary>
    public string consentPartnerTag = "";

    /// <summary>True once the ad SDK's start-up has completed and the full-screen ad objects exist.</summary>
    public bool isAdmobInitialized;

    protected override void OnCreate()
    {
        // A second copy of the first scene (build index 0 loaded again) must not start the ad SDK a second time.
        if (Run.AdManager is { } live && live != this && live.Exists)
        {
            _isDuplicate = true;
            World.Remove(SceneObject);
            return;
        }
        Run.AdManager = this;
        _worldDispatcher = new WorldMainThreadDispatcher(World.Dispatcher);
        World.MakePersistent(SceneObject);
        Run.AdsConfig?.ApplyTo(this);
        ADMOB_ID = enableTestAds ? TestAdmob_ID : AndroidAdmob_ID;
        Run.Analytics.Game.Initialize();
    }

    protected override void OnStart()
    {
        if (!_isDuplicate) Init();
    }

    protected override void OnFrame() => _rewarded.Tick(RealTime);

    protected override void OnRemove()
    {
        if (Run.AdManager == this) Run.AdManager = null;
    }

    public void Init()
    {
        if (_started) return;
        _started = true;
        Run.Telemetry.AdEvent(AdmobGAEvents.Initializing);
        if (Run.AdSdk is not { } sdk)
        {
            World.Log.Warning("Ads: no ad SDK installed; Tok runs without ads.");
            return;
        }
        // The SDK completes on a thread of its own; the walk, the ad objects and the first banner are game state,
        // so the completion waits for the main thread instead of running where it arrives.
        sdk.Initialize(status => Post(() => HandleInitCompleteAction(status)));
    }

    /// <summary>The ad SDK's start-up completion, run on the main thread.</summary>
    public void HandleInitCompleteAction(InitializationStatus initStatus)
    {
        if (isAdmobInitialized) return;
        Run.Telemetry.Log("KX >> Admob:Initialized");
        Run.Telemetry.AdEvent(AdmobGAEvents.Initialized);
        foreach (var (className, status) in initStatus.GetAdapterStatusMap())
        {
            if (status.InitializationState == AdapterState.NotReady)
            {
                Run.Telemetry.Log("KX >> Adapter: " + status.Description + " not ready.Name=" + className);
                Run.Telemetry.AdEvent(AdmobGAEvents.AdaptersNotInitialized);
            }
            else
            {
                Run.Telemetry.Log("KX >> Adapter: " + className + " is initialized.");
                MediationAdapterConsent(className);
            }
        }
        CreateAdsObjects();
        isAdmobInitialized = true;
        LoadSmallBanner();
    }

    public void MediationAdapterConsent(string AdapterClassname)
    {
        if (consentPartnerMarker.Length == 0 || !AdapterClassname.Contains(consentPartnerMarker, StringComparison.Ordinal)) return;
        Run.PartnerConsent?.SetConsentMetaData(true);
        Run.Telemetry.Log("KX >> " + consentPartnerTag + " consent is send");
        Run.Telemetry.LogDesignEvent("Admob:Consent:" + consentPartnerTag);
    }

    public void CreateAdsObjects()
    {
        if (Run.AdSdk is not { } sdk) return;
        _interstitial.CreateObjects(sdk);
        _video.CreateObjects(sdk);
        _rewarded.CreateObjects(sdk);
    }

    /// <summary>Hands notification work to the main thread; safe from any thread.</summary>
    internal void Post(Action work) => (Run.AdDispatcher ?? _worldDispatcher ?? new WorldMainThreadDispatcher(World.Dispatcher)).Enqueue(work);

    internal float RealTime => World.Time.RealtimeSinceStartup;

    /// <summary>The run of this manager's world, where the ad layer keeps its statuses, switches and flags.</summary>
    internal TokRun Run => _run ??= TokRun.Of(World);

    /// <summary>A double-reward offer stored as 1 is used up by any rewarded ad that is actually shown.</summary>
    internal void ClearDoubleRewardOffer()
    {
        if (World.Preferences.GetInt("Showing2XRewarded", 0) == 1) World.Preferences.SetInt("Showing2XRewarded", 0);
    }
}
