using System.Text;
using Microsoft.Win32.SafeHandles;
using Tok.Engine.Rendering;

namespace Tok.Game.Art.Cache;

internal sealed partial class ArtCacheFile
{
    /// <summary>
    /// Writes a cache while the art is being painted: each job's sprites go to disk the moment they are painted
    /// (<see cref="Add"/>, from any painting thread) and from then on read their pixels back from it, so the painted
    /// set is never in memory whole. Everything goes to a temporary file in the same folder, renamed over the cache
    /// only by <see cref="Finish"/> once the header and checksum are written: a run that stops half way leaves the old
    /// cache (or none), never half a new one. Should the disk refuse a write, the writer gives up: the sprites already
    /// written are read back into memory (in the arrays <see cref="Add"/> was given), the sprites still to come keep
    /// their pixels, the temporary file is removed at once, so a full disk gets its space back, and <see cref="Finish"/>
    /// reports the failure; none of the art is lost. The writer is the sprites' pixel source: dispose it with the art.
    /// </summary>
    public sealed class Writer : IDisposable
    {
        private readonly string _path;
        private readonly string _temporary;
        private readonly string _version;
        private readonly SafeFileHandle _handle;
        private readonly Checksum _hash = new();
        private readonly Sprite[]?[] _jobs;
        private readonly long[][] _offsets;
        private long _length;
        private Exception? _failure;
        private bool _moved;

        private Writer(string path, string temporary, string version, SafeFileHandle handle, int jobs)
        {
            _path = path;
            _temporary = temporary;
            _version = version;
            _handle = handle;
            _jobs = new Sprite[jobs][];
            _offsets = new long[jobs][];
        }

        /// <summary>Opens the temporary file for a cache of <paramref name="jobs"/> painting jobs at <paramref name="path"/>; throws an I/O error when it cannot.</summary>
        public static Writer Start(string path, string version, int jobs)
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            string name = Path.GetFileName(path);
            string temporary = Path.Combine(folder, $".{name}.{Environment.ProcessId}.tmp");
            // Another start that stopped while writing leaves its temporary file behind; it is never read, only cleared.
            foreach (string left in Directory.EnumerateFiles(folder, $".{name}.*.tmp"))
                if (left != temporary) TryDelete(left);
            // Shared for deleting, so the file can be renamed (or, failing, removed) while the sprites still read from it.
            var handle = File.OpenHandle(temporary, FileMode.Create, FileAccess.ReadWrite, FileShare.Read | FileShare.Delete);
            return new Writer(path, temporary, version, handle, jobs);
        }

        /// <summary>
        /// Writes job <paramref name="job"/>'s sprites and lets their pixels go (they are read back from the file when
        /// needed); after a failed write it only keeps them, pixels and all. Should this write fail, sprites in the
        /// arrays given so far are replaced by copies that hold their pixels.
        /// </summary>
        public void Add(int job, Sprite[] sprites)
        {
            lock (_jobs)
            {
                if (_jobs[job] is not null) throw new InvalidOperationException($"Painting job {job} was written twice.");
                _jobs[job] = sprites;
                if (_failure is not null) return;
                var offsets = new long[sprites.Length];
                try
                {
                    for (int i = 0; i < sprites.Length; i++)
                    {
                        var pixels = sprites[i].Pixels;
                        RandomAccess.Write(_handle, pixels, _length);
                        _hash.Append(pixels);
                        offsets[i] = _length;
                        _length += pixels.Length;
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
                {
                    GiveUp(e);
                    return;
                }
                _offsets[job] = offsets;
                for (int i = 0; i < sprites.Length; i++)
                    sprites[i].ReloadPixelsFrom(PixelReader(_handle, offsets[i], sprites[i].Width * sprites[i].Height * 4));
            }
        }

        /// <summary>
        /// Writes the header and checksum once every job is in, and puts the file in the cache's place; throws (an I/O
        /// error, or <see cref="Rejected"/>) when the cache could not be made, leaving nothing at the temporary path.
        /// </summary>
        public void Finish()
        {
            lock (_jobs)
            {
                try
                {
                    if (_failure is not null) throw new IOException(_failure.Message, _failure);
                    int missing = Array.IndexOf(_jobs, null);
                    if (missing >= 0) throw new InvalidOperationException($"Painting job {missing} was never written.");
                    var header = Header();
                    long headerStart = _length;
                    RandomAccess.Write(_handle, header, headerStart);
                    _hash.Append(header);
                    Span<byte> trailer = stackalloc byte[TrailerLength];
                    BitConverter.TryWriteBytes(trailer, (long)header.Length);
                    _hash.Append(trailer[..sizeof(long)]);
                    BitConverter.TryWriteBytes(trailer[sizeof(long)..], _hash.Value);
                    RandomAccess.Write(_handle, trailer, headerStart + header.Length);
                    // Measured, so that a file the disk did not take whole is never put in the cache's place.
                    if (RandomAccess.GetLength(_handle) != headerStart + header.Length + TrailerLength) throw new Rejected("it was not written whole");
                    File.Move(_temporary, _path, overwrite: true);
                    _moved = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or Rejected)
                {
                    if (_failure is null) GiveUp(e);
                    throw;
                }
            }
        }

        /// <summary>Brings every written sprite's pixels back into memory and removes the temporary file.</summary>
        private void GiveUp(Exception failure)
        {
            _failure = failure;
            bool allBack = true;
            for (int j = 0; j < _jobs.Length; j++)
            {
                var job = _jobs[j];
                if (job is null || _offsets[j] is null) continue;
                for (int i = 0; i < job.Length; i++)
                {
                    var s = job[i];
                    try
                    {
                        job[i] = new Sprite(s.Name, s.Width, s.Height, s.Pixels, s.PixelsPerUnit, s.Pivot);
                    }
                    catch (Exception e) when (e is IOException or EndOfStreamException)
                    {
                        // Left reading from the file, which then stays open; it is gone from the folder all the same.
                        allBack = false;
                    }
                }
            }
            if (allBack) _handle.Dispose();
            TryDelete(_temporary);
        }

        private byte[] Header()
        {
            var header = new MemoryStream();
            using (var writer = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(Format);
                writer.Write(_version);
                writer.Write(_jobs.Length);
                for (int j = 0; j < _jobs.Length; j++)
                {
                    var job = _jobs[j]!;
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
                        writer.Write(_offsets[j][i]);
                    }
                }
            }
            return header.ToArray();
        }

        public void Dispose()
        {
            _handle.Dispose();
            if (!_moved) TryDelete(_temporary);
        }
    }
}
