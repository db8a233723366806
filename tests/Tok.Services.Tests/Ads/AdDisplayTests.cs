/*
 * Checks how simulated ads appear on screen and share input with a game, by driving a headless
 * world frame by frame. A test builds a HeadlessHost, puts a SimulatedAdNetwork on its world,
 * loads and shows an ad, then steps the host until a condition holds, because loads, openings and
 * closings take effect over later frames. Drawn ads are read back as rectangles through AdScreen,
 * and full-screen content is seen through the world's ModalRoot. The buttons from GameButton stand
 * for the game's own UI and count presses that should have gone to the ad.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.UI;
using Tok.Game.Platform.Ads;
using Tok.Services.Ads.Simulation;
using Tok.TestSupport.Ads;

namespace Tok.Services.Tests.Ads;

public class AdDisplayTests
{
    /// <summary>
    /// The last four numbers are x, y, width and height, with y counted down from the top. On a
    /// 1280x720 screen a 320x50 banner at Top starts at (1280 - 320) / 2 = 480, and one at the
    /// bottom at 720 - 50 = 670. At 1920x1080 the banner grows by 1.5 to 480x75, so x is (1920 -
    /// 480) / 2 = 720. The smart and adaptive kinds span the full width, so at 1600 wide only the
    /// width changes and the height stays 90.
    /// </summary>
    [Theory]
    [InlineData("standard", AdPosition.Top, 1280, 720, 480, 0, 320, 50)]
    [InlineData("standard", AdPosition.TopLeft, 1280, 720, 0, 0, 320, 50)]
    [InlineData("standard", AdPosition.TopRight, 1280, 720, 960, 0, 320, 50)]
    [InlineData("standard", AdPosition.BottomLeft, 1280, 720, 0, 670, 320, 50)]
    [InlineData("standard", AdPosition.BottomRight, 1280, 720, 960, 670, 320, 50)]
    [InlineData("medium", AdPosition.Center, 1280, 720, 490, 235, 300, 250)]
    [InlineData("smart", AdPosition.Bottom, 1280, 720, 0, 670, 1280, 50)]
    [InlineData("adaptive", AdPosition.Top, 1280, 720, 0, 0, 1280, 90)]
    [InlineData("standard", AdPosition.Top, 1920, 1080, 720, 0, 480, 75)]
    [InlineData("adaptive", AdPosition.Bottom, 1600, 720, 0, 630, 1600, 90)]
    public void ABannerIsDrawnAtItsAnchorInItsSize(string kind, AdPosition position, int screenW, int screenH,
        float x, float y, float w, float h)
    {
        var host = new HeadlessHost(width: screenW, height: screenH);
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings());
        // The adaptive size is computed by the network, so it can only be asked for once the
        // network exists on a world with this row's screen size.
        var size = kind switch
        {
            "medium" => AdSize.MediumRectangle,
            "smart" => AdSize.SmartBanner,
            "adaptive" => network.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth),
            _ => AdSize.Banner,
        };

        network.CreateBannerView("unit/banner", size, position).LoadAd(AdTestKit.Request);
        host.StepUntil(() => AdScreen.AdRects(host.World).Count > 0);

        Assert.Equal((x, y, w, h), Assert.Single(AdScreen.AdRects(host.World)));
    }

    [Fact]
    public void ABannerIsDrawnOnlyWhileLoadedAndNotHiddenAndCountsOneImpressionPerAd()
    {
        var host = new HeadlessHost();
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings());
        var banner = network.CreateBannerView("unit/banner", AdSize.Banner, AdPosition.Bottom);
        int paid = 0;
        // Notifications are raised on the network's own thread, so the counter is raised with
        // Interlocked and read with Volatile.
        banner.OnPaidEvent += (_, _) => Interlocked.Increment(ref paid);
        bool Drawn() => AdScreen.AdRects(host.World).Count == 1;

        // Three frames without a load give a banner that is created but not loaded the chance to
        // appear wrongly.
        host.Run(3);
        Assert.False(Drawn());
        banner.LoadAd(AdTestKit.Request);
        host.StepUntil(Drawn);
        banner.Hide();
        host.StepUntil(() => !Drawn());
        banner.Show();
        host.StepUntil(Drawn);
        banner.SetPosition(AdPosition.Top);
        // The pattern matches only when exactly one rectangle is drawn and its y is 0, which
        // proves that the same banner moved to the top edge rather than being drawn twice.
        host.StepUntil(() => AdScreen.AdRects(host.World) is [(_, 0, _, _)]);
        banner.Destroy();
        host.StepUntil(() => !Drawn());
        // The paid event may arrive after the banner is gone, so wait for the first one. The ten
        // extra frames then let a second one show up, which would mean that hiding, showing or
        // moving had counted again.
        host.StepUntil(() => Volatile.Read(ref paid) > 0);
        host.Run(10);

        Assert.Equal(1, Volatile.Read(ref paid));
    }

    [Fact]
    public void ClickingABannerOpensItsContentOverTheGameUntilClosed()
    {
        var host = new HeadlessHost();
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings());
        var banner = network.CreateBannerView("unit/banner", AdSize.Banner, AdPosition.Bottom);
        bool opened = false, closed = false;
        banner.OnAdOpening += (_, _) => opened = true;
        banner.OnAdClosed += (_, _) => closed = true;
        banner.LoadAd(AdTestKit.Request);
        host.StepUntil(() => AdScreen.AdRects(host.World).Count == 1);

        // Clicks count y up from the bottom edge, unlike AdRects: (640, 25) is the middle of a
        // 320x50 banner at the bottom of a 1280-wide screen.
        host.Tap(click: new Vector2(640, 25));
        host.StepUntil(() => opened);
        Assert.NotNull(host.World.UI.ModalRoot);
        host.Tap(submit: true);
        host.StepUntil(() => closed);

        Assert.Null(host.World.UI.ModalRoot);
    }

    [Theory]
    [InlineData("submit")]
    [InlineData("held escape")]
    [InlineData("quick escape")]
    public void AnInterstitialTakesTheInputUntilClosedThenGivesItBack(string closeWith)
    {
        var host = new HeadlessHost();
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings());
        var (gameButton, gamePresses) = GameButton(host.World);
        var ad = network.CreateInterstitialAd("unit/interstitial");
        var events = new List<string>();
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        Assert.Null(AdTestKit.LoadAndWait(host, ad));

        ad.Show();
        host.StepUntil(() => host.World.UI.ModalRoot is not null);
        host.Step();
        Assert.True(host.Shows("X"));
        Assert.True(host.World.Input.Suppressed);
        // Exactly one way of closing is used per row. For "held escape" the Tap call gets submit
        // false and cancel true; "quick escape" goes through QuickPress instead.
        if (closeWith == "quick escape") host.QuickPress(InputButton.Cancel);
        else host.Tap(submit: closeWith == "submit", cancel: closeWith == "held escape");
        host.StepUntil(() => events.Contains("closed"));

        Assert.Null(host.World.UI.ModalRoot);
        Assert.Equal(["opening", "closed"], events);
        Assert.Equal(0, gamePresses());
        // The selection the game had before the ad must come back, or a player without a pointer
        // would have nothing to confirm.
        Assert.Same(gameButton, host.World.UI.Selected);
        Assert.False(ad.IsLoaded());
        // One more frame is drawn after the close, so that the rectangles read next belong to a
        // screen without the ad.
        host.Step();
        Assert.Empty(AdScreen.AdRects(host.World));
    }

    [Fact]
    public void ARewardedAdEarnsItsRewardOnlyAfterTheCountdownAndOnlyThenCanBeClosed()
    {
        var host = new HeadlessHost();
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings(countdown: 5));
        var ad = network.CreateRewardedAd("unit/rewarded");
        Reward? reward = null;
        bool closed = false;
        ad.OnUserEarnedReward += (_, r) => reward = r;
        ad.OnAdClosed += (_, _) => closed = true;
        ad.LoadAd(AdTestKit.Request);
        host.StepUntil(ad.IsLoaded);

        ad.Show();
        host.StepUntil(() => host.World.UI.ModalRoot is not null);
        // Stopping the game's time must not stop the countdown, so the seconds run below have to
        // count although TimeScale is 0.
        host.World.Time.TimeScale = 0f;
        host.RunSeconds(4.5f);
        // After 4.5 of 5 seconds half a second is left, and the text rounds it up to 1.
        Assert.True(host.Shows("Reward in 1..."));
        Assert.False(host.Shows("X"));
        // Each input that could close an ad is tried before the reward is earned, and none may
        // have an effect.
        host.Tap(cancel: true);
        host.QuickPress(InputButton.Cancel);
        host.Tap(submit: true);
        // A null OnScreen would fail here as well, so this also proves that the ad is still being
        // shown.
        Assert.False(network.OnScreen?.RewardEarned);
        Assert.Null(reward);
        Assert.False(closed);
        Assert.NotNull(host.World.UI.ModalRoot);

        // 4.5 + 0.6 seconds passes the countdown of 5, so the reward arrives and the close mark
        // appears.
        host.RunSeconds(0.6f);
        Assert.NotNull(reward);
        Assert.True(host.Shows("X"));
        host.QuickPress(InputButton.Cancel);
        host.StepUntil(() => closed);

        Assert.Equal("Reward", reward.Type);
        Assert.Null(host.World.UI.ModalRoot);
    }

    [Fact]
    public void APanelThatSelectsItsButtonBehindAnInterstitialLeavesConfirmToTheAdAndGetsItsButtonAfter()
    {
        var host = new HeadlessHost();
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings());
        var (gameButton, gamePresses) = GameButton(host.World);
        var (panelButton, panelPresses) = GameButton(host.World);
        // GameButton selects the button it creates, so the panel's button has the focus by now.
        // Selecting the first one again sets the state in which the ad opens.
        host.World.UI.Select(gameButton);
        var ad = network.CreateInterstitialAd("unit/interstitial");
        bool closed = false;
        ad.OnAdClosed += (_, _) => closed = true;
        Assert.Null(AdTestKit.LoadAndWait(host, ad));
        ad.Show();
        host.StepUntil(() => host.World.UI.ModalRoot is not null);

        // The round's game-over panel comes up under the ad and gives its button the focus, as it does on enable.
        host.World.UI.Select(panelButton);
        host.Step();
        host.Tap(submit: true);
        host.StepUntil(() => closed);

        Assert.Null(host.World.UI.ModalRoot);
        Assert.Equal((0, 0), (gamePresses(), panelPresses()));
        // What returns is the selection made while the ad was up, not the one from before it
        // opened.
        Assert.Same(panelButton, host.World.UI.Selected);
    }

    /// <summary>A button of the game's own, selected, so that a "Submit" leaking past the ad would press it.</summary>
    private static (SceneObject Button, Func<int> Presses) GameButton(World world)
    {
        var canvas = world.CreateObject("GameCanvas");
        canvas.AddComponent<Canvas>();
        var o = world.CreateObject("Play", canvas.Transform);
        o.AddComponent<UIRect>().Size = new Vector2(200, 80);
        o.AddComponent<UIImage>();
        // Both lambdas capture this one local, so the returned function reads the current count
        // each time it is called, not the value at the time of the return.
        int presses = 0;
        o.AddComponent<UIButton>().AddListener(() => presses++);
        world.UI.Select(o);
        return (o, () => presses);
    }
}
