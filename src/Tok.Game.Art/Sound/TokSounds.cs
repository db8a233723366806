using System.Diagnostics.CodeAnalysis;
using Tok.Engine.Audio;
using Tok.Game.Art.Sound.Recipes;
using Tok.Game.Art.Sound.Recipes.Music;

namespace Tok.Game.Art.Sound;

/// <summary>
/// Every sound Tok plays, synthesised when the game starts.
/// <para>
/// The effects are short and are built inside <see cref="Create"/>, so they are ready before the first
/// frame. The music loop takes longer and is big, so it is made only when something can play it: a host with an
/// open sound device calls <see cref="StartMusic"/>, which composes it on a worker thread; the game polls
/// <see cref="TryGetMusic"/> from its loop and starts the track once it answers. Nothing ever has to block a frame
/// waiting for it, and a muted or silent run never makes it.
/// </para>
/// </summary>
public sealed class TokSounds
{
    private static readonly (string Name, Func<float[]> Build)[] EffectRecipes =
    [
        (nameof(Hit), ImpactSounds.Hit),
        (nameof(HelmetClank), ImpactSounds.HelmetClank),
        (nameof(HelmetBreak), ImpactSounds.HelmetBreak),
        (nameof(Pop), ImpactSounds.Pop),
        (nameof(Squash), ImpactSounds.Squash),
        (nameof(LevelUp), JingleSounds.LevelUp),
        (nameof(GameOver), JingleSounds.GameOver),
        (nameof(Victory), JingleSounds.Victory),
        (nameof(SplashSting), JingleSounds.SplashSting),
        (nameof(Click), InterfaceSounds.Click),
        (nameof(Load), InterfaceSounds.Load),
        (nameof(Swing), InterfaceSounds.Swing),
        (nameof(ReadyGo), InterfaceSounds.ReadyGo),
        (nameof(Star), InterfaceSounds.Star),
    ];

    private readonly object _musicLock = new();
    private AudioClip? _music;
    private Task<AudioClip>? _musicTask;

    private TokSounds()
    {
        var built = new AudioClip[EffectRecipes.Length];

        // The recipes share no state, so they are synthesised side by side to keep start-up short.
        Parallel.For(0, EffectRecipes.Length, i => built[i] = Clip(EffectRecipes[i].Name, EffectRecipes[i].Build()));
        Effects = built;

        Hit = Named(nameof(Hit));
        HelmetClank = Named(nameof(HelmetClank));
        HelmetBreak = Named(nameof(HelmetBreak));
        Pop = Named(nameof(Pop));
        Squash = Named(nameof(Squash));
        LevelUp = Named(nameof(LevelUp));
        GameOver = Named(nameof(GameOver));
        Victory = Named(nameof(Victory));
        SplashSting = Named(nameof(SplashSting));
        Click = Named(nameof(Click));
        Load = Named(nameof(Load));
        Swing = Named(nameof(Swing));
        ReadyGo = Named(nameof(ReadyGo));
        Star = Named(nameof(Star));

        AudioClip Named(string name) => Array.Find(built, clip => clip.Name == name)!;
    }

    /// <summary>The hammer landing on a mole: a cartoon bonk.</summary>
    public AudioClip Hit { get; }

    /// <summary>The hammer glancing off a mole's helmet.</summary>
    public AudioClip HelmetClank { get; }

    /// <summary>A helmet cracking apart on its last hit.</summary>
    public AudioClip HelmetBreak { get; }

    /// <summary>A mole popping out of its hole.</summary>
    public AudioClip Pop { get; }

    /// <summary>A bug squashed.</summary>
    public AudioClip Squash { get; }

    /// <summary>Extra time won: a bright rising arpeggio.</summary>
    public AudioClip LevelUp { get; }

    /// <summary>The round is lost: a sad, falling phrase.</summary>
    public AudioClip GameOver { get; }

    /// <summary>The round is won: a short fanfare.</summary>
    public AudioClip Victory { get; }

    /// <summary>The jingle under the logo.</summary>
    public AudioClip SplashSting { get; }

    /// <summary>A UI button press.</summary>
    public AudioClip Click { get; }

    /// <summary>A whoosh while a scene loads.</summary>
    public AudioClip Load { get; }

    /// <summary>The hammer swinging through the air.</summary>
    public AudioClip Swing { get; }

    /// <summary>The countdown: beeps at <see cref="ReadyGoBeepSeconds"/>, the last and higher one being "go".</summary>
    public AudioClip ReadyGo { get; }

    /// <summary>A sparkle when a star is earned.</summary>
    public AudioClip Star { get; }

    /// <summary>All the effects above, for hosts that upload every clip to the device up front.</summary>
    public IReadOnlyList<AudioClip> Effects { get; }

    /// <summary>Seconds from the start of <see cref="ReadyGo"/> to each beep, for lining up the countdown display.</summary>
    public static IReadOnlyList<double> ReadyGoBeepSeconds => InterfaceSounds.ReadyGoBeeps;

    /// <summary>The looping play theme, or null until <see cref="StartMusic"/> was called and it has been synthesised.</summary>
    public AudioClip? Music => Volatile.Read(ref _music);


    /// <summary>
    /// Starts composing the music on a worker thread (the first call; later calls give the same task), and completes with
    /// it once it is ready; await it, never block on it. Should synthesis fail, the task carries the exception and
    /// <see cref="TryGetMusic"/> keeps answering false: the game plays on without music.
    /// </summary>
    public Task<AudioClip> StartMusic()
    {
        lock (_musicLock) return _musicTask ??= Task.Run(BuildMusic);
    }

    /// <summary>Builds all effects now; the music waits for <see cref="StartMusic"/>.</summary>
    public static TokSounds Create() => new();

    /// <summary>Synthesises the music loop on the calling thread, for tools that want it right away.</summary>
    public static AudioClip CreateMusic() => Clip(nameof(Music), MusicLoop.Render());

    /// <summary>Gives the music once it has been started and is ready; false until then. Cheap enough to call every frame.</summary>
    public bool TryGetMusic([NotNullWhen(true)] out AudioClip? music)
    {
        music = Music;
        return music is not null;
    }

    private AudioClip BuildMusic()
    {
        AudioClip music = CreateMusic();
        Volatile.Write(ref _music, music);
        return music;
    }

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, Voices.SampleRate, 1);
}
