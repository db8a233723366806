namespace Tok.Game.Ads.Waterfall;

/// <summary>
/// One ad kind's row in the waterfall tables: everything in which it differs from the other kinds (lines and values
/// by tier, the work of each notification). Rows never change; what a run changes lives in its <see cref="WaterfallState"/>.
/// </summary>
internal sealed class WaterfallKind
{
    private readonly NotificationWork?[] _work = new NotificationWork?[Enum.GetValues<AdNotification>().Length];

    public required string Name { get; init; }
    /// <summary>The row's place in <see cref="WaterfallKinds.All"/>, where a run keeps the kind's state.</summary>
    public required int Index { get; init; }

    /// <summary>Make the kind's two fall-back events, empty, for a new run.</summary>
    public required Func<IFallbackEvent> MediumFallback { get; init; }
    public required Func<IFallbackEvent> LowFallback { get; init; }

    /// <summary>The ad unit of each tier, read from the active identifier set when an object is created.</summary>
    public required Func<AdmobId, string>[] UnitIds { get; init; }

    public required TierTexts Request { get; init; }
    public required TierTexts ShowCall { get; init; }
    public required TierTexts WillDisplay { get; init; }

    /// <summary>A line written before a tier's handlers are made sure of, on every request of that tier.</summary>
    public TierTexts BeforeBind { get; init; } = TierTexts.None;

    /// <summary>Full-screen kinds request nothing before start-up has completed or while the remote config says "0".</summary>
    public bool LoadWaitsForStartup { get; init; }
    public bool ShowWaitsForStartup { get; init; }
    public bool ShowChecksNetwork { get; init; }
    public string? OfflineShowLine { get; init; }
    public AdmobGAEvents? OfflineShowValue { get; init; }

    /// <summary>Rewarded shows store the caller's reward callback and clear the double-reward offer.</summary>
    public bool IsRewarded { get; init; }

    /// <summary>Arming one fall-back event also drops this manager's entry from the other.</summary>
    public bool ArmingDisarmsOther { get; init; }

    /// <summary>A failed low tier gets a fresh object and is requested again (spaced out) instead of ending the waterfall.</summary>
    public bool RetriesLowTier { get; init; }

    public AdLoadingStatus FailureStatus { get; init; } = AdLoadingStatus.NoInventory;
    public BannerSettings? Banner { get; init; }

    public required NotificationWork? Loaded { init => _work[(int)AdNotification.Loaded] = value; }
    public required NotificationWork? FailedToLoad { init => _work[(int)AdNotification.FailedToLoad] = value; }
    public required NotificationWork? Opening { init => _work[(int)AdNotification.Opening] = value; }
    public required NotificationWork? Closed { init => _work[(int)AdNotification.Closed] = value; }
    public NotificationWork? FailedToShow { init => _work[(int)AdNotification.FailedToShow] = value; }
    public NotificationWork? UserEarnedReward { init => _work[(int)AdNotification.UserEarnedReward] = value; }
    public NotificationWork? Paid { init => _work[(int)AdNotification.Paid] = value; }

    public NotificationWork? WorkFor(AdNotification notification) => _work[(int)notification];
}
