using Tok.Game.Art;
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

    private static readonly Lazy<TokAssets> s_shared = new(static () => new TokAssets(TokArt.Create(), TokSounds.Create()));

    /// <summary>Starts making the shared set on a worker thread, so that it overlaps other start-up work.</summary>
    public static void WarmUp() => ThreadPool.QueueUserWorkItem(static _ => _ = Shared);

    /// <summary>One set for the process: art and sound are pure functions of the code, so tests and runs can share them.</summary>
    public static TokAssets Shared => s_shared.Value;
}
