/*
 * Loads the endless scene twice in one headless world and compares object identities: the run's
 * templates must be the same object after the reload, and some moles of the second round must be
 * objects of the first. The second test calls RunTemplates.For directly, where only a changed
 * reduced motion setting may lead to a new set.
 */
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Scenes;

/// <summary>A run copies the same templates in every round, so a restarted round builds its moles in the last round's storage.</summary>
public sealed class RunTemplatesTests
{
    private static List<SceneObject> MolesOnceUp(HeadlessHost host)
    {
        // 600 steps are ten seconds at 60 steps a second. The list is taken in the first step that
        // finds a mole, so a caller never gets an empty one.
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            var moles = host.World.FindObjectsOfType<TokMole>().Select(m => m.SceneObject).ToList();
            if (moles.Count > 0) return moles;
        }
        throw new InvalidOperationException("no mole came up in ten seconds");
    }

    [Fact]
    public void A_restarted_round_copies_the_run_s_templates_and_builds_its_moles_in_the_last_round_s_storage()
    {
        var host = new HeadlessHost(3);
        TokGame.Install(host.World, new GameHostOptions { Scene = RoundScene.EndlessName });
        var before = MolesOnceUp(host);
        var templates = TokRun.Of(host.World).Templates;

        host.World.Scenes.LoadScene(RoundScene.EndlessName);
        var after = MolesOnceUp(host);

        Assert.Same(templates, TokRun.Of(host.World).Templates);
        Assert.NotEmpty(after.Intersect(before));
        // A first-round mole that was not taken up again must be gone, or it would live on beside
        // the new round.
        Assert.All(before.Where(o => !after.Contains(o)), o => Assert.False(o.Exists));
    }

    [Fact]
    public void The_run_makes_its_templates_again_only_when_the_motion_setting_changes()
    {
        var host = new HeadlessHost(3);
        TokGame.Install(host.World, new GameHostOptions { Scene = RoundScene.EndlessName });
        var assets = TokAssets.Shared;
        var first = RunTemplates.For(host.World, assets);
        Assert.Same(first, RunTemplates.For(host.World, assets));

        // The setting is changed on the run itself; the next call to For has to notice it without
        // being told.
        TokRun.Of(host.World).Settings.ReduceMotion = true;
        var reduced = RunTemplates.For(host.World, assets);
        Assert.NotSame(first, reduced);
        Assert.True(reduced.ReduceMotion);
    }
}
