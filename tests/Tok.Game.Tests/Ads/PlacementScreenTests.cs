/*
 * Checks two screen objects that trigger ads: the hub's placeholder screen, which shows an
 * interstitial after a delay, and a panel whose handler shows the small banner while the panel is
 * open. The tests drive them by running game time or toggling the object, then read the effect
 * from the fake ads and the log.
 */
using Tok.Game.Ads;
using Tok.Game.Platform.Ads;
using Tok.Game.Tests.Ads.Fakes;

namespace Tok.Game.Tests.Ads;

public sealed class PlacementScreenTests
{
    private TokRun Run => TokRun.Of(_stage.World);
    private readonly AdStage _stage = new AdStage().Start();


    [Fact]
    public void The_placeholder_screen_asks_once_for_an_interstitial_after_two_seconds_and_goes_down_after_five()
    {
        var manager = _stage.Manager;
        manager.LoadInterstitial();
        var high = (FakeInterstitialAd)manager.interstitial!;
        high.Load();
        _stage.Step();
        var hub = Run.Hub!;

        hub.ShowAd();
        // The second call comes while the screen is already up and must not lead to a second show.
        hub.ShowAd();
        Assert.True(hub.LoadAd!.ActiveSelf);
        // The steps stop just short of and just past each limit: 1.9 s and 2.1 s around the show
        // at two seconds, then 4.9 s and 5.1 s around the close at five.
        _stage.Host.RunSeconds(1.9f);
        Assert.Equal(0, high.Shows);
        _stage.Host.RunSeconds(0.2f);
        Assert.Equal(1, high.Shows);
        _stage.Host.RunSeconds(2.8f);
        Assert.True(hub.LoadAd.ActiveSelf);
        _stage.Host.RunSeconds(0.2f);

        Assert.False(hub.LoadAd.ActiveSelf);
        Assert.Equal(1, _stage.Lines.Count(l => l == "KX >> Admob:iad:ShowCall_H_Ecpm"));
        Assert.Equal(1, high.Shows);
    }

    [Fact]
    public void The_banner_panel_brings_the_small_banner_to_the_bottom_left_each_time_it_opens()
    {
        var view = (FakeBannerView)_stage.Manager.SmallBanner_High_ECPM!;
        var panel = _stage.World.CreateObject("Panel");
        // Deactivated before the handler is added, so that the first SetActive(true) below counts
        // as the first opening.
        panel.SetActive(false);
        panel.AddComponent<MediumBannerHandler>();

        panel.SetActive(true);
        Assert.True(view.Visible);
        Assert.Equal(AdPosition.BottomLeft, view.Position);
        panel.SetActive(false);
        Assert.False(view.Visible);
        panel.SetActive(true);

        Assert.True(view.Visible);
        Assert.Same(view, _stage.Manager.SmallBanner_High_ECPM);
        // One line for each of the two openings; the close in between adds none.
        Assert.Equal(2, _stage.Lines.Count(l => l == "KX >> Admob:smallBanner:WillDisplay"));
    }
}
