/*
 * Checks that removal works in two stages: a request marks an object or component, and the
 * teardown follows when the frame ends. The tests build a HeadlessHost, ask its World to remove
 * something, step frames, then look at liveness, lookups and the hook order recorded by a Journal.
 * Take returns the journal's entries and empties it, so it is called before the step of interest
 * to leave out setup noise. Other tests cover delays in scaled time and whether the world lets go
 * of a removed object.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class RemovalTests
{
    /// <summary>
    /// Has no hooks, so it adds nothing to the journal and serves just for lookups by type.
    /// </summary>
    private sealed class Marker : Component { }

    [Fact]
    public void A_removed_object_is_still_found_until_the_end_of_the_frame_then_it_and_its_children_are_dead()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var log = Journal.For(world);
        var target = world.Spawn("target", o =>
        {
            o.Tag = "Mole";
            o.AddComponent<Marker>();
            o.AddComponent<Probe>();
            world.CreateObject("hat", o.Transform).AddComponent<Probe>();
        });
        var hat = target.Find("hat")!;
        var seenLater = new List<bool>();
        // The killer is created before the witness because the witness must run second in the same
        // frame: its IsRemovalPending check is true only once Remove has been asked for.
        world.Probed("killer").EachFrame = p => p.World.Remove(target);
        world.Probed("witness").EachFrame = p => seenLater.AddRange(new[]
        {
            p.World.FindWithTag("Mole") == target,
            p.World.FindObjectOfType<Marker>() is not null,
            SceneObject.IsAlive(target),
            target.IsRemovalPending,
        });
        log.Take();

        host.Step();
        Assert.All(seenLater, Assert.True);
        // Assert.All passes on an empty list, so the count proves that the witness ran and made
        // its four checks.
        Assert.Equal(4, seenLater.Count);
        // Both disables come before either remove, parent first, so the whole tree is disabled by
        // the time the first remove hook runs.
        Assert.Equal(new[] { "target.disable", "hat.disable", "target.remove", "hat.remove" }, log.Only("disable", "remove"));
        Assert.False(SceneObject.IsAlive(target));
        Assert.False(SceneObject.IsAlive(hat));
        Assert.False(SceneObject.IsAlive(null));
        Assert.Null(world.FindWithTag("Mole"));
        Assert.Empty(world.FindObjectsOfType<Marker>());
        Assert.DoesNotContain(target, world.Objects);
        Assert.DoesNotContain(hat, world.Objects);

        log.Take();
        host.Step();
        Assert.DoesNotContain(log.Entries, e => e.StartsWith("target.", StringComparison.Ordinal) || e.StartsWith("hat.", StringComparison.Ordinal));
    }

    [Fact]
    public void Removing_a_child_leaves_its_parent_and_detaches_it()
    {
        var host = new HeadlessHost();
        var parent = host.World.Spawn("parent", o => host.World.CreateObject("child", o.Transform));
        var child = parent.Find("child")!;

        host.World.Remove(child);
        host.Step();

        Assert.True(SceneObject.IsAlive(parent));
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(parent.Find("child"));
    }

    [Fact]
    public void A_removed_component_leaves_its_object_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var log = Journal.For(host.World);
        var probe = host.World.Probed("owner", o => o.AddComponent<Marker>());
        host.Step();
        log.Take();

        host.World.Remove(probe);
        Assert.Same(probe, probe.SceneObject.GetComponent<Probe>());
        host.Step();

        // Asked for between frames, the removal waits for the end of the next one, so the probe
        // still gets one frame hook before it is disabled and removed.
        Assert.Equal(new[] { "owner.frame", "owner.disable", "owner.remove" }, log.Take());
        Assert.Null(probe.SceneObject.GetComponent<Probe>());
        Assert.False(probe.Exists);
        Assert.True(SceneObject.IsAlive(probe.SceneObject));
        Assert.NotNull(probe.SceneObject.GetComponent<Marker>());
        host.Step();
        Assert.Empty(log.Take());
    }

    [Fact]
    public void A_delayed_removal_counts_scaled_time_and_stands_still_while_time_is_stopped()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var doomed = host.World.Spawn("doomed", _ => { });
        host.World.Remove(doomed, 0.35f);

        // Three frames of 0.1 reach 0.3, short of 0.35. The twenty frames at scale 0 add nothing,
        // and one more at scale 1 reaches 0.4 and removes the object.
        host.Run(3);
        Assert.True(SceneObject.IsAlive(doomed));
        host.World.Time.TimeScale = 0f;
        host.Run(20);
        Assert.True(SceneObject.IsAlive(doomed));
        host.World.Time.TimeScale = 1f;
        host.Step();
        Assert.False(SceneObject.IsAlive(doomed));
    }

    [Fact]
    public void Once_its_frame_is_over_a_removed_object_is_no_longer_held_by_the_world()
    {
        var host = new HeadlessHost();
        var removed = SpawnAndRemove(host.World);
        host.Run(2);

        Assert.True(Collected.Gone(removed));
    }

    // Kept out of line so that no local of the test keeps the object alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference SpawnAndRemove(World world)
    {
        var o = world.Probed("short-lived").SceneObject;
        world.Remove(o);
        // A weak reference does not keep its target alive; returning the object itself would give
        // the test a strong one and spoil the check.
        return new WeakReference(o);
    }
}
