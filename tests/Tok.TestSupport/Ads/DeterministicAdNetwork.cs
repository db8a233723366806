using Tok.Game.Platform.Ads;
using Tok.Services.Ads.Config;
using Tok.Services.Ads.Core;
using Tok.Services.Threading;

namespace Tok.TestSupport.Ads;

/// <summary>
/// The ad network under a test's control. Nothing happens by itself: the test completes start-up, answers each
/// request (<see cref="Fill"/>, <see cref="Fail"/>), and plays the user (<see cref="Open"/>, <see cref="EarnReward"/>,
/// <see cref="Close"/>, <see cref="FailToShow"/>, <see cref="ClickBanner"/>). Every notification goes through the
/// chosen <see cref="NotificationDelivery"/>; the methods return a task that completes once the notifications they
/// caused have been raised, so a test on the worker path can await them.
/// </summary>
public sealed class DeterministicAdNetwork : AdNetworkBase
{
    private readonly object _gate = new();
    private readonly List<PendingLoad> _pending = new();
    private readonly List<string> _requests = new();
    private readonly NotificationThread? _worker;
    private bool _startupRequested;

    public DeterministicAdNetwork(NotificationDelivery delivery = NotificationDelivery.Caller, AdNetworkSettings? settings = null)
        : base(settings ?? new AdNetworkSettings(), null)
    {
        Delivery = delivery;
        if (delivery == NotificationDelivery.Worker) _worker = new NotificationThread(_ => { }, "Tok test ad network");
    }

    public NotificationDelivery Delivery { get; }

    /// <summary>The managed id of the worker thread (worker delivery only), for checks that notifications left the caller's thread.</summary>
    public int? WorkerThreadId => _worker?.ManagedThreadId;

    /// <summary>True once the game has called Initialize.</summary>
    public bool StartupRequested
    {
        get { lock (_gate) return _startupRequested; }
    }

    /// <summary>Requests not answered yet, oldest first.</summary>
    public IReadOnlyList<PendingLoad> PendingLoads
    {
        get { lock (_gate) return _pending.ToArray(); }
    }

    /// <summary>Every ad unit id requested, in order, answered or not.</summary>
    public IReadOnlyList<string> RequestedUnits
    {
        get { lock (_gate) return _requests.ToArray(); }
    }

    /// <summary>Completes start-up: the game's completion is called with the configured adapter map.</summary>
    public Task CompleteStartup()
    {
        FinishStartup();
        return Delivered();
    }

    /// <summary>Fills the oldest open request for <paramref name="adUnitId"/>.</summary>
    public Task Fill(string adUnitId)
    {
        Take(adUnitId).Fill();
        return Delivered();
    }

    /// <summary>Answers the oldest open request for <paramref name="adUnitId"/> with a no-fill carrying <paramref name="message"/>.</summary>
    public Task Fail(string adUnitId, string message = "No fill.")
    {
        Take(adUnitId).Fail(message);
        return Delivered();
    }

    /// <summary>The shown full-screen ad opens.</summary>
    public Task Open() => Act(p => p.Open(), "open");

    /// <summary>The user watched the shown rewarded ad long enough for its reward.</summary>
    public Task EarnReward() => Act(p => p.EarnReward(), "earn its reward");

    /// <summary>The user closes the shown full-screen ad.</summary>
    public Task Close() => Act(p => p.Close(), "close");

    /// <summary>The shown full-screen ad cannot be presented.</summary>
    public Task FailToShow(string message = "The ad could not be shown.") => Act(p => p.FailToShow(message), "fail to show");

    /// <summary>The user taps <paramref name="banner"/>; its content opens over the game.</summary>
    public Task ClickBanner(IBannerView banner)
    {
        if (banner is not SimulatedBannerView view || !view.OpenContent())
            throw new InvalidOperationException($"{banner} cannot open its content now (no ad, hidden, destroyed or already open).");
        return Delivered();
    }

    /// <summary>The user closes the content <paramref name="banner"/> opened.</summary>
    public Task CloseBannerContent(IBannerView banner)
    {
        if (banner is not SimulatedBannerView view || !view.CloseContent())
            throw new InvalidOperationException($"{banner} has no open content to close.");
        return Delivered();
    }

    protected override void BeginStartup()
    {
        lock (_gate) _startupRequested = true;
    }

    protected override void BeginLoad(PendingLoad load)
    {
        lock (_gate)
        {
            _pending.Add(load);
            _requests.Add(load.AdUnitId);
        }
    }

    protected override void BeginPresentation(Presentation presentation) { }

    protected override void Deliver(Action notification)
    {
        if (_worker is null) notification();
        else _worker.Post(notification);
    }

    /// <summary>A task that completes after everything delivered so far has been raised.</summary>
    public Task Delivered()
    {
        if (_worker is null) return Task.CompletedTask;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _worker.Post(done.SetResult);
        return done.Task;
    }

    private PendingLoad Take(string adUnitId)
    {
        lock (_gate)
        {
            _pending.RemoveAll(l => l.IsSettled);
            int i = _pending.FindIndex(l => l.AdUnitId == adUnitId);
            if (i < 0)
                throw new InvalidOperationException($"No open request for ad unit '{adUnitId}'. Open: {string.Join(", ", _pending)}");
            var load = _pending[i];
            _pending.RemoveAt(i);
            return load;
        }
    }

    private Task Act(Func<Presentation, bool> step, string what)
    {
        var p = OnScreen ?? throw new InvalidOperationException($"No full-screen ad is showing to {what}.");
        if (!step(p)) throw new InvalidOperationException($"The {p} cannot {what} now.");
        return Delivered();
    }

    public override void Dispose()
    {
        _worker?.Dispose();
        base.Dispose();
    }
}
