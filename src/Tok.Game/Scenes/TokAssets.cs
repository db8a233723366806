using Tok.Game.Art;
using Tok.Game.Art.Cache;
using Tok.Game.Art.Sound;

namespace Tok.Game.Scenes;

/// <summary>Everything the scenes draw and play, made once at start-up and shared by every scene of the run.</summary>
public sealed class TokAssets
{
    public TokAssets(TokArt art, TokSounds sounds)
    {
        Art = new SceneArt(art);
        Sounds = sounds;
    }

    public SceneArt Art { get; }
    public TokSounds Sounds { get; }
    public SceneLayout Layout { get; } = new();

    private static readonly Lazy<TokAssets> s_shared = new(Make);
    private static string? s_artCachePath;

    /// <summary>How the art of the shared set was made (read from the cache or painted), for the log; null before it was.</summary>
    public static string? ArtNote { get; private set; }

    /// <summary>
    /// Starts making the shared set on a worker thread, so that it overlaps other start-up work. With
    /// <paramref name="artCachePath"/> the art is read from that cache when it is sound, and cached there when painted.
    /// </summary>
    public static void WarmUp(string? artCachePath = null)
    {
        // Set before the set is made (the worker below makes it), and only once.
        Interlocked.CompareExchange(ref s_artCachePath, artCachePath, null);
        ThreadPool.QueueUserWorkItem(static _ => _ = Shared);
    }

    /// <summary>One set for the process: art and sound are pure functions of the code, so tests and runs can share them.</summary>
    public static TokAssets Shared => s_shared.Value;

    private static TokAssets Make()
    {
        var assets = new TokAssets(MakeArt(), TokSounds.Create());
        // Painting leaves tens of megabytes of scratch and pixels behind, most of it on the large-object heap, which
        // only a full collection frees. Given back now, before the first scene is built and its textures made, that
        // memory never adds to what the game holds while it plays.
        if (assets.Art.Source.Painted) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return assets;
    }

    private static TokArt MakeArt()
    {
        string? cache = Volatile.Read(ref s_artCachePath);
        if (cache is null) return TokArt.Create();
        var art = ArtCache.LoadOrPaint(cache, out string note);
        ArtNote = note;
        return art;
    }
}
