using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Scenes;

/// <summary>A real round scene played from the keyboard: confirm, focus and the end of a round.</summary>
public sealed class RoundInputTests
{
    private static HeadlessHost Round(string scene = RoundScene.EndlessName)
    {
        var host = new HeadlessHost(5);
        TokGame.Install(host.World, new GameHostOptions { Scene = scene, Seed = 5 });
        host.Run(3);
        return host;
    }

    private static RoundController Controller(HeadlessHost host) => host.World.FindObjectOfType<RoundController>()!;

    private static void Press(HeadlessHost host, Func<InputSnapshot, InputSnapshot> press)
    {
        host.Step(press(host.Idle));
        host.Step();
    }

    // The Time's Up panel starts with "Restart" focused; one push right focuses "Menu".
    [Theory]
    [InlineData("Menu", MenuScene.Name)]
    [InlineData("Restart", RoundScene.EndlessName)]
    [InlineData("", RoundScene.EndlessName)]
    public void Enter_on_times_up_presses_the_focused_button_and_restarts_only_when_nothing_has_the_focus(string focus, string expectedScene)
    {
        var host = Round();
        var first = Controller(host);
        first.startDelay = 0;
        first.timeLeft = 0.05f;
        host.Run(30);
        Assert.True(first.isGameOver);
        if (focus == "Menu") Press(host, s => s with { NavigateRight = true });
        if (focus == "") host.World.UI.Select(null);
        Assert.Equal(focus, host.World.UI.Selected?.Name ?? "");

        Press(host, s => s with { Submit = true });
        host.Run(90);

        Assert.Equal(expectedScene, host.World.Scenes.ActiveScene.Name);
        if (expectedScene == RoundScene.EndlessName) Assert.NotSame(first, Controller(host));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Leaving_the_window_pauses_the_round_and_silences_it_until_the_player_is_back(bool inStartDelay, bool ended)
    {
        var host = Round();
        var round = Controller(host);
        if (!inStartDelay) host.RunUntil(() => round.startDelay <= 0, 300);
        if (ended) { round.timeLeft = 0.01f; host.Run(3); }
        float clock = round.timeLeft;

        host.Run(4 * 60, _ => host.Idle with { Unfocused = true });
        Assert.True(host.World.Audio.Silenced);
        Assert.Equal(clock, round.timeLeft);
        host.Run(60);

        Assert.False(host.World.Audio.Silenced);
        Assert.Equal(clock, round.timeLeft);
        Assert.Equal(!ended, round.isPaused);
        Assert.Equal(!ended, round.pauseCanvas!.ActiveSelf);
        Assert.Equal(ended, round.isGameOver);
    }
}
