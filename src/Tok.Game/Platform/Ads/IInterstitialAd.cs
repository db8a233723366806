namespace Tok.Game.Platform.Ads;

/// <summary>A full-screen ad for one ad unit. Notifications may arrive on any thread.</summary>
public interface IInterstitialAd
{
    string AdUnitId { get; }

    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    /// <summary>The ad has opened over the game.</summary>
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>Requests an ad; an object whose load failed may be loaded again.</summary>
    void LoadAd(AdRequest request);
    bool IsLoaded();

    /// <summary>Shows the loaded ad; without one it does nothing.</summary>
    void Show();
    void Destroy();
}
