namespace Tok.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives every log line; sinks must be quick (a file sink hands lines to a writer thread).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>
/// The engine's log. <see cref="Enabled"/> is the on/off switch of the info log: while off, info lines are dropped;
/// warnings and errors always get through, because they are how a broken install tells its user.
/// </summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> _sinks;

    public EngineLog(IEnumerable<ILogSink> sinks) => _sinks = new List<ILogSink>(sinks);

    public bool Enabled { get; set; } = true;

    public void AddSink(ILogSink sink)
    {
        lock (_sinks) _sinks.Add(sink);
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
            foreach (var s in _sinks)
            {
                try { s.Write(level, line); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
    }
}
