using Tok.Desktop.Cli;
using Tok.Desktop.Composition;
using Tok.Engine.Hosting;
using Tok.Game.Gameplay;

namespace Tok.Desktop.Tests;

/// <summary>--level puts the round where it was asked for, at its start and after every restart.</summary>
public class LevelStartTests
{
    [Theory]
    [InlineData("TokEndless", 28)]
    [InlineData("TokLevels", 5)]
    [InlineData("TokEndless", 1)]
    public void The_round_starts_at_the_level_asked_for_and_again_after_a_restart(string scene, int level)
    {
        using var data = new TempFolder();
        var options = new DesktopOptions { DataDirectory = data.Path, Scene = scene, Level = level, Seed = 3, Offline = true, Mute = true };
        using var session = GameSession.Open(options, TextWriter.Null, TextWriter.Null)!;
        var host = new HeadlessHost(seed: session.Seed, preferences: session.Preferences, record: false);
        Assert.True(session.Start(host.Loop, TextWriter.Null));

        for (int round = 0; round < 2; round++)
        {
            // The scene loads in one frame; its round is moved before the next frame steps it.
            host.Loop.Step();
            host.Loop.Step();
            var controller = host.World.FindObjectOfType<TokGameController>()!;
            Assert.Equal(level - 1, controller.currentLevel);
            controller.Restart();
        }
    }
}
