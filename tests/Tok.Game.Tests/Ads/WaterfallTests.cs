/*
 * Drives ad requests through their high, medium and low tiers and checks what is logged, reported
 * and shown at each turn. The theories run the same steps on several ad kinds through AdKindCase,
 * which supplies the load call, the fake object for a tier, the status and the readiness; the
 * facts look closer at full-screen ads, mainly interstitials. The usual path is a load, an answer
 * from the fake, a Step that lets the manager handle it, and a comparison of what was recorded
 * since a Mark. xUnit creates a new instance for each case, so no tier or status carries over from
 * one to the next.
 */
using Tok.Game.Ads;
using Tok.Game.Ads.Waterfall;
using Tok.Game.Tests.Ads.Fakes;

namespace Tok.Game.Tests.Ads;

/// <summary>The fall-back behaviour every tiered kind shares, driven through each kind's own lines and values.</summary>
public sealed class WaterfallTests
{
    private TokRun Run => TokRun.Of(_stage.World);
    private const string NoFill = "No fill.";
    /// <summary>
    /// Built from the same fake error that FailToLoad reports by message, so the expected lines
    /// follow its text format instead of repeating it.
    /// </summary>
    private static readonly string NoFillText = FakeMobileAds.Error(NoFill).ToString();

    /// <summary>
    /// Start, not Boot: full-screen loads made before the SDK's completion are ignored, and the ad
    /// objects the tests cast would not exist yet.
    /// </summary>
    private readonly AdStage _stage = new AdStage().Start();


    /// <summary>
    /// The texts are compared exactly and are written out per kind because they follow no common
    /// pattern: video's high-tier failure line carries no tier, and its medium request ends in
    /// ECPM. A null last value means that loading the medium tier reports no event, as for the
    /// rewarded kind.
    /// </summary>
    [Theory]
    [InlineData("iad", "KX >> Admob:iad:NoInventory_H_Ecpm :: ", "KX >> Admob:iad:LoadRequest_M_Ecpm", "Admob_iAd_NoInventory_H_Ecpm", "Admob_iAd_Request_M_Ecpm", "KX >> Admob:iad:Loaded_M_Ecpm", "Admob_iAd_Loaded_M_Ecpm")]
    [InlineData("vad", "KX >> Admob:vad:NoInventory :: ", "KX >> Admob:vad:LoadRequest_M_ECPM", "Admob_vAd_NoInventory_H_Ecpm", "Admob_vAd_Request_M_Ecpm", "KX >> Admob:vad:Loaded", "Admob_vAd_Loaded_M_ECPM")]
    [InlineData("rad", "KX >> Admob:rad:NoInventory_H_Ecpm :: ", "KX >> Admob:rad:LoadRequest_M_Ecpm", "Admob_rAd_NoInventory_H_Ecpm", "Admob_rAd_Request_M_Ecpm", "KX >> Admob:rad:Loaded_M_Ecpm", null)]
    [InlineData("smallBanner", "KX >> Admob:smallBanner:NoInventory_H_Ecpm :: ", "KX >> Admob:smallBanner:LoadRequest_M_Ecpm", "Admob_SB_NoInventory_H_Ecpm", "Admob_SB_Request_M_Ecpm", "KX >> Admob:smallBanner:Loaded_M_Ecpm", "Admob_SB_Loaded_M_Ecpm")]
    [InlineData("smallAdaptiveBanner", "KX >> Admob:smallAdaptiveBanner:NoInventory_H_Ecpm :: ", "KX >> Admob:smallAdaptiveBanner:LoadRequest_M_Ecpm", "Admob_AB_NoInventory_H_Ecpm", "Admob_AB_Request_M_Ecpm", "KX >> Admob:smallAdaptiveBanner:Loaded_M_Ecpm", "Admob_AB_Loaded_M_Ecpm")]
    [InlineData("smallSmartBanner", "KX >> Admob:smallSmartBanner:NoInventory_H_Ecpm :: ", "KX >> Admob:smallSmartBanner:LoadRequest_M_Ecpm", "Admob_SMB_NoInventory_H_Ecpm", "Admob_SMB_Request_M_Ecpm", "KX >> Admob:smallSmartBanner:Loaded_M_Ecpm)", "Admob_SMB_Loaded_M_Ecpm")]
    [InlineData("mediumBanner", "KX >> Admob:mediumBanner:NoInventory_H_Ecpm :: ", "KX >> Admob:mediumBanner:LoadRequest_M_Ecpm", "Admob_MB_NoInventory_H_Ecpm", "Admob_MB_Request_M_Ecpm", "KX >> Admob:mediumBanner:Loaded_M_Ecpm", "Admob_MB_Loaded_M_Ecpm")]
    public void A_high_tier_failure_requests_the_medium_tier_within_the_same_main_thread_step(
        string kind, string failureLine, string mediumRequestLine, string failureEvent, string mediumRequestEvent,
        string mediumLoadedLine, string? mediumLoadedEvent)
    {
        var k = AdKindCase.ByWord[kind];
        var manager = _stage.Manager;
        k.Load(manager);
        _stage.Step();
        // Taken after the high-tier request, so what is compared below is the reaction to the
        // failure alone.
        var mark = _stage.Mark();

        // The fake's index is the tier: 0 high, 1 medium, 2 low.
        FakeMobileAds.OnWorker(() => k.Fake(manager, 0).FailToLoad(NoFill));
        // One Step must produce both the failure report and the next request; a fall-back put off
        // to a later Step would leave the expected lines incomplete.
        _stage.Step();

        // The rewarded kind logs a further line after its medium request, so its expected list has
        // three entries instead of two.
        string[] expectedLines = kind == "rad"
            ? [failureLine + NoFillText, mediumRequestLine, "KX >>BindRewarded2"]
            : [failureLine + NoFillText, mediumRequestLine];
        Assert.Equal(expectedLines, mark.AdLines);
        Assert.Equal([failureEvent, mediumRequestEvent], mark.Events);
        // Between tiers the status stays Loading; a failure becomes a final status when no tier is
        // left.
        Assert.Equal(AdLoadingStatus.Loading, k.Status(_stage.Manager));
        Assert.Equal(1, k.Fake(manager, 1).LoadRequests);

        var loaded = _stage.Mark();
        FakeMobileAds.OnWorker(() => k.Fake(manager, 1).Load());
        _stage.Step();

        Assert.Equal([mediumLoadedLine], loaded.AdLines);
        Assert.Equal(mediumLoadedEvent is null ? [] : [mediumLoadedEvent], loaded.Events);
        Assert.Equal(AdLoadingStatus.Loaded, k.Status(_stage.Manager));
        Assert.True(k.Ready(manager));
    }

    [Theory]
    [InlineData("iad")]
    [InlineData("vad")]
    [InlineData("rad")]
    [InlineData("smallBanner")]
    [InlineData("smallAdaptiveBanner")]
    [InlineData("smallSmartBanner")]
    [InlineData("mediumBanner")]
    public void A_medium_tier_failure_requests_the_low_tier_within_the_same_main_thread_step(string kind)
    {
        var k = AdKindCase.ByWord[kind];
        var manager = _stage.Manager;
        k.Load(manager);
        _stage.Step();
        FakeMobileAds.OnWorker(() => k.Fake(manager, 0).FailToLoad(NoFill));
        // The medium request is made during this Step, so without it there would be no request for
        // the next failure to answer.
        _stage.Step();
        var mark = _stage.Mark();

        FakeMobileAds.OnWorker(() => k.Fake(manager, 1).FailToLoad(NoFill));
        _stage.Step();

        Assert.Equal(1, k.Fake(manager, 2).LoadRequests);
        // Single also proves that one request was logged and no more. Case is ignored because the
        // kinds differ in how they write the suffix, Ecpm or ECPM.
        Assert.EndsWith("LoadRequest_L_Ecpm", mark.AdLines.Single(l => l.Contains(":LoadRequest_", StringComparison.Ordinal)),
            StringComparison.OrdinalIgnoreCase);
        Assert.Equal(AdLoadingStatus.Loading, k.Status(_stage.Manager));

        FakeMobileAds.OnWorker(() => k.Fake(manager, 2).Load());
        _stage.Step();
        Assert.Equal(AdLoadingStatus.Loaded, k.Status(_stage.Manager));
        Assert.True(k.Ready(manager));
    }

    /// <summary>
    /// The final status depends on the kind: the medium banner returns to NotLoaded, while the
    /// other three listed here end in NoInventory.
    /// </summary>
    [Theory]
    [InlineData("iad", AdLoadingStatus.NoInventory)]
    [InlineData("smallBanner", AdLoadingStatus.NoInventory)]
    [InlineData("smallSmartBanner", AdLoadingStatus.NoInventory)]
    [InlineData("mediumBanner", AdLoadingStatus.NotLoaded)]
    public void When_every_tier_fails_the_waterfall_stops_and_the_next_request_goes_to_the_low_tier(string kind, AdLoadingStatus finalStatus)
    {
        var k = AdKindCase.ByWord[kind];
        var manager = _stage.Manager;
        k.Load(manager);
        _stage.Step();
        var mark = _stage.Mark();

        for (int tier = 0; tier < 3; tier++)
        {
            // A for loop has one variable for all its passes, so the lambda captures this copy,
            // which stays fixed for the pass.
            int t = tier;
            FakeMobileAds.OnWorker(() => k.Fake(manager, t).FailToLoad(NoFill));
            _stage.Step();
        }

        Assert.Equal(finalStatus, k.Status(_stage.Manager));
        Assert.False(k.Ready(manager));
        var failures = mark.AdLines.Where(l => l.Contains(":NoInventory_", StringComparison.Ordinal)).ToArray();
        // Takes the tier letter that follows the marker: "KX >> Admob:iad:NoInventory_H_Ecpm ::
        // ..." splits into two parts, the second starts with "H_Ecpm", and its first character is
        // "H".
        Assert.Equal(["H", "M", "L"], failures.Select(l => l.Split("NoInventory_")[1][..1]));
        // Two and not three, because the high-tier request was logged before the Mark; the medium
        // and low requests remain, and the low tier's failure adds none.
        Assert.Equal(2, mark.AdLines.Count(l => l.Contains(":LoadRequest_", StringComparison.Ordinal)));

        var again = _stage.Mark();
        k.Load(manager);
        // No Step comes before this check: the request line is written during the Load call
        // itself.
        Assert.Single(again.AdLines);
        Assert.EndsWith("LoadRequest_L_Ecpm", again.AdLines[0], StringComparison.Ordinal);

        // Requested again, the low tier answers once per failure: no second set of handlers.
        var second = _stage.Mark();
        FakeMobileAds.OnWorker(() => k.Fake(manager, 2).FailToLoad(NoFill));
        _stage.Step();
        Assert.Single(second.AdLines);
        Assert.Single(second.Events);
    }

    [Fact]
    public void A_reloaded_interstitial_keeps_a_single_set_of_handlers()
    {
        var manager = _stage.Manager;
        // Setting the switches by hand sends the first load straight to the low tier, without
        // failing through the two above it.
        Run.Waterfall(WaterfallKinds.Interstitial).Switches[Tier.High] = false;
        Run.Waterfall(WaterfallKinds.Interstitial).Switches[Tier.Low] = true;
        var low = (FakeInterstitialAd)manager.interstitial3!;

        for (int i = 0; i < 3; i++)
        {
            manager.LoadInterstitial();
            // The failure and the Step end the current request, so that the next pass can make
            // another one on the same object.
            low.FailToLoad(NoFill);
            _stage.Step();
        }

        Assert.Equal(3, low.LoadRequests);
        // If a load added its handlers without regard to those already there, three passes would
        // leave three listeners.
        Assert.Equal(1, low.FailureListeners);
    }

    [Fact]
    public void A_notification_from_a_tier_the_waterfall_has_left_changes_nothing()
    {
        var manager = _stage.Manager;
        manager.LoadInterstitial();
        var high = (FakeInterstitialAd)manager.interstitial!;
        high.FailToLoad(NoFill);
        _stage.Step();
        var mark = _stage.Mark();

        // The high tier answers again, once with success and once with failure, after its first
        // failure has moved the waterfall on to medium.
        high.Load();
        high.FailToLoad(NoFill);
        _stage.Step();

        Assert.Empty(mark.Lines);
        // Accepting the late success would end the wait for medium, and accepting the late failure
        // would move on from it; Loading with the medium switch still on rules out both.
        Assert.Equal(AdLoadingStatus.Loading, Run.Waterfall(WaterfallKinds.Interstitial).Status);
        Assert.True(Run.Waterfall(WaterfallKinds.Interstitial).Switches[Tier.Medium]);
    }

    [Fact]
    public void An_interstitial_round_trip_shows_the_loaded_tier_then_replaces_its_object_and_waits_for_the_next_caller()
    {
        var manager = _stage.Manager;
        // Failing the high tier first makes medium the loaded one, so the test also shows that the
        // show call picks the tier that was filled.
        manager.LoadInterstitial();
        ((FakeInterstitialAd)manager.interstitial!).FailToLoad(NoFill);
        _stage.Step();
        var medium = (FakeInterstitialAd)manager.interstitial2!;
        medium.Load();
        _stage.Step();
        var mark = _stage.Mark();

        manager.ShowInterstitial();
        // The show reaches the ad object within the call, before any Step; the open and close
        // notifications below do need one.
        Assert.Equal(1, medium.Shows);
        medium.Open();
        _stage.Step();
        Assert.True(Run.Flags.isAdPlaying);
        // The status drops when the ad opens, not when it closes, so a shown ad already counts as
        // used up while it is on screen.
        Assert.Equal(AdLoadingStatus.NotLoaded, Run.Waterfall(WaterfallKinds.Interstitial).Status);
        medium.Close();
        _stage.Step();

        // Compared character by character: the show call is logged with Ecmp, while its event
        // below has Ecpm.
        Assert.Equal(
        [
            "KX >> Admob:iad:ShowCall_M_Ecmp", "KX >> Admob:iad:WillDisplay_M_Ecpm",
            "KX >> Admob:iad:Displayed_M_Ecpm", "KX >> Admob:iad:Closed_M_Ecpm",
        ], mark.AdLines);
        Assert.Equal(
        [
            "Admob_iAd_ShowCall_M_Ecpm", "Admob_iAd_WillDisplay_M_Ecpm", "Admob_iAd_Displayed_M_Ecpm", "Admob_iAd_Closed_M_Ecpm",
        ], mark.Events);
        Assert.False(Run.Flags.isAdPlaying);
        Assert.True(medium.Destroyed);
        // Read from the manager again, because closing put a new object in this field and the
        // local variable still holds the destroyed one.
        var fresh = (FakeInterstitialAd)manager.interstitial2!;
        Assert.NotSame(medium, fresh);
        // The replacement is created but not requested; a load has to come from the next caller.
        Assert.Equal(0, fresh.LoadRequests);
        Assert.False(manager.IsInterstitialAdReady());

        var next = _stage.Mark();
        manager.LoadInterstitial();
        // The next request starts at medium again, so the tier reached by the earlier fall-back
        // outlives a complete show.
        Assert.Equal(["KX >> Admob:iad:LoadRequest_M_Ecpm"], next.AdLines);
        Assert.Equal(1, fresh.LoadRequests);
    }

    [Fact]
    public void An_interstitial_shown_while_offline_is_still_shown_after_the_offline_lines()
    {
        var manager = _stage.Manager;
        manager.LoadInterstitial();
        var high = (FakeInterstitialAd)manager.interstitial!;
        high.Load();
        _stage.Step();
        // The connection drops after the ad has loaded, so the show call meets a ready ad without
        // a network.
        _stage.Net.Online = false;
        var mark = _stage.Mark();

        manager.ShowInterstitial();

        // Two offline lines take the place of the usual show-call line, and no show-call event is
        // reported; the display then goes ahead as it would online.
        Assert.Equal(
            ["KX >> Admob:iad:ShowCall:Offline", "KX >> Admob_iad_ShowCall_Offline", "KX >> Admob:iad:WillDisplay"],
            mark.AdLines);
        Assert.Equal(["Admob_iAd_WillDisplay_H_Ecpm"], mark.Events);
        Assert.Equal(1, high.Shows);
    }

    [Fact]
    public void Remote_config_zero_stops_full_screen_requests_but_not_banners_nor_shows_of_loaded_ads()
    {
        var manager = _stage.Manager;
        manager.LoadInterstitial();
        var high = (FakeInterstitialAd)manager.interstitial!;
        high.Load();
        _stage.Step();
        // Set after the interstitial has loaded, since this value stops full-screen requests and
        // there would otherwise be nothing to show.
        Run.Flags.adsRemoteConfigStatus = "0";
        var mark = _stage.Mark();

        manager.LoadVideo();
        manager.LoadRewardedVideo();
        manager.LoadRewardedInterstitial();
        manager.LoadMediumBanner();
        manager.ShowInterstitial();

        // The video and rewarded loads return without a line, so the list starts with the rewarded
        // interstitial, which logs its refusal. The banner request and the show then go through as
        // usual.
        Assert.Equal(
        [
            "KX >> Returning from Loading Rewarded Interstitial",
            "KX >> The Value of IsRewardedInterstitialAdReady is: False",
            "KX >> Admob:mediumBanner:LoadRequest_H_Ecpm",
            "KX >> Admob:iad:ShowCall_H_Ecpm",
            "KX >> Admob:iad:WillDisplay",
        ], mark.AdLines);
        Assert.Equal(1, high.Shows);
        Assert.Empty(_stage.Sdk.RewardedInterstitialLoads);
        // The status is checked as well because the refused loads are silent: a waterfall left in
        // Loading would not show in the lines.
        Assert.Equal(AdLoadingStatus.NotLoaded, Run.Waterfall(WaterfallKinds.Video).Status);
        Assert.Equal(AdLoadingStatus.NotLoaded, Run.Waterfall(WaterfallKinds.Rewarded).Status);
    }

    [Fact]
    public void Nothing_is_requested_while_offline()
    {
        var manager = _stage.Manager;
        _stage.Net.Online = false;
        // Start-up has already created ad objects, so the test compares with this count instead of
        // expecting none.
        int created = _stage.Sdk.Created.Count;
        var mark = _stage.Mark();

        manager.LoadInterstitial();
        manager.LoadRewardedVideo();
        manager.LoadMediumBanner();
        manager.LoadRewardedInterstitial();

        Assert.Empty(mark.Lines);
        Assert.Equal(created, _stage.Sdk.Created.Count);
        // These objects have existed since start-up, so an unchanged count does not rule out a
        // request on one of them; the load counters do.
        Assert.All(_stage.Sdk.Interstitials, ad => Assert.Equal(0, ad.LoadRequests));
    }
}
