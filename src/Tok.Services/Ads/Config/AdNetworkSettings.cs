using Tok.Services.Ads.Platform;

namespace Tok.Services.Ads.Config;

/// <summary>
/// Everything the simulated ad network is told by ads.json: the seed its chances come from, how long start-up takes,
/// the mediation adapters it reports, and how each ad unit answers requests (units not listed use <see cref="DefaultUnit"/>).
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>The class name the consent partner's adapter is reported under when ads.json names no partner.</summary>
    public const string DefaultConsentAdapterClassName = "Tok.Mediation.Partner.PartnerMediationAdapter";

    public int Seed { get; init; } = 1;

    /// <summary>The class name the partner network's adapter reports at start-up; its consent call goes to <see cref="PartnerConsent"/>.</summary>
    public string ConsentAdapterClassName { get; init; } = DefaultConsentAdapterClassName;

    public double StartupDelaySeconds { get; init; } = 0.4;

    /// <summary>How long a rewarded ad plays before its reward is earned and it can be closed.</summary>
    public double RewardCountdownSeconds { get; init; } = 5;

    /// <summary>The adapters in the order the start-up status lists them.</summary>
    public IReadOnlyList<AdapterSettings> Adapters
    {
        get => _adapters ?? DefaultAdapters(ConsentAdapterClassName);
        init => _adapters = value;
    }

    private readonly IReadOnlyList<AdapterSettings>? _adapters;

    public AdUnitSettings DefaultUnit { get; init; } = AdUnitSettings.Default;

    public IReadOnlyDictionary<string, AdUnitSettings> Units { get; init; } = new Dictionary<string, AdUnitSettings>(StringComparer.Ordinal);

    /// <summary>The settings of <paramref name="adUnitId"/>, or the default ones when it is not listed.</summary>
    public AdUnitSettings For(string? adUnitId) =>
        adUnitId is not null && Units.TryGetValue(adUnitId, out var s) ? s : DefaultUnit;

    /// <summary>
    /// The consent partner's adapter (ready), our own house-ad adapter (ready) and one network that is slow to wake up,
    /// so that the start-up walk sees both kinds of status.
    /// </summary>
    public static IReadOnlyList<AdapterSettings> DefaultAdapters(string consentAdapterClassName) =>
    [
        new(consentAdapterClassName, true, "Ready."),
        new("Tok.Mediation.HouseAds.HouseAdsAdapter", true, "Ready."),
        new("Tok.Mediation.SleepyNet.SleepyNetAdapter", false, "Timeout while waiting for the adapter to wake up."),
    ];
}
