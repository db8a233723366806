using Tok.Game.Platform.Ads;

namespace Tok.Game.Tests.Ads.Fakes;

/// <summary>
/// A deterministic ad SDK: it answers nothing by itself. Tests decide each start-up, each load result and each user
/// action, on the test thread or on worker threads (<see cref="OnWorker"/>), and read back what the game asked for.
/// </summary>
internal sealed class FakeMobileAds : IMobileAds
{
    private readonly List<object> _created = new();
    private readonly List<PendingRewardedInterstitialLoad> _riLoads = new();

    public int InitializeCalls { get; private set; }
    public Action<InitializationStatus>? InitComplete { get; private set; }

    /// <summary>Every ad object in creation order.</summary>
    public IReadOnlyList<object> Created
    {
        get { lock (_created) return _created.ToArray(); }
    }

    public IEnumerable<FakeInterstitialAd> Interstitials => Created.OfType<FakeInterstitialAd>();
    public IEnumerable<FakeRewardedAd> Rewardeds => Created.OfType<FakeRewardedAd>();
    public IEnumerable<FakeBannerView> Banners => Created.OfType<FakeBannerView>();
    public IReadOnlyList<PendingRewardedInterstitialLoad> RewardedInterstitialLoads => _riLoads;

    public void Initialize(Action<InitializationStatus> initCompleteAction)
    {
        InitializeCalls++;
        InitComplete = initCompleteAction;
    }

    /// <summary>Completes start-up with the given adapters, in order, on the calling thread.</summary>
    public void CompleteStartup(params (string ClassName, AdapterState State, string Description)[] adapters) =>
        InitComplete!(new InitializationStatus(adapters.Select(a =>
            new KeyValuePair<string, AdapterStatus>(a.ClassName, new AdapterStatus(a.State, a.Description)))));

    public IBannerView CreateBannerView(string adUnitId, AdSize adSize, AdPosition position) => Add(new FakeBannerView(adUnitId, adSize, position));
    public IInterstitialAd CreateInterstitialAd(string adUnitId) => Add(new FakeInterstitialAd(adUnitId));
    public IRewardedAd CreateRewardedAd(string adUnitId) => Add(new FakeRewardedAd(adUnitId));

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> adLoadCallback) =>
        _riLoads.Add(new PendingRewardedInterstitialLoad(adUnitId, adLoadCallback));

    public AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) => new(width, 62, AdSizeType.AnchoredAdaptive);

    /// <summary>Runs <paramref name="raise"/> on a worker thread and waits for it, as an SDK's notification thread would.</summary>
    public static void OnWorker(Action raise)
    {
        var thread = new Thread(() => raise()) { IsBackground = true };
        thread.Start();
        thread.Join();
    }

    public static string UnitIdOf(object ad) => ad switch
    {
        IInterstitialAd i => i.AdUnitId,
        IRewardedAd r => r.AdUnitId,
        IBannerView b => b.AdUnitId,
        _ => throw new ArgumentException("not an ad object", nameof(ad)),
    };

    public static AdError Error(string message) => new(3, "tok.fake", message);

    private T Add<T>(T ad) where T : class
    {
        lock (_created) _created.Add(ad);
        return ad;
    }
}

/// <summary>A rewarded interstitial request waiting for the test's answer.</summary>
internal sealed class PendingRewardedInterstitialLoad(string adUnitId, Action<IRewardedInterstitialAd?, AdError?> callback)
{
    public string AdUnitId { get; } = adUnitId;

    public FakeRewardedInterstitialAd Fill()
    {
        var ad = new FakeRewardedInterstitialAd(AdUnitId);
        callback(ad, null);
        return ad;
    }

    public void Fail(string message) => callback(null, FakeMobileAds.Error(message));
}
