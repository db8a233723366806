using Tok.Engine.Rendering;
using Tok.Game.Art.Cache;

namespace Tok.Game.Tests.Art;

/// <summary>
/// The art cache in the data folder: a second start reads what the first painted, and a cache that is damaged, cut
/// short, foreign or made by another painter is never trusted.
/// </summary>
public sealed class ArtCacheTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tok-art-cache-");

    private string CachePath => Path.Combine(_folder.FullName, ArtCache.FileName);

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>Two painting jobs, the first with two sprites: small, but every pixel different.</summary>
    private static Sprite[][] Fixture() =>
    [
        [Pattern("a", 3, 2, 1), Pattern("b", 1, 1, 50)],
        [Pattern("c", 4, 5, 99)],
    ];

    private static Sprite Pattern(string name, int width, int height, int seed) =>
        new(name, width, height, Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 7 + seed)).ToArray(), 64f, new(0.25f, 0.75f));

    [Fact]
    public void A_written_cache_reads_back_every_sprite_and_the_painted_ones_let_their_pixels_go()
    {
        var painted = Fixture();
        var expected = painted.Select(job => job.Select(s => s.Pixels.ToArray()).ToArray()).ToArray();

        using var written = ArtCacheFile.Write(CachePath, "v1", painted);
        using var read = ArtCacheFile.Open(CachePath, "v1");

        Assert.Equal(new[] { 2, 1 }, read.Sprites.Select(job => job.Length));
        for (int j = 0; j < painted.Length; j++)
            for (int i = 0; i < painted[j].Length; i++)
            {
                var s = read.Sprites[j][i];
                Assert.Equal((painted[j][i].Name, painted[j][i].Width, painted[j][i].Height, 64f, painted[j][i].Pivot), (s.Name, s.Width, s.Height, s.PixelsPerUnit, s.Pivot));
                Assert.Equal(expected[j][i], s.Pixels);
                // The painted sprite now reads from the file too: released, its pixels come back the same.
                Assert.True(painted[j][i].CanReloadPixels);
                painted[j][i].ReleasePixels();
                Assert.Equal(expected[j][i], painted[j][i].Pixels);
            }
    }

    [Fact]
    public void Pixels_read_into_one_buffer_after_another_are_each_sprite_s_own_and_a_buffer_of_another_size_is_refused()
    {
        var painted = Fixture();
        var expected = painted.SelectMany(job => job).Select(s => s.Pixels.ToArray()).ToArray();
        ArtCacheFile.Write(CachePath, "v1", painted).Dispose();
        using var read = ArtCacheFile.Open(CachePath, "v1");
        var sprites = read.Sprites.SelectMany(job => job).ToArray();

        // One buffer for every read, as a host uploading sprite after sprite keeps it; poisoned so a short read shows.
        var buffer = new byte[sprites.Max(s => s.ByteCount)];
        for (int k = 0; k < sprites.Length; k++)
        {
            Array.Fill(buffer, (byte)0xEE);
            sprites[k].CopyPixelsTo(buffer.AsSpan(0, sprites[k].ByteCount));
            Assert.Equal(expected[k], buffer[..sprites[k].ByteCount]);
        }
        // Read into a buffer, the pixels were not kept: asked for, they are read (and held) then.
        Assert.Equal(expected[0], sprites[0].Pixels);

        foreach (int wrong in new[] { sprites[2].ByteCount - 1, sprites[2].ByteCount + 4 })
            Assert.Throws<ArgumentException>(() => sprites[2].CopyPixelsTo(new byte[wrong]));
    }

    public static TheoryData<string, Action<string>, string> Spoilt => new()
    {
        { "one pixel byte changed", path => Poke(path, 0.8), "damaged" },
        { "one header byte changed", path => Poke(path, 0.02), "damaged" },
        { "cut short", path => Truncate(path, 0.5), "damaged" },
        { "a few bytes left", path => Truncate(path, 0.001), "too short" },
        { "something else entirely", path => File.WriteAllText(path, new string('x', 200)), "damaged" },
        // Sound checksums over what is not a header of this layout: the header's length pointing before the file, or at bytes that do not read.
        { "a header longer than the file", path => Resealed(path, 1000, []), "header is not sound" },
        { "a header that does not read", path => Resealed(path, 20, [.. Enumerable.Repeat((byte)0xFF, 20)]), "header is not sound" },
    };

    /// <summary>Rewrites the file as <paramref name="body"/>, then a header length and a checksum that match it.</summary>
    private static void Resealed(string path, long headerLength, byte[] body)
    {
        byte[] content = [.. body, .. BitConverter.GetBytes(headerLength)];
        var sum = new Checksum();
        sum.Append(content);
        File.WriteAllBytes(path, [.. content, .. BitConverter.GetBytes(sum.Value)]);
    }

    private static void Poke(string path, double at)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[(int)(bytes.Length * at)] ^= 0x10;
        File.WriteAllBytes(path, bytes);
    }

    private static void Truncate(string path, double keep)
    {
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(int)(bytes.Length * keep)]);
    }

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_spoilt_cache_is_rejected(string what, Action<string> spoil, string reason)
    {
        ArtCacheFile.Write(CachePath, "v1", Fixture()).Dispose();
        spoil(CachePath);

        var e = Assert.Throws<ArtCacheFile.Rejected>(() => ArtCacheFile.Open(CachePath, "v1"));
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void A_cache_from_another_painter_is_rejected()
    {
        ArtCacheFile.Write(CachePath, "v1", Fixture()).Dispose();

        var e = Assert.Throws<ArtCacheFile.Rejected>(() => ArtCacheFile.Open(CachePath, "v2"));
        Assert.Contains("another version", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_start_paints_and_caches_the_second_reads_the_same_set_and_a_damaged_one_is_painted_over()
    {
        var first = ArtCache.LoadOrPaint(CachePath, out string painted);
        var second = ArtCache.LoadOrPaint(CachePath, out string read);

        Assert.StartsWith("Art painted (there was none yet) and cached", painted, StringComparison.Ordinal);
        Assert.StartsWith("Art read from the cache", read, StringComparison.Ordinal);
        Assert.Equal(first.All.Select(s => s.Name), second.All.Select(s => s.Name));
        // Placed alike: the same sprite in the same role, with the same pixels.
        Assert.Equal(first.Skins[3].Body.Name, second.Skins[3].Body.Name);
        Assert.Equal(first.FieldBackground.Pixels, second.FieldBackground.Pixels);
        Assert.Equal(first.HelmetShards.Select(s => s.Name), second.HelmetShards.Select(s => s.Name));

        // Damaged, then torn as a crash while writing would leave it: painted over each time, then read again.
        foreach (var spoil in new Action<string>[] { path => Poke(path, 0.5), path => Truncate(path, 0.7) })
        {
            spoil(CachePath);
            var repaintedArt = ArtCache.LoadOrPaint(CachePath, out string repainted);
            Assert.Contains("damaged", repainted, StringComparison.Ordinal);
            Assert.Equal(first.FieldBackground.Pixels, repaintedArt.FieldBackground.Pixels);
            ArtCache.LoadOrPaint(CachePath, out string readAgain);
            Assert.StartsWith("Art read from the cache", readAgain, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_start_stopped_half_way_through_writing_leaves_the_old_cache_and_its_leftover_is_cleared()
    {
        var old = Fixture();
        var oldPixels = old[1][0].Pixels.ToArray();
        ArtCacheFile.Write(CachePath, "v1", old).Dispose();
        File.WriteAllText(Path.Combine(_folder.FullName, $".{ArtCache.FileName}.99999.tmp"), "left by a start that was killed");

        // A new painting gets half way: one of its two jobs is written, then the process dies (nothing finishes or disposes it).
        var torn = ArtCacheFile.Writer.Start(CachePath, "v1", 2);
        try
        {
            torn.Add(0, [Pattern("new", 8, 8, 3)]);

            using var read = ArtCacheFile.Open(CachePath, "v1");
            Assert.Equal(["a", "b", "c"], read.Sprites.SelectMany(job => job).Select(s => s.Name));
            Assert.Equal(oldPixels, read.Sprites[1][0].Pixels);
            Assert.Equal([$".{ArtCache.FileName}.{Environment.ProcessId}.tmp", ArtCache.FileName],
                _folder.GetFiles().Select(f => f.Name).Order(StringComparer.Ordinal));
        }
        finally
        {
            torn.Dispose();
        }
        Assert.Equal([ArtCache.FileName], _folder.GetFiles().Select(f => f.Name));
    }

    [Fact]
    public void A_failed_write_keeps_every_sprite_s_pixels_in_memory_frees_the_disk_and_leaves_the_old_cache()
    {
        ArtCacheFile.Write(CachePath, "v1", Fixture()).Dispose();
        var before = File.ReadAllBytes(CachePath);
        Sprite[] written = [Pattern("written", 3, 3, 5)], after = [Pattern("after", 2, 2, 9)];
        var (writtenPixels, afterPixels) = (written[0].Pixels.ToArray(), after[0].Pixels);
        Sprite[] unreadable = [new("unreadable", 2, 2, _ => throw new IOException("the disk is full"))];

        using var writer = ArtCacheFile.Writer.Start(CachePath, "v1", 3);
        writer.Add(0, written);
        Assert.True(written[0].CanReloadPixels);
        writer.Add(1, unreadable);
        writer.Add(2, after);

        var e = Assert.Throws<IOException>(writer.Finish);
        Assert.Contains("the disk is full", e.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(CachePath));
        Assert.Equal([ArtCache.FileName], _folder.GetFiles().Select(f => f.Name));
        // Written before the failure: read back into memory, in place of the sprite that read from the removed file.
        Assert.Equal(("written", false), (written[0].Name, written[0].CanReloadPixels));
        Assert.Equal(writtenPixels, written[0].Pixels);
        // After it: never written, so its pixels were kept.
        Assert.Same(afterPixels, after[0].Pixels);
    }

    [Fact]
    public void A_cache_that_cannot_be_put_in_its_place_keeps_the_pixels_in_memory_and_leaves_no_temporary_file()
    {
        Sprite[] job = [Pattern("only", 3, 3, 5)];
        var pixels = job[0].Pixels.ToArray();
        var writer = ArtCacheFile.Writer.Start(CachePath, "v1", 1);
        writer.Add(0, job);
        // Something a file cannot replace has taken the cache's place since the start.
        Directory.CreateDirectory(CachePath);

        Assert.ThrowsAny<IOException>(writer.Finish);
        Assert.Empty(_folder.GetFiles());
        writer.Dispose();
        Assert.False(job[0].CanReloadPixels);
        Assert.Equal(pixels, job[0].Pixels);
    }

    [Fact]
    public void Art_that_cannot_be_cached_is_painted_whole_and_the_note_says_why()
    {
        string notAFolder = Path.Combine(_folder.FullName, "file");
        File.WriteAllText(notAFolder, "");

        var art = ArtCache.LoadOrPaint(Path.Combine(notAFolder, ArtCache.FileName), out string note);

        Assert.StartsWith("Art painted (there was none yet); it could not be cached in", note, StringComparison.Ordinal);
        Assert.True(art.Painted);
        Assert.All(art.All, s => Assert.Equal(s.Width * s.Height * 4, s.Pixels.Length));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(1000)]
    public void The_checksum_does_not_depend_on_how_the_bytes_are_cut_and_sees_one_changed_bit(int piece)
    {
        var data = Enumerable.Range(0, 1000).Select(i => (byte)(i * 31 + 7)).ToArray();
        var whole = new Checksum();
        whole.Append(data);
        var cut = new Checksum();
        for (int at = 0; at < data.Length; at += piece) cut.Append(data.AsSpan(at, Math.Min(piece, data.Length - at)));

        Assert.Equal(whole.Value, cut.Value);
        data[piece % data.Length] ^= 1;
        var changed = new Checksum();
        changed.Append(data);
        Assert.NotEqual(whole.Value, changed.Value);
    }
}
