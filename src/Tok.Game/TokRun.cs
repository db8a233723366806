using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Game.Ads;
using Tok.Game.Ads.Inspector;
using Tok.Game.Ads.Waterfall;
using Tok.Game.Frontend;
using Tok.Game.Platform.Ads;
using Tok.Game.Platform.Links;
using Tok.Game.Settings;
using Tok.Game.Telemetry;
using Tokka;

namespace Tok.Game;

/// <summary>
/// Everything one run of Tok keeps between scenes: the outside world it talks to (ad SDK, reachability, analytics,
/// link opener), the ad layer's hub, manager, statuses, switches, fall-back events and flags, and the story level.
/// A world owns exactly one (<see cref="Of"/>); a new world is a new run, so nothing carries over from the last one
/// and two worlds in one process never see each other's state. The game's long-standing static names
/// (<c>Leaderboard.instance</c>, <c>Constantss.isAdPlaying</c>, ...) reach the <see cref="Current"/> run.
/// </summary>
public sealed class TokRun
{
    private readonly WaterfallState[] _waterfalls;
    private volatile AnalyticsServices _analytics = AnalyticsServices.None;
    private string _storePage = StorePage.DefaultAddress;

    private TokRun(World world)
    {
        World = world;
        Telemetry = new RunTelemetry(this);
        var kinds = WaterfallKinds.All;
        _waterfalls = new WaterfallState[kinds.Length];
        foreach (var kind in kinds) _waterfalls[kind.Index] = new WaterfallState(kind);
    }

    /// <summary>The run of <paramref name="world"/>, made the first time it is asked for.</summary>
    public static TokRun Of(World world) => world.Services.GetOrAdd(static w => new TokRun(w));

    /// <summary>
    /// The run of <see cref="World.Current"/>: the world whose frame or hook runs on this thread, or that was entered.
    /// Null elsewhere; code that holds a world asks <see cref="Of"/> instead.
    /// </summary>
    public static TokRun? Current => World.Current is { } world ? Of(world) : null;

    /// <summary>The current run, for the static names that change run state.</summary>
    internal static TokRun Require() => Current ?? throw new InvalidOperationException("No Tok run here: this code runs outside any world's frame or hooks; enter the world first.");

    public World World { get; }

    // ---- the outside world ----

    public IMobileAds? AdSdk { get; private set; }
    public IMediationConsent? PartnerConsent { get; private set; }
    public INetworkReachability? Reachability { get; private set; }

    /// <summary>Where SDK notifications are queued for the main thread; null, the ad manager's world dispatcher.</summary>
    public IMainThreadDispatcher? AdDispatcher { get; private set; }

    /// <summary>The identifier sets, test switch and consent partner an ad manager takes when it is created.</summary>
    public AdsConfig? AdsConfig { get; set; }

    /// <summary>Reachable through a carrier data network or a local area network; with nothing installed, offline.</summary>
    public bool IsOnline => Reachability?.Reachability is NetworkReachability.ReachableViaCarrierDataNetwork
        or NetworkReachability.ReachableViaLocalAreaNetwork;

    public ILinkOpener? Links { get; set; }

    /// <summary>Tok's own page in the app store, which the rate-us button opens; blank falls back to the default page.</summary>
    public string StorePageAddress
    {
        get => Volatile.Read(ref _storePage);
        set => Volatile.Write(ref _storePage, string.IsNullOrWhiteSpace(value) ? StorePage.DefaultAddress : value);
    }

    internal AnalyticsServices Analytics => _analytics;

    /// <summary>This run's log road and analytics events.</summary>
    public RunTelemetry Telemetry { get; }

    /// <summary>Open once the event-analytics SDK has passed its dependency check; while closed, design events reach the game-analytics SDK only.</summary>
    public bool EventAnalyticsOpen { get; set; }

    public void InstallAds(IMobileAds sdk, INetworkReachability reachability, IMediationConsent? partnerConsent = null,
        IMainThreadDispatcher? dispatcher = null)
    {
        AdSdk = sdk;
        Reachability = reachability;
        PartnerConsent = partnerConsent;
        AdDispatcher = dispatcher;
    }

    internal void InstallAnalytics(AnalyticsServices services) => _analytics = services;

    // ---- the ad layer ----

    public AdFlags Flags { get; } = new();

    /// <summary>The one live scene hub, or null before the first scene has built one.</summary>
    public Leaderboard? Hub { get; set; }

    internal AdmobAdsManager? AdManager { get; set; }
    internal AdInspector? Inspector { get; set; }

    /// <summary>The rewarded interstitial's status; the tiered kinds keep theirs in their waterfall state.</summary>
    public AdLoadingStatus RewardedInterstitialStatus { get; set; }

    /// <summary>What the rewarded ad being shown calls once its reward is earned.</summary>
    public MediationHandler.RewardUserDelegate? NotifyReward { get; set; }

    internal WaterfallState Waterfall(WaterfallKind kind) => _waterfalls[kind.Index];

    // ---- the game ----

    /// <summary>The player's settings: the one object every screen, sound and round of this run reads and changes.</summary>
    public PlayerSettings Settings => PlayerSettings.Of(World);

    private ControlBindings? _controls;

    /// <summary>The player's keys and pad buttons over the host's table; null while the host lets none be changed.</summary>
    public ControlBindings? Controls
    {
        get
        {
            if (World.Input.BindingHost is not { } host) return null;
            if (_controls?.Host != host) _controls = new ControlBindings(Settings, host);
            return _controls;
        }
    }

    /// <summary>The story level chosen on the map, which the story round plays.</summary>
    public int StoryLevel { get; set; }

    public LevelsMap? Map { get; set; }

    /// <summary>The round's controller as the moles found it, for their bonus hits.</summary>
    public SceneObject? MoleController { get; set; }

    /// <summary>The round's controller as the critters found it.</summary>
    public SceneObject? CritterController { get; set; }

    /// <summary>The templates the run's scenes copy (see <see cref="Scenes.RunTemplates.For"/>).</summary>
    public Scenes.RunTemplates? Templates { get; internal set; }

    /// <summary>The number texts the rounds of this run have shown, kept to be shown again.</summary>
    public Gameplay.RoundTexts Texts { get; } = new();

    /// <summary>The click every button of the interface plays.</summary>
    public AudioClip? ClickSound { get; set; }
}
