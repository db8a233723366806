using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Game.Ads;
using Tok.Services.Ads.Config;
using Tok.Services.Ads.Core;
using Tok.Services.Ads.Display;
using Tok.Services.Threading;

namespace Tok.Services.Ads.Simulation;

/// <summary>
/// Tok's stand-in for a mobile ad network, run for real on the desktop. Start-up completes after a short delay;
/// each request is answered after its ad unit's latency, filled with the unit's fill rate (rolled from the network's
/// seed, so runs repeat) or failed with the unit's failure text, or failed as timed out when the latency exceeds the
/// unit's timeout. Every notification is raised on the network's own thread. Ads are drawn in the world's window as
/// Tok house ads: banners at their anchors, full-screen ads over the game until closed, rewarded ones after a countdown.
/// Offline, every request fails with a network error. Every delay is kept on the world's real-time clock by its
/// dispatcher, so a seeded headless run sees the same answers on the same frames however fast it runs.
/// </summary>
public sealed class SimulatedAdNetwork : AdNetworkBase
{
    private readonly World _world;
    private readonly FillChance _chance;
    private readonly NotificationThread _thread;
    private readonly AdDisplay _display;
    private volatile bool _stopped;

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
    /// The network as the composition root makes it: its settings from the "network" section of ads.json as the host
    /// read it (defaults, with a warning in the log, for what is missing or broken).
    /// </summary>
    public static SimulatedAdNetwork Create(World world, AdsConfig config, bool offline = false, Sprite? houseAdIcon = null) =>
        new(world, AdNetworkSettingsReader.From(config, world.Log.Warning), offline, houseAdIcon);

    public bool Offline { get; }

    /// <summary>The managed id of the thread notifications are raised on.</summary>
    public int NotificationThreadId => _thread.ManagedThreadId;

    protected override void BeginStartup() => After(Settings.StartupDelaySeconds, FinishStartup, "ads start-up");

    protected override void BeginLoad(PendingLoad load)
    {
        if (Offline)
        {
            After(OfflineAnswerSeconds, () => load.Fail(AdErrors.Offline()), $"ads offline {load.AdUnitId}");
            return;
        }
        var unit = Settings.For(load.AdUnitId);
        // Rolled now, in request order, so a unit's outcomes repeat however the timers interleave.
        bool fills = _chance.Fills(load.AdUnitId, unit.FillRate);
        if (unit.LatencySeconds > unit.TimeoutSeconds)
            After(unit.TimeoutSeconds, () => load.Fail(AdErrors.Timeout(unit.TimeoutSeconds)), $"ads timeout {load.AdUnitId}");
        else if (fills)
            After(unit.LatencySeconds, () => load.Fill(), $"ads fill {load.AdUnitId}");
        else
            After(unit.LatencySeconds, () => load.Fail(unit.FailureText), $"ads no fill {load.AdUnitId}");
    }

    protected override void BeginPresentation(Presentation presentation) => _display.Show(presentation);

    protected override void PresentationEnded(Presentation presentation) => _display.Dismiss(presentation);

    protected internal override void BannerChanged(SimulatedBannerView banner) => _display.Refresh(banner);

    protected internal override void Deliver(Action notification) => After(0, notification, "");

    protected override (float Width, float Height) CanvasSize()
    {
        float w = Math.Max(1, _world.Screen.Width), h = Math.Max(1, _world.Screen.Height);
        float scale = MathF.Min(w / 1280f, h / 720f);
        return (w / scale, h / scale);
    }

    /// <summary>How long an offline request takes to fail.</summary>
    public const double OfflineAnswerSeconds = 0.05;

    /// <summary>Runs <paramref name="work"/> on the network's thread after <paramref name="seconds"/> of the world's real time.</summary>
    private void After(double seconds, Action work, string label) =>
        _world.Dispatcher.After(seconds, _thread, () =>
        {
            if (!_stopped) work();
        }, label);

    /// <summary>Stops the network at quit: pending answers are dropped and no notification is raised any more.</summary>
    public override void Dispose()
    {
        _stopped = true;
        _thread.Dispose();
        base.Dispose();
    }
}
