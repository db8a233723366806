/*
 * Checks the life of a single mole: which show message it gets, when it hides, how hits count and
 * how it goes away. UpMole starts a round held in its start delay, creates one mole by hand and
 * sends it the message, so that the round's own waves stay out of the way. Strike puts the hammer
 * on the mole for a moment, and the tests read the mole's state, its animation and the round's
 * score.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Animation;
using Tok.Engine.Physics;
using Tok.Game.Gameplay;

namespace Tok.Game.Tests.Gameplay;

public sealed class MoleTests
{


    private static (RoundFixture F, TokMole Mole, AnimationStateMachine Anim) UpMole(string message, float seconds = 2f)
    {
        // A start delay of 100 s outlasts these tests, so the mole made below is the one under
        // test and no wave removes it.
        var f = new RoundFixture().Start(levels: 50, configure: r => { r.startDelay = 100; r.moles = new Template[7]; });
        f.Host.Step();
        var o = f.World.Instantiate(RoundFixture.Mole("M"), new Vector3(20, 20, 0));
        // The message carries the time to stay up and is sent before any frame runs.
        o.SendMessage(message, seconds);
        return (f, o.GetComponent<TokMole>()!, o.GetComponent<AnimationStateMachine>()!);
    }

    /// <summary>Brings the hammer's live collider onto the mole for one physics step, as a swing would.</summary>
    private static void Strike(RoundFixture f, TokMole mole)
    {
        var c = f.Hammer.GetComponent<Collider>()!;
        // The hammer is moved before its collider goes live, so it cannot touch anything at its
        // old place.
        f.Hammer.Transform.Position = mole.Transform.Position;
        c.Enabled = true;
        f.Host.Run(2); // a physics step falls within any two frames
        c.Enabled = false;
        // Two more frames give physics a step with the collider off, so that a later Strike starts
        // as a new contact.
        f.Host.Run(2);
    }

    // Scene templates may carry the helmet on or off: the show message alone decides whether the player sees it.
    [Theory]
    [InlineData("ShowMole", true, false)]
    [InlineData("ShowQuick", true, false)]
    [InlineData("ShowHelmet", false, true)]
    public void The_show_message_decides_whether_the_mole_wears_its_helmet(string message, bool helmetOnInTemplate, bool wears)
    {
        var f = new RoundFixture().Start(levels: 50, configure: r => r.startDelay = 100);
        f.Host.Step();
        var o = f.World.Instantiate(RoundFixture.Mole("M"), new Vector3(20, 20, 0));
        var mole = o.GetComponent<TokMole>()!;
        // The template's helmet is set to the opposite of what each row expects, so leaving it
        // alone would fail.
        mole.helmet!.SetActive(helmetOnInTemplate);

        o.SendMessage(message, 2f);
        f.Host.Step();

        Assert.Equal(wears, mole.helmet.ActiveSelf);
        // Health follows the helmet: two hits with it, one without.
        Assert.Equal(wears ? 2 : 1, mole.health);
    }

    [Fact]
    public void A_normal_mole_hides_once_when_its_time_is_up()
    {
        var (f, mole, anim) = UpMole("ShowMole", 2f);
        double shownAt = f.World.Time.ScaledTime;
        f.Host.RunUntil(() => anim.CurrentState == "MoleHide", 200);
        // Scaled time is measured, with 0.05 s, or three frames of 1/60 s, to spare for frame
        // rounding.
        Assert.InRange(f.World.Time.ScaledTime - shownAt, 2.0, 2.05);
        // Putting the show animation back by hand makes a second run of the timer visible, as it
        // would switch to MoleHide again.
        anim.Play("MoleShow");
        f.Host.RunSeconds(0.5f);
        Assert.Equal("MoleShow", anim.CurrentState); // the timer does not run a second time
        Assert.True(mole.hideDelay <= 0);
    }

    [Fact]
    public void A_quick_mole_runs_no_hide_timer()
    {
        var (f, mole, anim) = UpMole("ShowQuick", 2f);
        Assert.Equal("MoleQuick", anim.CurrentState);
        // The 2 s sent with ShowQuick are not taken as a hide delay.
        Assert.Equal(0f, mole.hideDelay);
        f.Host.RunSeconds(0.9f);
        Assert.Equal("MoleQuick", anim.CurrentState);
    }

    [Fact]
    public void A_helmeted_mole_takes_two_hits_both_scored_and_breaks_its_helmet()
    {
        var (f, mole, anim) = UpMole("ShowHelmet", 5f);
        Assert.True(mole.helmet!.ActiveSelf);
        Strike(f, mole);
        Assert.Equal("MoleHit", anim.CurrentState);
        Assert.False(mole.isDead);
        Assert.True(mole.helmet.ActiveSelf);
        // The first hit brings 20 points though the mole survives it; the second adds 30, which
        // makes the 50 checked below.
        Assert.Equal(20, f.Round.score);
        // The helmet hit neither clears the hide timer nor sets it back to its full 5 s.
        float timer = mole.hideDelay;
        Assert.True(timer > 0 && timer < 5f);

        Strike(f, mole);
        Assert.True(mole.isDead);
        Assert.False(mole.helmet.ActiveSelf);
        // The death animation is one of three, so the test accepts whichever was chosen.
        Assert.Contains(anim.CurrentState, new[] { "MoleSmack", "MoleWhack", "MoleThud" });
        Assert.Contains(f.World.Objects, o => o.Name == "Shards");
        Assert.Equal(50, f.Round.score);

        // A third strike lands on a mole already dead: neither the score nor the timer may move.
        float after = mole.hideDelay;
        Strike(f, mole);
        Assert.Equal(50, f.Round.score);
        Assert.Equal(after, mole.hideDelay);
    }

    [Fact]
    public void A_normal_mole_dies_on_its_first_hit_and_only_the_hammer_counts()
    {
        var (f, mole, _) = UpMole("ShowMole", 5f);
        // A collider that is not the hammer's sits right on the mole for a frame, then is removed
        // so that the following hit can only come from the hammer.
        var stick = f.World.CreateObject("Stick");
        stick.Transform.Position = mole.Transform.Position;
        stick.AddComponent<Collider>();
        f.Host.Step();
        Assert.False(mole.isDead);
        f.World.Remove(stick);
        Strike(f, mole);
        Assert.True(mole.isDead);
    }

    [Fact]
    public void A_mole_made_without_a_helmet_dies_on_its_first_hit_and_scores_it()
    {
        var f = new RoundFixture().Start(levels: 50, configure: r => r.startDelay = 100);
        f.Host.Step();
        // With no helmet object to switch off, ShowMole and the hit must both cope with its
        // absence.
        var o = f.World.Instantiate(RoundFixture.Mole("Bare", withHelmet: false), new Vector3(20, 20, 0));
        o.SendMessage("ShowMole", 5f);
        var mole = o.GetComponent<TokMole>()!;
        Strike(f, mole);
        Assert.True(mole.isDead);
        Assert.Equal(20, f.Round.score);
    }

    [Fact]
    public void A_hiding_mole_can_still_be_hit()
    {
        var (f, mole, anim) = UpMole("ShowMole", 0.1f);
        // The limit of 30 frames, 0.5 s, is ample for a hide delay of 0.1 s.
        f.Host.RunUntil(() => anim.CurrentState == "MoleHide", 30);
        Strike(f, mole);
        Assert.True(mole.isDead);
    }

    [Fact]
    public void The_death_animation_removes_the_mole()
    {
        var (f, mole, _) = UpMole("ShowMole", 5f);
        Strike(f, mole);
        // Exists turning false shows that the object itself is gone, not just dead or hidden.
        f.Host.RunSeconds(1.1f);
        Assert.False(mole.Exists);
    }

    [Fact]
    public void After_a_scene_load_the_first_mole_finds_the_new_round()
    {
        var (f, _, _) = UpMole("ShowMole", 5f);
        f.Host.Step();
        // TokRun is reached through the world and still answers after the restart, so it could go
        // on holding the old scene's controller.
        var before = TokRun.Of(f.World).MoleController;
        Assert.NotNull(before);
        f.Round.Restart();
        f.Host.Step();
        var o = f.World.Instantiate(RoundFixture.Mole("M2"), new Vector3(20, 20, 0));
        f.Host.Step();
        Assert.NotSame(before, TokRun.Of(f.World).MoleController);
        // NotSame would also pass on null, so the new controller has to be alive too.
        Assert.True(SceneObject.IsAlive(TokRun.Of(f.World).MoleController));
        _ = o;
    }
}
