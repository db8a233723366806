using System.Buffers;
using System.Globalization;
using System.Text;

namespace Tok.Engine.Storage;

/// <summary>
/// An append-only file of whole lines that never grows past a size: when the next line would take it over
/// <see cref="MaxBytes"/>, the file becomes "name.1", the older ones move up one and the oldest beyond
/// <see cref="Keep"/> goes. A write that fails (a full disk) is taken back to the last whole line and its lines are
/// dropped, so the file never holds a torn line; opening a file that a crash tore cuts the torn tail off first.
/// Used by one writer thread at a time.
/// </summary>
public sealed class RollingFile : IDisposable
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;
    public const int DefaultKeep = 3;

    private readonly ArrayBufferWriter<byte> _pending = new(4096);
    private readonly Func<string, Stream> _open;
    private readonly bool _ownFiles;
    private Stream? _stream;
    private long _length;
    private bool _disposed;

    /// <param name="open">Opens the output at a path, positioned at its end; <see cref="OpenForAppend"/> by default.</param>
    public RollingFile(string path, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep, Func<string, Stream>? open = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keep);
        Path = path;
        MaxBytes = maxBytes;
        Keep = keep;
        _open = open ?? OpenForAppend;
        _ownFiles = open is null;
    }

    public string Path { get; }
    public long MaxBytes { get; }
    public int Keep { get; }

    /// <summary>The last failure to open or write, until a write succeeds again.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Lines dropped because the file could not take them.</summary>
    public long DroppedBytes { get; private set; }

    /// <summary>Queues one line (its newline is added); it reaches the file at the next <see cref="Flush"/>.</summary>
    public void WriteLine(ReadOnlySpan<byte> line)
    {
        int size = line.Length + 1;
        if (_pending.WrittenCount > 0 && CurrentLength() + _pending.WrittenCount + size > MaxBytes) Flush();
        if (_pending.WrittenCount == 0 && CurrentLength() > 0 && CurrentLength() + size > MaxBytes) Roll();
        _pending.Write(line);
        _pending.Write("\n"u8);
    }

    public void WriteLine(string line)
    {
        byte[] rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(line.Length));
        try
        {
            int n = Encoding.UTF8.GetBytes(line, rented);
            WriteLine(rented.AsSpan(0, n));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// Writes the queued lines in one piece; with <paramref name="toDisk"/> the disk is asked to keep them before this
    /// returns. False when they could not be written: they are dropped and the file ends at its last whole line.
    /// </summary>
    public bool Flush(bool toDisk = false)
    {
        if (_disposed) return false;
        if (_pending.WrittenCount == 0 && !toDisk) return Failure is null;
        try
        {
            var stream = _stream ??= OpenAndMeasure();
            stream.Write(_pending.WrittenSpan);
            if (toDisk && stream is FileStream file) file.Flush(flushToDisk: true);
            else stream.Flush();
            _length += _pending.WrittenCount;
            _pending.ResetWrittenCount();
            Failure = null;
            return true;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Failure = e;
            DroppedBytes += _pending.WrittenCount;
            _pending.ResetWrittenCount();
            TakeBackPartialWrite();
            Close();
            CutTornTail();
            return false;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        _disposed = true;
        Close();
    }

    /// <summary>The path of the file <paramref name="generation"/> rolls back: 0 the current one, 1 the one before, ...</summary>
    public static string GenerationPath(string path, int generation) =>
        generation == 0 ? path : path + "." + generation.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every whole line of the file and of its rolled generations, oldest first.</summary>
    public static IEnumerable<string> ReadAllLines(string path, int keep = DefaultKeep)
    {
        for (int g = keep; g >= 0; g--)
        {
            string file = GenerationPath(path, g);
            if (!File.Exists(file)) continue;
            string text;
            using (var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)))
                text = reader.ReadToEnd();
            int start = 0;
            // A tail without its newline is a line still being written (or torn by a crash): not a line yet.
            for (int nl = text.IndexOf('\n', start); nl >= 0; nl = text.IndexOf('\n', start))
            {
                yield return text[start..nl];
                start = nl + 1;
            }
        }
    }

    /// <summary>Opens <paramref name="path"/> for appending, first cutting off a torn last line a crash or a full disk left.</summary>
    public static Stream OpenForAppend(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        try
        {
            long whole = WholeLinesLength(stream);
            if (whole < stream.Length) stream.SetLength(whole);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>Where the last whole line ends: just after the file's last newline, 0 when it has none.</summary>
    private static long WholeLinesLength(FileStream stream)
    {
        long end = stream.Length;
        var chunk = new byte[4096];
        while (end > 0)
        {
            int size = (int)Math.Min(chunk.Length, end);
            stream.Seek(end - size, SeekOrigin.Begin);
            stream.ReadExactly(chunk, 0, size);
            int nl = chunk.AsSpan(0, size).LastIndexOf((byte)'\n');
            if (nl >= 0) return end - size + nl + 1;
            end -= size;
        }
        return 0;
    }

    /// <summary>A disk that filled mid-write kept the first part of the lines: the file is cut back to its last whole line.</summary>
    private void TakeBackPartialWrite()
    {
        try
        {
            if (_stream is { CanSeek: true } stream && stream.Length > _length) stream.SetLength(_length);
        }
        catch (Exception e) when (IsFileFailure(e) || e is NotSupportedException)
        {
            // Cut at the next open instead.
        }
    }

    /// <summary>Whatever part of the failed lines reached the file goes now, not at the next start.</summary>
    private void CutTornTail()
    {
        if (!_ownFiles) return;
        try { OpenForAppend(Path).Dispose(); }
        catch (Exception e) when (IsFileFailure(e)) { }
    }

    private Stream OpenAndMeasure()
    {
        var stream = _open(Path);
        _length = stream.CanSeek ? stream.Length : 0;
        return stream;
    }

    /// <summary>
    /// The output's length, measured on the output itself: a closed one is opened by the next line queued, so what
    /// the opener gives is what is measured, whether it is the file at <see cref="Path"/> or a stream of its own.
    /// </summary>
    private long CurrentLength()
    {
        if (_stream is null)
        {
            try { _stream = OpenAndMeasure(); }
            catch (Exception e) when (IsFileFailure(e)) { } // the flush that follows meets it again and reports it
        }
        return _length;
    }

    /// <summary>Moves the generations up one. A folder that will not allow it keeps the one file growing rather than lose lines.</summary>
    private void Roll()
    {
        Close();
        try
        {
            string oldest = GenerationPath(Path, Keep);
            if (Keep == 0 || File.Exists(oldest)) File.Delete(oldest);
            for (int g = Keep - 1; g >= 0; g--)
            {
                string from = GenerationPath(Path, g);
                if (File.Exists(from)) File.Move(from, GenerationPath(Path, g + 1), overwrite: true);
            }
            _length = 0;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Failure = e;
        }
    }

    private void Close()
    {
        var stream = _stream;
        _stream = null;
        if (stream is null) return;
        try { stream.Dispose(); }
        catch (Exception e) when (IsFileFailure(e)) { }
    }

    private static bool IsFileFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;
}
