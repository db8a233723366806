using Tok.Engine.Hosting;
using Tok.Game.Platform.Ads;
using Tok.Services.Ads.Config;

namespace Tok.TestSupport.Ads;

/// <summary>Settings and waits shared by the ad network tests: the simulated network answers on its own thread, on the world's clock.</summary>
public static class AdTestKit
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>A plain ad request, as the game makes them.</summary>
    public static readonly AdRequest Request = new AdRequest.Builder().Build();

    public static AdNetworkSettings Settings(double fillRate = 1, double latency = 0, double timeout = 5, string failure = "No fill.",
        int seed = 1, double countdown = 5) => new()
        {
            Seed = seed,
            StartupDelaySeconds = 0,
            RewardCountdownSeconds = countdown,
            DefaultUnit = new AdUnitSettings(fillRate, latency, timeout, failure),
        };

    /// <summary>The ads.json the game ships with, in the source tree.</summary>
    public static string ShippedConfigPath() => SourcePath("src", "Tok.Game", "Ads", "ads.json");

    /// <summary>A file of the source tree, by its parts from the tree's root.</summary>
    public static string SourcePath(params string[] parts) => Path.Combine([SourceRoot(), .. parts]);

    private static string SourceRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    public static async Task<T> Within<T>(this TaskCompletionSource<T> source) => await source.Task.WaitAsync(Patience);

    /// <summary>
    /// Steps the host until <paramref name="condition"/> holds. The network keeps to the world's clock, so a bounded
    /// number of frames is enough however slow the machine.
    /// </summary>
    public static void StepUntil(this HeadlessHost host, Func<bool> condition, int maxFrames = 3600)
    {
        if (!host.RunUntil(condition, maxFrames)) throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Loads <paramref name="ad"/> and steps <paramref name="host"/> until the answer: null when filled, else the error.</summary>
    public static AdError? LoadAndWait(HeadlessHost host, IInterstitialAd ad)
    {
        bool answered = false;
        AdError? error = null;
        EventHandler<EventArgs> loaded = (_, _) => answered = true;
        EventHandler<AdErrorEventArgs> failed = (_, e) => (error, answered) = (e.AdError, true);
        ad.OnAdLoaded += loaded;
        ad.OnAdFailedToLoad += failed;
        ad.LoadAd(Request);
        try
        {
            host.StepUntil(() => Volatile.Read(ref answered));
            return error;
        }
        finally
        {
            ad.OnAdLoaded -= loaded;
            ad.OnAdFailedToLoad -= failed;
        }
    }
}
