/*
 * Runs two headless worlds in one process and checks that state kept per run stays with its own
 * world. The first test alternates single frames of a story round and an endless round, both
 * played by a bot, then compares level, controller and score. The second makes one run's
 * interstitial waterfall fall a tier and then starts a load in the other, which must still begin
 * at the high tier.
 */
using Tok.Engine.Hosting;
using Tok.Game.Ads;
using Tok.Game.Ads.Waterfall;
using Tok.Game.Bot;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;
using Tok.Game.Tests.Ads;
using Tok.Game.Tests.Ads.Fakes;

namespace Tok.Game.Tests.Scenes;

/// <summary>Two worlds in one process are two runs: frame by frame side by side, neither sees the other's state.</summary>
public sealed class TwoRunsTests
{
    private static HeadlessHost Game(string scene, int seed)
    {
        var host = new HeadlessHost(seed);
        TokGame.Install(host.World, new GameHostOptions { Scene = scene, Seed = seed });
        host.Loop.AddFilter(new RoundBot());
        return host;
    }

    [Fact]
    public void A_story_round_and_an_endless_round_played_in_turns_keep_their_own_level_controller_and_score()
    {
        var story = Game(RoundScene.StoryName, seed: 3);
        var endless = Game(RoundScene.EndlessName, seed: 4);
        // Set before the first step, so the story round is played from level 5 while the endless
        // run stays at 0.
        TokRun.Of(story.World).StoryLevel = 5;

        for (int frame = 0; frame < 20 * 60; frame++)
        {
            // One frame each in turn, so anything shared between the worlds would be overwritten
            // by the other within a frame.
            story.Step();
            endless.Step();
        }

        var storyRun = TokRun.Of(story.World);
        var endlessRun = TokRun.Of(endless.World);
        Assert.NotSame(storyRun, endlessRun);
        // The bot may have won level 5 and gone on; the endless run never had a story level.
        Assert.InRange(storyRun.StoryLevel, 5, 7);
        Assert.Equal(0, endlessRun.StoryLevel);
        // The label counts from one: story level 5 is drawn as "Level: 6".
        Assert.Contains($"Level: {storyRun.StoryLevel + 1}", story.Recorder!.DrawnTexts());
        Assert.Same(story.World, storyRun.MoleController?.World);
        Assert.Same(endless.World, endlessRun.MoleController?.World);
        Assert.True(story.World.FindObjectOfType<TokStoryController>()!.score > 0);
        Assert.True(endless.World.FindObjectOfType<TokGameController>()!.score > 0);
    }

    [Fact]
    public void A_waterfall_falling_a_tier_in_one_run_leaves_the_other_runs_statuses_switches_and_fallbacks_alone()
    {
        var first = new AdStage().Start();
        var second = new AdStage().Start();
        var firstRun = TokRun.Of(first.World);
        var secondRun = TokRun.Of(second.World);

        first.Manager.LoadInterstitial();
        first.Step();
        // The failure is raised on a worker, and the step after it lets the first run's main
        // thread act on it and move to the medium tier.
        FakeMobileAds.OnWorker(() => first.Sdk.Interstitials.First(a => a.AdUnitId.EndsWith("iad-h", StringComparison.Ordinal)).FailToLoad("No fill."));
        first.Step();
        // The mark is set after the first run has fallen, so it holds only the ad lines that
        // follow from the second run's own load.
        var mark = second.Mark();
        second.Manager.LoadInterstitial();
        second.Step();

        var firstState = firstRun.Waterfall(WaterfallKinds.Interstitial);
        var secondState = secondRun.Waterfall(WaterfallKinds.Interstitial);
        Assert.Equal(Tier.Medium, firstState.Switches.Current);
        Assert.Equal(Tier.High, secondState.Switches.Current);
        Assert.Equal(AdLoadingStatus.Loading, secondState.Status);
        Assert.True(firstState.LowFallback.HasEntries);
        Assert.False(secondState.LowFallback.HasEntries);
        Assert.Equal(["KX >> Admob:iad:LoadRequest_H_Ecpm"], mark.AdLines);
        // Still one high-tier request here: the second run's request did not land in the first
        // run's lines.
        Assert.Single(first.Lines, "KX >> Admob:iad:LoadRequest_H_Ecpm");
    }
}
