/*
 * Checks when colliders report contacts and to whom. Each test sets up objects in a host with one
 * physics step per frame, moves or switches them between steps, and reads the trigger entries
 * their probes left in the world's journal. An object with a probe is a listener; one with a bare
 * collider can be heard but hears nothing.
 */
using System.Numerics;
using Tok.Engine.Tests.Support;

namespace Tok.Engine.Tests;

public class TriggerTests
{
    [Fact]
    public void A_contact_enters_once_not_again_while_touching_and_again_after_parting()
    {
        var host = Worlds.OneStepPerFrame();
        var log = Journal.For(host.World);
        host.World.Probed("hole", o => o.AddBox());
        var hammer = host.World.Probed("hammer", o => { o.AddBox(); o.Position = new Vector3(5, 0, 0); }).SceneObject;

        var enters = new List<int>();
        // Empties the journal before each step, so each number added is the count of enters in
        // that frame alone.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                log.Take();
                host.Step();
                enters.Add(log.Only("trigger2D").Length);
            }
        }

        Frames(2);
        hammer.Position = new Vector3(0.9f, 0, 0); // touching edge to edge
        Frames(3);
        hammer.Position = new Vector3(3, 0, 0);
        Frames(2);
        hammer.Position = Vector3.Zero;
        Frames(2);

        // Each contact counts 2 because both objects listen. The third frame is the edge touch and
        // the eighth is the return after parting; the zeros between them show that lasting contact
        // and parting report nothing.
        Assert.Equal(new[] { 0, 0, 2, 0, 0, 0, 0, 2, 0 }, enters);
    }

    [Fact]
    public void A_listener_hears_colliders_that_do_not_listen_while_pairs_of_those_are_never_reported()
    {
        var host = Worlds.OneStepPerFrame();
        var log = Journal.For(host.World);
        // Plain colliders, as the story map's buttons are: they take the pointer and hear no contacts.
        for (int i = 0; i < 3; i++) host.World.CreateObject("plain" + i).AddBox();
        host.Run(2);
        Assert.Empty(log.Only("trigger2D"));

        host.World.Probed("hammer", o => o.AddBox());
        host.Run(2);

        // Sorted first, so the test does not depend on the order in which contacts are reported.
        Assert.Equal(new[] { "hammer.trigger2D:plain0", "hammer.trigger2D:plain1", "hammer.trigger2D:plain2" }, log.Only("trigger2D").Order());
    }

    [Fact]
    public void A_listener_added_to_a_plain_collider_later_hears_its_contacts()
    {
        var host = Worlds.OneStepPerFrame();
        var log = Journal.For(host.World);
        var a = host.World.CreateObject("a");
        a.AddBox();
        var other = host.World.CreateObject("other");
        other.AddBox();
        host.Run(2);

        // The two colliders have been touching for two frames already. The new listener must still
        // hear that contact on the next step, although it began before the listener was there.
        a.AddComponent<Probe>();
        var plain = a.AddComponent<UI.UIRect>();
        host.Step();
        Assert.Equal(new[] { "a.trigger2D:other" }, log.Only("trigger2D"));

        // A component that hears nothing going away leaves the listener hearing.
        host.World.Remove(plain);
        other.Position = new Vector3(5, 0, 0);
        host.Step();
        other.Position = Vector3.Zero;
        host.Step();
        // The journal was not emptied, so the first entry is the old contact and the second comes
        // from parting and meeting again.
        Assert.Equal(new[] { "a.trigger2D:other", "a.trigger2D:other" }, log.Only("trigger2D"));
    }

    [Theory]
    [InlineData(false, false, 0f, "trigger2D")]
    [InlineData(true, true, 0f, "trigger3D")]
    [InlineData(false, true, 0f, "")]
    [InlineData(true, false, 0f, "")]
    [InlineData(true, true, 2f, "")]     // apart in depth
    [InlineData(false, false, 2f, "trigger2D")] // depth does not matter in 2D
    public void Two_d_and_three_d_colliders_are_kept_apart(bool firstIs3D, bool secondIs3D, float depthApart, string hook)
    {
        var host = Worlds.OneStepPerFrame();
        var log = Journal.For(host.World);
        host.World.Probed("a", o => o.AddBox(firstIs3D));
        // An offset of 0.2 keeps the boxes overlapping in the plane, which leaves depth and kind
        // to decide the outcome.
        host.World.Probed("b", o => { o.AddBox(secondIs3D); o.Position = new Vector3(0.2f, 0, depthApart); });

        host.Run(2);

        // An empty hook stands for no contact. Otherwise both sides must hear it, a before b, as
        // the list is compared unsorted.
        var expected = hook.Length == 0 ? Array.Empty<string>() : new[] { $"a.{hook}:b", $"b.{hook}:a" };
        Assert.Equal(expected, log.Only("trigger2D", "trigger3D"));
    }

    [Theory]
    [InlineData("collider-off")]
    [InlineData("object-off")]
    public void Disabled_colliders_and_inactive_objects_touch_nothing_until_back(string how)
    {
        var host = Worlds.OneStepPerFrame();
        var log = Journal.For(host.World);
        host.World.Probed("a", o => o.AddBox());
        var b = host.World.Probed("b", o => o.AddBox()).SceneObject;
        void Off(bool off)
        {
            if (how == "collider-off") b.GetComponent<Physics.Collider>()!.Enabled = !off;
            else b.SetActive(!off);
        }

        // Switched off before the first step, so the contact heard later cannot be one that had
        // already been reported.
        Off(true);
        host.Run(3);
        Assert.Empty(log.Only("trigger2D"));
        Off(false);
        host.Step();
        Assert.Equal(new[] { "a.trigger2D:b", "b.trigger2D:a" }, log.Only("trigger2D"));
    }

    [Fact]
    public void Circles_touch_by_distance_not_by_their_bounding_boxes()
    {
        var host = Worlds.OneStepPerFrame();
        var log = Journal.For(host.World);
        host.World.Probed("a", o => o.AddBox().Shape = Physics.ColliderShape.Circle);
        // The centres are 0.8 apart on each axis but about 1.13 in a straight line, so bounding
        // boxes would meet where the circles do not.
        var b = host.World.Probed("b", o => { o.AddBox().Shape = Physics.ColliderShape.Circle; o.Position = new Vector3(0.8f, 0.8f, 0); }).SceneObject;
        host.Step();
        Assert.Empty(log.Only("trigger2D"));

        b.Position = new Vector3(0.7f, 0, 0);
        host.Step();
        // One enter for each of the two listeners.
        Assert.Equal(2, log.Only("trigger2D").Length);
    }

    [Fact]
    public void Physics_and_triggers_stand_still_while_the_time_scale_is_zero()
    {
        var host = Worlds.OneStepPerFrame();
        var log = Journal.For(host.World);
        host.World.Probed("a", o => o.AddBox()).NotesPhysics = true;
        // Stopped before the first step, so the overlap is still unreported when time starts
        // again.
        host.World.Time.TimeScale = 0f;
        host.World.Probed("b", o => o.AddBox()).NotesPhysics = true;

        host.Run(10);
        Assert.Empty(log.Only("physics", "trigger2D"));

        host.World.Time.TimeScale = 1f;
        host.Step();
        // Both physics hooks come before the contacts, so moves made in a physics step are in
        // place when triggers are reported.
        Assert.Equal(new[] { "a.physics", "b.physics", "a.trigger2D:b", "b.trigger2D:a" }, log.Only("physics", "trigger2D"));
    }
}
