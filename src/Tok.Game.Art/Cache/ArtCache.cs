namespace Tok.Game.Art.Cache;

/// <summary>
/// Where Tok's art comes from at start-up: the cache in the data folder when it was made by this very painter and
/// checks out whole, else fresh paint, which is then written to the cache for the next start. A damaged, foreign or
/// stale cache is never trusted, only painted over; a cache that cannot be written costs the next start its speed, nothing else.
/// </summary>
public static class ArtCache
{
    public const string FileName = "art.cache";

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

        var painted = TokArt.Create();
        try
        {
            painted.KeepOpen(ArtCacheFile.Write(path, PainterVersion, painted.ByJob));
            note = $"Art painted ({why}) and cached in {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or ArtCacheFile.Rejected)
        {
            note = $"Art painted ({why}); it could not be cached in {path}: {e.Message}";
        }
        return painted;
    }
}
