/*
 * Follows a restart from a paused endless round through the ad placeholder and a full-screen ad,
 * checking that the new round's start delay and clock stand still until both are over. AdsGame
 * owns the host, and the test class disposes it. Round() must be called again after the restart,
 * because the restart replaces the controller.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;

using Tok.TestSupport.Ads;

namespace Tok.Game.Tests.Scenes;

/// <summary>The whole game on the simulated ad network: a restart behind the ad placeholder and a full-screen ad.</summary>
public sealed class RestartUnderAdsTests : IDisposable
{
    private readonly AdsGame _game = new();
    private HeadlessHost Host => _game.Host;

    public void Dispose() => _game.Dispose();

    private RoundController Round() => Host.World.FindObjectOfType<RoundController>()!;

    [Theory]
    [InlineData(1, false)]
    [InlineData(8, false)]
    [InlineData(1, true)]
    public void A_restart_loses_no_round_time_behind_the_placeholder_or_the_full_screen_ad(int adSeconds, bool closeWithQuickEscape)
    {
        Host.StepUntil(() => Host.World.Scenes.ActiveScene.Name == MenuScene.Name);
        Host.World.Scenes.LoadScene(RoundScene.EndlessName);
        Host.RunSeconds(6);
        var first = Round();
        // Confirms that the first round's clock had been running, so the restart leaves a round in
        // progress.
        Assert.True(first.timeLeft < 30f);

        first.Pause(true);
        Host.World.FindObjectsOfType<Tok.Game.Frontend.TokLoadLevel>().First(l => l.Name == "Restart").RestartLevel();
        Host.Step();
        var round = Round();
        Assert.NotSame(first, round);
        // Both values are taken one step after the restart and serve as the baseline for the later
        // comparisons.
        float startDelay = round.startDelay, clock = round.timeLeft;

        Host.StepUntil(() => Host.World.UI.ModalRoot is not null);
        Host.RunSeconds(adSeconds);
        // Exact equality is meant: not even one frame may be taken from the delay or the clock
        // while the ad is up.
        Assert.Equal((startDelay, clock), (round.startDelay, round.timeLeft));
        if (closeWithQuickEscape) Host.QuickPress(InputButton.Cancel);
        else Host.Tap(submit: true);
        Assert.Null(Host.World.UI.ModalRoot);
        Assert.False(round.isPaused);

        // The placeholder keeps its own five seconds of game time; only then does the round begin its countdown.
        Host.StepUntil(() => round.startDelay < startDelay, 10 * 60);
        Assert.Equal(clock, round.timeLeft);
        // The countdown has only just begun here, so running its full length plus two seconds
        // should take about two seconds off the clock, within 0.1.
        Host.RunSeconds(startDelay + 2f);
        Assert.Equal(clock - 2f, round.timeLeft, 0.1f);
    }
}
