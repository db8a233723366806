/*
 * Checks the simulated network's answers without drawing an ad: fill rate, timeout, bad requests,
 * offline play, the thread its callbacks use and the effect of the seed. Most tests load an
 * interstitial through AdTestKit.LoadAndWait, which gives null for a fill and the error otherwise.
 * The host is never stepped, so these answers do not depend on frames.
 */
using Tok.Engine.Hosting;
using Tok.Game.Platform.Ads;
using Tok.Services.Ads;

namespace Tok.Game.Tests.Services.Ads;

public class SimulatedAdNetworkTests
{
    [Theory]
    [InlineData(0.0, "Nothing for Tok today.")]
    [InlineData(1.0, null)]
    public async Task AFillRateOfZeroAlwaysFailsWithTheTextAndOneAlwaysFills(double fillRate, string? failure)
    {
        var host = new HeadlessHost();
        // With a fill rate of 1 the failure text must not turn up, so any text will do there.
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings(fillRate, failure: failure ?? "unused"));
        var ad = network.CreateInterstitialAd("unit/a");

        // The same ad is loaded 25 times, so a single lucky answer cannot pass, and IsLoaded has
        // to follow the latest load.
        for (int i = 0; i < 25; i++)
        {
            var error = await AdTestKit.LoadAndWait(ad);
            Assert.Equal(failure, error?.Message);
            Assert.Equal(failure is null, ad.IsLoaded());
        }
    }

    [Fact]
    public async Task ALoadSlowerThanItsTimeoutFailsAsTimedOut()
    {
        var host = new HeadlessHost();
        // The fill rate of 1 leaves the timeout as the cause of the failure. The latency of 30
        // seconds is also beyond the ten seconds the test waits, so the answer has to come at the
        // timeout.
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings(fillRate: 1, latency: 30, timeout: 0.05));

        var error = await AdTestKit.LoadAndWait(network.CreateInterstitialAd("unit/slow"));

        Assert.NotNull(error);
        Assert.Equal(AdErrors.NetworkErrorCode, error.Code);
        Assert.Contains("timed out", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", false, AdErrors.InvalidRequestCode)]
    [InlineData("unit/a", true, AdErrors.NetworkErrorCode)]
    public async Task AnEmptyUnitOrOfflinePlayFails(string unit, bool offline, int code)
    {
        var host = new HeadlessHost();
        // Again with a fill rate of 1, so that only the empty unit or offline play can make the
        // load fail.
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings(fillRate: 1), offline);

        var error = await AdTestKit.LoadAndWait(network.CreateInterstitialAd(unit));

        Assert.Equal(code, error?.Code);
    }

    [Fact]
    public async Task StartUpAndNotificationsArriveOnTheNetworksThreadNotTheCallers()
    {
        var host = new HeadlessHost();
        using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings() with { ConsentAdapterClassName = "Tok.Mediation.Vungo.VungoMediationAdapter" });
        int caller = Environment.CurrentManagedThreadId;
        var started = new TaskCompletionSource<(int Thread, InitializationStatus Status)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var loaded = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);

        // The thread id is read inside the callback; after the await the test may be running on a
        // different thread.
        network.Initialize(status => started.TrySetResult((Environment.CurrentManagedThreadId, status)));
        var (startThread, status) = await started.Within();
        var banner = network.CreateBannerView("unit/banner", AdSize.Banner, AdPosition.Top);
        banner.OnAdLoaded += (_, _) => loaded.TrySetResult(Environment.CurrentManagedThreadId);
        banner.LoadAd(new AdRequest.Builder().Build());
        int loadThread = await loaded.Within();

        // Both callbacks must share one thread, the one the network names as its own, and it must
        // not be the caller's.
        Assert.All(new[] { startThread, loadThread }, t =>
        {
            Assert.NotEqual(caller, t);
            Assert.Equal(network.NotificationThreadId, t);
        });
        var adapters = status.GetAdapterStatusMap();
        // The adapter named in the settings comes first in the map and is ready, while at least
        // one other is reported as not ready.
        Assert.Equal(("Tok.Mediation.Vungo.VungoMediationAdapter", AdapterState.Ready), (adapters[0].Key, adapters[0].Value.InitializationState));
        Assert.Contains(adapters, a => a.Value.InitializationState == AdapterState.NotReady);
    }

    [Fact]
    public async Task TheSeedMakesTheFillSequenceRepeat()
    {
        async Task<string> Run(int seed)
        {
            var host = new HeadlessHost();
            // Each run gets a new network, so its sequence starts from the seed and owes nothing
            // to earlier loads.
            using var network = new SimulatedAdNetwork(host.World, AdTestKit.Settings(fillRate: 0.5, seed: seed));
            var ad = network.CreateInterstitialAd("unit/coin");
            var outcomes = new char[40];
            // One letter for each load, F for a fill and a dash for a failure, so that two
            // sequences can be compared as strings.
            for (int i = 0; i < outcomes.Length; i++) outcomes[i] = await AdTestKit.LoadAndWait(ad) is null ? 'F' : '-';
            return new string(outcomes);
        }

        string first = await Run(7);

        Assert.Equal(first, await Run(7));
        Assert.NotEqual(first, await Run(8));
        // At a rate of one half both outcomes must occur in the 40 loads; a constant sequence
        // would repeat without proving anything.
        Assert.Contains('F', first);
        Assert.Contains('-', first);
    }
}
