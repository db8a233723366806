using System.Globalization;
using Tok.Game.Ads;
using Tok.Game.Ads.Config;

namespace Tok.Services.Ads.Config;

/// <summary>
/// Turns the "network" section of ads.json, as <see cref="AdsConfig"/> read it, into the simulated network's settings.
/// A missing section or a value out of its range never stops the game: each problem is reported once through the
/// warning callback, by name, and the setting keeps its safe default (or the nearest value in range).
/// </summary>
public static class AdNetworkSettingsReader
{
    public const string SectionName = "network";

    /// <summary>Reads ads.json text straight to the network's settings (tools and tests; the game reads the file once).</summary>
    public static AdNetworkSettings Read(string json, Action<string> warn, string source = AdsConfig.FileName) =>
        From(AdsConfig.Parse(json, warn, source), warn);

    /// <summary>The settings the network takes from <paramref name="config"/>.</summary>
    public static AdNetworkSettings From(AdsConfig config, Action<string> warn)
    {
        string consent = PartnerAdapterClassName(config.consentPartner);
        if (config.network is not { } network)
        {
            // A file that could not be used at all, or whose section was of the wrong kind, has said so already.
            if (config.ReadFromFile && !config.BadFields.Contains(SectionName, StringComparer.OrdinalIgnoreCase))
                warn($"Ads: '{config.Source}' has no \"{SectionName}\" section; the simulated network uses its defaults.");
            return new AdNetworkSettings { ConsentAdapterClassName = consent };
        }
        return ReadNetwork(network, consent, new Problems(warn, config.Source));
    }

    /// <summary>
    /// The partner's adapter is reported under a class name that carries the partner's marker (the ad layer's
    /// "consentPartner"), so the game's consent walk finds it without the network section repeating the name.
    /// </summary>
    private static string PartnerAdapterClassName(ConsentPartner partner)
    {
        if (string.IsNullOrWhiteSpace(partner.marker)) return AdNetworkSettings.DefaultConsentAdapterClassName;
        string m = partner.marker.Trim();
        return $"Tok.Mediation.{m}.{m}MediationAdapter";
    }

    private static AdNetworkSettings ReadNetwork(AdNetworkSection network, string partnerAdapter, Problems problems)
    {
        var defaults = new AdNetworkSettings();
        string consent = Text(network.consentAdapterClassName, "consentAdapterClassName", partnerAdapter, problems);
        var defaultUnit = network.@default is { } d ? ReadUnit(d, AdUnitSettings.Default, "default", problems) : AdUnitSettings.Default;
        var units = new Dictionary<string, AdUnitSettings>(StringComparer.Ordinal);
        foreach (var (id, unit) in network.adUnits ?? [])
            units[id] = unit is null ? defaultUnit : ReadUnit(unit, defaultUnit, $"adUnits[\"{id}\"]", problems);

        return new AdNetworkSettings
        {
            Seed = network.seed ?? defaults.Seed,
            ConsentAdapterClassName = consent,
            StartupDelaySeconds = Number(network.startupDelaySeconds, "startupDelaySeconds", defaults.StartupDelaySeconds, 0, 60, problems),
            RewardCountdownSeconds = Number(network.rewardCountdownSeconds, "rewardCountdownSeconds", defaults.RewardCountdownSeconds, 0, 60, problems),
            Adapters = network.adapters is { } list ? ReadAdapters(list, problems) : AdNetworkSettings.DefaultAdapters(consent),
            DefaultUnit = defaultUnit,
            Units = units,
        };
    }

    private static List<AdapterSettings> ReadAdapters(List<AdapterSection?> list, Problems problems)
    {
        var adapters = new List<AdapterSettings>();
        for (int i = 0; i < list.Count; i++)
        {
            string where = $"adapters[{i}]";
            if (list[i] is not { } a || string.IsNullOrWhiteSpace(a.className))
            {
                problems.Report($"{where} needs a \"className\" text; skipped");
                continue;
            }
            bool ready = a.ready ?? true;
            adapters.Add(new AdapterSettings(a.className, ready, Text(a.description, $"{where}.description", ready ? "Ready." : "Not ready.", problems)));
        }
        return adapters;
    }

    private static AdUnitSettings ReadUnit(AdUnitSection unit, AdUnitSettings inherit, string where, Problems problems) => new(
        Number(unit.fillRate, $"{where}.fillRate", inherit.FillRate, 0, 1, problems),
        Number(unit.latencySeconds, $"{where}.latencySeconds", inherit.LatencySeconds, 0, 600, problems),
        Number(unit.timeoutSeconds, $"{where}.timeoutSeconds", inherit.TimeoutSeconds, 0, 600, problems),
        Text(unit.failureText, $"{where}.failureText", inherit.FailureText, problems),
        Text(unit.rewardType, $"{where}.rewardType", inherit.RewardType, problems),
        Number(unit.rewardAmount, $"{where}.rewardAmount", inherit.RewardAmount, 0, 1e9, problems),
        (long)Number(unit.valueMicros, $"{where}.valueMicros", inherit.ImpressionValueMicros, 0, 1e12, problems));

    private static double Number(double? given, string name, double fallback, double min, double max, Problems problems)
    {
        if (given is not double x) return fallback;
        if (x >= min && x <= max) return x;
        double clamped = Math.Clamp(x, min, max);
        problems.Report($"{name} = {Format(x)} is outside {Format(min)}..{Format(max)}; using {Format(clamped)}");
        return clamped;
    }

    private static string Text(string? given, string name, string fallback, Problems problems)
    {
        if (given is null) return fallback;
        if (!string.IsNullOrWhiteSpace(given)) return given;
        problems.Report($"{name} should be a non-empty text; using \"{fallback}\"");
        return fallback;
    }

    private static string Format(double x) => x.ToString("0.###", CultureInfo.InvariantCulture);

    private sealed class Problems(Action<string> warn, string source)
    {
        public void Report(string problem) => warn($"Ads: in '{source}', \"{SectionName}\": {problem}.");
    }
}
