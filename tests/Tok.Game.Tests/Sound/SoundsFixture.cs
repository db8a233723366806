using Tok.Engine.Audio;
using Tok.Game.Art.Sound;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Sound;

/// <summary>
/// Tok's sounds, music included, as the game's scenes get them: synthesised once for the whole test run, so the
/// sound tests and the scene tests share one set. The music is awaited, never blocked on.
/// </summary>
public sealed class SoundsFixture : IAsyncLifetime
{
    public TokSounds Sounds { get; } = TokAssets.Shared.Sounds;

    public AudioClip Music { get; private set; } = null!;

    public static TheoryData<string> ClipNames =>
    [
        "Hit", "HelmetClank", "HelmetBreak", "Pop", "Squash", "LevelUp", "GameOver", "Victory",
        "Click", "Load", "Swing", "ReadyGo", "SplashSting", "Star", "Music",
    ];

    public AudioClip Clip(string name)
        => name == nameof(TokSounds.Music) ? Music : Sounds.Effects.Single(clip => clip.Name == name);

    public async Task InitializeAsync() => Music = await Sounds.StartMusic();

    public Task DisposeAsync() => Task.CompletedTask;
}
