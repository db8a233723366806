/*
 * These tests pin down when an engine object receives its hooks. Each one builds a small tree in a
 * HeadlessHost world, by Spawn, by Instantiate or by a scene load, with Probe components whose
 * hooks write "name.hook" lines to the world's journal. Create and enable hooks run inside the
 * call that builds or activates an object, while start and frame hooks wait for host.Step or
 * host.Run. Take hands over the lines so far and empties the journal, so each assertion covers
 * only what happened since the last one, in order.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Copies what its creation hook could see into fields, so the test can check that moment after
    /// Instantiate has returned.
    /// </summary>
    private sealed class Configured : Component
    {
        public int Speed;
        /// <summary>
        /// The start value -1 tells a hook that never ran apart from one that ran too early, which
        /// would have stored the default 0 of Speed.
        /// </summary>
        public int SpeedSeenAtCreate = -1;
        public bool SawChild;

        protected override void OnCreate()
        {
            SpeedSeenAtCreate = Speed;
            // The path resolves only if both levels below the root exist when the hook runs.
            SawChild = SceneObject.Find("Body/Eye") is not null;
        }
    }

    [Fact]
    public void Creation_hooks_run_inside_Instantiate_after_the_whole_tree_is_built_so_a_caller_can_message_the_copy()
    {
        var host = new HeadlessHost();
        var log = Journal.For(host.World);
        var template = new Template("Mole", root =>
        {
            // Speed is set after AddComponent returns, so a hook run by AddComponent itself would
            // see 0 instead of 7.
            root.AddComponent<Configured>().Speed = 7;
            root.AddComponent<Probe>();
            var body = host.World.CreateObject("Body", root.Transform);
            host.World.CreateObject("Eye", body.Transform);
        });

        var copy = host.World.Instantiate(template);
        var configured = copy.GetComponent<Configured>()!;
        Assert.Equal(7, configured.SpeedSeenAtCreate);
        Assert.True(configured.SawChild);
        Assert.Equal(new[] { "Mole.create", "Mole.enable" }, log.Take());

        // The message goes out before any frame, so the ping must be logged ahead of the start
        // hook.
        copy.SendMessage(nameof(Probe.Ping));
        host.Step();
        Assert.Equal(new[] { "Mole.ping", "Mole.start", "Mole.frame" }, log.Take());

        // A template builds a fresh tree for each call, so the second copy gets its own create and
        // enable hooks.
        var second = host.World.Instantiate(template);
        Assert.NotSame(copy, second);
        Assert.Equal(new[] { "Mole.create", "Mole.enable" }, log.Take());
    }

    [Fact]
    public void A_copy_made_inside_a_creation_hook_is_created_before_the_hook_goes_on()
    {
        var host = new HeadlessHost();
        var log = Journal.For(host.World);
        var child = new Template("child", o => o.AddComponent<Probe>());
        // The callback runs within the parent's create hook. The child is therefore created,
        // enabled and pinged before the parent reaches its own enable hook, which comes last.
        host.World.Spawn("parent", o => o.AddComponent<Probe>().AtCreate = p =>
        {
            var made = p.World.Instantiate(child);
            made.SendMessage(nameof(Probe.Ping));
        });

        Assert.Equal(new[] { "parent.create", "child.create", "child.enable", "child.ping", "parent.enable" }, log.Take());
    }

    // Steps act on a tree root -> child (the child carries the probe) and a spare inactive object "hidden".
    [Theory]
    [InlineData("child-off child-on", "disable enable")]
    [InlineData("root-off root-on", "disable enable")]
    [InlineData("child-off root-off root-on", "disable")]
    [InlineData("root-off child-off root-on child-on", "disable enable")]
    [InlineData("comp-off root-off comp-on root-on", "disable enable")]
    [InlineData("into-hidden out-of-hidden", "disable enable")]
    [InlineData("child-off into-hidden child-on out-of-hidden", "disable enable")]
    public void Enable_and_disable_hooks_follow_every_change_of_the_active_flag(string steps, string expected)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var log = Journal.For(world);
        // Only the child carries a probe, so switching the root shows up in the journal only
        // through its effect on the child.
        var root = world.Spawn("root", r => world.CreateObject("child", r.Transform).AddComponent<Probe>());
        // The inactive object is a parent that turns the child off without touching the child's
        // own flag.
        var hidden = world.Spawn("hidden", h => h.SetActive(false));
        var child = root.Find("child")!;
        var probe = child.GetComponent<Probe>()!;
        host.Step();
        // Drops the hooks of the setup; otherwise the first enable would be counted in every row.
        log.Take();

        // A hook is due only when the combined state changes. In "child-off root-off root-on" the
        // first step gives "disable", and the root steps give nothing because the child's own flag
        // stays off.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "child-off": child.SetActive(false); break;
                case "child-on": child.SetActive(true); break;
                case "root-off": root.SetActive(false); break;
                case "root-on": root.SetActive(true); break;
                case "comp-off": probe.Enabled = false; break;
                case "comp-on": probe.Enabled = true; break;
                case "into-hidden": child.Transform.SetParent(hidden.Transform); break;
                case "out-of-hidden": child.Transform.SetParent(root.Transform); break;
                // A misspelt step fails its row instead of being passed over.
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(expected.Split(' ').Select(h => "child." + h), log.Only("disable", "enable"));
        // "disable" does not end in "enable", so the last expected word also gives the final state
        // of the probe.
        Assert.Equal(probe.IsActiveAndEnabled, expected.EndsWith("enable", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_inactive_at_creation_is_created_when_first_activated_and_only_once(bool inactiveItself)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var log = Journal.For(world);
        // The sleeper is inactive either by its own flag or through its parent; both cases must
        // delay creation in the same way.
        var root = world.Spawn("root", r =>
        {
            var probe = world.CreateObject("sleeper", r.Transform);
            probe.AddComponent<Probe>();
            probe.Tag = "Sleeper";
            (inactiveItself ? probe : r).SetActive(false);
        });
        var sleeper = root.Find("sleeper")!;
        var switched = inactiveItself ? sleeper : root;
        host.Run(2);
        // Two frames pass without a hook, and the tag lookup does not find the object either until
        // it has been activated.
        Assert.Empty(log.Take());
        Assert.Null(world.FindWithTag("Sleeper"));

        switched.SetActive(true);
        Assert.Equal(new[] { "sleeper.create", "sleeper.enable" }, log.Take());
        Assert.Same(sleeper, world.FindWithTag("Sleeper"));
        host.Step();
        Assert.Equal(new[] { "sleeper.start", "sleeper.frame" }, log.Take());

        // A second round of off and on repeats disable and enable, but neither create nor start.
        switched.SetActive(false);
        switched.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "sleeper.disable", "sleeper.enable", "sleeper.frame" }, log.Take());
    }

    [Fact]
    public void A_disabled_component_gets_its_creation_hook_but_no_enable_start_or_frame_until_enabled()
    {
        var host = new HeadlessHost();
        var log = Journal.For(host.World);
        // The component is switched off inside the build callback, before the creation hooks run.
        // Its object is active, so create still comes at once.
        var probe = host.World.Spawn("lazy", o => o.AddComponent<Probe>().Enabled = false).GetComponent<Probe>()!;
        host.Run(2);
        Assert.Equal(new[] { "lazy.create" }, log.Take());

        probe.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "lazy.enable", "lazy.start", "lazy.frame" }, log.Take());
    }

    // "off" and "on" switch the object, "|" runs a frame. A round switches its pause screen on at creation and off
    // before its first frame; shown later, the screen must still get its first-frame hook, once, before its frames.
    [Theory]
    [InlineData("off on")]
    [InlineData("off | on")]
    [InlineData("off on off | | on")]
    public void An_object_switched_off_and_on_before_its_first_frame_still_starts_once_before_its_frames(string steps)
    {
        var host = new HeadlessHost();
        var log = Journal.For(host.World);
        var screen = host.World.Spawn("screen", o => o.AddComponent<Probe>());
        // In every row the frames among the steps run while the screen is off, so start is still
        // owed when the loop ends. The two closing frames must then give one start and two frame
        // hooks.
        foreach (var step in steps.Split(' '))
        {
            if (step == "|") host.Step();
            else screen.SetActive(step == "on");
        }
        host.Run(2);

        Assert.Equal(new[] { "screen.start", "screen.frame", "screen.frame" }, log.Only("start", "frame"));
    }

    // A duplicate that removes itself (or its whole tree) at creation, built by a scene load at the start of a frame,
    // must not start or run a frame before it goes: that is the frame a second copy would do its work in.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_removed_while_it_is_created_gets_no_start_or_frame_hook(bool removesItsParent)
    {
        var host = new HeadlessHost();
        var log = Journal.For(host.World);
        // The creation hook removes either the copy alone or the parent that holds it. The copy
        // still gets its enable hook after that, followed by disable and remove.
        host.World.Scenes.Register(new Scenes.SceneDefinition("Field", 0, w => w.Spawn("parent", p => w.Spawn("copy", o =>
            o.AddComponent<Probe>().AtCreate = c => c.World.Remove(removesItsParent ? p : c.SceneObject), p.Transform))));
        host.World.Scenes.LoadScene(0);
        // The second frame would reveal a start or frame hook that came late.
        host.Run(2);
        Assert.Equal(new[] { "copy.create", "copy.enable", "copy.disable", "copy.remove" }, log.Take());
    }

    /// <summary>
    /// Has one real OnFrame override beside public methods that share a hook's name but take an
    /// argument. The counters show which of them the engine called.
    /// </summary>
    private sealed class Overloaded : Component
    {
        public int Frames, Steps;
        protected override void OnFrame() => Frames++;
        public void OnFrame(int times) => Frames += times;
        public void OnPhysicsStep(string why) => Steps += why.Length;
    }

    [Fact]
    public void A_method_that_only_shares_a_hook_name_neither_breaks_nor_becomes_the_hook()
    {
        // This host is used so that physics steps run as well as frames; without them the
        // OnPhysicsStep overload would never be put to the test.
        var host = Worlds.OneStepPerFrame();
        var c = host.World.Spawn("o", o => o.AddComponent<Overloaded>()).GetComponent<Overloaded>()!;
        host.Run(3);
        // Three frames must give exactly three calls of the override.
        Assert.Equal(3, c.Frames);
        Assert.Equal(0, c.Steps);
    }
}
