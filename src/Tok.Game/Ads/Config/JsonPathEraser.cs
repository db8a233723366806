/*
 * Supports the retry loop in AdsConfig.Parse, which reads the file again after each bad value is
 * taken out. Parse splits the error path into steps, TryErase follows them through Child to the
 * value's parent and removes it there, and Describe turns the same steps into the name used in the
 * warning. A false from TryErase ends the retries, since the same document would only fail again.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Tok.Game.Ads.Config;

/// <summary>
/// Finds the value a reader's error path points at ("$.network.adUnits['unit/high'].fillRate", "$.adapters[1]") in a
/// parsed document and removes it, so that reading again gives that one value its default and keeps the rest.
/// </summary>
internal static class JsonPathEraser
{
    /// <summary>True when the value at <paramref name="path"/> was found and removed.</summary>
    public static bool TryErase(JsonNode root, string path)
    {
        var steps = Parse(path);
        // A bare "$" gives no steps: the root has no parent to be removed from.
        if (steps is null || steps.Count == 0) return false;
        JsonNode? parent = root;
        // Stops one step short, at the container: "$.network.seed" walks into network and leaves
        // seed for the switch.
        for (int i = 0; i < steps.Count - 1 && parent is not null; i++) parent = Child(parent, steps[i]);
        var last = steps[^1];
        switch (parent)
        {
            case JsonObject o when last.Name is { } name:
                // Finds the key as the document spells it, so the removal does not depend on the
                // path's casing.
                string? key = o.Select(p => p.Key).FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
                return key is not null && o.Remove(key);
            case JsonArray a when last.Index is int index && index < a.Count:
                a.RemoveAt(index);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The path as a reader of the file says it: "network.adUnits.unit/high.fillRate".</summary>
    public static string Describe(string path)
    {
        var steps = Parse(path);
        if (steps is null) return path;
        var text = new System.Text.StringBuilder();
        foreach (var s in steps)
        {
            // Parse sets either Name or Index on a step, which is why Index can be read here
            // without a check.
            if (s.Name is { } name) text.Append(text.Length == 0 ? "" : ".").Append(name);
            else text.Append('[').Append(s.Index!.Value.ToString(CultureInfo.InvariantCulture)).Append(']');
        }
        return text.ToString();
    }

    private readonly record struct Step(string? Name, int? Index);

    /// <summary>
    /// A missing key yields a default pair whose Value is null, so it ends the walk like an index
    /// past the end.
    /// </summary>
    private static JsonNode? Child(JsonNode node, Step step) => node switch
    {
        JsonObject o when step.Name is { } name => o.FirstOrDefault(p => string.Equals(p.Key, name, StringComparison.OrdinalIgnoreCase)).Value,
        JsonArray a when step.Index is int i && i < a.Count => a[i],
        _ => null,
    };

    /// <summary>
    /// Null for a path it cannot split to the end; a partial list would point at an enclosing value
    /// and erase too much.
    /// </summary>
    private static List<Step>? Parse(string path)
    {
        if (!path.StartsWith('$')) return null;
        var steps = new List<Step>();
        int at = 1;
        while (at < path.Length)
        {
            if (path[at] == '.')
            {
                // In "$.adapters[1]" the name runs from 2 up to the bracket at 10, where the next
                // turn reads index 1.
                int end = path.IndexOfAny(['.', '['], at + 1);
                if (end < 0) end = path.Length;
                steps.Add(new Step(path[(at + 1)..end], null));
                at = end;
            }
            else if (path.AsSpan(at).StartsWith("['"))
            {
                int end = path.IndexOf("']", at + 2, StringComparison.Ordinal);
                if (end < 0) return null;
                steps.Add(new Step(path[(at + 2)..end].Replace("\\'", "'", StringComparison.Ordinal), null));
                at = end + 2;
            }
            else if (path[at] == '[')
            {
                int end = path.IndexOf(']', at);
                // NumberStyles.None takes digits only, so an index is never negative and callers
                // check just the upper bound.
                if (end < 0 || !int.TryParse(path.AsSpan(at + 1, end - at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int index)) return null;
                steps.Add(new Step(null, index));
                at = end + 1;
            }
            else return null;
        }
        return steps;
    }
}
