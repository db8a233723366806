/*
 * Tests the animation state machine and the clip player in a headless host whose frames last 0.1
 * s, so positions and event counts can be worked out by hand. Machine builds one object holding a
 * Beats component and a state machine, and each test fills in the states through a callback before
 * any frame runs. The tests then step the host and read the result from transforms, state names,
 * sprites or the calls Beats has noted. The clip player test builds its own host and drives time
 * both by hand and by frames.
 */
using Tok.Engine.Animation;
using Tok.Engine.Hosting;
using Tok.Engine.Rendering;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// The end value grows with the length, so each slide moves at 10 units per second: a 0.45 s
    /// clip ends at 4.5. The empty path aims the curve at the animated object itself, which is why
    /// tests read the machine's own transform.
    /// </summary>
    private static AnimationClip Slide(string name, float length = 1f, bool loop = false) =>
        new AnimationClip(name, length, loop).Animate("", AnimatedProperty.PositionX, new Key(0, 0), new Key(length, 10 * length));

    /// <summary>
    /// The callback runs while the object is still being built, so states and DefaultState are in
    /// place before Spawn returns, and the default state is already current without a frame having
    /// run.
    /// </summary>
    private static (HeadlessHost Host, AnimationStateMachine Machine) Machine(Action<AnimationStateMachine> states)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var machine = host.World.Spawn("mole", o =>
        {
            o.AddComponent<Beats>();
            var m = o.AddComponent<AnimationStateMachine>();
            states(m);
        }).GetComponent<AnimationStateMachine>()!;
        return (host, machine);
    }

    /// <summary>
    /// Clip events reach these methods by name, so an event named "A" needs a public method A on a
    /// component of the animated object. Renaming one breaks the match with the strings in the
    /// clips.
    /// </summary>
    private sealed class Beats : Component
    {
        public readonly List<string> Heard = new();
        public void A() => Heard.Add("A");
        public void B() => Heard.Add("B");
        public void C() => Heard.Add("C");
    }

    [Fact]
    public void Play_carries_on_the_current_state_and_PlayFromStart_restarts_it()
    {
        var (host, machine) = Machine(m =>
        {
            m.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
            m.AddState("Walk", Slide("Walk"));
            m.DefaultState = "Idle";
        });
        Assert.Equal("Idle", machine.CurrentState);

        machine.Play("Walk");
        host.Run(3);
        // Playing the state that is already current leaves its time alone: 0.3 s before and 0.1 s
        // after make X = 4. A restart here would give 1.
        machine.Play("Walk");
        host.Step();
        Assert.Equal(4f, machine.Transform.Position.X, 1e-3f);

        // The rewind also poses the object at once, so X is back at 0 before the next frame.
        machine.PlayFromStart("Walk");
        Assert.Equal(0f, machine.Transform.Position.X);
        Assert.Equal(0f, machine.StateTime);
        host.Step();
        Assert.Equal(1f, machine.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void A_state_bound_ahead_still_finds_the_children_added_after_and_an_unknown_one_is_ignored()
    {
        SceneObject? arm = null;
        var (host, machine) = Machine(m =>
        {
            m.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
            m.AddState("Swing", new AnimationClip("Swing", 1f).Animate("Arm", AnimatedProperty.PositionX, new Key(0, 0), new Key(1, 10)));
            m.DefaultState = "Idle";
            m.Prepare("Swing");
            // Preparing a name that has no state must pass quietly, as an exception here would end
            // the build callback.
            m.Prepare("Nothing");
            // The animated child comes after the machine was told to bind its swing, as a scene may build it.
            arm = m.World.CreateObject("Arm", m.Transform);
        });

        machine.Play("Swing");
        host.Run(5);
        Assert.Equal(5f, arm!.Transform.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void A_state_moves_on_when_its_clip_ends_and_bool_transitions_switch_states()
    {
        var (host, machine) = Machine(m =>
        {
            // The clip ends between the fourth frame (0.4 s) and the fifth (0.5 s), so rounding of
            // the summed frame times can't shift the switch to Idle by a frame.
            m.AddState("Pop", Slide("Pop", 0.45f), next: "Idle");
            m.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
            m.AddState("Hit", new AnimationClip("Hit", 1f, loop: true));
            m.AddState("Die", new AnimationClip("Die", 1f));
            m.AddTransition("Idle", "hit", true, "Hit");
            // The star matches whichever state is current, which lets the machine go from Hit to
            // Die although no transition names that pair.
            m.AddTransition("*", "dead", true, "Die");
            m.DefaultState = "Pop";
        });
        var states = new List<string?>();
        void Frames(int n) { for (int i = 0; i < n; i++) { host.Step(); states.Add(machine.CurrentState); } }

        Frames(6);
        machine.SetBool("hit", true);
        Frames(1);
        machine.SetBool("dead", true);
        Frames(2);

        Assert.Equal(new[] { "Pop", "Pop", "Pop", "Pop", "Idle", "Idle", "Hit", "Die", "Die" }, states);
        // A transition reads its bool without using it up, so "hit" is still true after it has led
        // to Hit.
        Assert.True(machine.GetBool("hit"));
    }

    // Events at 0, 0.25 and 0.5 of a 0.5 s clip, watched for 1.2 s.
    [Theory]
    [InlineData(false, 1f, false, 1, 1, 1)]
    [InlineData(true, 1f, false, 3, 2, 2)]
    [InlineData(false, 0f, false, 1, 0, 0)]
    [InlineData(false, 0f, true, 1, 1, 1)]
    public void Clip_events_fire_once_each_time_the_clip_passes_them(bool loop, float timeScale, bool unscaled, int a, int b, int c)
    {
        // Events are added out of time order on purpose of the check: A sits at 0 but comes last.
        // Looping for 1.2 s passes A at 0, 0.5 and 1.0, B at 0.25 and 0.75, and C at 0.5 and 1.0,
        // giving 3, 2, 2. Without the loop each fires once, including C on the very end. With time
        // scale 0 the clip stays at its start, so A alone is heard unless unscaled time is used.
        var clip = new AnimationClip("Beat", 0.5f, loop).Event(0.25f, "B").Event(0.5f, "C").Event(0f, "A");
        var (host, machine) = Machine(m =>
        {
            m.AddState("Beat", clip);
            m.DefaultState = "Beat";
            m.UseUnscaledTime = unscaled;
        });
        host.World.Time.TimeScale = timeScale;

        host.Run(12);

        var heard = machine.GetComponent<Beats>()!.Heard;
        Assert.Equal(new[] { a, b, c }, new[] { "A", "B", "C" }.Select(e => heard.Count(h => h == e)));
    }

    [Fact]
    public void A_clip_player_can_be_posed_by_time_without_playing_even_while_time_stands_still()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var player = host.World.Spawn("panel", o => o.AddComponent<AnimationPlayer>()).GetComponent<AnimationPlayer>()!;
        player.AddClip(Slide("Intro"));
        host.World.Time.TimeScale = 0f;

        // SetTime chooses the moment and Sample applies it, with no need for Play or for running
        // time: 0.25 s at 10 units per second gives 2.5. A time past the end, such as 3 s, holds
        // the last key at 10.
        player.SetTime("Intro", 0.25f);
        player.Sample();
        Assert.Equal(2.5f, player.Transform.Position.X, 1e-4f);
        player.SetTime("Intro", 3f);
        player.Sample();
        Assert.Equal(10f, player.Transform.Position.X, 1e-4f);

        // Play begins at 0 and not at the 3 s set by hand. With scaled time frozen the pose stays
        // there, yet the player still counts as playing.
        player.Play("Intro");
        host.Run(3);
        Assert.Equal(0f, player.Transform.Position.X, 1e-4f);
        Assert.True(player.IsPlaying);
        player.UseUnscaledTime = true;
        host.Run(3);
        Assert.Equal(3f, player.Transform.Position.X, 1e-3f);
        // Ten more frames carry the clip past its 1 s length; the player then stops by itself and
        // keeps the final pose.
        host.Run(10);
        Assert.False(player.IsPlaying);
        Assert.Equal(10f, player.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void Curves_reach_children_by_path_and_swap_their_sprites()
    {
        var up = new Sprite("up", 1, 1, new byte[4]);
        var down = new Sprite("down", 1, 1, new byte[4]);
        var clip = new AnimationClip("Hide", 0.5f)
            .Sprites("Body", (0f, up), (0.25f, down))
            .Animate("Body/Hat", AnimatedProperty.Active, new Key(0, 1), new Key(0.35f, 0, Ease.Step));
        var (host, machine) = Machine(m =>
        {
            var body = m.World.CreateObject("Body", m.Transform);
            body.AddComponent<SpriteRenderer>();
            m.World.CreateObject("Hat", body.Transform);
            m.AddState("Hide", clip);
            m.DefaultState = "Hide";
        });
        var renderer = machine.SceneObject.Find("Body")!.GetComponent<SpriteRenderer>()!;
        var hat = machine.SceneObject.Find("Body/Hat")!;
        Assert.Same(up, renderer.Sprite);

        // Three frames reach 0.3 s, past the sprite change at 0.25 but short of the hat's key at
        // 0.35; the fourth reaches 0.4 and hides the hat.
        host.Run(3);
        Assert.Same(down, renderer.Sprite);
        Assert.True(hat.ActiveSelf);
        host.Run(1);
        Assert.False(hat.ActiveSelf);
    }
}
