using System.Numerics;
using Tok.Engine.Hosting;
using Tok.Engine.Input;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

/// <summary>Button changes a host reports between two frames reach the game one change per button per frame, in order.</summary>
public class InputEventTests
{
    /// <summary>
    /// Each frame's changes as "F+ F- S+" (F Fire1, S Submit, + pressed, - released); the host's held flags follow the
    /// last change it reported. Expected, per button, one letter a frame: D went down, U went up, H held, . idle.
    /// </summary>
    [Theory]
    [InlineData(new[] { "F+ F-", "", "" }, "DU.", "...")]
    [InlineData(new[] { "F+ F- F+ F-", "", "", "" }, "DUDU", "....")]
    [InlineData(new[] { "F+", "", "F-", "" }, "DHU.", "....")]
    [InlineData(new[] { "F+ F- S+", "", "S-" }, "DU.", ".DU")]
    [InlineData(new[] { "S+ F+ F-", "", "" }, "DU.", "DHH")]
    [InlineData(new[] { "F+ F-", "F+ F-", "", "" }, "DUDU", "....")]
    [InlineData(new[] { "F+ F+ F-", "", "" }, "DU.", "...")]
    public void Every_change_is_seen_in_its_own_frame_in_the_order_it_came(string[] frames, string fire, string submit)
    {
        var host = new HeadlessHost();
        var queue = new InputEventQueue();
        bool fireHeld = false, submitHeld = false;
        var seenFire = new System.Text.StringBuilder();
        var seenSubmit = new System.Text.StringBuilder();
        var input = host.World.Input;
        for (int f = 0; f < fire.Length; f++)
        {
            queue.Clear();
            foreach (var change in (f < frames.Length ? frames[f] : "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var button = change[0] == 'F' ? InputButton.Fire1 : InputButton.Submit;
                bool pressed = change[1] == '+';
                queue.Add(button, pressed);
                if (button == InputButton.Fire1) fireHeld = pressed; else submitHeld = pressed;
            }
            host.Step(host.Idle with { Fire1 = fireHeld, Submit = submitHeld, Events = queue });
            seenFire.Append(Letter(input.GetButtonDown("Fire1"), input.GetButtonUp("Fire1"), input.GetButton("Fire1")));
            seenSubmit.Append(Letter(input.GetButtonDown("Submit"), input.GetButtonUp("Submit"), input.GetButton("Submit")));
        }

        Assert.Equal(fire, seenFire.ToString());
        Assert.Equal(submit, seenSubmit.ToString());
    }

    private static char Letter(bool down, bool up, bool held) => down ? 'D' : up ? 'U' : held ? 'H' : '.';

    [Fact]
    public void A_press_and_its_release_in_one_frame_click_a_button_or_the_collider_under_the_pointer_but_never_both()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var clicks = new List<string>();
        world.AddButton(world.AddCanvas().Transform, "Play", Vector2.Zero, clicks);
        world.AddCamera();
        world.Probed("Critter", o => { o.AddBox(); o.Position = new Vector3(-5, 0, 0); });
        world.Probed("UnderTheButton", o => o.AddBox());
        host.Step();
        var queue = new InputEventQueue();

        void Tap(float x)
        {
            queue.Clear();
            queue.Add(InputButton.MouseLeft, true);
            queue.Add(InputButton.MouseLeft, false);
            host.Step(host.Pointer(x, 360) with { Events = queue });
            host.Step(host.Pointer(x, 360));
        }
        Tap(640);
        // The critter sits 5 units left of the centre: 5 * 72 pixels at 720 pixels for 10 units.
        Tap(640 - 5 * 72);

        Assert.Equal(new[] { "Play" }, clicks);
        Assert.Equal(new[] { "Critter.release" }, Journal.For(world).Only("release"));
    }
}
