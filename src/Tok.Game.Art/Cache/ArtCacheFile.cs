using System.Numerics;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Tok.Engine.Rendering;

namespace Tok.Game.Art.Cache;

/// <summary>
/// Tok's painted sprites on disk, so that a second start reads them instead of painting them again.
/// <para>
/// Layout: a header (magic, format, the painter's version, each painting job's sprites with their size, pivot and
/// where their pixels are), the pixels one sprite after another, and a checksum of everything before it. A file is
/// trusted only when all of it checks out; the pixels are then read one sprite at a time when a sprite is first
/// needed, through a handle held open for the run, so the set never sits in memory whole.
/// </para>
/// </summary>
internal sealed class ArtCacheFile : IDisposable
{
    private const string Magic = "TOKART";
    private const int Format = 1;
    private const int HashLength = sizeof(ulong);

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
            if (length < HashLength) throw new Rejected("it is too short");
            if (!HashMatches(handle, length - HashLength)) throw new Rejected("its checksum does not match: it is damaged");
            // The header's length comes first, so that it is read whole before anything else.
            Span<byte> lengthBytes = stackalloc byte[sizeof(long)];
            if (RandomAccess.Read(handle, lengthBytes, 0) != sizeof(long)) throw new Rejected("it is too short");
            long headerLength = BitConverter.ToInt64(lengthBytes);
            if (headerLength <= 0 || sizeof(long) + headerLength > length - HashLength) throw new Rejected("its header is not sound");
            var header = new byte[headerLength];
            if (RandomAccess.Read(handle, header, sizeof(long)) != header.Length) throw new Rejected("it is too short");
            using var reader = new BinaryReader(new MemoryStream(header), Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadInt32() != Format) throw new Rejected("it is not a Tok art cache");
            string made = reader.ReadString();
            if (made != version) throw new Rejected($"another version of Tok's painter made it ({made})");
            int count = reader.ReadInt32();
            if (count is < 0 or > 10_000) throw new Rejected("its header is not sound");
            // Offsets count from the end of the header, where the pixels begin.
            long pixelsStart = sizeof(long) + headerLength;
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
                    if (width is < 1 or > 16384 || height is < 1 or > 16384 || offset < 0 || pixelsStart + offset + 4L * width * height > length - HashLength)
                        throw new Rejected($"sprite '{name}' lies outside the file");
                    jobs[j][i] = new Sprite(name, width, height, PixelReader(handle, pixelsStart + offset, width * height * 4), ppu, pivot);
                }
            }
            return new ArtCacheFile(handle, jobs);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Writes <paramref name="perJob"/> to <paramref name="path"/> through a temporary file in the same folder, so a
    /// reader never sees half a cache; afterwards the sprites read their pixels from the new file and let theirs go.
    /// The checksum is made from the bytes as they are written, so the new file is not read back to check it; it is
    /// only measured, so that a file the disk did not take whole is never read from.
    /// </summary>
    public static ArtCacheFile Write(string path, string version, IReadOnlyList<Sprite[]> perJob)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        var header = new MemoryStream();
        // Where each sprite's pixels begin, counted from the end of the header.
        var offsets = new long[perJob.Count][];
        long pixelBytes = 0;
        using (var writer = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Format);
            writer.Write(version);
            writer.Write(perJob.Count);
            for (int j = 0; j < perJob.Count; j++)
            {
                var job = perJob[j];
                offsets[j] = new long[job.Length];
                writer.Write(job.Length);
                for (int i = 0; i < job.Length; i++)
                {
                    var s = job[i];
                    writer.Write(s.Name);
                    writer.Write(s.Width);
                    writer.Write(s.Height);
                    writer.Write(s.PixelsPerUnit);
                    writer.Write(s.Pivot.X);
                    writer.Write(s.Pivot.Y);
                    writer.Write(pixelBytes);
                    offsets[j][i] = pixelBytes;
                    pixelBytes += 4L * s.Width * s.Height;
                }
            }
        }
        long pixelsStart = sizeof(long) + header.Length;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                var hash = new Checksum();
                var hashed = new HashingStream(stream, hash);
                hashed.Write(BitConverter.GetBytes(header.Length));
                hashed.Write(header.GetBuffer().AsSpan(0, (int)header.Length));
                foreach (var job in perJob)
                    foreach (var s in job)
                        hashed.Write(s.Pixels);
                Span<byte> sum = stackalloc byte[HashLength];
                BitConverter.TryWriteBytes(sum, hash.Value);
                stream.Write(sum);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            if (RandomAccess.GetLength(handle) != pixelsStart + pixelBytes + HashLength) throw new Rejected("it was not written whole");
            for (int j = 0; j < perJob.Count; j++)
                for (int i = 0; i < perJob[j].Length; i++)
                {
                    var s = perJob[j][i];
                    s.ReloadPixelsFrom(PixelReader(handle, pixelsStart + offsets[j][i], s.Width * s.Height * 4));
                }
            return new ArtCacheFile(handle, [.. perJob]);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static Func<byte[]> PixelReader(SafeFileHandle handle, long offset, int length) => () =>
    {
        var pixels = GC.AllocateUninitializedArray<byte>(length);
        int read = 0;
        while (read < length)
        {
            int n = RandomAccess.Read(handle, pixels.AsSpan(read), offset + read);
            if (n == 0) throw new EndOfStreamException("the art cache ended early");
            read += n;
        }
        return pixels;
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
            // A leftover temporary file is overwritten by the next write.
        }
    }

    public void Dispose() => _handle.Dispose();
}
