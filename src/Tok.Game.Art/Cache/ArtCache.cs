namespace Tok.Game.Art.Cache;

/// <summary>
/// Where Tok's art comes from at start-up: the cache in the data folder when it was made by this very painter and
/// checks out whole, else fresh paint, written to the cache sprite by sprite as it is painted, for the next start.
/// A damaged, foreign or stale cache is never trusted, only painted over; a cache that cannot be written costs the
/// next start its speed, nothing else.
/// </summary>
public static class ArtCache
{
    public const string FileName = "art.cache";

    /// <summary>How many bytes of pixels a painting start lets go of between two collections.</summary>
    private const long CollectEvery = 4 << 20;

    /// <summary>
    /// The painter's version: the identity of the build of the code that paints. Any change to that code makes a new
    /// build and so a new version, so a cache can never outlive the painter that made it.
    /// </summary>
    public static string PainterVersion { get; } = typeof(TokArt).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The art set, read from <paramref name="path"/> or painted (and then cached there); <paramref name="note"/> says which, for the log.</summary>
    public static TokArt LoadOrPaint(string path, out string note)
    {
        string why;
        try
        {
            var file = ArtCacheFile.Open(path, PainterVersion);
            var art = TokArt.FromSprites(file.Sprites);
            art.KeepOpen(file);
            note = $"Art read from the cache {path}";
            return art;
        }
        catch (FileNotFoundException)
        {
            why = "there was none yet";
        }
        catch (DirectoryNotFoundException)
        {
            why = "there was none yet";
        }
        catch (Exception e) when (e is ArtCacheFile.Rejected or IOException or UnauthorizedAccessException or ArgumentException or EndOfStreamException)
        {
            why = $"the cache was not used: {e.Message}";
        }

        ArtCacheFile.Writer? writer = null;
        string? failure = null;
        try
        {
            writer = ArtCacheFile.Writer.Start(path, PainterVersion, TokArt.Blank().Plan().Jobs.Count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = e.Message;
        }

        // Each job's sprites go to the cache as they are painted, so the set is never in memory whole.
        var garbage = new PaintingGarbage(CollectEvery);
        var painted = TokArt.Paint(parallel: true, writer is null ? null : (job, sprites) =>
        {
            writer.Add(job, sprites);
            // Written, the sprites' pixels are garbage; collected every few megabytes, the heap never holds them all.
            garbage.Made(sprites.Sum(s => 4L * s.Width * s.Height));
        });
        if (writer is not null)
        {
            // The sprites written so far read their pixels through the writer, whether or not the file can be kept.
            painted.KeepOpen(writer);
            try
            {
                writer.Finish();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or ArtCacheFile.Rejected)
            {
                failure = e.Message;
            }
        }
        note = failure is null
            ? $"Art painted ({why}) and cached in {path}"
            : $"Art painted ({why}); it could not be cached in {path}: {failure}";
        return painted;
    }
}
