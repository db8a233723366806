using Tok.Engine.Diagnostics;

namespace Tok.Services.Analytics;

/// <summary>The open output of each service's file. Used by the journal's writer alone, so it needs no lock.</summary>
internal sealed class JournalFiles
{
    private readonly Dictionary<string, Output> _outputs = new(StringComparer.Ordinal);
    private readonly JournalLineFormat _format = new();
    private readonly string _folder;
    private readonly Func<string, Stream> _open;
    private readonly EngineLog? _log;

    public JournalFiles(string folder, Func<string, Stream> open, EngineLog? log)
    {
        _folder = folder;
        _open = open;
        _log = log;
    }

    public static Stream OpenAppend(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 16 * 1024);
    }

    public void Write(in JournalEntry entry)
    {
        var output = OutputOf(entry.Service);
        if (output.Stream is null) return;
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
        try
        {
            output.Stream.Write(line.Span);
        }
        catch (Exception e) when (IsOutputFailure(e))
        {
            GiveUp(output, e);
        }
    }

    public void FlushAll()
    {
        foreach (var output in _outputs.Values)
        {
            if (output.Stream is null) continue;
            try { output.Stream.Flush(); }
            catch (Exception e) when (IsOutputFailure(e)) { GiveUp(output, e); }
        }
    }

    public void CloseAll()
    {
        FlushAll();
        foreach (var output in _outputs.Values) output.Stream?.Dispose();
        _outputs.Clear();
    }

    private Output OutputOf(string service)
    {
        if (_outputs.TryGetValue(service, out var output)) return output;
        output = new Output(Path.Combine(_folder, service + ".jsonl"));
        try
        {
            output.Stream = _open(output.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning, then the service's events go nowhere: the game plays on without its analytics file.
            _log?.Warning($"Analytics: cannot open {output.Path}: {e.Message}; its events are dropped.");
        }
        _outputs.Add(service, output);
        return output;
    }

    private void GiveUp(Output output, Exception e)
    {
        _log?.Warning($"Analytics: cannot write {output.Path}: {e.Message}; its events are dropped.");
        var stream = output.Stream;
        output.Stream = null;
        // Writing was already failing, so a failure on close has nothing more to say.
        try { stream?.Dispose(); }
        catch (Exception closing) when (IsOutputFailure(closing)) { }
    }

    private static bool IsOutputFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;

    private sealed class Output(string path)
    {
        public string Path { get; } = path;
        public Stream? Stream { get; set; }
    }
}
