using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Tok.Game.Ads.Config;

namespace Tok.Game.Ads;

/// <summary>
/// ads.json, read once and checked against this one model: the ad layer's identifier sets, test switch and consent
/// partner, the store page, and the simulated network's section (<see cref="network"/>), which the host hands to
/// the network. The game carries the ads.json it ships with inside itself, and a file is read over it: what the file
/// leaves out is the shipped value. Nothing in the file can stop the game: a file that is missing, not JSON or not an
/// object gives the shipped configuration with one warning, and each value of the wrong kind, or null, is reported by
/// name and reads as left out, so the shipped value (or, where the shipped file has none, the model's) takes its place.
/// </summary>
public sealed class AdsConfig
{
    public const string FileName = "ads.json";

    /// <summary>The shipped ads.json, as the game's build carries it.</summary>
    private const string ShippedResource = "Tok.Game.Ads.ads.json";

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = true };
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public bool enableTestAds;
    public AdmobId AndroidAdmob_ID = new();
    public AdmobId IosAndroid_ID = new();
    public AdmobId TestAdmob_ID = new();
    public ConsentPartner consentPartner = new();

    /// <summary>The address the rate-us button opens; null for the game's own.</summary>
    public string? storePage;

    /// <summary>The store page of the desktop build, which the rate-us button of the desktop game opens; null for <see cref="storePage"/>.</summary>
    public string? desktopStorePage;

    /// <summary>The simulated network's settings as written; null when the file has none.</summary>
    public AdNetworkSection? network;

    /// <summary>Where these settings came from, for warnings.</summary>
    [JsonIgnore]
    public string Source { get; private set; } = FileName;

    /// <summary>The values of the file that were reported and read as left out, by name ("network.seed", "adapters[1]").</summary>
    [JsonIgnore]
    public IReadOnlyList<string> BadFields { get; private set; } = [];

    /// <summary>False when the file could not be used at all and these are the shipped defaults.</summary>
    [JsonIgnore]
    public bool ReadFromFile { get; private set; }

    /// <summary>The one place that says which ads.json a run uses: the one given, else the one beside the program.</summary>
    public static string PathFor(string? given) => given ?? Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Reads the file at <paramref name="path"/>; every problem goes to <paramref name="warn"/>, once.</summary>
    public static AdsConfig Load(string path, Action<string> warn)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            warn($"Ads: no ad configuration at '{path}'; the shipped defaults are used.");
            return Defaults(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Ads: cannot read '{path}' ({e.Message}); the shipped defaults are used.");
            return Defaults(path);
        }
        return Parse(json, warn, path);
    }

    /// <summary>Reads ads.json text; <paramref name="source"/> names it in warnings.</summary>
    public static AdsConfig Parse(string json, Action<string> warn, string source = FileName)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, NodeOptions, DocumentOptions);
        }
        catch (JsonException e)
        {
            warn($"Ads: '{source}' is not valid JSON ({e.Message}); the shipped defaults are used.");
            return Defaults(source);
        }
        if (root is not JsonObject file)
        {
            warn($"Ads: '{source}' should hold a JSON object, not {(root is null ? "null" : root.GetValueKind().ToString().ToLowerInvariant())}; the shipped defaults are used.");
            return Defaults(source);
        }
        try
        {
            OpenEveryObject(file);
        }
        catch (ArgumentException e)
        {
            // A key written twice in one object ("seed" and "Seed" alike, since keys match in any case): which one is meant?
            warn($"Ads: '{source}' cannot be read ({e.Message}); the shipped defaults are used.");
            return Defaults(source);
        }
        var bad = new List<string>();
        EraseNulls(file, "", source, bad, warn);
        // Each value the model cannot take is reported and removed, and the file is read again without it; what is
        // left, all of a kind the model takes, is then laid over the shipped configuration.
        for (int attempt = 0; attempt < 1000; attempt++)
        {
            try
            {
                var fileAlone = file.Deserialize(AdsJsonContext.Default.AdsConfig) ?? new AdsConfig();
                var config = OverShipped(file) ?? fileAlone;
                config.Source = source;
                config.ReadFromFile = true;
                config.BadFields = bad;
                return config;
            }
            catch (JsonException e) when (e.Path is { } path && JsonPathEraser.TryErase(file, path))
            {
                string name = JsonPathEraser.Describe(path);
                bad.Add(name);
                warn($"Ads: in '{source}', \"{name}\" is not of the kind Tok expects there; its default is used.");
            }
            catch (JsonException e)
            {
                warn($"Ads: '{source}' cannot be read ({e.Message}); the shipped defaults are used.");
                return Defaults(source);
            }
        }
        return Defaults(source);
    }

    /// <summary>
    /// Reads the keys of every object of the file, which the parser leaves for later: a key that is there twice is
    /// found here, where it can be reported, and not in the middle of reading.
    /// </summary>
    private static void OpenEveryObject(JsonNode node)
    {
        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a,
            _ => [],
        };
        foreach (var child in children)
            if (child is not null) OpenEveryObject(child);
    }

    /// <summary>A null reads as a value left out, so that no text or set of the model is ever null.</summary>
    private static void EraseNulls(JsonNode node, string at, string source, List<string> bad, Action<string> warn)
    {
        if (node is JsonObject o)
        {
            foreach (var (key, value) in o.ToArray())
            {
                string name = at.Length == 0 ? key : $"{at}.{key}";
                if (value is null)
                {
                    o.Remove(key);
                    bad.Add(name);
                    warn($"Ads: in '{source}', \"{name}\" is null; its default is used.");
                }
                else EraseNulls(value, name, source, bad, warn);
            }
        }
        else if (node is JsonArray a)
        {
            for (int i = a.Count - 1; i >= 0; i--)
            {
                if (a[i] is { } item) EraseNulls(item, $"{at}[{i}]", source, bad, warn);
                else
                {
                    a.RemoveAt(i);
                    bad.Add($"{at}[{i}]");
                    warn($"Ads: in '{source}', \"{at}[{i}]\" is null; it is left out.");
                }
            }
        }
    }

    /// <summary>The shipped configuration, named after the file that could not be used in its place.</summary>
    private static AdsConfig Defaults(string source)
    {
        var config = OverShipped(new JsonObject()) ?? new AdsConfig();
        config.Source = source;
        return config;
    }

    /// <summary>
    /// <paramref name="file"/> read over the shipped ads.json; null when the build carries none that reads (then only
    /// the model's defaults are left, and the file is read alone).
    /// </summary>
    private static AdsConfig? OverShipped(JsonObject file)
    {
        try
        {
            using var stream = typeof(AdsConfig).Assembly.GetManifestResourceStream(ShippedResource);
            if (stream is null || JsonNode.Parse(stream, NodeOptions, DocumentOptions) is not JsonObject shipped) return null;
            JsonOverlay.Apply(shipped, file);
            return shipped.Deserialize(AdsJsonContext.Default.AdsConfig);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Hands these settings to an ad manager being built in a scene (before its creation hook runs).</summary>
    public void ApplyTo(AdmobAdsManager manager)
    {
        manager.enableTestAds = enableTestAds;
        manager.AndroidAdmob_ID = AndroidAdmob_ID;
        manager.IosAndroid_ID = IosAndroid_ID;
        manager.TestAdmob_ID = TestAdmob_ID;
        manager.consentPartnerMarker = consentPartner.marker;
        manager.consentPartnerTag = consentPartner.tag;
    }
}
