using Tok.Engine;
using Tok.Engine.Rendering;

namespace Tok.Services.Ads;

/// <summary>
/// Tok's stand-in for a mobile ad network, run for real on the desktop. Start-up completes after a short delay;
/// each request is answered after its ad unit's latency, filled with the unit's fill rate (rolled from the network's
/// seed, so runs repeat) or failed with the unit's failure text, or failed as timed out when the latency exceeds the
/// unit's timeout. Every notification is raised on the network's own thread. Ads are drawn in the world's window as
/// Tok house ads: banners at their anchors, full-screen ads over the game until closed, rewarded ones after a countdown.
/// Offline, every request fails with a network error.
/// </summary>
public sealed class SimulatedAdNetwork : AdNetworkBase
{
    private readonly World _world;
    private readonly FillChance _chance;
    private readonly NotificationThread _thread;
    private readonly AdDisplay _display;
    private readonly CancellationTokenSource _quit = new();

    /// <param name="world">The world whose window shows the ads and whose dispatcher takes their drawing work.</param>
    /// <param name="offline">True for offline play: requests fail as a network error.</param>
    /// <param name="houseAdIcon">The game's own mole art for the house ads; a mole of the network's own is painted without it.</param>
    public SimulatedAdNetwork(World world, AdNetworkSettings settings, bool offline = false, Sprite? houseAdIcon = null)
        : base(settings, world.Log.Warning)
    {
        _world = world;
        Offline = offline;
        _chance = new FillChance(settings.Seed);
        _thread = new NotificationThread(world.Log.Warning);
        _display = new AdDisplay(world, new HouseAdArt(houseAdIcon), (float)settings.RewardCountdownSeconds);
    }

    /// <summary>
    /// The network as the composition root makes it: its settings from the "network" section of the ads.json at
    /// <paramref name="adsConfigPath"/> (defaults, with a warning in the log, when that is missing or broken).
    /// </summary>
    public static SimulatedAdNetwork Create(World world, string? adsConfigPath, bool offline = false, Sprite? houseAdIcon = null) =>
        new(world, AdNetworkSettingsReader.ReadFile(adsConfigPath, world.Log.Warning), offline, houseAdIcon);

    public bool Offline { get; }

    /// <summary>The managed id of the thread notifications are raised on.</summary>
    public int NotificationThreadId => _thread.ManagedThreadId;

    protected override void BeginStartup() => After(Settings.StartupDelaySeconds, FinishStartup);

    protected override void BeginLoad(PendingLoad load)
    {
        if (Offline)
        {
            After(0.05, () => load.Fail(AdErrors.Offline()));
            return;
        }
        var unit = Settings.For(load.AdUnitId);
        // Rolled now, in request order, so a unit's outcomes repeat however the timers interleave.
        bool fills = _chance.Fills(load.AdUnitId, unit.FillRate);
        if (unit.LatencySeconds > unit.TimeoutSeconds)
            After(unit.TimeoutSeconds, () => load.Fail(AdErrors.Timeout(unit.TimeoutSeconds)));
        else if (fills)
            After(unit.LatencySeconds, () => load.Fill());
        else
            After(unit.LatencySeconds, () => load.Fail(unit.FailureText));
    }

    protected override void BeginPresentation(Presentation presentation) => _display.Show(presentation);

    protected override void PresentationEnded(Presentation presentation) => _display.Dismiss(presentation);

    protected internal override void BannerChanged(SimulatedBannerView banner) => _display.Refresh(banner);

    protected internal override void Deliver(Action notification) => _thread.Post(notification);

    protected override (float Width, float Height) CanvasSize()
    {
        float w = Math.Max(1, _world.Screen.Width), h = Math.Max(1, _world.Screen.Height);
        float scale = MathF.Min(w / 1280f, h / 720f);
        return (w / scale, h / scale);
    }

    /// <summary>Runs <paramref name="work"/> on the network's thread after <paramref name="seconds"/> of real time.</summary>
    private void After(double seconds, Action work)
    {
        if (seconds <= 0)
        {
            _thread.Post(work);
            return;
        }
        var token = _quit.Token;
        _ = Task.Delay(TimeSpan.FromSeconds(seconds), token).ContinueWith(
            _ => _thread.Post(work), token, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    /// <summary>Stops the network at quit: pending answers are dropped and no notification is raised any more.</summary>
    public override void Dispose()
    {
        if (!_quit.IsCancellationRequested) _quit.Cancel();
        _thread.Dispose();
        base.Dispose();
    }
}
