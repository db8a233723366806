using System.Text.Json.Nodes;

namespace Tok.Game.Ads.Config;

/// <summary>
/// Lays one JSON object over another, as an ads.json is read over the shipped one: each value the top object gives
/// takes the place of the one beneath, objects are laid over each other key by key (keys match in any case, as the
/// reader's do), and every other value (a list, a number, a text) replaces the one beneath whole.
/// </summary>
internal static class JsonOverlay
{
    /// <summary>Lays <paramref name="top"/> over <paramref name="under"/>, which is changed; <paramref name="top"/> is left as it was.</summary>
    public static void Apply(JsonObject under, JsonObject top)
    {
        foreach (var (key, value) in top)
        {
            string? beneathKey = under.Select(p => p.Key).FirstOrDefault(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
            if (beneathKey is not null && under[beneathKey] is JsonObject beneath && value is JsonObject over)
            {
                Apply(beneath, over);
                continue;
            }
            if (beneathKey is not null) under.Remove(beneathKey);
            under[key] = value?.DeepClone();
        }
    }
}
