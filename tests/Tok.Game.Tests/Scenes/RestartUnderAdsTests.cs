using Tok.Engine.Hosting;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;
using Tok.Game.Tests.Services.Ads;
using Tok.Services.Ads;

using Tok.TestSupport.Ads;

namespace Tok.Game.Tests.Scenes;

/// <summary>The whole game on the simulated ad network: a restart behind the ad placeholder and a full-screen ad.</summary>
public sealed class RestartUnderAdsTests : IDisposable
{
    private readonly SimulatedAdNetwork _network;
    private readonly HeadlessHost _host = new(5);
    private readonly string _config = Path.GetTempFileName();

    public RestartUnderAdsTests()
    {
        // Interstitial units only: every request fills at once with a house ad.
        File.WriteAllText(_config, """
            { "AndroidAdmob_ID": { "ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM": "t/iad-h", "ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM": "t/iad-m", "ADMOB_INTERTITIAL_AD_ID_LOW_ECPM": "t/iad-l" } }
            """);
        _network = new SimulatedAdNetwork(_host.World, AdTestKit.Settings());
        TokGame.Install(_host.World, new GameHostOptions { Seed = 5, AdsConfigPath = _config },
            new GamePlatform { Ads = _network, PartnerConsent = _network.Consent, Reachability = new AdManagerStage.AlwaysOnline() });
    }

    public void Dispose()
    {
        _network.Dispose();
        File.Delete(_config);
    }

    private RoundController Round() => _host.World.FindObjectOfType<RoundController>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_restart_loses_no_round_time_behind_the_placeholder_or_the_full_screen_ad(int adSeconds)
    {
        _host.StepUntil(() => _host.World.Scenes.ActiveScene.Name == MenuScene.Name);
        _host.World.Scenes.LoadScene(RoundScene.EndlessName);
        _host.RunSeconds(6);
        var first = Round();
        Assert.True(first.timeLeft < 30f);

        first.Pause(true);
        _host.World.FindObjectsOfType<Tok.Game.Frontend.TokLoadLevel>().First(l => l.Name == "Restart").RestartLevel();
        _host.Step();
        var round = Round();
        Assert.NotSame(first, round);
        float startDelay = round.startDelay, clock = round.timeLeft;

        _host.StepUntil(() => _host.World.UI.ModalRoot is not null);
        _host.RunSeconds(adSeconds);
        Assert.Equal((startDelay, clock), (round.startDelay, round.timeLeft));
        _host.Tap(submit: true);
        Assert.Null(_host.World.UI.ModalRoot);

        // The placeholder keeps its own five seconds of game time; only then does the round begin its countdown.
        _host.StepUntil(() => round.startDelay < startDelay, 10 * 60);
        Assert.Equal(clock, round.timeLeft);
        _host.RunSeconds(startDelay + 2f);
        Assert.Equal(clock - 2f, round.timeLeft, 0.1f);
    }
}
