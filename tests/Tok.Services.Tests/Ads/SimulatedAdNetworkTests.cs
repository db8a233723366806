/*
 * Checks the simulated ad network as a model of a real one: chance of a fill, timeouts, errors,
 * delays and threads. The network takes its time from the world of a HeadlessHost, so nothing
 * arrives unless the test steps the host, and LoadAndWait does this for one load and returns its
 * error, or null when the ad filled. Notifications come on the network's own thread, so the tests
 * note what a callback saw in captured locals and step until it is there.
 */
using Tok.Engine.Hosting;
using Tok.Game.Platform.Ads;
using Tok.Services.Ads.Core;
using Tok.Services.Ads.Simulation;
using Tok.TestSupport.Ads;

namespace Tok.Services.Tests.Ads;

public class SimulatedAdNetworkTests
{
    /// <summary>
    /// A null failure stands for the row that must fill; its network still needs some text, which
    /// is never seen.
    /// </summary>
    [Theory]
    [InlineData(0.0, "Nothing for Tok today.")]
    [InlineData(1.0, null)]
    public void AFillRateOfZeroAlwaysFailsWithTheTextAndOneAlwaysFills(double fillRate, string? failure)
    {
        var host = new HeadlessHost();
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings(fillRate, failure: failure ?? "unused"));
        var ad = network.CreateInterstitialAd("unit/a");

        // One load could come out right by luck, so the same ad is loaded 25 times and must end
        // the same way each time.
        for (int i = 0; i < 25; i++)
        {
            var error = AdTestKit.LoadAndWait(host, ad);
            Assert.Equal(failure, error?.Message);
            Assert.Equal(failure is null, ad.IsLoaded());
        }
    }

    [Fact]
    public void ALoadSlowerThanItsTimeoutFailsAsTimedOut()
    {
        var host = new HeadlessHost();
        // The fill rate of 1 rules out an ordinary lack of ads, so only the timeout, far shorter
        // than the latency of 30 seconds, can cause the failure.
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings(fillRate: 1, latency: 30, timeout: 0.05));

        var error = AdTestKit.LoadAndWait(host, network.CreateInterstitialAd("unit/slow"));

        Assert.NotNull(error);
        Assert.Equal(AdErrors.NetworkErrorCode, error.Code);
        Assert.Contains("timed out", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The fill rate is 1 in both rows, so the error comes from the empty unit or from being
    /// offline, and the two are told apart by their codes.
    /// </summary>
    [Theory]
    [InlineData("", false, AdErrors.InvalidRequestCode)]
    [InlineData("unit/a", true, AdErrors.NetworkErrorCode)]
    public void AnEmptyUnitOrOfflinePlayFails(string unit, bool offline, int code)
    {
        var host = new HeadlessHost();
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings(fillRate: 1), offline);

        var error = AdTestKit.LoadAndWait(host, network.CreateInterstitialAd(unit));

        Assert.Equal(code, error?.Code);
    }

    // Every wait of the network is real time on the world's clock, so it lands on the same frame at any speed of the
    // machine, and on twice as many frames at twice the frame rate.
    [Theory]
    [InlineData("start-up", 60, 60)]
    [InlineData("start-up", 30, 30)]
    [InlineData("latency", 60, 30)]
    [InlineData("latency", 30, 15)]
    [InlineData("timeout", 60, 45)]
    [InlineData("timeout", 30, 23)]
    [InlineData("offline", 60, 3)]
    [InlineData("offline", 30, 2)]
    [InlineData("reward countdown", 60, 300)]
    [InlineData("reward countdown", 30, 150)]
    public void EachDelayOfTheNetworkTakesItsTimeInFramesOfTheWorldsClock(string delay, int framesPerSecond, int expectedFrames)
    {
        var host = new HeadlessHost(frameTime: 1f / framesPerSecond);
        // The shorter of latency and timeout decides the result. A latency of 0.5 beats the
        // timeout of 0.75 and gives 0.5 * 60 = 30 frames; with a latency of 2 the timeout comes
        // first, after 0.75 * 60 = 45 frames. At 30 frames per second that is 22.5, and the wait
        // ends on the next whole frame, 23.
        var settings = AdTestKit.Settings(latency: delay == "timeout" ? 2 : 0.5, timeout: 0.75) with { StartupDelaySeconds = 1 };
        using var network = new SimulatedAdNetwork(host.World, settings, offline: delay == "offline");
        long? arrived = null;
        // Only the first arrival counts, so a later notification can't move the measured frame.
        void Arrive() => arrived ??= host.World.Time.FrameCount;
        // Start-up and loads are requested before the first step, so they are measured from frame
        // 0. The reward countdown begins only when the ad opens, so that case sets its own start.
        long from = 0;

        switch (delay)
        {
            case "start-up":
                network.Initialize(_ => Arrive());
                break;
            case "reward countdown":
                var ad = network.CreateRewardedAd("unit/rewarded");
                ad.OnUserEarnedReward += (_, _) => Arrive();
                ad.LoadAd(AdTestKit.Request);
                host.StepUntil(ad.IsLoaded);
                ad.Show();
                host.StepUntil(() => host.World.UI.ModalRoot is not null);
                from = host.World.Time.FrameCount;
                break;
            // Latency, timeout and offline share this path. A failure ends the wait just as a fill
            // does, so both events count as the arrival.
            default:
                var interstitial = network.CreateInterstitialAd("unit/interstitial");
                interstitial.OnAdLoaded += (_, _) => Arrive();
                interstitial.OnAdFailedToLoad += (_, _) => Arrive();
                interstitial.LoadAd(AdTestKit.Request);
                break;
        }
        host.StepUntil(() => arrived is not null);

        Assert.Equal(expectedFrames, arrived - from);
    }

    [Fact]
    public void StartUpAndNotificationsArriveOnTheNetworksThreadNotTheCallers()
    {
        var host = new HeadlessHost();
        // Naming the consent adapter here lets the test find it by that exact name as the first
        // entry of the status map.
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings() with { ConsentAdapterClassName = "Tok.Mediation.Vungo.VungoMediationAdapter" });
        int caller = Environment.CurrentManagedThreadId;
        (int Thread, InitializationStatus Status)? started = null;
        int? loadThread = null;

        network.Initialize(status => started = (Environment.CurrentManagedThreadId, status));
        host.StepUntil(() => started is not null);
        var banner = network.CreateBannerView("unit/banner", AdSize.Banner, AdPosition.Top);
        banner.OnAdLoaded += (_, _) => loadThread = Environment.CurrentManagedThreadId;
        banner.LoadAd(AdTestKit.Request);
        host.StepUntil(() => loadThread is not null);

        // Two things are checked for start-up and load alike: the thread isn't the caller's, and
        // it is the one the network reports as its own.
        Assert.All(new[] { started!.Value.Thread, loadThread!.Value }, t =>
        {
            Assert.NotEqual(caller, t);
            Assert.Equal(network.NotificationThreadId, t);
        });
        var adapters = started.Value.Status.GetAdapterStatusMap();
        Assert.Equal(("Tok.Mediation.Vungo.VungoMediationAdapter", AdapterState.Ready), (adapters[0].Key, adapters[0].Value.InitializationState));
        Assert.Contains(adapters, a => a.Value.InitializationState == AdapterState.NotReady);
    }

    [Fact]
    public void TheSeedMakesTheFillSequenceRepeat()
    {
        // Each run builds a fresh host and network, so the seed is the only thing that can make
        // two sequences equal or different. A sequence is 40 loads, written as F for a fill and -
        // for a failure.
        string Run(int seed)
        {
            var host = new HeadlessHost();
            using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings(fillRate: 0.5, seed: seed));
            var ad = network.CreateInterstitialAd("unit/coin");
            var outcomes = new char[40];
            for (int i = 0; i < outcomes.Length; i++) outcomes[i] = AdTestKit.LoadAndWait(host, ad) is null ? 'F' : '-';
            return new string(outcomes);
        }

        string first = Run(7);

        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        // Both outcomes must occur, or a network that ignored its fill rate would repeat itself
        // trivially.
        Assert.Contains('F', first);
        Assert.Contains('-', first);
    }
}
