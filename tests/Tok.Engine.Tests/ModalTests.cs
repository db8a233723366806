/*
 * These tests check that an open modal keeps pointer, navigation, selection and game input away
 * from whatever lies outside it. Build sets up a screen with "Back" outside and "Close" inside a
 * dialog, selects "Back", and then makes the dialog the UI's ModalRoot. The tests feed input one
 * host.Step at a time and read the recorded clicks, the selection, or what a probe saw of the
 * input. Setting ModalRoot to null ends the modal state, and most tests then check that the
 * outside works again.
 */
using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Engine.Tests.Support;
using Tok.Engine.UI;

namespace Tok.Engine.Tests;

public class ModalTests
{
    private sealed class Modal
    {
        public required HeadlessHost Host;
        public required UIButton Back;
        public required UIButton Close;
        public required SceneObject Dialog;
        /// <summary>
        /// Filled by the listeners that Build adds to both buttons, in the order of the clicks.
        /// </summary>
        public readonly List<string> Clicks = new();
        public World World => Host.World;
    }

    // "Back" at the left of the screen, a dialog on the right holding "Close"; the dialog is the modal root.
    private static Modal Build(bool withEventSystem)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var canvas = world.AddCanvas().Transform;
        var clicks = new List<string>();
        var back = world.AddButton(canvas, "Back", new(-300, 0), clicks);
        var dialog = world.AddPanel(canvas, "Dialog", new(0.5f, 0.5f), new(0.5f, 0.5f), new(400, 300), new(300, 0));
        var close = world.AddButton(dialog.Transform, "Close", Vector2.Zero, clicks);
        if (withEventSystem) world.Spawn("EventSystem", o => o.AddComponent<EventSystem>());
        // Selected before the modal opens, so there is an outside choice for the modal to take
        // over and later give back.
        world.UI.Select(back.SceneObject);
        world.UI.ModalRoot = dialog;
        // One frame lets the UI react to the new modal root before a test sends input.
        host.Step();
        var modal = new Modal { Host = host, Back = back, Close = close, Dialog = dialog };
        modal.Clicks.AddRange(clicks);
        clicks.Clear();
        // The buttons were made with a local list, because the Modal did not exist yet. That list
        // is emptied, and from here on the tests read only what these listeners add.
        back.AddListener(() => modal.Clicks.Add("Back"));
        close.AddListener(() => modal.Clicks.Add("Close"));
        return modal;
    }

    private static void Click(HeadlessHost host, float x, float y)
    {
        // Pressed in one frame and let go at the same point in the next, which makes one full
        // click.
        host.Step(host.Pointer(x, y, held: true));
        host.Step(host.Pointer(x, y));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Under_a_modal_only_its_own_elements_take_the_pointer_navigation_and_submit(bool withEventSystem)
    {
        var m = Build(withEventSystem);

        // Back sits 300 units left of the screen centre, so its middle is at 640 - 300 = 340.
        // Close is 300 to the right, at 940.
        Click(m.Host, 340, 360);
        Assert.Empty(m.Clicks);
        Assert.Null(m.World.UI.HitTest(new Vector3(340, 360, 0)));

        // Back lies to the left of Close, so without the modal's limit this move could lead to it.
        m.Host.Step(m.Host.With(s => s with { NavigateLeft = true }));
        m.Host.Step();
        Assert.Equal("Close", m.World.UI.Selected?.Name);

        Click(m.Host, 940, 360);
        Assert.Equal(new[] { "Close" }, m.Clicks);

        // The same click that did nothing before must now reach Back, which shows that the point
        // was right all along.
        m.World.UI.ModalRoot = null;
        Click(m.Host, 340, 360);
        Assert.Equal(new[] { "Close", "Back" }, m.Clicks);
    }

    [Theory]
    [InlineData("selected before the modal opened")]
    [InlineData("selected by a panel behind the modal")]
    public void While_a_modal_is_open_the_selection_stays_inside_it_and_submit_presses_its_button(string when)
    {
        var m = Build(withEventSystem: true);
        // The other row needs no step here, since Build already selected Back before it set the
        // modal root.
        if (when == "selected by a panel behind the modal") m.World.UI.Select(m.Back.SceneObject);
        m.Host.Step();

        Assert.Equal("Close", m.World.UI.Selected?.Name);
        m.Host.Step(m.Host.With(s => s with { Submit = true }));
        // A frame without Submit ends the press, so the later Submit counts as a new one.
        m.Host.Step();
        Assert.Equal(new[] { "Close" }, m.Clicks);

        // Closed, the modal gives the selection back to what was chosen outside it.
        m.Dialog.SetActive(false);
        m.World.UI.ModalRoot = null;
        m.Host.Step();
        Assert.Equal("Back", m.World.UI.Selected?.Name);
        m.Host.Step(m.Host.With(s => s with { Submit = true }));
        Assert.Equal(new[] { "Close", "Back" }, m.Clicks);
    }

    [Fact]
    public void Under_a_modal_the_game_reads_neutral_input_and_gets_it_back_after()
    {
        var m = Build(withEventSystem: true);
        var seen = new List<string>();
        // Each frame adds one line with six readings in a fixed order; the expected strings at the
        // end follow that order.
        m.World.Probed("game").EachFrame = p =>
        {
            var input = p.World.Input;
            seen.Add(string.Join(" ", input.GetButton("Fire1"), input.GetButtonDown("Submit"), input.GetAxis("Horizontal"),
                input.GetAxisRaw("Mouse X"), input.GetMouseButton(0), input.TouchCount));
        };
        // Sets every input that the probe reads, with the pointer in a corner away from both
        // buttons. A pointer delta of 20 reads as 2 on "Mouse X".
        var busy = m.Host.With(s => s with
        {
            Fire1 = true,
            Submit = true,
            Horizontal = 1,
            PointerDelta = new Vector2(20, 0),
            MouseLeft = true,
            TouchCount = 1,
            Pointer = new Vector2(10, 10),
        });

        m.Host.Step(busy);
        m.World.UI.ModalRoot = null;
        // With no button focused, "Submit" is the game's.
        m.World.UI.Select(null);
        // The idle frame lets the buttons go up after the modal closes, so the next busy frame is
        // a fresh press and GetButtonDown gives True.
        m.Host.Step(m.Host.Idle);
        m.Host.Step(busy);

        Assert.Equal(new[] { "False False 0 0 False 0", "False False 0 0 False 0", "True True 1 2 True 1" }, seen);
    }

    [Fact]
    public void A_modal_opened_during_a_frame_keeps_the_next_pointer_release_from_the_world_beneath()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var log = Journal.For(world);
        world.AddCamera();
        world.Probed("mole", o => o.AddBox());
        // As large as the 1280 by 720 screen, so it covers the mole at the centre.
        var dialog = world.AddPanel(world.AddCanvas().Transform, "Ad", new(0.5f, 0.5f), new(0.5f, 0.5f), new(1280, 720));
        dialog.SetActive(false);
        var ads = world.Probed("ads");
        // Opens the dialog in the very frame of the press, so press and release fall on different
        // sides of the change.
        ads.EachFrame = p =>
        {
            if (p.World.Input.GetMouseButtonDown(0)) { dialog.SetActive(true); p.World.UI.ModalRoot = dialog; }
        };
        host.Step();

        host.Step(host.Pointer(640, 360, held: true)); // the press that opens the ad
        host.Step(host.Pointer(640, 360));              // its release must not whack the mole
        Assert.Empty(log.Only("release"));

        // Switched off so that the next press does not open the dialog again. The same press and
        // release must now reach the mole.
        ads.Enabled = false;
        world.UI.ModalRoot = null;
        dialog.SetActive(false);
        host.Step(host.Pointer(640, 360, held: true));
        host.Step(host.Pointer(640, 360));
        Assert.Equal(new[] { "mole.release" }, log.Only("release"));
    }
    // Each row keeps the dialog's only button out of reach in one way, then brings it back in that way.
    public static TheoryData<string, Action<UIButton>, Action<UIButton>> OutOfReach => new()
    {
        { "hidden, then shown", b => b.SceneObject.SetActive(false), b => b.SceneObject.SetActive(true) },
        { "disabled, then enabled", b => b.Enabled = false, b => b.Enabled = true },
        { "not interactable, then interactable", b => b.Interactable = false, b => b.Interactable = true },
        { "not navigable, then navigable", b => b.Navigable = false, b => b.Navigable = true },
        { "outside the dialog, then moved into it", b => b.Transform.SetParent(b.Transform.Parent!.Parent, false),
            b => b.Transform.SetParent(b.World.Objects.First(o => o.Name == "Dialog").Transform, false) },
        { "added later", b => b.World.Remove(b), b => b.SceneObject.AddComponent<UIButton>() },
    };

    [Theory]
    [MemberData(nameof(OutOfReach))]
    public void A_modal_with_nothing_to_select_takes_the_selection_as_soon_as_an_element_can_have_it(string what,
        Action<UIButton> keepOut, Action<UIButton> bringIn)
    {
        var m = Build(withEventSystem: true);
        // The modal is closed first, so that the button is already out of reach when the modal
        // opens again with Back selected.
        m.World.UI.ModalRoot = null;
        m.World.UI.Select(m.Back.SceneObject);
        keepOut(m.Close);
        m.Host.Step();
        m.World.UI.ModalRoot = m.Dialog;
        m.Host.Step();
        m.Host.Step();
        // Only Close is ruled out; the test leaves open whether anything else is selected
        // meanwhile.
        Assert.True(m.World.UI.Selected?.Name != "Close", what);

        // One frame must be enough, with no new Select call and no change of the modal root.
        bringIn(m.Close);
        m.Host.Step();

        Assert.True(m.World.UI.Selected?.Name == "Close", $"{what}: {m.World.UI.Selected?.Name ?? "nothing"} is selected");
    }
}
