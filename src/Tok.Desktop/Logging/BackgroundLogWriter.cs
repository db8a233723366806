using System.Collections.Concurrent;
using System.Globalization;
using Tok.Engine.Diagnostics;
using Tok.Engine.Storage;

namespace Tok.Desktop.Logging;

/// <summary>
/// Tok's log: lines go to <c>tok.log</c> (kept under a few megabytes, with three older files beside it) and to the
/// console from a writer thread of their own, so a slow disk or a blocked terminal never holds up a frame. The file
/// keeps every line; the console shows warnings and errors, and everything when <see cref="Verbose"/>. A full disk
/// costs the lines it cannot take, with one warning, never the game. <see cref="Dispose"/> writes out what is still queued.
/// </summary>
public sealed class BackgroundLogWriter : ILogSink, IDisposable
{
    private readonly record struct Entry(DateTime Time, LogLevel Level, string Line, bool FileOnly);

    private readonly ConcurrentQueue<Entry> _queue = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private readonly TextWriter _out;
    private readonly TextWriter _err;
    private readonly RollingFile? _file;
    private bool _fileFailing;
    private bool _fileWarned;
    private volatile bool _stopping;
    private bool _disposed;

    /// <param name="maxFileBytes">Size at which tok.log rolls over to tok.log.1.</param>
    public BackgroundLogWriter(string? filePath, TextWriter output, TextWriter error, bool verbose = false,
        long maxFileBytes = RollingFile.DefaultMaxBytes)
    {
        _out = output;
        _err = error;
        Verbose = verbose;
        FilePath = filePath;
        if (filePath is not null) _file = new RollingFile(filePath, maxFileBytes);
        _thread = new Thread(Pump) { IsBackground = true, Name = "Tok log writer" };
        _thread.Start();
    }

    public string? FilePath { get; }

    /// <summary>Info lines reach the console too (--verbose).</summary>
    public bool Verbose { get; }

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
                if (e.Level != LogLevel.Info) _err.WriteLine($"tok: {(e.Level == LogLevel.Warning ? "warning" : "error")}: {e.Line}");
                else if (Verbose) _out.WriteLine(e.Line);
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // A closed terminal must not take the game down; the file still gets the line.
        }
        _file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{e.Time:yyyy-MM-dd HH:mm:ss.fff} {Label(e.Level)} {e.Line}"));
    }

    private void Flush()
    {
        try
        {
            _out.Flush();
            _err.Flush();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
        }
        if (_file is null) return;
        bool ok = _file.Flush();
        if (ok == !_fileFailing) return;
        _fileFailing = !ok;
        try
        {
            // Said once a run on the console when the file stops taking lines (a full disk), and in the file each
            // time it takes them again.
            if (_fileFailing && !_fileWarned) _err.WriteLine($"tok: warning: cannot write the log file {FilePath}: {_file.Failure?.Message}; log lines are dropped until it can.");
            else if (!_fileFailing) _file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} WARN  some log lines were lost while the file could not be written"));
            _fileWarned |= _fileFailing;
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
        _wake.Dispose();
    }
}
