/*
 * Shows banners, interstitials and rewarded ads from the simulated network in a headless world and
 * checks where they are drawn, when they take the input and which events they raise. The network
 * answers on its own thread, so the tests step the host until something is visible, or await a
 * task that an event handler completes. A full-screen ad or an opened banner is recognised by the
 * UI's ModalRoot, which must be null again once it is closed.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.UI;
using Tok.Game.Platform.Ads;
using Tok.Services.Ads;

namespace Tok.Game.Tests.Services.Ads;

public class AdDisplayTests
{
    private static readonly AdRequest Request = new AdRequest.Builder().Build();

    /// <summary>
    /// Rectangles are x, y, width and height in screen pixels, with y counted down from the top. At
    /// 1280 by 720 a 320 by 50 banner is centred at (1280 - 320) / 2 = 480 and sits at the bottom
    /// at 720 - 50 = 670. At 1920 by 1080 it grows by 1.5 to 480 by 75, so its x is (1920 - 480) /
    /// 2 = 720. The 1600 by 720 case has the same height as the first, so the adaptive banner stays
    /// 90 high and only gets wider.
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
        var size = kind switch
        {
            "medium" => AdSize.MediumRectangle,
            "smart" => AdSize.SmartBanner,
            "adaptive" => network.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth),
            _ => AdSize.Banner,
        };

        network.CreateBannerView("unit/banner", size, position).LoadAd(Request);
        // The load is answered on another thread, so the number of frames until the banner shows
        // is not fixed.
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
        // The handler can run on the network's thread while the test reads the count, hence the
        // interlocked add here and the volatile reads below.
        banner.OnPaidEvent += (_, _) => Interlocked.Increment(ref paid);
        bool Drawn() => AdScreen.AdRects(host.World).Count == 1;

        // A banner that was created but not loaded must draw nothing, even after a few frames.
        host.Run(3);
        Assert.False(Drawn());
        banner.LoadAd(Request);
        host.StepUntil(Drawn);
        banner.Hide();
        host.StepUntil(() => !Drawn());
        banner.Show();
        host.StepUntil(Drawn);
        banner.SetPosition(AdPosition.Top);
        // The pattern holds once there is exactly one rectangle and its y is 0, the top of the
        // screen.
        host.StepUntil(() => AdScreen.AdRects(host.World) is [(_, 0, _, _)]);
        banner.Destroy();
        host.StepUntil(() => !Drawn());
        host.StepUntil(() => Volatile.Read(ref paid) > 0);
        // Leaves time for a second paid event to arrive. Hiding, showing and moving the same ad
        // must not count as further impressions.
        Thread.Sleep(50);

        Assert.Equal(1, Volatile.Read(ref paid));
    }

    [Fact]
    public async Task ClickingABannerOpensItsContentOverTheGameUntilClosed()
    {
        var host = new HeadlessHost();
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings());
        var banner = network.CreateBannerView("unit/banner", AdSize.Banner, AdPosition.Bottom);
        // Continuations run asynchronously so that the rest of the test does not go on inside the
        // network's event handler, on the network's thread.
        var opened = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        banner.OnAdOpening += (_, _) => opened.TrySetResult();
        banner.OnAdClosed += (_, _) => closed.TrySetResult();
        banner.LoadAd(Request);
        host.StepUntil(() => AdScreen.AdRects(host.World).Count == 1);

        // The click's y counts up from the bottom, unlike that of AdRects: 25 is the middle of the
        // 50 pixel high banner at the bottom edge.
        host.Tap(click: new Vector2(640, 25));
        await opened.Task.WaitAsync(AdTestKit.Patience);
        Assert.NotNull(host.World.UI.ModalRoot);
        host.Tap(submit: true);
        await closed.Task.WaitAsync(AdTestKit.Patience);

        Assert.Null(host.World.UI.ModalRoot);
    }

    [Fact]
    public async Task AnInterstitialTakesTheInputUntilItsCloseButtonThenGivesItBack()
    {
        var host = new HeadlessHost();
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings());
        var (gameButton, gamePresses) = GameButton(host.World);
        var ad = network.CreateInterstitialAd("unit/interstitial");
        var events = new List<string>();
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        ad.OnAdOpening += (_, _) => { lock (events) events.Add("opening"); };
        // "closed" is added before the task completes, so a test that has awaited the task finds
        // both events in the list.
        ad.OnAdClosed += (_, _) => { lock (events) events.Add("closed"); closed.TrySetResult(); };
        Assert.Null(await AdTestKit.LoadAndWait(ad));

        ad.Show();
        host.StepUntil(() => host.World.UI.ModalRoot is not null);
        // One more frame, so that the ad's close button has been drawn before the test looks for
        // it.
        host.Step();
        Assert.True(host.Shows("X"));
        Assert.True(host.World.Input.Suppressed);
        // This submit has to close the ad. The game's own button is still the one to be selected
        // afterwards, so a leaked press would show up in its count.
        host.Tap(submit: true);
        await closed.Task.WaitAsync(AdTestKit.Patience);

        Assert.Null(host.World.UI.ModalRoot);
        Assert.Equal(["opening", "closed"], events);
        Assert.Equal(0, gamePresses());
        Assert.Same(gameButton, host.World.UI.Selected);
        Assert.False(ad.IsLoaded());
        // The rectangles are those of a drawn frame, so one frame without the ad has to pass
        // first.
        host.Step();
        Assert.Empty(AdScreen.AdRects(host.World));
    }

    [Fact]
    public async Task ARewardedAdEarnsItsRewardOnlyAfterTheCountdownAndOnlyThenCanBeClosed()
    {
        var host = new HeadlessHost();
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings(countdown: 5));
        var ad = network.CreateRewardedAd("unit/rewarded");
        var loaded = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var rewarded = new TaskCompletionSource<Reward>(TaskCreationOptions.RunContinuationsAsynchronously);
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        ad.OnAdLoaded += (_, _) => loaded.TrySetResult();
        ad.OnUserEarnedReward += (_, r) => rewarded.TrySetResult(r);
        ad.OnAdClosed += (_, _) => closed.TrySetResult();
        ad.LoadAd(Request);
        await loaded.Task.WaitAsync(AdTestKit.Patience);

        ad.Show();
        host.StepUntil(() => host.World.UI.ModalRoot is not null);
        // Stopping game time proves that the ad's countdown does not depend on it; otherwise the
        // reward would never come.
        host.World.Time.TimeScale = 0f;
        // After 4.5 of the 5 seconds half a second is left, which the text rounds up to 1.
        host.RunSeconds(4.5f);
        Assert.True(host.Shows("Reward in 1..."));
        Assert.False(host.Shows("X"));
        // Neither cancel nor submit may close the ad or earn the reward before the countdown ends.
        host.Tap(cancel: true);
        host.Tap(submit: true);
        Assert.False(network.OnScreen?.RewardEarned);
        Assert.NotNull(host.World.UI.ModalRoot);

        // 4.5 and 0.6 seconds make 5.1, just past the countdown. The close button appears only
        // now, and the same cancel that did nothing before closes the ad.
        host.RunSeconds(0.6f);
        var reward = await rewarded.Task.WaitAsync(AdTestKit.Patience);
        Assert.True(host.Shows("X"));
        host.Tap(cancel: true);
        await closed.Task.WaitAsync(AdTestKit.Patience);

        Assert.Equal("Reward", reward.Type);
        Assert.Null(host.World.UI.ModalRoot);
    }

    /// <summary>A button of the game's own, selected, so that a "Submit" leaking past the ad would press it.</summary>
    private static (SceneObject Button, Func<int> Presses) GameButton(World world)
    {
        var canvas = world.CreateObject("GameCanvas");
        canvas.AddComponent<Canvas>();
        var o = world.CreateObject("Play", canvas.Transform);
        o.AddComponent<UIRect>().Size = new Vector2(200, 80);
        o.AddComponent<UIImage>();
        int presses = 0;
        o.AddComponent<UIButton>().AddListener(() => presses++);
        world.UI.Select(o);
        // The count is handed out as a function over the captured variable; a plain number would
        // stay at its value of 0 from this moment.
        return (o, () => presses);
    }
}
