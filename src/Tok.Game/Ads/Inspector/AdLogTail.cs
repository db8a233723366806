using Tok.Engine.Diagnostics;

namespace Tok.Game.Ads.Inspector;

/// <summary>
/// Keeps the last few ad lines of the log ("KX >> Admob:" then the kind word, a colon and the step) for each ad kind,
/// so the inspector can show what each waterfall did last. Lines may come from any thread.
/// </summary>
public sealed class AdLogTail : ILogSink
{
    public const string Prefix = "KX >> Admob:";

    /// <summary>Lines of the network as a whole (start-up) are kept under this word.</summary>
    public const string General = "Admob";

    private readonly object _gate = new();
    private readonly Dictionary<string, Queue<string>> _byKind = new(StringComparer.Ordinal);

    public AdLogTail(int linesPerKind = 3) => LinesPerKind = Math.Max(1, linesPerKind);

    public int LinesPerKind { get; }

    public void Write(LogLevel level, string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return;
        var rest = line.AsSpan(Prefix.Length);
        int colon = rest.IndexOf(':');
        string kind = colon > 0 ? rest[..colon].ToString() : General;
        string step = colon > 0 ? rest[(colon + 1)..].Trim().ToString() : rest.Trim().ToString();
        lock (_gate)
        {
            if (!_byKind.TryGetValue(kind, out var lines)) _byKind[kind] = lines = new Queue<string>(LinesPerKind + 1);
            lines.Enqueue(step);
            while (lines.Count > LinesPerKind) lines.Dequeue();
        }
    }

    /// <summary>The last steps logged for <paramref name="kindWord"/>, oldest first.</summary>
    public IReadOnlyList<string> Last(string kindWord)
    {
        lock (_gate) return _byKind.TryGetValue(kindWord, out var lines) ? lines.ToArray() : [];
    }
}
