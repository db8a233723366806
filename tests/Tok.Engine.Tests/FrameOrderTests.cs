/*
 * Pins down the order in which the parts of a frame run, by comparing the whole journal of hook
 * calls with an expected list. Probe components write their hooks into the journal, and taking it
 * also empties it, so each comparison covers just the frames since the last take. The first test
 * packs a scene load, physics, input, queued work, a delayed call, a clip event and a removal into
 * one frame. The others look closer at start and frame hooks, and at objects made in mid-frame.
 */
using System.Numerics;
using Tok.Engine.Animation;
using Tok.Engine.Scenes;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_load_starts_physics_release_frames_dispatch_calls_animation_then_removals()
    {
        var host = Worlds.OneStepPerFrame();
        var world = host.World;
        var log = Journal.For(world);
        var clip = new AnimationClip("Blink", 1f).Event(0f, "Ping");
        world.Scenes.Register(new SceneDefinition("Old", 0, w =>
        {
            var old = w.CreateObject("old").AddComponent<Probe>();
            // The load is only requested here. The old scene is taken down and the new one built
            // at the start of the next frame, the one under test.
            old.EachFrame = p => p.World.Scenes.LoadScene("New");
        }));
        world.Scenes.Register(new SceneDefinition("New", 1, w =>
        {
            w.AddCamera();
            var a = w.CreateObject("a");
            a.AddBox();
            var pa = a.AddComponent<Probe>();
            pa.NotesPhysics = true;
            // Even with no delay the call isn't made on the spot: it waits for its place in the
            // frame, after the frame hooks and the queued work.
            pa.AtStart = p => p.Invoke(nameof(Probe.Tick), 0f);
            var anim = a.AddComponent<AnimationStateMachine>();
            anim.AddState("Blink", clip);
            anim.DefaultState = "Blink";
            var b = w.CreateObject("b");
            // Close enough to a for the two boxes to overlap, so both get a trigger call in the
            // first physics step.
            b.Transform.Position = new Vector3(0.8f, 0, 0);
            b.AddBox();
            var pb = b.AddComponent<Probe>();
            pb.NotesPhysics = true;
            // The removal is asked for in the frame hook, but b's disable and remove hooks come
            // last in the frame, after the animation events.
            pb.EachFrame = p => p.World.Remove(p.SceneObject);
        }));
        world.Scenes.LoadScene("Old");
        // This frame runs the old scene and holds the pointer down, so the next one can both load
        // the new scene and see a release. Its own entries are then dropped from the journal.
        host.Step(host.Pointer(618, 360, held: true));
        log.Take();

        world.Dispatcher.Enqueue(() => log.Add("main-thread work"));
        host.Step(host.Pointer(618, 360, held: false)); // released over a only: world (-0.3, 0)

        Assert.Equal(new[]
        {
            "old.disable", "old.remove",
            "a.create", "a.enable", "b.create", "b.enable",
            "a.loaded:New", "b.loaded:New",
            "a.start", "b.start",
            "a.physics", "b.physics", "a.trigger2D:b", "b.trigger2D:a",
            "a.release",
            "a.frame", "b.frame",
            "main-thread work",
            "a.tick",
            "a.ping",
            "b.disable", "b.remove",
        }, log.Take());
    }

    [Fact]
    public void Every_start_hook_of_a_frame_runs_before_its_first_frame_hook_and_frame_hooks_follow_creation_order()
    {
        var host = new Hosting.HeadlessHost();
        var world = host.World;
        var log = Journal.For(world);
        // The names are out of alphabetical order, so that creation order can't be mistaken for
        // sorting by name.
        foreach (var name in new[] { "c", "a", "b" }) world.Probed(name);
        log.Take();

        host.Step();
        Assert.Equal(new[] { "c.start", "a.start", "b.start", "c.frame", "a.frame", "b.frame" }, log.Take());
        host.Step();
        Assert.Equal(new[] { "c.frame", "a.frame", "b.frame" }, log.Take());
    }

    [Fact]
    public void An_object_made_during_the_frame_hooks_starts_and_runs_from_the_next_frame()
    {
        var host = new Hosting.HeadlessHost();
        var world = host.World;
        var log = Journal.For(world);
        var maker = world.Probed("maker");
        // Limited to frame 1 so that one object is made. Its create and enable hooks run at once,
        // inside the maker's frame hook, but its start waits for the next frame, where it comes
        // before the maker's frame hook.
        maker.EachFrame = p => { if (p.World.Time.FrameCount == 1) p.World.Probed("late"); };
        log.Take();

        host.Step();
        Assert.Equal(new[] { "maker.start", "maker.frame", "late.create", "late.enable" }, log.Take());
        host.Step();
        Assert.Equal(new[] { "late.start", "maker.frame", "late.frame" }, log.Take());
    }
}
