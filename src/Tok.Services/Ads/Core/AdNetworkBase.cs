using Tok.Game.Platform.Ads;
using Tok.Services.Ads.Config;
using Tok.Services.Ads.Platform;

namespace Tok.Services.Ads.Core;

/// <summary>
/// What the simulated network and its deterministic twin share: the ad objects, their states and notifications, the
/// start-up status built from the configured adapters, and the rule that only one full-screen ad shows at a time.
/// A subclass decides when start-up completes, how each request is answered, how an ad is put on screen and on which
/// thread notifications are raised.
/// </summary>
public abstract class AdNetworkBase : IMobileAds, IDisposable
{
    private readonly object _gate = new();
    private readonly List<Action<InitializationStatus>> _waitingForStartup = new();
    private readonly List<SimulatedBannerView> _banners = new();
    private InitializationStatus? _status;
    private bool _starting;
    private Presentation? _onScreen;

    protected AdNetworkBase(AdNetworkSettings settings, Action<string>? warn)
    {
        Settings = settings;
        Warn = warn ?? (_ => { });
        Consent = new PartnerConsent();
    }

    public AdNetworkSettings Settings { get; }

    /// <summary>The consent interface of the partner network's adapter.</summary>
    public PartnerConsent Consent { get; }

    protected Action<string> Warn { get; }

    /// <summary>Every banner view created and not yet destroyed, oldest first.</summary>
    public IReadOnlyList<SimulatedBannerView> Banners
    {
        get { lock (_gate) return _banners.ToArray(); }
    }

    /// <summary>The full-screen ad being shown, if any.</summary>
    public Presentation? OnScreen
    {
        get { lock (_gate) return _onScreen is { IsOver: false } p ? p : null; }
    }

    // ---- IMobileAds ----

    public void Initialize(Action<InitializationStatus> initCompleteAction)
    {
        ArgumentNullException.ThrowIfNull(initCompleteAction);
        InitializationStatus? done;
        bool start = false;
        lock (_gate)
        {
            done = _status;
            if (done is null)
            {
                _waitingForStartup.Add(initCompleteAction);
                start = !_starting;
                _starting = true;
            }
        }
        if (done is not null) Deliver(() => initCompleteAction(done));
        else if (start) BeginStartup();
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize adSize, AdPosition position)
    {
        var view = new SimulatedBannerView(this, adUnitId ?? "", adSize, position);
        lock (_gate) _banners.Add(view);
        BannerChanged(view);
        return view;
    }

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => new SimulatedInterstitialAd(this, adUnitId ?? "");

    public IRewardedAd CreateRewardedAd(string adUnitId) => new SimulatedRewardedAd(this, adUnitId ?? "");

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(adLoadCallback);
        string unit = adUnitId ?? "";
        RequestLoad(unit, AdFormat.RewardedInterstitial, error =>
        {
            if (error is null) adLoadCallback(new SimulatedRewardedInterstitialAd(this, unit), null);
            else adLoadCallback(null, error);
        });
    }

    public AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width)
    {
        var (canvasWidth, canvasHeight) = CanvasSize();
        int w = width == AdSize.FullWidth ? AdSize.FullWidth : Math.Clamp(width, 1, (int)canvasWidth);
        return new AdSize(w, BannerSizes.AnchoredAdaptiveHeight(canvasHeight), AdSizeType.AnchoredAdaptive);
    }

    // ---- what subclasses decide ----

    /// <summary>Starts the network; call <see cref="FinishStartup"/> when it is up.</summary>
    protected abstract void BeginStartup();

    /// <summary>Answers a request, now or later, by settling <paramref name="load"/>.</summary>
    protected abstract void BeginLoad(PendingLoad load);

    /// <summary>Puts a full-screen ad on screen (or lets a test do so): open it, and later close it.</summary>
    protected abstract void BeginPresentation(Presentation presentation);

    /// <summary>Raises one notification the way this network does: on its own thread, or at once.</summary>
    protected internal abstract void Deliver(Action notification);

    /// <summary>A banner was created, loaded, moved, shown, hidden or destroyed.</summary>
    protected internal virtual void BannerChanged(SimulatedBannerView banner) { }

    /// <summary>A full-screen showing has ended (closed, failed or abandoned).</summary>
    protected virtual void PresentationEnded(Presentation presentation) { }

    /// <summary>The size of the reference canvas banners are laid out in, in density-independent pixels.</summary>
    protected virtual (float Width, float Height) CanvasSize() => (1280f, 720f);

    // ---- shared machinery ----

    /// <summary>Completes start-up: every waiting completion is called with the adapter map, on the notification path.</summary>
    protected void FinishStartup()
    {
        var status = new InitializationStatus(Settings.Adapters.Select(a =>
            new KeyValuePair<string, AdapterStatus>(a.ClassName,
                new AdapterStatus(a.Ready ? AdapterState.Ready : AdapterState.NotReady, a.Description))));
        Action<InitializationStatus>[] waiting;
        lock (_gate)
        {
            if (_status is not null) return;
            _status = status;
            waiting = _waitingForStartup.ToArray();
            _waitingForStartup.Clear();
        }
        foreach (var callback in waiting) Deliver(() => callback(status));
    }

    internal void RequestLoad(string adUnitId, AdFormat format, Action<AdError?> settled)
    {
        var load = new PendingLoad(adUnitId, format, error => Deliver(() => settled(error)));
        if (string.IsNullOrWhiteSpace(adUnitId)) load.Fail(AdErrors.EmptyAdUnitId());
        else BeginLoad(load);
    }

    /// <summary>Starts a showing; when another full-screen ad is on screen it fails at once.</summary>
    internal Presentation Present(string adUnitId, AdFormat format, Reward? reward, IPresentationListener listener)
    {
        var watcher = new EndWatcher(this, listener);
        var presentation = new Presentation(adUnitId, format, reward, watcher);
        watcher.Presentation = presentation;
        bool busy;
        lock (_gate)
        {
            busy = _onScreen is { IsOver: false };
            if (!busy) _onScreen = presentation;
        }
        if (busy) presentation.FailToShow(AdErrors.AnotherAdShowing());
        else BeginPresentation(presentation);
        return presentation;
    }

    internal void Abandon(Presentation presentation)
    {
        presentation.Abandon();
        if (ReferenceEquals(OnScreenUnchecked, presentation)) PresentationEnded(presentation);
    }

    private Presentation? OnScreenUnchecked
    {
        get { lock (_gate) return _onScreen; }
    }

    internal void Forget(SimulatedBannerView banner)
    {
        lock (_gate) _banners.Remove(banner);
    }

    internal Reward RewardFor(string adUnitId)
    {
        var unit = Settings.For(adUnitId);
        return new Reward(unit.RewardType, unit.RewardAmount);
    }

    internal AdValueEventArgs ImpressionValue(string adUnitId) => new(Settings.For(adUnitId).ImpressionValueMicros, "USD");

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    /// <summary>Tells the network when a showing is over, so the next full-screen ad may show.</summary>
    private sealed class EndWatcher(AdNetworkBase network, IPresentationListener inner) : IPresentationListener
    {
        public Presentation? Presentation { get; set; }

        public void Opened() => inner.Opened();
        public void RewardEarned(Reward reward) => inner.RewardEarned(reward);

        public void FailedToShow(AdError error)
        {
            End();
            inner.FailedToShow(error);
        }

        public void Closed()
        {
            End();
            inner.Closed();
        }

        private void End()
        {
            if (Presentation is { } p && ReferenceEquals(network.OnScreenUnchecked, p)) network.PresentationEnded(p);
        }
    }
}
