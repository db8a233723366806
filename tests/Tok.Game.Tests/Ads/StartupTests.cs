/*
 * Checks how advertising comes up, from the SDK's initialization to the first banner request, and
 * how the hub finds the ad manager. The tests build an AdStage and take it either through Boot,
 * which leaves the SDK's completion outstanding, or through Start, after which the ad objects
 * exist. A completion raised through OnWorker takes effect at the next Step, so a Step has to come
 * between it and the assertions on its result. A Mark taken before an action limits the lines and
 * events examined to those that follow it.
 */
using Tok.Game.Ads;
using Tok.Game.Ads.Waterfall;
using Tok.Game.Platform.Ads;
using Tok.Game.Scenes;
using Tok.Game.Tests.Ads.Fakes;
using Tokka;

namespace Tok.Game.Tests.Ads;

public sealed class StartupTests
{
    /// <summary>
    /// Null until a test builds its stage, through Stage or by direct assignment; Run dereferences
    /// it, so the stage has to come first.
    /// </summary>
    private AdStage? _stage;

    private TokRun Run => TokRun.Of(_stage!.World);

    /// <summary>
    /// Stores the new stage as well as returning it, so that Run looks at the same world as the
    /// test's local variable.
    /// </summary>
    private AdStage Stage(bool enableTestAds = false) => _stage = new AdStage(enableTestAds);

    [Theory]
    [InlineData(false, "live/")]
    [InlineData(true, "test/")]
    public void Every_ad_object_takes_its_identifier_from_the_set_the_test_switch_chooses(bool enableTestAds, string prefix)
    {
        var stage = Stage(enableTestAds).Start();

        // Creation order is kept here, because the last assertion compares the sequence and not
        // just the set.
        var ids = stage.Sdk.Created.Select(FakeMobileAds.UnitIdOf).ToArray();
        Assert.Equal(10, ids.Length); // nine full-screen objects and the first small banner
        Assert.All(ids, id => Assert.StartsWith(prefix, id));
        // Cutting the prefix lets both cases share one list: "live/iad-h" and "test/iad-h" both
        // become "iad-h".
        Assert.Equal(
            ["iad-h", "iad-m", "iad-l", "vad-h", "vad-m", "vad-l", "rad-h", "rad-m", "rad-l", "banner-h"],
            ids.Select(id => id[prefix.Length..]));
    }

    [Fact]
    public void An_installed_configuration_is_what_the_ad_manager_takes_at_creation()
    {
        var stage = Stage(enableTestAds: false);
        // The stage was built with test ads off, so identifiers starting with "test/" can come
        // only from this replacement. It has to be installed before Start, since the manager takes
        // its configuration when it is created.
        TokRun.Of(stage.World).AdsConfig = AdStage.Config(enableTestAds: true);
        stage.Start();

        Assert.True(stage.Manager.enableTestAds);
        // Compares references: the manager must point at the test set itself, and a copy with
        // equal contents would fail.
        Assert.Same(stage.Manager.TestAdmob_ID, stage.Manager.ADMOB_ID);
        Assert.All(stage.Sdk.Created, ad => Assert.StartsWith("test/", FakeMobileAds.UnitIdOf(ad)));
    }

    [Fact]
    public void Full_screen_loads_before_the_start_up_completion_do_nothing()
    {
        // Boot without CompleteStartup holds the manager in the state under test: initialization
        // requested, not yet answered.
        var stage = Stage().Boot();
        var mark = stage.Mark();

        stage.Manager.LoadInterstitial();
        stage.Manager.LoadVideo();
        stage.Manager.LoadRewardedVideo();
        // Gives work queued by the three calls a chance to run, so the empty results below also
        // cover deferred effects.
        stage.Step();

        Assert.Empty(mark.AdLines);
        Assert.Empty(mark.Events);
        Assert.Empty(stage.Sdk.Created);
        Assert.Equal(AdLoadingStatus.NotLoaded, Run.Waterfall(WaterfallKinds.Interstitial).Status);
        Assert.Equal(AdLoadingStatus.NotLoaded, Run.Waterfall(WaterfallKinds.Video).Status);
        Assert.Equal(AdLoadingStatus.NotLoaded, Run.Waterfall(WaterfallKinds.Rewarded).Status);
    }

    [Fact]
    public void The_adapter_walk_logs_in_map_order_and_gives_consent_to_the_partner_alone()
    {
        var stage = Stage().Boot();
        var mark = stage.Mark();

        // Three adapters cover the three outcomes: the ready partner, which gets consent, one that
        // is not ready, and a ready one that is not the partner.
        FakeMobileAds.OnWorker(() => stage.Sdk.CompleteStartup(
            (AdStage.Partner, AdapterState.Ready, "Ready."),
            ("Tok.Mediation.SleepyNet.SleepyNetAdapter", AdapterState.NotReady, "Timeout"),
            ("Tok.Mediation.HouseAds.HouseAdsAdapter", AdapterState.Ready, "Ready.")));
        stage.Step();

        // The consent line sits between the first two adapters, so consent is given during the
        // walk and not after it. For an adapter that is not ready, the description ("Timeout") is
        // printed before the name. The first banner is requested once the walk is over.
        Assert.Equal(
        [
            "KX >> Admob:Initialized",
            "KX >> Adapter: Tok.Mediation.Burrow.BurrowMediationAdapter is initialized.",
            "KX >> BurrowAds consent is send",
            "KX >> Adapter: Timeout not ready.Name=Tok.Mediation.SleepyNet.SleepyNetAdapter",
            "KX >> Adapter: Tok.Mediation.HouseAds.HouseAdsAdapter is initialized.",
            "KX >> Admob:smallBanner:LoadRequest_H_Ecpm",
        ], mark.AdLines);
        Assert.Equal([true], stage.Consent.Calls);
        // The ready house adapter leaves a log line but no event, which is why three adapters
        // yield just two events between Admob_Initialized and the banner request.
        Assert.Equal(
            ["Admob_Initialized", "Admob:Consent:BurrowAds", "Admob_Adapters_NotInitialized", "Admob_SB_Request_H_Ecpm"],
            mark.Events);
        Assert.True(stage.Manager.isAdmobInitialized);
    }

    [Fact]
    public void Start_up_reports_initializing_before_initialized_and_handles_the_completion_on_the_main_thread()
    {
        var stage = Stage().Boot();
        Assert.Equal(["Admob_Initializing"], stage.Events);
        Assert.Equal(1, stage.Sdk.InitializeCalls);
        Assert.Equal(1, stage.Recorder.Initializations);

        FakeMobileAds.OnWorker(() => stage.Sdk.CompleteStartup());
        // The SDK has already completed on the worker, yet the flag and the ad objects wait for
        // the Step below. Handling the completion directly in the callback would fail here.
        Assert.False(stage.Manager.isAdmobInitialized);
        Assert.Empty(stage.Sdk.Created);

        stage.Step();
        Assert.Equal(["Admob_Initializing", "Admob_Initialized", "Admob_SB_Request_H_Ecpm"], stage.Events);
        // Step runs on the test's own thread, so that thread's id stands for the main thread.
        int main = Environment.CurrentManagedThreadId;
        Assert.All(stage.Recorder.LinesWithThreads.Where(l => l.Line.StartsWith("KX >>", StringComparison.Ordinal)),
            l => Assert.Equal(main, l.Thread));
    }

    [Fact]
    public void Loading_the_first_scene_again_keeps_one_hub_and_one_ad_manager_and_starts_the_sdk_once()
    {
        var stage = Stage().Start();
        var hub = Run.Hub;
        var manager = stage.Manager;

        // Leaves the first scene and comes back by index, so that its set-up runs a second time
        // while the first hub and manager are still alive.
        stage.World.Scenes.LoadScene("TokStartMenu");
        stage.Step();
        stage.World.Scenes.LoadScene(0);
        stage.Step(2);

        Assert.Same(hub, Run.Hub);
        Assert.Same(manager, hub!.mediation);
        Assert.Single(stage.World.FindObjectsOfType<Leaderboard>());
        Assert.Single(stage.World.FindObjectsOfType<AdmobAdsManager>());
        // Matching references do not show that the objects survived the scene change, so their
        // existence is checked separately.
        Assert.True(hub.Exists && manager.Exists);
        Assert.Equal(1, stage.Sdk.InitializeCalls);
        Assert.Equal(1, stage.Recorder.Initializations);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hub_reaches_the_ad_manager_whether_it_was_built_before_or_after_it(bool managerLater)
    {
        // With managerLater true the stage boots without a manager, and the block below builds one
        // afterwards; both orders then go through the same completion and assertions.
        _stage = new AdStage(withManager: !managerLater).Boot();
        if (managerLater)
        {
            using (_stage.World.Enter()) SplashScene.BuildAdManager(_stage.World);
            _stage.Step();
        }
        FakeMobileAds.OnWorker(() => _stage.Sdk.CompleteStartup());
        _stage.Step();
        var hub = Run.Hub!;
        // Taken after start-up has finished, so the event found below comes from the hub's
        // LoadInter call.
        var mark = _stage.Mark();

        hub.LoadInter();
        _stage.Step();

        Assert.Same(_stage.Manager, hub.mediation);
        Assert.Contains("Admob_iAd_Request_H_Ecpm", mark.Events);
    }

    [Fact]
    public void A_hub_without_an_ad_manager_ignores_every_ad_request()
    {
        _stage = new AdStage(withManager: false).Boot();
        var hub = Run.Hub!;

        hub.ShowBanner();
        hub.HideBanner();
        hub.LoadInter();
        hub.ShowInter();
        _stage.Step();

        Assert.Null(hub.mediation);
        // Reads the lines of the whole run, with no Mark, so booting without a manager must be
        // silent too.
        Assert.Empty(_stage.Lines);
        Assert.Empty(_stage.Sdk.Created);
    }

    [Fact]
    public void The_sample_configuration_fills_all_three_identifier_sets_and_names_the_partner()
    {
        // Five steps up from the build output folder (framework, configuration, bin, project,
        // tests) reach the repository root. A different output depth would break this path.
        var path = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Tok.Game", "Ads", "ads.sample.json");
        // The warning callback fails the test, so the sample must parse without a single warning.
        var config = AdsConfig.Parse(File.ReadAllText(path), w => Assert.Fail(w));

        Assert.False(config.enableTestAds);
        Assert.Equal(("Burrow", "BurrowAds"), (config.consentPartner.marker, config.consentPartner.tag));
        // Reflection goes through the public fields of AdmobId, so a newly added identifier is
        // checked without touching this test. The cast requires those fields to be strings.
        foreach (var set in new[] { config.AndroidAdmob_ID, config.IosAndroid_ID, config.TestAdmob_ID })
            Assert.All(typeof(AdmobId).GetFields(), f => Assert.False(string.IsNullOrEmpty((string?)f.GetValue(set)), f.Name));
        // Catches a sample in which the test identifiers were pasted into the live set, which the
        // non-empty checks would let through.
        Assert.NotEqual(config.AndroidAdmob_ID.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM, config.TestAdmob_ID.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM);
    }
}
