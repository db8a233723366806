namespace Tok.Game.Platform.Ads;

/// <summary>A full-screen ad that grants a reward when watched. Notifications may arrive on any thread.</summary>
public interface IRewardedAd
{
    string AdUnitId { get; }

    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    event EventHandler<Reward>? OnUserEarnedReward;
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);
    bool IsLoaded();

    /// <summary>Shows the loaded ad; without one it does nothing.</summary>
    void Show();
}
