namespace Tok.Engine.Diagnostics;

/// <summary>Receives every log line; sinks must be quick (a file sink hands lines to a writer thread).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
