/*
 * Describes the four banner kinds as data for the waterfall that loads ads by tier, high, then
 * medium, then low. Each public field passes a BannerRow to Banner, which turns the row's step
 * names into whole log lines, pairs them with analytics values and attaches the work steps for
 * each SDK notification. A successful load sets the status, logs, reports, unsubscribes and raises
 * the loaded flag; a failed one sets the failure status, logs, reports, clears the flag and only
 * then moves on. To change one kind, edit its row; to change the steps of all four, edit Banner.
 */
using Tok.Game.Platform.Ads;
using static Tok.Game.Ads.AdmobGAEvents;
using static Tok.Game.Ads.Waterfall.StepKind;
using static Tok.Game.Ads.Waterfall.WorkStep;

namespace Tok.Game.Ads.Waterfall;

/// <summary>The table rows of the four banner kinds: one mechanism, their own lines, values and settings.</summary>
internal static partial class WaterfallKinds
{
    /// <summary>
    /// Unit ids by tier, in the order high, medium, low that the text and value arrays below also
    /// follow. The small, adaptive and smart banners share them. Static fields are initialised in
    /// textual order, so this array must stay above the kinds that use it; placed below them, it
    /// would still be null when their rows are built.
    /// </summary>
    private static readonly Func<AdmobId, string>[] BannerUnits =
    [
        static id => id.ADMOB_BANNER_AD_ID_HIGH__ECPM,
        static id => id.ADMOB_BANNER_AD_ID_MEDIUM__ECPM,
        static id => id.ADMOB_BANNER_AD_ID_LOW__ECPM,
    ];

    /// <summary>
    /// The medium banner's own ad units, in the same tier order and with the same need to stand
    /// above their user.
    /// </summary>
    private static readonly Func<AdmobId, string>[] MediumBannerUnits =
    [
        static id => id.ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM,
        static id => id.ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM,
        static id => id.ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM,
    ];

    /// <summary>
    /// Index 3 is this kind's place in WaterfallKinds.All, and the two must change together, since
    /// a run keeps its states in that order. The first Request entry becomes "KX &gt;&gt;
    /// Admob:smallBanner:LoadRequest_H_Ecpm" and goes with LoadSmallBanner_H_Ecpm. HideLine and
    /// EmptyLowTierLine do not pass through that step, so they are written out whole; here the
    /// latter is null, unlike in the other three rows. There is no Paid entry because
    /// ListensToPaidEvent is false.
    /// </summary>
    public static readonly WaterfallKind SmallBanner = Banner(new BannerRow
    {
        Index = 3,
        Word = "smallBanner",
        MediumFallback = static () => new FallbackEvent<AdmobAdsManager.SmallBannerMediumEcpm>(static m => m.LoadSmallBanner, static d => d()),
        LowFallback = static () => new FallbackEvent<AdmobAdsManager.SmallBannerLowECPM>(static m => m.LoadSmallBanner, static d => d()),
        Units = BannerUnits,
        Settings = new BannerSettings
        {
            Size = static _ => AdSize.Banner,
            CreatedAt = AdPosition.Top,
            DestroysPreviousView = false,
            ListensToPaidEvent = false,
            SharedLoadedFlag = true,
            HidesEveryTier = true,
            EmptyLowTierLine = null,
            HideLine = "KX >> Admob:smallBanner:Hide",
            ShowErrorLine = "Small Banner Error: ",
        },
        Request = ["LoadRequest_H_Ecpm", "LoadRequest_M_Ecpm", "LoadRequest_L_Ecpm"],
        Loaded = ["Loaded_H_Ecpm", "Loaded_M_Ecpm", "Loaded_L_Ecpm"],
        Opening = ["Displayed_H_Ecpm", "Displayed_M_Ecpm", "Displayed_L_Ecpm"],
        Closed = ["Closed_H_Ecpm", "Closed_M_Ecpm", "Closed_L_Ecpm"],
        WillDisplay = ["WillDisplay", "WillDisplay_M_Ecpm", "WillDisplay_L_Ecpm"],
        RequestValues = [LoadSmallBanner_H_Ecpm, LoadSmallBanner_M_Ecpm, LoadSmallBanner_L_Ecpm],
        ShowValues = [ShowSmallBanner_H_Ecpm, ShowSmallBanner_M_Ecpm, ShowSmallBanner_L_Ecpm],
        LoadedValues = [SmallBannerLoaded_H_Ecpm, SmallBannerLoaded_M_Ecpm, SmallBannerLoaded_L_Ecpm],
        FailedValues = [SmallBannerNoInventory_H_Ecpm, SmallBannerNoInventory_M_Ecpm, SmallBannerNoInventory_L_Ecpm],
        OpeningValues = [SmallBannerDisplayed_H_Ecpm, SmallBannerDisplayed_M_Ecpm, SmallBannerDisplayed_L_Ecpm],
    });

    /// <summary>
    /// This kind is the reason Size is a function of the SDK: the width-dependent size has to be
    /// asked for, and BannerFamily does so whenever it creates a view, so the size fits the
    /// orientation at that moment. ListensToPaidEvent and the Paid texts belong together: the first
    /// makes BannerFamily subscribe, the second gives the notification its steps. The Closed and
    /// Paid texts are the same for the three tiers, so those log lines do not tell which tier they
    /// came from.
    /// </summary>
    public static readonly WaterfallKind SmallAdaptiveBanner = Banner(new BannerRow
    {
        Index = 4,
        Word = "smallAdaptiveBanner",
        MediumFallback = static () => new FallbackEvent<AdmobAdsManager.SmallAdaptiveBannerMediumECPM>(static m => m.LoadSmallAdaptiveBanner, static d => d()),
        LowFallback = static () => new FallbackEvent<AdmobAdsManager.SmallAdaptiveBannerLowECPM>(static m => m.LoadSmallAdaptiveBanner, static d => d()),
        Units = BannerUnits,
        Settings = new BannerSettings
        {
            Size = static sdk => sdk.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth),
            CreatedAt = AdPosition.Top,
            DestroysPreviousView = true,
            ListensToPaidEvent = true,
            SharedLoadedFlag = false,
            HidesEveryTier = true,
            EmptyLowTierLine = "KX >> Admob:smallAdaptiveBanner:AdNotLoaded_L_Ecpm",
            HideLine = "KX >> Admob:smallAdaptiveBanner:Hide",
            ShowErrorLine = "Small Adaptive Banner Error: ",
        },
        Request = ["LoadRequest_H_Ecpm", "LoadRequest_M_Ecpm", "LoadRequest_L_Ecpm"],
        Loaded = ["Loaded_H_Ecpm", "Loaded_M_Ecpm", "Loaded_L_Ecpm"],
        Opening = ["Displayed_H_Ecpm", null, "Displayed_L_Ecpm"],
        Closed = ["Closed", "Closed", "Closed"],
        Paid = ["Clicked", "Clicked", "Clicked"],
        WillDisplay = ["WillDisplay_H_Ecpm", "WillDisplay_M_Ecpm", "WillDisplay_L_Ecpm"],
        RequestValues = [LoadSmallAdaptiveBanner_H_Ecpm, LoadSmallAdaptiveBanner_M_Ecpm, LoadSmallAdaptiveBanner_L_Ecpm],
        ShowValues = [ShowSmallAdaptiveBanner_H_Ecpm, ShowSmallAdaptiveBanner_M_Ecpm, ShowSmallAdaptiveBanner_L_Ecpm],
        LoadedValues = [SmallAdaptiveBannerLoaded_H_Ecpm, SmallAdaptiveBannerLoaded_M_Ecpm, SmallAdaptiveBannerLoaded_L_Ecpm],
        FailedValues = [SmallAdaptiveBannerNoInventory_H_Ecpm, SmallAdaptiveBannerNoInventory_M_Ecpm, SmallAdaptiveBannerNoInventory_L_Ecpm],
        OpeningValues = [SmallAdaptiveBannerDisplayed_H_Ecpm, SmallAdaptiveBannerDisplayed_M_Ecpm, SmallAdaptiveBannerDisplayed_L_Ecpm],
    });

    /// <summary>
    /// Uses the same ad units as the small and adaptive banners but the SDK's smart size, and is
    /// the only one of the three with HidesEveryTier off. Its high-tier Request, Loaded and Opening
    /// texts carry no tier suffix, so a log search for "_H_Ecpm" misses those steps. CreatedAt is
    /// only the position at creation; a show call brings its own, as when the inspector asks for
    /// the bottom.
    /// </summary>
    public static readonly WaterfallKind SmallSmartBanner = Banner(new BannerRow
    {
        Index = 5,
        Word = "smallSmartBanner",
        MediumFallback = static () => new FallbackEvent<AdmobAdsManager.SmallSmartBannerMediumECPM>(static m => m.LoadSmallSmartBanner, static d => d()),
        LowFallback = static () => new FallbackEvent<AdmobAdsManager.SmallSmartBannerLowECPM>(static m => m.LoadSmallSmartBanner, static d => d()),
        Units = BannerUnits,
        Settings = new BannerSettings
        {
            Size = static _ => AdSize.SmartBanner,
            CreatedAt = AdPosition.Top,
            DestroysPreviousView = true,
            ListensToPaidEvent = true,
            SharedLoadedFlag = false,
            HidesEveryTier = false,
            EmptyLowTierLine = "KX >> Admob:smallSmartBanner:AdNotLoaded",
            HideLine = "KX >> Admob:smallSmartBanner:Hide",
            ShowErrorLine = "Small Smart Banner Error: ",
        },
        Request = ["LoadRequest", "LoadRequest_M_Ecpm", "LoadRequest_L_Ecpm"],
        Loaded = ["Loaded", "Loaded_M_Ecpm)", "Loaded_L_Ecpm)"],
        Opening = ["Displayed", "Displayed_M_Ecpm", "Displayed_L_Ecpm"],
        Closed = ["Closed", "Closed", "Closed"],
        Paid = ["Clicked", "Clicked", "Clicked"],
        WillDisplay = ["WillDisplay_H_Ecpm", "WillDisplay_M_Ecpm", "WillDisplay_L_Ecpm"],
        RequestValues = [LoadSmallSmartBanner_H_Ecpm, LoadSmallSmartBanner_M_Ecpm, LoadSmallSmartBanner_L_Ecpm],
        ShowValues = [ShowSmallSmartBanner_H_Ecpm, ShowSmallSmartBanner_M_Ecpm, ShowSmallSmartBanner_L_Ecpm],
        LoadedValues = [SmallSmartBannerLoaded_H_Ecpm, SmallSmartBannerLoaded_M_Ecpm, SmallSmartBannerLoaded_L_Ecpm],
        FailedValues = [SmallSmartBannerNoInventory_H_Ecpm, SmallSmartBannerNoInventory_M_Ecpm, SmallSmartBannerNoInventory_L_Ecpm],
        OpeningValues = [SmallSmartBannerDisplayed_H_Ecpm, SmallSmartBannerDisplayed_M_Ecpm, SmallSmartBannerDisplayed_L_Ecpm],
    });

    /// <summary>
    /// Differs from the small kinds in having its own ad units, in being created at the
    /// bottom-left, and in its FailureStatus: after a failed load it counts as NotLoaded, not
    /// NoInventory. Code that compares mediumBannerStatus with NoInventory to detect a failure
    /// would therefore not see one here. It does not listen to paid events and so has no Paid
    /// texts.
    /// </summary>
    public static readonly WaterfallKind MediumBanner = Banner(new BannerRow
    {
        Index = 6,
        Word = "mediumBanner",
        MediumFallback = static () => new FallbackEvent<AdmobAdsManager.MediumBannerMediumECPM>(static m => m.LoadMediumBanner, static d => d()),
        LowFallback = static () => new FallbackEvent<AdmobAdsManager.MediumBannerLowECPM>(static m => m.LoadMediumBanner, static d => d()),
        Units = MediumBannerUnits,
        FailureStatus = AdLoadingStatus.NotLoaded,
        Settings = new BannerSettings
        {
            Size = static _ => AdSize.MediumRectangle,
            CreatedAt = AdPosition.BottomLeft,
            DestroysPreviousView = false,
            ListensToPaidEvent = false,
            SharedLoadedFlag = true,
            HidesEveryTier = false,
            EmptyLowTierLine = "KX >> Admob:mediumBanner:AdNotLoaded",
            HideLine = "KX >> Admob:mediumBanner:Hide",
            ShowErrorLine = "Medium Banner Error: ",
        },
        Request = ["LoadRequest_H_Ecpm", "LoadRequest_M_Ecpm", "LoadRequest_L_Ecpm"],
        Loaded = ["Loaded_H_Ecpm", "Loaded_M_Ecpm", null],
        Opening = ["Displayed_H_Ecpm", "Displayed_M_Ecpm", "Displayed_L_Ecpm"],
        Closed = ["Closed", "Closed", "Closed"],
        WillDisplay = ["WillDisplay_H_Ecpm", "WillDisplay_M_Ecpm", "WillDisplay_L_Ecpm"],
        RequestValues = [LoadMediumBanner_H_Ecpm, LoadMediumBanner_M_Ecpm, LoadMediumBanner_L_Ecpm],
        ShowValues = [ShowMediumBanner_H_Ecpm, ShowMediumBanner_M_Ecpm, ShowMediumBanner_L_Ecpm],
        LoadedValues = [MediumBannerLoaded_H_Ecpm, MediumBannerLoaded_M_Ecpm, MediumBannerLoaded_L_Ecpm],
        FailedValues = [MediumBannerNoInventory_H_Ecpm, MediumBannerNoInventory_M_Ecpm, MediumBannerNoInventory_L_Ecpm],
        OpeningValues = [MediumBannerDisplayed_H_Ecpm, MediumBannerDisplayed_M_Ecpm, MediumBannerDisplayed_L_Ecpm],
    });

    /// <summary>The steps every banner kind shares; only the texts, values and settings of its row differ.</summary>
    private static WaterfallKind Banner(BannerRow row) => new()
    {
        Name = row.Word,
        Index = row.Index,
        MediumFallback = row.MediumFallback,
        LowFallback = row.LowFallback,
        UnitIds = row.Units,
        Banner = row.Settings,
        FailureStatus = row.FailureStatus,
        Request = row.Texts(row.Request, row.RequestValues),
        ShowCall = row.Texts(["ShowCall_H_Ecpm", "ShowCall_M_Ecpm", "ShowCall_L_Ecpm"], row.ShowValues),
        WillDisplay = row.Texts(row.WillDisplay),
        Loaded = new(TierSet.All, row.Texts(row.Loaded, row.LoadedValues),
            Status(AdLoadingStatus.Loaded), Do(Log), Do(Report), Do(Unsubscribe), LoadedFlag(true)),
        FailedToLoad = new(TierSet.All,
            row.Texts(["NoInventory_H_Ecpm :: ", "NoInventory_M_Ecpm :: ", "NoInventory_L_Ecpm :: "], row.FailedValues),
            Do(SetFailureStatus), Do(LogWithError), Do(Report), LoadedFlag(false), Do(MoveOn)),
        Opening = new(TierSet.All, row.Texts(row.Opening, row.OpeningValues), Do(Log), Do(Report), Do(Unsubscribe)),
        Closed = new(TierSet.All, row.Texts(row.Closed), Do(Log), Do(Unsubscribe)),
        Paid = row.Paid is null ? null : new(TierSet.All, row.Texts(row.Paid), Do(Log), Do(Unsubscribe)),
    };

    /// <summary>
    /// The part of a banner kind that varies, read by Banner while the static fields are set up.
    /// The required members make the compiler reject a new row that forgets one; only Paid and
    /// FailureStatus may be left out.
    /// </summary>
    private sealed class BannerRow
    {
        /// <summary>
        /// Goes into the log lines as the kind word, so it must match the word in InspectedKinds or
        /// the inspector shows no steps for the kind.
        /// </summary>
        public required string Word { get; init; }
        public required int Index { get; init; }
        /// <summary>
        /// A factory, not an event, because the row is static: each call makes a fresh event, so
        /// subscriptions need not be shared between runs.
        /// </summary>
        public required Func<IFallbackEvent> MediumFallback { get; init; }
        public required Func<IFallbackEvent> LowFallback { get; init; }
        public required Func<AdmobId, string>[] Units { get; init; }
        public required BannerSettings Settings { get; init; }
        /// <summary>
        /// The small, adaptive and smart rows keep this default; the medium banner overrides it.
        /// </summary>
        public AdLoadingStatus FailureStatus { get; init; } = AdLoadingStatus.NoInventory;
        /// <summary>
        /// The step arrays from here on need three entries, high, medium and low. An entry may be
        /// null, which leaves that tier without a line while its analytics value, if any, is still
        /// passed on.
        /// </summary>
        public required string?[] Request { get; init; }
        public required string?[] Loaded { get; init; }
        public required string?[] Opening { get; init; }
        public required string?[] Closed { get; init; }
        /// <summary>
        /// Left null for a kind that does not listen to paid events; Banner then creates no
        /// reaction for them. Set it together with ListensToPaidEvent.
        /// </summary>
        public string?[]? Paid { get; init; }
        public required string?[] WillDisplay { get; init; }
        /// <summary>
        /// The values pair with the texts by position, so swapping two entries would report one
        /// tier as another. An array with fewer than three entries compiles but throws when the
        /// class is first used, as Texts reads indexes 0 to 2.
        /// </summary>
        public required AdmobGAEvents[] RequestValues { get; init; }
        public required AdmobGAEvents[] ShowValues { get; init; }
        public required AdmobGAEvents[] LoadedValues { get; init; }
        public required AdmobGAEvents[] FailedValues { get; init; }
        public required AdmobGAEvents[] OpeningValues { get; init; }

        /// <summary>Step texts become whole lines: "KX >> Admob:" + kind word + ":" + step text.</summary>
        public TierTexts Texts(string?[] steps, AdmobGAEvents[]? values = null) =>
            new(Line(steps[0]), Line(steps[1]), Line(steps[2]), values?[0], values?[1], values?[2]);

        /// <summary>
        /// A null step stays null instead of becoming a line with an empty end; "Closed" in the
        /// medium banner's row gives "KX &gt;&gt; Admob:mediumBanner:Closed". AdLogTail splits such
        /// a line at the colon after the word, so the word itself must not contain one.
        /// </summary>
        private string? Line(string? step) => step is null ? null : $"KX >> Admob:{Word}:{step}";
    }
}
