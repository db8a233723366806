/*
 * Checks that an exception in user code called by the engine is logged with its place and doesn't
 * stop the frame or the hooks that follow. A Bomb notes each hook it reaches and throws in the one
 * chosen by the case. One scene and a fixed series of frames, pointer input, calls and a removal
 * set off all its hooks, whichever one fails. The test then checks the error lines, the frames
 * seen by an uninvolved witness and the set of hooks reached.
 */
using System.Numerics;
using Tok.Engine.Animation;
using Tok.Engine.Diagnostics;
using Tok.Engine.Physics;
using Tok.Engine.Scenes;
using Tok.Engine.Tests.Support;
using Tok.Engine.UI;

namespace Tok.Engine.Tests;

public class HookFailureTests
{
    /// <summary>Throws from the one hook named in <see cref="FailIn"/> and notes every hook it reaches.</summary>
    private sealed class Bomb : Component
    {
        public string FailIn = "";
        public readonly HashSet<string> Reached = new();

        private void Hook(string name)
        {
            // Noted before the throw, so the failing hook counts as reached as well.
            Reached.Add(name);
            if (name == FailIn) throw new InvalidOperationException($"boom in {name}");
        }

        protected override void OnCreate() => Hook(nameof(OnCreate));
        protected override void OnEnable() => Hook(nameof(OnEnable));
        protected override void OnStart() => Hook(nameof(OnStart));
        protected override void OnFrame() => Hook(nameof(OnFrame));
        protected override void OnPhysicsStep() => Hook(nameof(OnPhysicsStep));
        protected override void OnTriggerEnter2D(Collider other) => Hook(nameof(OnTriggerEnter2D));
        protected override void OnPointerRelease() => Hook(nameof(OnPointerRelease));
        protected override void OnSceneLoaded(SceneInfo scene) => Hook(nameof(OnSceneLoaded));
        protected override void OnDisable() => Hook(nameof(OnDisable));
        protected override void OnRemove() => Hook(nameof(OnRemove));
        /// <summary>
        /// These four aren't engine hooks: a delayed call, a message and a clip event find them by
        /// name, and the button gets Click as a delegate.
        /// </summary>
        public void Later() => Hook(nameof(Later));
        public void Message() => Hook(nameof(Message));
        public void Cue() => Hook(nameof(Cue));
        public void Click() => Hook(nameof(Click));
    }

    /// <summary>
    /// The second value is the start of the expected log line: object, component, hook. A failing
    /// listener is logged under the button and its OnClick, not under the bomb that owns the
    /// method.
    /// </summary>
    [Theory]
    [InlineData("OnCreate", "bomb/Bomb.OnCreate")]
    [InlineData("OnEnable", "bomb/Bomb.OnEnable")]
    [InlineData("OnSceneLoaded", "bomb/Bomb.OnSceneLoaded")]
    [InlineData("OnStart", "bomb/Bomb.OnStart")]
    [InlineData("OnFrame", "bomb/Bomb.OnFrame")]
    [InlineData("OnPhysicsStep", "bomb/Bomb.OnPhysicsStep")]
    [InlineData("OnTriggerEnter2D", "bomb/Bomb.OnTriggerEnter2D")]
    [InlineData("OnPointerRelease", "bomb/Bomb.OnPointerRelease")]
    [InlineData("Later", "bomb/Bomb.Later")]            // a delayed call
    [InlineData("Message", "bomb/Bomb.Message")]        // a named message
    [InlineData("Cue", "bomb/Bomb.Cue")]                // a clip event
    [InlineData("Click", "button/UIButton.OnClick")]    // a button listener
    [InlineData("OnDisable", "bomb/Bomb.OnDisable")]
    [InlineData("OnRemove", "bomb/Bomb.OnRemove")]
    public void An_exception_in_a_hook_is_logged_with_object_component_and_hook_and_the_frame_goes_on(string failIn, string where)
    {
        var host = Worlds.OneStepPerFrame();
        var world = host.World;
        var log = Journal.For(world);
        Bomb bomb = null!;
        UIButton button = null!;
        world.Scenes.Register(new SceneDefinition("Field", 0, w =>
        {
            w.AddCamera();
            var o = w.CreateObject("bomb");
            o.AddBox();
            bomb = o.AddComponent<Bomb>();
            // Set while the scene is being built, which is early enough for OnCreate, as that hook
            // runs only after the build has finished.
            bomb.FailIn = failIn;
            var anim = o.AddComponent<AnimationStateMachine>();
            anim.AddState("Tick", new AnimationClip("Tick", 1f).Event(0.05f, nameof(Bomb.Cue)));
            anim.DefaultState = "Tick";
            var other = w.CreateObject("other");
            other.AddBox();
            // At 0.9 apart the two boxes still overlap, which sets off the trigger hook.
            other.Position = new Vector3(0.9f, 0, 0);
            w.CreateObject("witness").AddComponent<Probe>();
            var canvas = w.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            button = w.CreateObject("button", canvas.Transform).AddComponent<UIButton>();
        }));
        world.Scenes.LoadScene("Field");
        // Applies the load now instead of at the next frame; the builder assigns bomb and button,
        // and the next line needs them.
        world.Scenes.ApplyPendingLoad();
        button.AddListener(bomb.Click);

        // Holding and then letting go at the centre of the screen, over the bomb at the origin,
        // produces the release hook.
        host.Step(host.Pointer(640, 360, held: true));
        host.Step(host.Pointer(640, 360));
        bomb.Invoke(nameof(Bomb.Later), 0.01f);
        // The message and the button press are raised from the test itself, outside a frame, so
        // their exceptions must be caught there too or they would end the test.
        bomb.SceneObject.SendMessage(nameof(Bomb.Message));
        button.Press();
        host.Step();
        // Comes after the other triggers because disable and remove end the bomb's life.
        world.Remove(bomb.SceneObject);
        host.Step();
        host.Step();

        var errors = host.Recorder!.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToArray();
        // The number of errors isn't fixed, since a hook such as OnFrame can fail in several
        // frames. There must be at least one, and each must carry the expected text.
        Assert.NotEmpty(errors);
        Assert.All(errors, e => Assert.StartsWith($"{where} failed: InvalidOperationException: boom in {failIn}", e, StringComparison.Ordinal));
        // The host has made five steps, two with the pointer, one for the calls and two after the
        // removal, and the witness must have had its frame hook in each.
        Assert.Equal(5, log.Count("witness.frame"));
        // One failure must not keep the later hooks from running, even when OnCreate is the one
        // that throws. Both sides are sorted because the set has no order of its own.
        Assert.Equal(new[] { "OnCreate", "OnEnable", "OnSceneLoaded", "OnStart", "OnFrame", "OnPhysicsStep", "OnTriggerEnter2D",
            "OnPointerRelease", "Later", "Message", "Cue", "Click", "OnDisable", "OnRemove" }.Order(), bomb.Reached.Order());
    }
}
