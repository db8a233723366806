/*
 * Covers how a world finds and places its objects, and how it takes in work from other threads.
 * The tests are independent: parent chains, lookups by tag and type, a component cache, copies
 * made from a template, and the dispatcher queue. Most build a small world, change it and step the
 * host where a removal or queued work has to take effect, then compare the answers. The Mole types
 * give the lookups an interface, a base class and a subclass to ask for.
 */
using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class FindTests
{
    private interface IWhackable { }
    private class Mole : Component, IWhackable { }
    private sealed class HelmetMole : Mole { }

    [Fact]
    public void A_transform_is_a_child_of_itself_and_of_every_ancestor_and_a_cycle_is_refused()
    {
        var world = new HeadlessHost().World;
        var root = world.Spawn("root", _ => { });
        var child = world.Spawn("child", o => o.Transform.SetParent(root.Transform));
        var grandchild = world.Spawn("grandchild", o => o.Transform.SetParent(child.Transform));
        var other = world.Spawn("other", _ => { });

        Assert.True(root.Transform.IsChildOf(root.Transform));
        Assert.True(grandchild.Transform.IsChildOf(root.Transform));
        Assert.False(root.Transform.IsChildOf(grandchild.Transform));
        Assert.False(other.Transform.IsChildOf(root.Transform));
        // The chain is root, child, grandchild, so putting root under grandchild would close a
        // loop, and walking up the parents would then never end.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(grandchild.Transform));
    }

    [Fact]
    public void Finds_by_tag_and_type_see_only_active_living_objects_and_follow_tag_changes()
    {
        var host = new HeadlessHost();
        var world = host.World;
        SceneObject Make(string name, string tag, bool helmet) => world.Spawn(name, o =>
        {
            o.Tag = tag;
            if (helmet) o.AddComponent<HelmetMole>(); else o.AddComponent<Mole>();
        });
        var plain = Make("plain", "Mole", helmet: false);
        var helmeted = Make("helmeted", "Mole", helmet: true);
        var hidden = Make("hidden", "Mole", helmet: false);
        hidden.SetActive(false);

        // The inactive third mole is left out, and the results come in creation order. A lookup by
        // base class or interface also counts the subclass, hence 2 for Mole and IWhackable but 1
        // for HelmetMole.
        Assert.Equal(new[] { plain, helmeted }, world.FindAllWithTag("Mole"));
        Assert.Same(plain, world.FindWithTag("Mole"));
        Assert.Equal(2, world.FindObjectsOfType<Mole>().Length);
        Assert.Single(world.FindObjectsOfType<HelmetMole>());
        Assert.Equal(2, world.FindObjectsOfType<IWhackable>().Length);

        // Three changes at once: plain leaves the tag, hidden becomes findable again and helmeted
        // goes. A lookup working from a stale index would fail one of the checks below.
        plain.Tag = "Squashed";
        hidden.SetActive(true);
        world.Remove(helmeted);
        host.Step();

        Assert.Equal(new[] { hidden }, world.FindAllWithTag("Mole"));
        Assert.Same(plain, world.FindWithTag("Squashed"));
        Assert.Empty(world.FindObjectsOfType<HelmetMole>());
        var found = new List<Mole>();
        world.FindObjectsOfType(found);
        Assert.Equal(new[] { "plain", "hidden" }, found.Select(m => m.Name));
        Assert.Null(world.FindWithTag("Nobody"));
    }

    [Fact]
    public void A_cached_component_answers_as_a_fresh_lookup_through_additions_removals_and_a_change_of_object()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var first = world.CreateObject("first");
        var second = world.CreateObject("second");
        second.AddComponent<HelmetMole>();
        second.AddComponent<Mole>();
        var cache = new CachedComponent<Mole>();
        // The steps run in order and share one cache, so each starts from what the earlier ones
        // left in the world and in the cache. After "the first removed" one mole is still on the
        // object, and "the last removed" takes that one too, so the answer becomes null.
        var steps = new (string What, Action Change, SceneObject Asked)[]
        {
            ("none yet", () => { }, first),
            ("one added", () => first.AddComponent<Mole>(), first),
            ("a second added behind it", () => first.AddComponent<HelmetMole>(), first),
            ("the first removed", () => { world.Remove(first.GetComponent<Mole>()); host.Step(); }, first),
            ("asked about another object", () => { }, second),
            ("back to the first", () => { }, first),
            ("the last removed", () => { world.Remove(first.GetComponent<Mole>()); host.Step(); }, first),
            ("another object removed whole", () => { world.Remove(second); host.Step(); }, second),
        };

        foreach (var (what, change, asked) in steps)
        {
            change();
            cache.Of(asked); // asked twice: what was kept from the first answer must still be right
            // The fresh lookup is the yardstick, compared by reference. Two nulls count as equal,
            // which covers the steps where no mole is left.
            Assert.True(ReferenceEquals(asked.GetComponent<Mole>(), cache.Of(asked)), what);
        }
    }

    [Fact]
    public void A_copy_keeps_the_placement_its_template_gives_unless_told_otherwise()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var template = new Template("hammer", o =>
        {
            o.Transform.LocalPosition = new Vector3(1, 2, 0);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        });
        var holder = world.Spawn("holder", o => o.Position = new Vector3(10, 0, 0));

        // Without a position the copy keeps the template's local placement. Under the holder at x
        // = 10 the same (1, 2, 0) therefore ends up at (11, 2, 0).
        Assert.Equal(new Vector3(1, 2, 0), world.Instantiate(template).Position);
        var placed = world.Instantiate(template, new Vector3(5, 5, 0), new Vector3(0, 0, 90));
        Assert.Equal(new Vector3(5, 5, 0), placed.Position);
        // A given rotation replaces the template's 30 degrees and isn't added to it, or this would
        // be 120.
        Assert.Equal(90f, placed.Transform.EulerAngles.Z);
        var held = world.Instantiate(template, parent: holder.Transform);
        Assert.Same(holder.Transform, held.Transform.Parent);
        Assert.Equal(new Vector3(11, 2, 0), held.Position);
        // A given position is taken in world space even with a parent: the copy sits at x = 4 and
        // not at 14.
        Assert.Equal(new Vector3(4, 4, 0), world.Instantiate(template, new Vector3(4, 4, 0), parent: holder.Transform).Position);
    }

    [Fact]
    public void Work_queued_from_other_threads_runs_on_the_frame_in_order_and_work_it_queues_waits_a_frame()
    {
        var host = new HeadlessHost();
        var ran = new List<string>();
        var thread = new Thread(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // A for loop has one variable for all its rounds, and the lambda runs long after
                // the loop has ended. Without this copy each would read 3.
                int n = i;
                host.World.Dispatcher.Enqueue(() => ran.Add($"{n}@{host.World.Time.FrameCount}"));
            }
            // The outer action runs in frame 1 and only then queues the inner one, which must wait
            // for frame 2 and not extend the queue being worked off.
            host.World.Dispatcher.Enqueue(() => host.World.Dispatcher.Enqueue(() => ran.Add($"again@{host.World.Time.FrameCount}")));
        });
        thread.Start();
        // Joining puts the whole queue in place before the first frame, so the result doesn't
        // depend on thread timing. The list is still empty, as queuing runs nothing on the calling
        // thread.
        thread.Join();
        Assert.Empty(ran);

        host.Run(2);
        Assert.Equal(new[] { "0@1", "1@1", "2@1", "again@2" }, ran);
    }
}
