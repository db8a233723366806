using Tok.Engine.Audio;
using Tok.Game.Art.Sound;

namespace Tok.Game.Tests.Sound;

/// <summary>Builds Tok's sounds once for a test class, music included; the music is awaited, never blocked on.</summary>
public sealed class SoundsFixture : IAsyncLifetime
{
    public TokSounds Sounds { get; } = TokSounds.Create();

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
