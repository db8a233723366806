using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads.Waterfall;

/// <summary>
/// The one waterfall mechanism behind every tiered ad kind of one manager: requests go to the tier whose switch is on;
/// a failed tier moves the switches down and its fall-back event requests the next tier at once, inside the same
/// piece of main-thread work. What differs between kinds comes from the kind's <see cref="WaterfallKind"/> row.
/// </summary>
internal class Waterfall<TAd> where TAd : class
{
    private readonly TAd?[] _slots = new TAd?[3];
    private readonly TAd?[] _bound = new TAd?[3];
    private readonly RetryBackoff _backoff = new();
    private bool _loadedFlag;
    private float? _retryDue;

    public Waterfall(AdmobAdsManager manager, WaterfallKind kind, IAdFamily<TAd> family, Action load)
    {
        Manager = manager;
        Kind = kind;
        Family = family;
        LoadOperation = load;
    }

    protected AdmobAdsManager Manager { get; }
    protected IAdFamily<TAd> Family { get; }

    /// <summary>The manager's own load operation of this kind: what fall-backs, retries and banner shows call.</summary>
    protected Action LoadOperation { get; }

    public WaterfallKind Kind { get; }

    /// <summary>What this kind's waterfall has changed in the manager's run.</summary>
    public WaterfallState State => Manager.Run.Waterfall(Kind);

    public TAd? Slot(Tier tier) => _slots[(int)tier];

    public bool LoadedFlag
    {
        get => Kind.Banner?.SharedLoadedFlag == true ? State.SharedLoaded : _loadedFlag;
        set
        {
            if (Kind.Banner?.SharedLoadedFlag == true) State.SharedLoaded = value;
            else _loadedFlag = value;
        }
    }

    /// <summary>When the next spaced-out retry of a failing low tier is due (real time), if one is waiting.</summary>
    public float? RetryDue => _retryDue;

    /// <summary>Banners answer with their loaded flag; full-screen kinds ask the current tier's object.</summary>
    public bool IsReady()
    {
        if (Kind.Banner is not null) return LoadedFlag;
        return State.Switches.Current is { } tier && _slots[(int)tier] is { } ad && Family.IsLoaded(ad);
    }

    /// <summary>Fills every tier's slot with a fresh object; creating requests nothing.</summary>
    public void CreateObjects(IMobileAds sdk)
    {
        for (var tier = Tier.High; tier <= Tier.Low; tier++) _slots[(int)tier] = Family.Create(sdk, UnitId(tier));
    }

    public void Load()
    {
        if (Kind.LoadWaitsForStartup && !Manager.isAdmobInitialized) return;
        if (IsReady() || State.Status == AdLoadingStatus.Loading) return;
        if (Kind.LoadWaitsForStartup && Manager.Run.Flags.adsRemoteConfigStatus == "0") return;
        if (!Manager.Run.IsOnline || Manager.Run.AdSdk is not { } sdk) return;
        if (State.Switches.Current is not { } tier) return;

        Write(Kind.Request, tier);
        Arm(tier);
        Log(Kind.BeforeBind.Line(tier));
        var ad = PrepareForRequest(sdk, tier);
        Family.Load(ad, new AdRequest.Builder().Build());
        State.Status = AdLoadingStatus.Loading;
        AfterRequest(ad);
    }

    /// <summary>Real-time tick from the manager's frame: runs a spaced-out retry once it is due.</summary>
    public void Tick(float now)
    {
        if (_retryDue is not { } due || now < due) return;
        _retryDue = null;
        LoadOperation();
    }

    /// <summary>A notification's work, on the main thread, for the tier whose object sent it.</summary>
    public void Handle(AdNotification notification, Tier tier, AdError? error)
    {
        var work = Kind.WorkFor(notification);
        if (work is null) return;
        bool switchAllows = !work.CheckedTiers.Has(tier) || State.Switches[tier];
        foreach (var step in work.Steps)
            if (!step.Gated || switchAllows) Run(step, tier, work.Texts, error);
    }

    protected virtual void AfterRequest(TAd ad) { }

    protected void Write(TierTexts texts, Tier tier)
    {
        Log(texts.Line(tier));
        Report(texts.Value(tier));
    }

    protected void Log(string? line)
    {
        if (line is not null) Manager.Run.Telemetry.Log(line);
    }

    protected void Report(AdmobGAEvents? value)
    {
        if (value is { } v) Manager.Run.Telemetry.AdEvent(v);
    }

    private void Run(WorkStep step, Tier tier, TierTexts texts, AdError? error)
    {
        switch (step.Kind)
        {
            case StepKind.SetStatus: State.Status = step.NewStatus; break;
            case StepKind.SetFailureStatus: State.Status = Kind.FailureStatus; break;
            case StepKind.SetAdPlaying: Manager.Run.Flags.isAdPlaying = step.Flag; break;
            case StepKind.Log: Log(texts.Line(tier)); break;
            case StepKind.LogWithError:
                if (texts.Line(tier) is { } line) Manager.Run.Telemetry.Log(line + error);
                break;
            case StepKind.Report: Report(texts.Value(tier)); break;
            case StepKind.Unsubscribe: State.FallbackArmedBy(tier)?.Unsubscribe(Manager); break;
            case StepKind.SetLoadedFlag: LoadedFlag = step.Flag; break;
            case StepKind.MoveOn: MoveOn(tier); break;
            case StepKind.ReplaceObject: Replace(tier, bind: false); break;
            case StepKind.ReplaceAndBind: Replace(tier, bind: true); break;
            case StepKind.GiveReward: Manager.Run.NotifyReward?.Invoke(); break;
            case StepKind.RequestAgain: LoadOperation(); break;
            case StepKind.ResetRetry:
                _backoff.Reset();
                _retryDue = null;
                break;
        }
    }

    private void Arm(Tier tier)
    {
        if (tier == Tier.High)
        {
            State.MediumFallback.Subscribe(Manager);
            if (Kind.ArmingDisarmsOther) State.LowFallback.Unsubscribe(Manager);
        }
        else if (tier == Tier.Medium)
        {
            if (Kind.ArmingDisarmsOther) State.MediumFallback.Unsubscribe(Manager);
            State.LowFallback.Subscribe(Manager);
        }
    }

    private void MoveOn(Tier failed)
    {
        if (failed == Tier.Low)
        {
            if (!Kind.RetriesLowTier) return;
            // A low tier that keeps failing used to be asked again at once, round after round, as fast as the
            // network answered; Tok now waits 2, 4, 8 … up to 64 seconds between tries, and a load starts over at 2.
            Replace(Tier.Low, bind: false);
            _retryDue = Manager.RealTime + _backoff.NextDelay();
            return;
        }
        var next = failed + 1;
        State.Switches.MoveTo(next);
        var fallback = next == Tier.Medium ? State.MediumFallback : State.LowFallback;
        if (fallback.HasEntries) fallback.Invoke();
    }

    private TAd PrepareForRequest(IMobileAds sdk, Tier tier)
    {
        if (Kind.Banner is { } banner)
        {
            if (banner.DestroysPreviousView && _slots[(int)tier] is { } previous) Family.Release(previous);
            _slots[(int)tier] = Family.Create(sdk, UnitId(tier));
        }
        var ad = _slots[(int)tier] ??= Family.Create(sdk, UnitId(tier));
        BindOnce(ad, tier);
        return ad;
    }

    private void Replace(Tier tier, bool bind)
    {
        if (Manager.Run.AdSdk is not { } sdk) return;
        if (_slots[(int)tier] is { } old) Family.Release(old);
        var fresh = Family.Create(sdk, UnitId(tier));
        _slots[(int)tier] = fresh;
        if (bind) BindOnce(fresh, tier);
    }

    private void BindOnce(TAd ad, Tier tier)
    {
        if (ReferenceEquals(_bound[(int)tier], ad)) return;
        _bound[(int)tier] = ad;
        // The SDK may call these on its own thread: they only hand the work to the main thread.
        Family.Bind(ad, (notification, error) => Manager.Post(() => Handle(notification, tier, error)));
    }

    private string UnitId(Tier tier) => Kind.UnitIds[(int)tier](Manager.ADMOB_ID);
}
