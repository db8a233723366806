namespace Tok.Game.Platform.Ads;

/// <summary>A banner on screen at an anchor. Notifications may arrive on any thread.</summary>
public interface IBannerView
{
    string AdUnitId { get; }
    AdSize AdSize { get; }
    AdPosition Position { get; }

    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    /// <summary>The banner opened its content over the app.</summary>
    event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>The content the banner opened has been closed.</summary>
    event EventHandler<EventArgs>? OnAdClosed;

    event EventHandler<AdValueEventArgs>? OnPaidEvent;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void SetPosition(AdPosition position);

    /// <summary>Removes the banner for good; its notifications stop.</summary>
    void Destroy();
}
