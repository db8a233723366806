using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Core;

/// <summary>
/// A banner of the simulated network. It is drawn while it has an ad, is not hidden and is not destroyed; a failed
/// reload keeps the ad it had, as real banners do. Each new ad counts one impression (the paid event) the first time
/// it is on screen. A click opens the ad's content over the game (opening) until that is closed (closed).
/// </summary>
public sealed class SimulatedBannerView : IBannerView
{
    private readonly object _gate = new();
    private readonly AdNetworkBase _network;
    private int _generation;
    private bool _impressionDue;
    private bool _contentOpen;

    internal SimulatedBannerView(AdNetworkBase network, string adUnitId, AdSize adSize, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        AdSize = adSize;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize AdSize { get; }
    public AdPosition Position { get; private set; }

    public bool IsHidden { get; private set; }
    public bool HasAd { get; private set; }
    public bool IsLoading { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Which of the house creatives the current ad is (it changes with every filled load).</summary>
    public int Creative { get; private set; } = -1;

    public int LoadRequests { get; private set; }

    /// <summary>True while the banner is drawn on screen.</summary>
    public bool IsOnScreen
    {
        get { lock (_gate) return HasAd && !IsHidden && !IsDestroyed; }
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    public void LoadAd(AdRequest request)
    {
        int generation;
        lock (_gate)
        {
            if (IsDestroyed) return;
            generation = ++_generation;
            IsLoading = true;
            LoadRequests++;
        }
        _network.RequestLoad(AdUnitId, AdFormat.Banner, error => Settled(generation, error));
    }

    public void Show() => Change(() => IsHidden = false);

    public void Hide() => Change(() => IsHidden = true);

    public void SetPosition(AdPosition position) => Change(() => Position = position);

    public void Destroy()
    {
        lock (_gate)
        {
            if (IsDestroyed) return;
            IsDestroyed = true;
            OnAdLoaded = null;
            OnAdFailedToLoad = null;
            OnAdOpening = null;
            OnAdClosed = null;
            OnPaidEvent = null;
        }
        _network.Forget(this);
        _network.BannerChanged(this);
    }

    /// <summary>The player tapped the banner: its content opens over the game. False when it cannot open now.</summary>
    public bool OpenContent()
    {
        lock (_gate)
        {
            if (!HasAd || IsHidden || IsDestroyed || _contentOpen) return false;
            _contentOpen = true;
        }
        _network.Deliver(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        return true;
    }

    /// <summary>The content the banner opened has been closed.</summary>
    public bool CloseContent()
    {
        lock (_gate)
        {
            if (!_contentOpen) return false;
            _contentOpen = false;
        }
        _network.Deliver(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
        return true;
    }

    private void Settled(int generation, AdError? error)
    {
        lock (_gate)
        {
            if (generation != _generation || IsDestroyed) return;
            IsLoading = false;
            if (error is null)
            {
                HasAd = true;
                Creative++;
                _impressionDue = true;
            }
        }
        if (error is not null)
        {
            OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(error));
            return;
        }
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
        _network.BannerChanged(this);
        CountImpression();
    }

    private void Change(Action change)
    {
        lock (_gate)
        {
            if (IsDestroyed) return;
            change();
        }
        _network.BannerChanged(this);
        CountImpression();
    }

    private void CountImpression()
    {
        lock (_gate)
        {
            if (!_impressionDue || !HasAd || IsHidden || IsDestroyed) return;
            _impressionDue = false;
        }
        var value = _network.ImpressionValue(AdUnitId);
        _network.Deliver(() => OnPaidEvent?.Invoke(this, value));
    }

    public override string ToString() =>
        $"Banner '{AdUnitId}' {AdSize.Width}x{AdSize.Height} {Position}{(HasAd ? " loaded" : "")}{(IsHidden ? " hidden" : "")}{(IsDestroyed ? " destroyed" : "")}";
}
