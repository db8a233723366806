/*
 * Stands in for an SDK banner and does nothing on its own: calls from the game only set properties
 * or a counter, which tests read back. The test plays the SDK through Load, FailToLoad, Open,
 * Close and Pay, which raise the matching event synchronously on the calling thread and do nothing
 * when no handler is attached.
 */
using Tok.Game.Platform.Ads;

namespace Tok.Game.Tests.Ads.Fakes;

internal sealed class FakeBannerView(string adUnitId, AdSize adSize, AdPosition position) : IBannerView, IFakeAd
{
    public string AdUnitId { get; } = adUnitId;
    public AdSize AdSize { get; } = adSize;
    public AdPosition Position { get; private set; } = position;

    /// <summary>A real SDK shows a banner as soon as it is created; the game is expected to hide it.</summary>
    public bool Visible { get; private set; } = true;
    public bool Destroyed { get; private set; }
    public int LoadRequests { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<AdValueEventArgs>? OnPaidEvent;

    /// <summary>
    /// Counts the request without answering it; the test must call Load or FailToLoad for that.
    /// </summary>
    public void LoadAd(AdRequest request) => LoadRequests++;
    public void Show() => Visible = true;
    public void Hide() => Visible = false;
    public void SetPosition(AdPosition position) => Position = position;
    public void Destroy() => Destroyed = true;

    /// <summary>
    /// Leaves Visible alone, so a change of visibility after a load comes from the game's own Show
    /// or Hide.
    /// </summary>
    public void Load() => OnAdLoaded?.Invoke(this, EventArgs.Empty);
    public void FailToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(FakeMobileAds.Error(message)));
    public void Open() => OnAdOpening?.Invoke(this, EventArgs.Empty);
    public void Close() => OnAdClosed?.Invoke(this, EventArgs.Empty);
    public void Pay() => OnPaidEvent?.Invoke(this, new AdValueEventArgs(1500, "USD"));
}
