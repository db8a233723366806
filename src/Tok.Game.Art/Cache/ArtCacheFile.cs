using System.Numerics;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Tok.Engine.Rendering;

namespace Tok.Game.Art.Cache;

/// <summary>
/// Tok's painted sprites on disk, so that a second start reads them instead of painting them again.
/// <para>
/// Layout: the pixels one sprite after another, in the order they were painted; then a header (magic, format, the
/// painter's version, each painting job's sprites with their size, pivot and where their pixels are); the header's
/// length; and a checksum of everything before it. The pixels come first so that each sprite can be written the
/// moment it is painted (see <see cref="Writer"/>) and let go. A file is trusted only when all of it checks out; the
/// pixels are then read one sprite at a time when a sprite is first needed, through a handle held open for the run,
/// so the set never sits in memory whole.
/// </para>
/// </summary>
internal sealed partial class ArtCacheFile : IDisposable
{
    private const string Magic = "TOKART";
    private const int Format = 2;
    private const int HashLength = sizeof(ulong);
    private const int TrailerLength = sizeof(long) + HashLength;

    private readonly SafeFileHandle _handle;

    private ArtCacheFile(SafeFileHandle handle, Sprite[][] sprites)
    {
        _handle = handle;
        Sprites = sprites;
    }

    /// <summary>Each painting job's sprites, their pixels read on demand.</summary>
    public Sprite[][] Sprites { get; }

    /// <summary>Why a file was not used.</summary>
    public sealed class Rejected(string reason) : Exception(reason);

    /// <summary>Opens and checks the cache at <paramref name="path"/>; throws <see cref="Rejected"/> (or an I/O error) when it cannot be trusted.</summary>
    public static ArtCacheFile Open(string path, string version)
    {
        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            long length = RandomAccess.GetLength(handle);
            if (length < TrailerLength) throw new Rejected("it is too short");
            if (!HashMatches(handle, length - HashLength)) throw new Rejected("its checksum does not match: it is damaged");
            Span<byte> lengthBytes = stackalloc byte[sizeof(long)];
            if (RandomAccess.Read(handle, lengthBytes, length - TrailerLength) != sizeof(long)) throw new Rejected("it is too short");
            long headerLength = BitConverter.ToInt64(lengthBytes);
            long headerStart = length - TrailerLength - headerLength;
            if (headerLength <= 0 || headerStart < 0) throw new Rejected("its header is not sound");
            var header = new byte[headerLength];
            if (RandomAccess.Read(handle, header, headerStart) != header.Length) throw new Rejected("it is too short");
            using var reader = new BinaryReader(new MemoryStream(header), Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadInt32() != Format) throw new Rejected("it is not a Tok art cache");
            string made = reader.ReadString();
            if (made != version) throw new Rejected($"another version of Tok's painter made it ({made})");
            int count = reader.ReadInt32();
            if (count is < 0 or > 10_000) throw new Rejected("its header is not sound");
            var jobs = new Sprite[count][];
            for (int j = 0; j < count; j++)
            {
                int sprites = reader.ReadInt32();
                if (sprites is < 0 or > 10_000) throw new Rejected("its header is not sound");
                jobs[j] = new Sprite[sprites];
                for (int i = 0; i < sprites; i++)
                {
                    string name = reader.ReadString();
                    int width = reader.ReadInt32(), height = reader.ReadInt32();
                    float ppu = reader.ReadSingle();
                    var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                    long offset = reader.ReadInt64();
                    if (width is < 1 or > 16384 || height is < 1 or > 16384 || offset < 0 || offset + 4L * width * height > headerStart)
                        throw new Rejected($"sprite '{name}' lies outside the file");
                    jobs[j][i] = new Sprite(name, width, height, PixelReader(handle, offset, width * height * 4), ppu, pivot);
                }
            }
            return new ArtCacheFile(handle, jobs);
        }
        catch (Exception e) when (e is FormatException or EndOfStreamException or DecoderFallbackException)
        {
            // A header that checks out but does not read: a cache laid out by an older Tok, say.
            handle.Dispose();
            throw new Rejected($"its header is not sound: {e.Message}");
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Writes <paramref name="perJob"/>, already painted, to <paramref name="path"/>: a <see cref="Writer"/> given the
    /// whole set at once. The sprites then read their pixels from the new file; dispose the writer when they are done with.
    /// </summary>
    public static Writer Write(string path, string version, IReadOnlyList<Sprite[]> perJob)
    {
        var writer = Writer.Start(path, version, perJob.Count);
        try
        {
            for (int j = 0; j < perJob.Count; j++) writer.Add(j, perJob[j]);
            writer.Finish();
            return writer;
        }
        catch
        {
            writer.Dispose();
            throw;
        }
    }

    /// <summary>Reads one sprite's pixels, at <paramref name="offset"/>, into the buffer it is given: a short read means the file was cut since it was checked.</summary>
    private static PixelSource PixelReader(SafeFileHandle handle, long offset, int length) => destination =>
    {
        if (destination.Length != length)
            throw new ArgumentException($"The art cache holds {length} bytes for this sprite, the destination takes {destination.Length}.", nameof(destination));
        int read = 0;
        while (read < length)
        {
            int n = RandomAccess.Read(handle, destination[read..], offset + read);
            if (n == 0) throw new EndOfStreamException("the art cache ended early");
            read += n;
        }
    };

    private static bool HashMatches(SafeFileHandle handle, long contentLength)
    {
        var hash = new Checksum();
        var buffer = new byte[1 << 16];
        for (long at = 0; at < contentLength;)
        {
            int n = RandomAccess.Read(handle, buffer.AsSpan(0, (int)Math.Min(buffer.Length, contentLength - at)), at);
            if (n == 0) return false;
            hash.Append(buffer.AsSpan(0, n));
            at += n;
        }
        Span<byte> stored = stackalloc byte[HashLength];
        if (RandomAccess.Read(handle, stored, contentLength) != HashLength) return false;
        return BitConverter.ToUInt64(stored) == hash.Value;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is cleared by the next write.
        }
    }

    public void Dispose() => _handle.Dispose();
}
