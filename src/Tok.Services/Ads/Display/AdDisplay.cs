using Tok.Engine;
using Tok.Engine.UI;
using Tok.Services.Ads.Core;

namespace Tok.Services.Ads.Display;

/// <summary>
/// Puts the simulated network's ads on screen through the engine: a persistent object holding one canvas for banners
/// and one above it for full-screen ads, both over anything the game draws. The network calls it from any thread;
/// every change to engine objects is queued on the world's main-thread dispatcher.
/// </summary>
internal sealed class AdDisplay
{
    /// <summary>Above every canvas of the game, the ad inspector included.</summary>
    public const int BannerSortingOrder = 30000;
    public const int FullScreenSortingOrder = 31000;

    private readonly World _world;
    private readonly HouseAdArt _art;
    private readonly float _rewardSeconds;
    private readonly Dictionary<SimulatedBannerView, BannerWidget> _banners = new();
    private readonly Dictionary<Presentation, FullScreenAdOverlay> _overlays = new();
    private SceneObject? _root;
    private Transform? _bannerLayer;
    private Transform? _fullScreenLayer;
    private int _shown;

    public AdDisplay(World world, HouseAdArt art, float rewardSeconds)
    {
        _world = world;
        _art = art;
        _rewardSeconds = rewardSeconds;
    }

    public void Refresh(SimulatedBannerView view) => _world.Dispatcher.Enqueue(() => RefreshNow(view));

    public void Show(Presentation presentation) => _world.Dispatcher.Enqueue(() => ShowNow(presentation));

    public void Dismiss(Presentation presentation) => _world.Dispatcher.Enqueue(() => DismissNow(presentation));

    /// <summary>The player clicked a banner: its content (the house ad, full screen) opens until it is closed. Main thread.</summary>
    public void OpenBannerContent(SimulatedBannerView view)
    {
        if (!view.OpenContent()) return;
        var overlay = NewOverlay($"BannerContent {view.AdUnitId}");
        overlay.Begin(HouseAdCreative.Pick(view.Creative), _art, 0f, null, () => view.CloseContent());
    }

    private void RefreshNow(SimulatedBannerView view)
    {
        EnsureRoot();
        if (view.IsDestroyed)
        {
            if (_banners.Remove(view, out var gone))
            {
                gone.SceneObject.SetActive(false);
                _world.Remove(gone.SceneObject);
            }
            return;
        }
        if (!_banners.TryGetValue(view, out var widget) || !widget.Exists)
        {
            var o = _world.CreateObject($"Banner {view.AdUnitId}", _bannerLayer);
            o.AddComponent<UIRect>();
            widget = o.AddComponent<BannerWidget>();
            widget.View = view;
            widget.Display = this;
            widget.Art = _art;
            _banners[view] = widget;
        }
        widget.Apply();
    }

    private void ShowNow(Presentation presentation)
    {
        // A showing the game gave up on before it reached the screen stays off it.
        if (presentation.State != PresentationState.Requested) return;
        EnsureRoot();
        var overlay = NewOverlay($"FullScreenAd {presentation.AdUnitId}");
        _overlays[presentation] = overlay;
        var creative = HouseAdCreative.Pick(_shown++);
        Action? onReward = presentation.IsRewarded ? () => presentation.EarnReward() : null;
        overlay.Begin(creative, _art, presentation.IsRewarded ? _rewardSeconds : 0f, onReward, () =>
        {
            _overlays.Remove(presentation);
            presentation.Close();
        });
        presentation.Open();
    }

    private void DismissNow(Presentation presentation)
    {
        if (_overlays.Remove(presentation, out var overlay) && overlay.Exists) overlay.Dismiss();
    }

    private FullScreenAdOverlay NewOverlay(string name)
    {
        EnsureRoot();
        var o = UiParts.Fill(_fullScreenLayer!, name);
        return o.AddComponent<FullScreenAdOverlay>();
    }

    /// <summary>Builds the display on first use, and again should anything have removed it.</summary>
    private void EnsureRoot()
    {
        if (SceneObject.IsAlive(_root)) return;
        _banners.Clear();
        _overlays.Clear();
        _root = _world.CreateObject("Tok Ad Network");
        _world.MakePersistent(_root);
        _bannerLayer = Layer("Banners", BannerSortingOrder);
        _fullScreenLayer = Layer("FullScreen", FullScreenSortingOrder);
    }

    private Transform Layer(string name, int order)
    {
        var o = _world.CreateObject(name, _root!.Transform);
        o.AddComponent<Canvas>().SortingOrder = order;
        return o.Transform;
    }
}
