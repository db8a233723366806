namespace Tok.Engine.Diagnostics;

/// <summary>
/// The engine's log. <see cref="Enabled"/> is the on/off switch of the info log: while off, info lines are dropped;
/// warnings and errors always get through, because they are how a broken install tells its user.
/// </summary>
public sealed class EngineLog
{
    private const int EarlyLineLimit = 64;
    private readonly List<ILogSink> _sinks;

    // Lines written before any sink exists (a damaged preferences file found while the world is being made) wait
    // for the first sink: hosts that attach their sink after making the world must still see them.
    private List<(LogLevel Level, string Line)>? _early;

    public EngineLog(IEnumerable<ILogSink> sinks)
    {
        _sinks = new List<ILogSink>(sinks);
        // Room for every early line at once, so that a world with no sink yet (a benchmark's) never grows it mid-play.
        if (_sinks.Count == 0) _early = new List<(LogLevel, string)>(EarlyLineLimit);
    }

    public bool Enabled { get; set; } = true;

    public void AddSink(ILogSink sink)
    {
        lock (_sinks)
        {
            _sinks.Add(sink);
            if (_early is null) return;
            foreach (var (level, line) in _early)
            {
                try { sink.Write(level, line); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
            _early = null;
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_sinks) _sinks.Remove(sink);
    }

    public void Info(string line)
    {
        if (Enabled) Write(LogLevel.Info, line);
    }

    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    private void Write(LogLevel level, string line)
    {
        lock (_sinks)
        {
            if (_early is not null && _early.Count < EarlyLineLimit) _early.Add((level, line));
            foreach (var s in _sinks)
            {
                try { s.Write(level, line); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
    }
}
