using Tok.Engine.Diagnostics;
using Tok.Engine.Storage;

namespace Tok.Services.Analytics;

/// <summary>
/// The rolling file of each service. Used by the journal's writer alone, so it needs no lock. A file that cannot be
/// written (a full disk, a folder out of reach) loses the events of that moment with one warning, and takes events
/// again as soon as it can; it never holds a torn line.
/// </summary>
internal sealed class JournalFiles
{
    private readonly Dictionary<string, Output> _outputs = new(StringComparer.Ordinal);
    private readonly JournalLineFormat _format = new();
    private readonly string _folder;
    private readonly Func<string, Stream>? _open;
    private readonly long _maxFileBytes;
    private readonly EngineLog? _log;

    public JournalFiles(string folder, Func<string, Stream>? open, long maxFileBytes, EngineLog? log)
    {
        _folder = folder;
        _open = open;
        _maxFileBytes = maxFileBytes;
        _log = log;
    }

    public void Write(in JournalEntry entry)
    {
        var output = OutputOf(entry.Service);
        ReadOnlyMemory<byte> line;
        try
        {
            line = _format.Format(entry);
        }
        catch (ArgumentException e)
        {
            // Text that is not valid UTF-16 cannot become JSON; one lost line beats a stopped writer.
            _log?.Warning($"Analytics: a \"{entry.Kind}\" event of {entry.Service} could not be written: {e.Message}");
            return;
        }
        output.File.WriteLine(line.Span[..^1]);
    }

    /// <summary>Writes what is queued; with <paramref name="toDisk"/> returns only once the disk has it.</summary>
    public void FlushAll(bool toDisk = false)
    {
        foreach (var output in _outputs.Values) Report(output, output.File.Flush(toDisk));
    }

    public void CloseAll()
    {
        FlushAll();
        foreach (var output in _outputs.Values) output.File.Dispose();
        _outputs.Clear();
    }

    private Output OutputOf(string service)
    {
        if (_outputs.TryGetValue(service, out var output)) return output;
        output = new Output(new RollingFile(Path.Combine(_folder, service + ".jsonl"), _maxFileBytes, open: _open));
        _outputs.Add(service, output);
        return output;
    }

    /// <summary>
    /// One warning a run when a file stops taking events (a disk that is nearly full may take some and refuse others),
    /// and an info line each time it takes them again.
    /// </summary>
    private void Report(Output output, bool written)
    {
        bool failing = !written;
        if (failing == output.Failing) return;
        output.Failing = failing;
        if (!failing)
        {
            _log?.Info($"Analytics: {output.File.Path} takes events again.");
        }
        else if (!output.HasFailed)
        {
            output.HasFailed = true;
            _log?.Warning($"Analytics: cannot write {output.File.Path}: {output.File.Failure?.Message}; its events are dropped until it can.");
        }
    }

    private sealed class Output(RollingFile file)
    {
        public RollingFile File { get; } = file;
        public bool Failing { get; set; }

        /// <summary>It failed at least once this run, and so has had its one warning.</summary>
        public bool HasFailed { get; set; }
    }
}
