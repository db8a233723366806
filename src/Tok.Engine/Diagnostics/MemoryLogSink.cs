/*
 * Appends log lines to one list, which doubles as the lock for writing, reading and clearing.
 */
namespace Tok.Engine.Diagnostics;

/// <summary>Keeps every line in memory, for tests and the headless recorder.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _lines = new();

    /// <summary>
    /// Each read copies the list, so callers can enumerate it while writes continue.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Line)> Entries
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ConvertAll(l => l.Line); }
    }

    public void Write(LogLevel level, string line)
    {
        lock (_lines) _lines.Add((level, line));
    }

    /// <summary>
    /// Copies already handed out keep their lines.
    /// </summary>
    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
