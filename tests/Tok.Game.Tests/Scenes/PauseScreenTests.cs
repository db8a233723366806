/*
 * Drives the pause screen through simulated key presses in a headless game. PausedRound installs a
 * round scene, waits out the start delay and presses Cancel; the tests then read the UI selection
 * and the controller's pause state after further taps. Input goes through Tap, which sends a press
 * frame followed by an idle one.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Scenes;

/// <summary>The pause screen by keyboard: Escape pauses with Resume in focus, Down walks the buttons top to bottom, Escape resumes.</summary>
public sealed class PauseScreenTests
{
    private static (HeadlessHost Host, RoundController Round) PausedRound(string scene)
    {
        var host = new HeadlessHost(5);
        TokGame.Install(host.World, new GameHostOptions { Scene = scene, Seed = 5 });
        host.Run(3);
        var round = host.World.FindObjectOfType<RoundController>()!;
        // The delay is waited out, for at most 600 frames, so that Cancel lands in a round already
        // being played.
        host.RunUntil(() => round.startDelay <= 0, 600);
        Tap(host, i => i with { Cancel = true });
        host.Run(20);
        return (host, round);
    }

    /// <summary>One frame with a key held, then one with it released.</summary>
    private static void Tap(HeadlessHost host, Func<InputSnapshot, InputSnapshot> press)
    {
        // The idle frame after the press lets a repeated tap of the same key count as a new press.
        host.Step(press(host.Idle));
        host.Step();
    }

    [Theory]
    [InlineData(RoundScene.EndlessName)]
    [InlineData(RoundScene.LevelsName)]
    [InlineData(RoundScene.StoryName)]
    public void Escape_pauses_on_resume_and_down_walks_resume_restart_settings_menu(string scene)
    {
        var (host, round) = PausedRound(scene);
        Assert.True(round.isPaused);
        // The selection is recorded before any Down, so four taps give five entries; the fourth
        // tap leaves Menu selected, which shows that the walk stops at the bottom and does not
        // wrap to Resume.
        var order = new List<string?> { host.World.UI.Selected?.Name };
        for (int i = 0; i < 4; i++)
        {
            Tap(host, i => i with { NavigateDown = true });
            order.Add(host.World.UI.Selected?.Name);
        }
        Assert.Equal(["Resume", "Restart", "Settings", "Menu", "Menu"], order);
    }

    [Fact]
    public void Escape_on_the_pause_screen_resumes_and_enter_on_resume_does_too()
    {
        var (host, round) = PausedRound(RoundScene.EndlessName);
        Tap(host, i => i with { Cancel = true });
        Assert.False(round.isPaused);
        Assert.False(round.pauseCanvas!.ActiveSelf);

        // Pauses a second time, so that Submit is tried on a freshly opened screen, where Resume
        // has the focus again.
        Tap(host, i => i with { Cancel = true });
        host.Run(20);
        Assert.True(round.isPaused);
        Tap(host, i => i with { Submit = true });
        Assert.False(round.isPaused);
    }
}
