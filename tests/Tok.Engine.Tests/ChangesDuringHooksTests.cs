/*
 * Checks that the world stays consistent when a component hook changes it while the world is
 * running its hooks. Each case hangs the same Change action on one hook of a Probe, then runs
 * frames, and for the last two cases removes the object so that its hook fires. Afterwards the new
 * object must be running, the victim gone and the error log empty.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class ChangesDuringHooksTests
{
    private sealed class Extra : Component { }

    // Each hook adds a component to its own object, makes a new object and removes another one.
    [Theory]
    [InlineData("create")]
    [InlineData("start")]
    [InlineData("frame")]
    [InlineData("disable")]
    [InlineData("remove")]
    public void A_hook_may_add_components_and_make_or_remove_objects(string hook)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var victim = world.Spawn("victim", _ => { });
        SceneObject? made = null;
        void Change(Probe p)
        {
            // The frame hook comes round again each frame, so this guard limits the change to one
            // run.
            if (made is not null) return;
            p.SceneObject.AddComponent<Extra>();
            made = p.World.Spawn("made", o => o.AddComponent<Probe>());
            p.World.Remove(victim);
        }

        var probe = world.Spawn("changer", o =>
        {
            // The action is attached inside the build callback because the create hook runs after
            // that callback but before Spawn returns; setting it later would miss it.
            var p = o.AddComponent<Probe>();
            switch (hook)
            {
                case "create": p.AtCreate = Change; break;
                case "start": p.AtStart = Change; break;
                case "frame": p.EachFrame = Change; break;
                case "disable": p.AtDisable = Change; break;
                case "remove": p.AtRemove = Change; break;
            }
        }).GetComponent<Probe>()!;
        host.Step();
        if (hook is "disable" or "remove") world.Remove(probe.SceneObject);
        // An object made in a frame hook gets its own first frame hook a frame later, so these
        // extra frames are needed before "made.frame" can appear.
        host.Run(2);

        Assert.NotNull(made);
        Assert.True(SceneObject.IsAlive(made));
        Assert.False(SceneObject.IsAlive(victim));
        Assert.Contains("made.frame", Journal.For(world).Entries);
        // Exceptions thrown by hooks are logged and don't reach the test, so a failing hook would
        // show up here.
        Assert.DoesNotContain(host.Recorder!.Log.Entries, e => e.Level == Diagnostics.LogLevel.Error);
    }
}
