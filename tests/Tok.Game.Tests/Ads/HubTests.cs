/*
 * Checks that the static AdHub calls follow the hub currently registered in the run, through
 * removal and replacement. Counting mediation fakes show which hub a call reached.
 */
using Tok.Game.Ads;
using Tok.Game.Tests.Frontend;

namespace Tok.Game.Tests.Ads;

public sealed class HubTests
{
    [Fact]
    public void A_removed_hub_leaves_the_run_so_ad_calls_skip_it_and_a_hub_built_later_takes_over()
    {
        var host = Stage.Host(Stage.Scene("Menu", 0));
        var world = host.World;
        var (first, firstMediation) = world.AddHub();
        world.Remove(first.SceneObject);
        world.Remove(firstMediation!.SceneObject);
        host.Step();

        Assert.Null(TokRun.Of(world).Hub);
        // With no hub in the run, these calls must return quietly instead of throwing.
        AdHub.LoadInterstitial(world);
        AdHub.ShowAd(world);
        Assert.False(AdHub.PlaceholderShowing(world));

        var (second, secondMediation) = world.AddHub();
        AdHub.LoadInterstitial(world);

        Assert.Same(second, TokRun.Of(world).Hub);
        Assert.True(second.Exists);
        // Neither the call made without a hub nor the one after the replacement may reach the
        // removed mediation.
        Assert.Equal(0, firstMediation.InterstitialLoads);
        Assert.Equal(1, secondMediation!.InterstitialLoads);
    }
}
