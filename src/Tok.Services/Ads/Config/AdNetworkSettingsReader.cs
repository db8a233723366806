using System.Globalization;
using System.Text.Json;

namespace Tok.Services.Ads;

/// <summary>
/// Reads the "network" section of ads.json. A missing file, broken JSON or a bad value never stops the game:
/// each problem is reported once through the warning callback and the affected setting keeps its safe default.
/// </summary>
public static class AdNetworkSettingsReader
{
    public const string SectionName = "network";

    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads the file at <paramref name="path"/>; null, missing or unreadable gives the defaults.</summary>
    public static AdNetworkSettings ReadFile(string? path, Action<string> warn)
    {
        if (string.IsNullOrWhiteSpace(path) || !File.Exists(path))
        {
            warn($"Ads: no ad configuration at '{path}'; the simulated network uses its defaults.");
            return new AdNetworkSettings();
        }
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Ads: cannot read '{path}' ({e.Message}); the simulated network uses its defaults.");
            return new AdNetworkSettings();
        }
        return Read(json, warn, path);
    }

    /// <summary>Reads ads.json text; <paramref name="source"/> names it in warnings.</summary>
    public static AdNetworkSettings Read(string json, Action<string> warn, string source = "ads.json")
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, s_options);
        }
        catch (JsonException e)
        {
            warn($"Ads: '{source}' is not valid JSON ({e.Message}); the simulated network uses its defaults.");
            return new AdNetworkSettings();
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                warn($"Ads: '{source}' should hold a JSON object; the simulated network uses its defaults.");
                return new AdNetworkSettings();
            }
            string consent = PartnerAdapterClassName(doc.RootElement);
            if (!TryGet(doc.RootElement, SectionName, out var network))
            {
                warn($"Ads: '{source}' has no \"{SectionName}\" section; the simulated network uses its defaults.");
                return new AdNetworkSettings { ConsentAdapterClassName = consent };
            }
            if (network.ValueKind != JsonValueKind.Object)
            {
                warn($"Ads: \"{SectionName}\" in '{source}' should be an object; the simulated network uses its defaults.");
                return new AdNetworkSettings { ConsentAdapterClassName = consent };
            }
            return ReadNetwork(network, consent, new Problems(warn, source));
        }
    }

    /// <summary>
    /// The partner's adapter is reported under a class name that carries the partner's marker (the ad layer's
    /// "consentPartner"), so the game's consent walk finds it without the network section repeating the name.
    /// </summary>
    private static string PartnerAdapterClassName(JsonElement root)
    {
        if (TryGet(root, "consentPartner", out var partner) && partner.ValueKind == JsonValueKind.Object
            && TryGet(partner, "marker", out var marker) && marker.ValueKind == JsonValueKind.String
            && !string.IsNullOrWhiteSpace(marker.GetString()))
        {
            string m = marker.GetString()!.Trim();
            return $"Tok.Mediation.{m}.{m}MediationAdapter";
        }
        return AdNetworkSettings.DefaultConsentAdapterClassName;
    }

    private static AdNetworkSettings ReadNetwork(JsonElement network, string partnerAdapter, Problems problems)
    {
        var defaults = new AdNetworkSettings();
        int seed = ReadInt(network, "seed", defaults.Seed, problems);
        double startup = ReadNumber(network, "startupDelaySeconds", defaults.StartupDelaySeconds, 0, 60, problems);
        double countdown = ReadNumber(network, "rewardCountdownSeconds", defaults.RewardCountdownSeconds, 0, 60, problems);
        string consent = ReadText(network, "consentAdapterClassName", partnerAdapter, problems);
        var adapters = ReadAdapters(network, consent, problems);

        var defaultUnit = AdUnitSettings.Default;
        if (TryGet(network, "default", out var d))
            defaultUnit = ReadUnit(d, defaultUnit, "default", problems);

        var units = new Dictionary<string, AdUnitSettings>(StringComparer.Ordinal);
        if (TryGet(network, "adUnits", out var list))
        {
            if (list.ValueKind != JsonValueKind.Object)
                problems.Report("\"adUnits\" should be an object of ad unit id to settings; ignored");
            else
                foreach (var unit in list.EnumerateObject())
                    units[unit.Name] = ReadUnit(unit.Value, defaultUnit, $"adUnits[\"{unit.Name}\"]", problems);
        }

        return new AdNetworkSettings
        {
            Seed = seed,
            ConsentAdapterClassName = consent,
            StartupDelaySeconds = startup,
            RewardCountdownSeconds = countdown,
            Adapters = adapters,
            DefaultUnit = defaultUnit,
            Units = units,
        };
    }

    private static IReadOnlyList<AdapterSettings> ReadAdapters(JsonElement network, string consentClassName, Problems problems)
    {
        var fallback = AdNetworkSettings.DefaultAdapters(consentClassName);
        if (!TryGet(network, "adapters", out var list)) return fallback;
        if (list.ValueKind != JsonValueKind.Array)
        {
            problems.Report("\"adapters\" should be an array; the default adapters are reported");
            return fallback;
        }
        var adapters = new List<AdapterSettings>();
        int i = 0;
        foreach (var a in list.EnumerateArray())
        {
            string where = $"adapters[{i++}]";
            if (a.ValueKind != JsonValueKind.Object || !TryGet(a, "className", out var name)
                || name.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(name.GetString()))
            {
                problems.Report($"{where} needs a \"className\" text; skipped");
                continue;
            }
            bool ready = ReadBool(a, "ready", true, problems, where);
            string description = ReadText(a, "description", ready ? "Ready." : "Not ready.", problems, where);
            adapters.Add(new AdapterSettings(name.GetString()!, ready, description));
        }
        return adapters;
    }

    private static AdUnitSettings ReadUnit(JsonElement unit, AdUnitSettings inherit, string where, Problems problems)
    {
        if (unit.ValueKind != JsonValueKind.Object)
        {
            problems.Report($"{where} should be an object; it uses the default settings");
            return inherit;
        }
        return new AdUnitSettings(
            ReadNumber(unit, "fillRate", inherit.FillRate, 0, 1, problems, where),
            ReadNumber(unit, "latencySeconds", inherit.LatencySeconds, 0, 600, problems, where),
            ReadNumber(unit, "timeoutSeconds", inherit.TimeoutSeconds, 0, 600, problems, where),
            ReadText(unit, "failureText", inherit.FailureText, problems, where),
            ReadText(unit, "rewardType", inherit.RewardType, problems, where),
            ReadNumber(unit, "rewardAmount", inherit.RewardAmount, 0, 1e9, problems, where),
            (long)ReadNumber(unit, "valueMicros", inherit.ImpressionValueMicros, 0, 1e12, problems, where));
    }

    private static double ReadNumber(JsonElement o, string key, double fallback, double min, double max, Problems problems, string? where = null)
    {
        if (!TryGet(o, key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double x) || !double.IsFinite(x))
        {
            problems.Report($"{Name(where, key)} should be a number; using {Format(fallback)}");
            return fallback;
        }
        if (x < min || x > max)
        {
            double clamped = Math.Clamp(x, min, max);
            problems.Report($"{Name(where, key)} = {Format(x)} is outside {Format(min)}..{Format(max)}; using {Format(clamped)}");
            return clamped;
        }
        return x;
    }

    private static int ReadInt(JsonElement o, string key, int fallback, Problems problems)
    {
        if (!TryGet(o, key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int x)) return x;
        problems.Report($"\"{key}\" should be a whole number; using {fallback}");
        return fallback;
    }

    private static bool ReadBool(JsonElement o, string key, bool fallback, Problems problems, string where)
    {
        if (!TryGet(o, key, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        problems.Report($"{Name(where, key)} should be true or false; using {(fallback ? "true" : "false")}");
        return fallback;
    }

    private static string ReadText(JsonElement o, string key, string fallback, Problems problems, string? where = null)
    {
        if (!TryGet(o, key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())) return v.GetString()!;
        problems.Report($"{Name(where, key)} should be a non-empty text; using \"{fallback}\"");
        return fallback;
    }

    /// <summary>Keys are matched without regard to case: a hand-edited file with "FillRate" still means what it says.</summary>
    private static bool TryGet(JsonElement o, string key, out JsonElement value)
    {
        foreach (var p in o.EnumerateObject())
        {
            if (string.Equals(p.Name, key, StringComparison.OrdinalIgnoreCase))
            {
                value = p.Value;
                return true;
            }
        }
        value = default;
        return false;
    }

    private static string Name(string? where, string key) => where is null ? $"\"{key}\"" : $"{where}.{key}";

    private static string Format(double x) => x.ToString("0.###", CultureInfo.InvariantCulture);

    private sealed class Problems(Action<string> warn, string source)
    {
        public void Report(string problem) => warn($"Ads: in '{source}', \"{SectionName}\": {problem}.");
    }
}
