/*
 * Plays one interstitial from request to close on the simulated network, with frames rather than
 * test calls bringing the answers. Each StepUntil waits for the state the next call needs: SDK
 * started, ad loaded, ad on screen, ad gone.
 */
using Tok.Game.Ads;
using Tok.Game.Ads.Waterfall;
using Tok.Services.Ads.Config;
using Tok.Services.Ads.Simulation;
using Tok.TestSupport.Ads;

namespace Tok.Game.Tests.Ads;

public sealed class AdManagerOnSimulatedNetworkTests
{
    [Fact]
    public void AnEmptyHighTierFallsToMediumAndItsHouseAdPlaysOverTheGameUntilClosed()
    {
        // Only the high unit gets settings of its own, so the medium unit fills and takes over.
        var settings = AdTestKit.Settings() with
        {
            Units = new Dictionary<string, AdUnitSettings> { ["live/iad-h"] = new(0, 0, 5, "High tier is dry.") },
        };
        SimulatedAdNetwork? network = null;
        using var stage = new AdStage(w => network = new SimulatedAdNetwork(w, settings)).Boot();
        var host = stage.Host;
        var run = TokRun.Of(host.World);
        host.StepUntil(() => stage.Manager.isAdmobInitialized);

        stage.Manager.LoadInterstitial();
        host.StepUntil(() => run.Waterfall(WaterfallKinds.Interstitial).Status == AdLoadingStatus.Loaded);
        Assert.True(run.Waterfall(WaterfallKinds.Interstitial).Switches[Tier.Medium]);
        stage.Manager.ShowInterstitial();
        host.StepUntil(() => host.World.UI.ModalRoot is not null);
        host.Tap(submit: true);
        // Both conditions are awaited, since the status and the closing log line are checked only
        // after the game has left its ad state.
        host.StepUntil(() => host.World.UI.ModalRoot is null && !run.Flags.isAdPlaying);

        Assert.Contains(host.Recorder!.LogLines, l => l.StartsWith("KX >> Admob:iad:NoInventory_H_Ecpm", StringComparison.Ordinal) && l.Contains("High tier is dry.", StringComparison.Ordinal));
        Assert.Contains("KX >> Admob:iad:Closed_M_Ecpm", host.Recorder.LogLines);
        Assert.Equal(AdLoadingStatus.NotLoaded, run.Waterfall(WaterfallKinds.Interstitial).Status);
    }
}
