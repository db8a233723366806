/*
 * Checks how the ad manager drives banner views: when it creates, shows, moves and hides them, and
 * which log lines and analytics events that leaves. A test takes a fake view from the manager,
 * raises an SDK answer on it by hand, and calls Step so that the manager's reaction has run before
 * the asserts. A mark taken beforehand narrows the log and the events to what follows it. xUnit
 * builds a new instance for each test, so no stage is shared between them.
 */
using Tok.Game.Ads;
using Tok.Game.Ads.Waterfall;
using Tok.Game.Platform.Ads;
using Tok.Game.Tests.Ads.Fakes;

namespace Tok.Game.Tests.Ads;

public sealed class BannerTests
{
    private TokRun Run => TokRun.Of(_stage.World);
    private readonly AdStage _stage = new AdStage().Start();


    private AdmobAdsManager Manager => _stage.Manager;

    [Fact]
    public void The_first_small_banner_loads_hidden_and_shows_only_when_asked()
    {
        var view = (FakeBannerView)Manager.SmallBanner_High_ECPM!;
        Assert.Equal((AdSize.Banner, AdPosition.Top), (view.AdSize, view.Position));
        // A FakeBannerView starts out visible, so false here proves that the manager hid it after
        // creating it.
        Assert.False(view.Visible);

        view.Load();
        _stage.Step();
        // The load notification must not reveal the view; that is left to a show call.
        Assert.False(view.Visible);
        Assert.True(Manager.IsSmallBannerReady());
        Assert.True(Run.Waterfall(WaterfallKinds.SmallBanner).SharedLoaded);
    }

    [Fact]
    public void Hide_then_show_brings_back_the_same_view_at_the_new_position()
    {
        var view = (FakeBannerView)Manager.SmallBanner_High_ECPM!;
        view.Load();
        _stage.Step();
        // Counted before the hide and show so that a replacement ad object of whatever kind would
        // be noticed below.
        int created = _stage.Sdk.Created.Count;
        var mark = _stage.Mark();

        Manager.ShowSmallBanner(AdPosition.Top);
        Assert.True(view.Visible);
        Manager.HideSmallBannerEvent();
        Assert.False(view.Visible);
        Manager.ShowSmallBanner(AdPosition.BottomLeft);

        Assert.True(view.Visible);
        Assert.Equal(AdPosition.BottomLeft, view.Position);
        Assert.Same(view, Manager.SmallBanner_High_ECPM);
        Assert.Equal(created, _stage.Sdk.Created.Count);
        Assert.False(view.Destroyed);
        Assert.Equal(AdLoadingStatus.Loaded, Run.Waterfall(WaterfallKinds.SmallBanner).Status);
        Assert.Equal(
        [
            "KX >> Admob:smallBanner:ShowCall_H_Ecpm", "KX >> Admob:smallBanner:WillDisplay",
            "KX >> Admob:smallBanner:Hide",
            "KX >> Admob:smallBanner:ShowCall_H_Ecpm", "KX >> Admob:smallBanner:WillDisplay",
        ], mark.AdLines);
        Assert.Equal(["Admob_SB_ShowCall_H_Ecpm", "Admob_SB_ShowCall_H_Ecpm"], mark.Events);
    }

    [Fact]
    public void A_high_tier_failing_after_it_had_loaded_moves_on_without_a_request_and_a_show_finds_nothing()
    {
        var high = (FakeBannerView)Manager.SmallBanner_High_ECPM!;
        high.Load();
        _stage.Step();
        // This failure follows a successful load, so the waterfall moves from high to medium
        // without creating a medium view. The show call is then logged for the medium tier but
        // finds null, and neither an AdNotLoaded nor a LoadRequest line follows.
        high.FailToLoad("Expired.");
        _stage.Step();
        var mark = _stage.Mark();

        Manager.ShowSmallBanner(AdPosition.Top);

        Assert.True(Run.Waterfall(WaterfallKinds.SmallBanner).Switches[Tier.Medium]);
        Assert.Null(Manager.SmallBanner_Medium_ECPM);
        Assert.Equal(AdLoadingStatus.NoInventory, Run.Waterfall(WaterfallKinds.SmallBanner).Status);
        Assert.Equal(["KX >> Admob:smallBanner:ShowCall_M_Ecpm"], mark.AdLines);
        Assert.Equal(["Admob_SB_ShowCall_M_Ecpm"], mark.Events);
    }

    [Fact]
    public void A_kind_never_loaded_logs_only_the_show_call_and_an_empty_low_tier_starts_a_hidden_view()
    {
        var mark = _stage.Mark();
        Manager.ShowSmallAdaptiveBanner(AdPosition.Bottom);
        Assert.Equal(["KX >> Admob:smallAdaptiveBanner:ShowCall_H_Ecpm"], mark.AdLines);

        // Moves the waterfall to the low tier by hand. The first show there finds no view, logs
        // AdNotLoaded and requests one that stays hidden; the second show reveals it, though the
        // test never raised a load notification.
        Run.Waterfall(WaterfallKinds.SmallAdaptiveBanner).Switches[Tier.High] = false;
        Run.Waterfall(WaterfallKinds.SmallAdaptiveBanner).Switches[Tier.Low] = true;
        var low = _stage.Mark();
        Manager.ShowSmallAdaptiveBanner(AdPosition.Bottom);

        Assert.Equal(
        [
            "KX >> Admob:smallAdaptiveBanner:ShowCall_L_Ecpm",
            "KX >> Admob:smallAdaptiveBanner:AdNotLoaded_L_Ecpm",
            "KX >> Admob:smallAdaptiveBanner:LoadRequest_L_Ecpm",
        ], low.AdLines);
        var view = (FakeBannerView)Manager.SmallAdaptiveBannerLowEcpm!;
        Assert.False(view.Visible);
        Assert.Equal(AdSizeType.AnchoredAdaptive, view.AdSize.Type);

        Manager.ShowSmallAdaptiveBanner(AdPosition.Bottom);
        Assert.True(view.Visible);
        Assert.Equal(AdPosition.Bottom, view.Position);
    }

    [Fact]
    public void Shows_before_start_up_do_nothing_while_loads_do_not_wait_for_it()
    {
        // Boot without Start leaves the manager reachable but start-up unfinished, the state in
        // which shows must write nothing at all.
        var early = new AdStage().Boot();
        var manager = early.Manager;
        var mark = early.Mark();

        manager.ShowSmallBanner(AdPosition.Top);
        manager.ShowMediumBanner(AdPosition.BottomLeft);
        Assert.Empty(mark.Lines);

        manager.LoadMediumBanner();
        Assert.Equal(["KX >> Admob:mediumBanner:LoadRequest_H_Ecpm"], mark.AdLines);
    }

    [Fact]
    public void Hiding_the_small_banner_hides_every_tier_while_the_medium_banner_hides_only_the_current_one()
    {
        var smallHigh = (FakeBannerView)Manager.SmallBanner_High_ECPM!;
        // Unlike a failure after a load, a first failure does bring in a medium view, which the
        // casts at the end rely on.
        smallHigh.FailToLoad("No fill.");
        Manager.LoadMediumBanner();
        var mediumHigh = (FakeBannerView)Manager.MediumBannerHighEcpm!;
        mediumHigh.FailToLoad("No fill.");
        _stage.Step();
        // Both high views are made visible directly, after their waterfalls have moved to medium.
        // Hiding the small banner still reaches its high view, while the medium banner's high view
        // stays visible because the hide goes to the current tier alone.
        smallHigh.Show();
        mediumHigh.Show();

        Manager.HideSmallBannerEvent();
        Manager.HideMediumBannerEvent();

        Assert.False(smallHigh.Visible);
        Assert.False(((FakeBannerView)Manager.SmallBanner_Medium_ECPM!).Visible);
        Assert.True(mediumHigh.Visible);
        Assert.False(((FakeBannerView)Manager.MediumBannerMediumEcpm!).Visible);
    }
}
