using System.Collections.Concurrent;
using System.Globalization;
using Tok.Engine.Diagnostics;

namespace Tok.Desktop.Logging;

/// <summary>
/// Tok's log: lines go to the console and to <c>tok.log</c> from a writer thread of their own, so a slow disk
/// or a blocked terminal never holds up a frame. <see cref="Dispose"/> writes out what is still queued.
/// </summary>
public sealed class BackgroundLogWriter : ILogSink, IDisposable
{
    private readonly record struct Entry(DateTime Time, LogLevel Level, string Line, bool FileOnly);

    private readonly ConcurrentQueue<Entry> _queue = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private readonly TextWriter _out;
    private readonly TextWriter _err;
    private StreamWriter? _file;
    private volatile bool _stopping;
    private bool _disposed;

    public BackgroundLogWriter(string? filePath, TextWriter output, TextWriter error)
    {
        _out = output;
        _err = error;
        FilePath = filePath;
        if (filePath is not null)
        {
            try
            {
                var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream) { AutoFlush = false };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _err.WriteLine($"tok: warning: cannot write the log file {filePath}: {e.Message}");
            }
        }
        _thread = new Thread(Pump) { IsBackground = true, Name = "Tok log writer" };
        _thread.Start();
    }

    public string? FilePath { get; }

    public void Write(LogLevel level, string line) => Enqueue(new Entry(DateTime.Now, level, line, false));

    /// <summary>Lines that only matter when something goes wrong (the graphics library's own chatter) go to the file alone.</summary>
    public void WriteFileOnly(LogLevel level, string line) => Enqueue(new Entry(DateTime.Now, level, line, true));

    private void Enqueue(in Entry entry)
    {
        _queue.Enqueue(entry);
        _wake.Set();
    }

    private void Pump()
    {
        while (true)
        {
            _wake.WaitOne(250);
            bool wrote = false;
            while (_queue.TryDequeue(out var e))
            {
                WriteNow(e);
                wrote = true;
            }
            if (wrote) Flush();
            if (_stopping && _queue.IsEmpty) return;
        }
    }

    private void WriteNow(in Entry e)
    {
        try
        {
            if (!e.FileOnly)
            {
                if (e.Level == LogLevel.Info) _out.WriteLine(e.Line);
                else _err.WriteLine($"tok: {(e.Level == LogLevel.Warning ? "warning" : "error")}: {e.Line}");
            }
            _file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{e.Time:yyyy-MM-dd HH:mm:ss.fff} {Label(e.Level)} {e.Line}"));
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // A full disk or a closed terminal must not take the game down; the line is lost.
        }
    }

    private void Flush()
    {
        try
        {
            _out.Flush();
            _err.Flush();
            _file?.Flush();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    /// <summary>Writes every queued line, then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stopping = true;
        _wake.Set();
        if (!_thread.Join(TimeSpan.FromSeconds(5)))
        {
            // The writer is stuck (a blocked terminal): leave it its file rather than pull it away mid-line.
            _err.WriteLine("tok: warning: the log writer did not finish in time; the last lines may be missing.");
            return;
        }
        _file?.Dispose();
        _file = null;
        _wake.Dispose();
    }
}
