/*
 * Moves one ad object between loading, loaded, showing, empty and destroyed. LoadAd sends a
 * request to the network and Settled takes the answer; Show passes this object to the network as
 * the listener of the showing, whose end runs through EndShowing. Derived classes turn the Raise
 * methods into their own events. State, the load generation and the current presentation change
 * under one lock, while calls to the network and to handlers are made outside it.
 */
using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Core;

/// <summary>
/// The load-and-show life shared by interstitial and rewarded ads: a load replaces whatever the object held (a late
/// answer to an older request is dropped), a loaded ad can be shown once, and after it closes the object is empty until
/// loaded again. Destroying it ends everything, notifications included.
/// </summary>
public abstract class SimulatedFullScreenAd : IPresentationListener
{
    private readonly object _gate = new();
    /// <summary>
    /// Number of the newest load. After two quick loads it is 2, so the answer that carries 1 no
    /// longer matches and Settled drops it.
    /// </summary>
    private int _generation;
    private Presentation? _presentation;

    private protected SimulatedFullScreenAd(AdNetworkBase network, string adUnitId, AdFormat format)
    {
        Network = network;
        AdUnitId = adUnitId;
        Format = format;
    }

    private protected AdNetworkBase Network { get; }

    public string AdUnitId { get; }
    public AdFormat Format { get; }

    public FullScreenAdState State { get; private set; }

    public bool IsDestroyed => State == FullScreenAdState.Destroyed;

    /// <summary>How many loads this object has been asked for.</summary>
    public int LoadRequests { get; private set; }

    public void LoadAd(AdRequest request)
    {
        int generation;
        lock (_gate)
        {
            if (State is FullScreenAdState.Destroyed) return;
            generation = ++_generation;
            LoadRequests++;
            // During a showing the state stays as it is, because EndShowing acts only on Showing.
            if (State != FullScreenAdState.Showing) State = FullScreenAdState.Loading;
        }
        Network.RequestLoad(AdUnitId, Format, error => Settled(generation, error));
    }

    public bool IsLoaded()
    {
        lock (_gate) return State == FullScreenAdState.Loaded;
    }

    public void Show()
    {
        lock (_gate)
        {
            if (State != FullScreenAdState.Loaded) return;
            // Set in the same locked step as the check, so of two simultaneous calls only one gets
            // past it and presents the ad.
            State = FullScreenAdState.Showing;
        }
        var presentation = Network.Present(AdUnitId, Format, Format == AdFormat.Interstitial ? null : Network.RewardFor(AdUnitId), this);
        lock (_gate) _presentation = presentation;
    }

    public void Destroy()
    {
        Presentation? showing;
        lock (_gate)
        {
            if (State == FullScreenAdState.Destroyed) return;
            // Marked before the network is told, so notifications already queued find the ad
            // destroyed when they run and stay silent.
            State = FullScreenAdState.Destroyed;
            showing = _presentation;
            _presentation = null;
        }
        if (showing is not null) Network.Abandon(showing);
        ClearHandlers();
    }

    private void Settled(int generation, AdError? error)
    {
        lock (_gate)
        {
            if (generation != _generation || State is FullScreenAdState.Destroyed) return;
            if (State == FullScreenAdState.Loading) State = error is null ? FullScreenAdState.Loaded : FullScreenAdState.Empty;
        }
        if (error is null) RaiseLoaded();
        else RaiseFailedToLoad(new AdErrorEventArgs(error));
    }

    /// <summary>
    /// The destroyed check sits inside the delegate because Destroy may come between the queueing
    /// and the delivery.
    /// </summary>
    void IPresentationListener.Opened() => Network.Deliver(() => { if (!IsDestroyed) RaiseOpening(); });

    void IPresentationListener.FailedToShow(AdError error)
    {
        // Refused because another ad was on screen, the ad was never used and can still be shown later.
        EndShowing(keepAd: error.Code == AdErrors.AnotherAdShowingCode);
        Network.Deliver(() => { if (!IsDestroyed) RaiseFailedToShow(new AdErrorEventArgs(error)); });
    }

    void IPresentationListener.RewardEarned(Reward reward) => Network.Deliver(() => { if (!IsDestroyed) RaiseEarnedReward(reward); });

    void IPresentationListener.Closed()
    {
        // The state is settled before the notification is queued, so a handler that loads the next
        // ad on closing does not find the old showing still in place.
        EndShowing(keepAd: false);
        Network.Deliver(() => { if (!IsDestroyed) RaiseClosed(); });
    }

    private void EndShowing(bool keepAd)
    {
        lock (_gate)
        {
            _presentation = null;
            // Only a showing is ended: an ad destroyed meanwhile stays destroyed.
            if (State == FullScreenAdState.Showing) State = keepAd ? FullScreenAdState.Loaded : FullScreenAdState.Empty;
        }
    }

    private protected abstract void RaiseLoaded();
    private protected abstract void RaiseFailedToLoad(AdErrorEventArgs e);
    private protected abstract void RaiseOpening();
    private protected abstract void RaiseFailedToShow(AdErrorEventArgs e);
    private protected abstract void RaiseEarnedReward(Reward reward);
    private protected abstract void RaiseClosed();
    private protected abstract void ClearHandlers();

    public override string ToString() => $"{Format} '{AdUnitId}' {State}";
}
