namespace Tok.Services.Tests.Analytics;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tok-analytics-").FullName;

    public string[] ReadLines(string service)
    {
        // The journal may still hold the file open for writing.
        using var stream = new FileStream(System.IO.Path.Combine(Path, "analytics", service + ".jsonl"),
            FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}

/// <summary>An output whose writes hold until <see cref="Release"/>: a disk that has stalled.</summary>
internal sealed class StalledStream : MemoryStream
{
    private readonly ManualResetEventSlim _released = new();

    public ManualResetEventSlim WriteStarted { get; } = new();

    public void Release() => _released.Set();

    // A memory stream subclass routes span writes through this overload too.
    public override void Write(byte[] buffer, int offset, int count)
    {
        WriteStarted.Set();
        _released.Wait();
        base.Write(buffer, offset, count);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _released.Dispose();
            WriteStarted.Dispose();
        }
        base.Dispose(disposing);
    }
}

/// <summary>
/// A journal file on a disk slow to confirm writes: its flushes hold until <see cref="Release"/>, and it tells what the
/// disk has confirmed it keeps (a flush to disk) from what was only handed to the system.
/// </summary>
internal sealed class SlowDisk(string path) : FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1)
{
    private readonly ManualResetEventSlim _released = new();

    public ManualResetEventSlim FlushStarted { get; } = new();

    /// <summary>The file's length when the disk last confirmed it: what no crash can take back.</summary>
    public long KeptLength { get; private set; }

    public void Release() => _released.Set();

    public override void Flush(bool flushToDisk)
    {
        FlushStarted.Set();
        _released.Wait();
        base.Flush(flushToDisk);
        if (flushToDisk) KeptLength = Length;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _released.Dispose();
            FlushStarted.Dispose();
        }
        base.Dispose(disposing);
    }
}

/// <summary>A disk with room for <see cref="Room"/> bytes: a write that does not fit keeps what fits, then fails, as a full disk does.</summary>
internal sealed class FillingDisk : MemoryStream
{
    public long Room { get; set; }

    public override void Write(byte[] buffer, int offset, int count)
    {
        long fits = Math.Max(0, Math.Min(count, Room - Length));
        base.Write(buffer, offset, (int)fits);
        if (fits < count) throw new IOException("No space left on device");
    }

    // The journal closes a file that failed and opens it again; the disk and what it holds stay.
    protected override void Dispose(bool disposing) { }
}
