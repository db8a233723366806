namespace Tok.Game.Ads.Config;

/// <summary>
/// The "network" section of ads.json as written: what the simulated ad network is told. A value left out (or of the
/// wrong type, which is reported) is null here; the network's own reader gives it its default and checks its range.
/// </summary>
public sealed class AdNetworkSection
{
    public int? seed;
    public double? startupDelaySeconds;
    public double? rewardCountdownSeconds;
    public string? consentAdapterClassName;
    public List<AdapterSection?>? adapters;
    public AdUnitSection? @default;
    public Dictionary<string, AdUnitSection?>? adUnits;
}
