using Tok.Engine.Hosting;
using Tok.Game.Platform.Ads;
using Tok.Services.Ads;

namespace Tok.Game.Tests.Services.Ads;

/// <summary>Settings and waits shared by the ad network tests: the simulated network answers on its own thread.</summary>
internal static class AdTestKit
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static AdNetworkSettings Settings(double fillRate = 1, double latency = 0, double timeout = 5, string failure = "No fill.",
        int seed = 1, double countdown = 5) => new()
        {
            Seed = seed,
            StartupDelaySeconds = 0,
            RewardCountdownSeconds = countdown,
            DefaultUnit = new AdUnitSettings(fillRate, latency, timeout, failure),
        };

    public static async Task<T> Within<T>(this TaskCompletionSource<T> source) => await source.Task.WaitAsync(Patience);

    /// <summary>Steps the host until <paramref name="condition"/> holds, giving the network's thread time between frames.</summary>
    public static void StepUntil(this HeadlessHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The condition did not hold in time.");
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Loads <paramref name="ad"/> and waits for the answer: null when filled, else the error.</summary>
    public static async Task<AdError?> LoadAndWait(IInterstitialAd ad)
    {
        var answer = new TaskCompletionSource<AdError?>(TaskCreationOptions.RunContinuationsAsynchronously);
        EventHandler<EventArgs> loaded = (_, _) => answer.TrySetResult(null);
        EventHandler<AdErrorEventArgs> failed = (_, e) => answer.TrySetResult(e.AdError);
        ad.OnAdLoaded += loaded;
        ad.OnAdFailedToLoad += failed;
        ad.LoadAd(new AdRequest.Builder().Build());
        try { return await answer.Within(); }
        finally
        {
            ad.OnAdLoaded -= loaded;
            ad.OnAdFailedToLoad -= failed;
        }
    }
}
