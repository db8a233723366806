/*
 * Checks the ad network double in which nothing happens until the test says so. A test first makes
 * a request, such as Initialize, LoadAd or Show, and then answers it with CompleteStartup, Fill,
 * Fail, Open, EarnReward or Close, so the order of events is fixed without waiting on a clock.
 * Answers are addressed by unit name. With worker delivery the notifications are raised on a
 * thread of the network, and the answering calls return tasks to await.
 */
using Tok.Game.Platform.Ads;
using Tok.Services.Ads.Core;
using Tok.TestSupport.Ads;

namespace Tok.Services.Tests.Ads;

public class DeterministicAdNetworkTests
{
    [Fact]
    public void TheTestDecidesStartUpEachLoadAndEachUserAction()
    {
        using var network = new DeterministicAdNetwork();
        var log = new List<string>();
        network.Initialize(_ => log.Add("started"));
        var ad = network.CreateRewardedAd("unit/r");
        ad.OnAdLoaded += (_, _) => log.Add("loaded");
        ad.OnAdFailedToLoad += (_, e) => log.Add("failed:" + e.AdError.Message);
        ad.OnAdOpening += (_, _) => log.Add("opening");
        ad.OnUserEarnedReward += (_, r) => log.Add("reward:" + r.Type);
        ad.OnAdClosed += (_, _) => log.Add("closed");

        // Initialize only registers the callback, and no event may come before the test completes
        // the start-up.
        Assert.Empty(log);
        network.CompleteStartup();
        ad.LoadAd(AdTestKit.Request);
        network.Fail("unit/r", "Dry today.");
        ad.LoadAd(AdTestKit.Request);
        network.Fill("unit/r");
        ad.Show();
        // Show alone doesn't open the ad. Until Open is called there is nothing on screen that
        // could earn a reward, so the call throws.
        Assert.Throws<InvalidOperationException>(() => { _ = network.EarnReward(); });
        network.Open();
        network.EarnReward();
        network.Close();

        Assert.Equal(["started", "failed:Dry today.", "loaded", "opening", "reward:Reward", "closed"], log);
        Assert.False(ad.IsLoaded());
        // Requests are recorded when they are made, so the failed load is listed as well as the
        // filled one.
        Assert.Equal(["unit/r", "unit/r"], network.RequestedUnits);
    }

    [Fact]
    public void AnAnswerToARequestThatWasReplacedIsDropped()
    {
        using var network = new DeterministicAdNetwork();
        var ad = network.CreateInterstitialAd("unit/i");
        int loaded = 0;
        ad.OnAdLoaded += (_, _) => loaded++;

        ad.LoadAd(AdTestKit.Request);
        ad.LoadAd(AdTestKit.Request);
        // Answers go to the oldest open request first. This one meets the load that the second
        // LoadAd replaced, so it is dropped; only the next Fill loads the ad.
        network.Fill("unit/i");
        Assert.Equal((0, false), (loaded, ad.IsLoaded()));
        network.Fill("unit/i");

        Assert.Equal((1, true), (loaded, ad.IsLoaded()));
    }

    [Fact]
    public void OnlyOneFullScreenAdShowsAtATimeAndARewardedInterstitialShowsOnce()
    {
        using var network = new DeterministicAdNetwork();
        var first = network.CreateInterstitialAd("unit/i");
        var second = network.CreateRewardedAd("unit/r");
        AdError? refused = null;
        second.OnAdFailedToShow += (_, e) => refused = e.AdError;
        IRewardedInterstitialAd? ri = null;
        AdError? secondPresentation = null;
        first.LoadAd(AdTestKit.Request);
        second.LoadAd(AdTestKit.Request);
        network.LoadRewardedInterstitialAd("unit/ri", AdTestKit.Request, (ad, _) => ri = ad);
        network.Fill("unit/i");
        network.Fill("unit/r");
        network.Fill("unit/ri");

        first.Show();
        network.Open();
        // The first ad is still open here, so this show is refused. The refusal doesn't use the ad
        // up, which is why it is still loaded at the end.
        second.Show();
        network.Close();
        // The ad object exists only once Fill has run the load callback, so its handler can't be
        // attached any earlier.
        ri!.OnAdFailedToPresentFullScreenContent += (_, e) => secondPresentation = e.AdError;
        ri.Show(_ => { });
        network.Open();
        network.Close();
        // The first showing used the ad up, so this second one is refused without a call to Open.
        ri.Show(_ => { });

        Assert.Equal(AdErrors.AnotherAdShowingCode, refused?.Code);
        Assert.True(second.IsLoaded());
        Assert.Equal(AdErrors.AdAlreadyUsedCode, secondPresentation?.Code);
    }

    [Fact]
    public async Task WorkerDeliveryRaisesNotificationsOnTheNetworksThread()
    {
        using var network = new DeterministicAdNetwork(NotificationDelivery.Worker);
        // Taken before the first await, since the rest of the method may continue on another
        // thread.
        int caller = Environment.CurrentManagedThreadId;
        int? startedOn = null, loadedOn = null;
        network.Initialize(_ => startedOn = Environment.CurrentManagedThreadId);
        var banner = network.CreateBannerView("unit/b", AdSize.Banner, AdPosition.Top);
        banner.OnAdLoaded += (_, _) => loadedOn = Environment.CurrentManagedThreadId;

        // Waiting for the returned task means the callback has run before its result is read, and
        // the time limit turns a hang into a failure.
        await network.CompleteStartup().WaitAsync(AdTestKit.Patience);
        banner.LoadAd(AdTestKit.Request);
        await network.Fill("unit/b").WaitAsync(AdTestKit.Patience);

        Assert.Equal(network.WorkerThreadId, startedOn);
        Assert.Equal(network.WorkerThreadId, loadedOn);
        Assert.NotEqual(caller, network.WorkerThreadId);
    }
}
