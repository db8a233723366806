namespace Tok.Game.Tests.Services.Analytics;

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
