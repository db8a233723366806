/*
 * Checks a whole round as its controller runs it: creation, start delay, waves, hammer control,
 * pause, clock and both endings. A RoundFixture builds the scene; preferences, analytics and ad
 * objects are put in place before Start, because the controller uses them while it is created, and
 * Start's configure action sets delays and chances. Tests then step the host with pressed inputs
 * and read the controller, the screens, the stored preferences and the recorded events. Most of
 * them set the start delay to 0 so that play begins on the first frame.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Game.Gameplay;
using Tok.Game.Tests.Frontend;
using Tok.Game.Tests.Telemetry;

namespace Tok.Game.Tests.Gameplay;

public sealed class RoundControllerTests
{


    [Fact]
    public void Creation_writes_the_last_round_keys_reports_the_start_and_takes_the_stored_skin()
    {
        var f = new RoundFixture();
        f.World.Preferences.SetInt("SelectedSkin", 3);
        // A non-zero old value proves that creation really writes 0 over it.
        f.World.Preferences.SetInt("HighScore", 99);
        var rec = new RecordingAnalytics();
        // Analytics must be installed before Start, since the start event is reported during
        // creation.
        rec.InstallOn(f.World);
        var extra = new Template("Extra", _ => { });
        f.Start(configure: r =>
        {
            // The seven empty slots take the stored skin, while the eighth, already filled, has to
            // be left as it is.
            r.moles = new Template[8] { null!, null!, null!, null!, null!, null!, null!, extra };
            r.readyGoEffect = new Template("ReadyGo", _ => { });
        });

        // The fallback of -1 tells a written 0 from a missing key.
        Assert.Equal(0, f.World.Preferences.GetInt("HighScore", -1));
        Assert.Equal(0, f.World.Preferences.GetInt("levelNumber", -1));
        Assert.Contains("engine|LevelStarted_Endless_Level_0", rec.Calls);
        Assert.All(f.Round.moles.Take(7), m => Assert.Equal("Skin3", m.Name));
        Assert.Same(extra, f.Round.moles[7]);
        Assert.True(f.Pause.ActiveSelf); // on from creation until the first frame
        f.Host.Step();
        Assert.False(f.Pause.ActiveSelf);

        // During the start delay the round already shows its screen: score, clock and the ready-go, no end screen.
        Assert.False(f.GameOver.ActiveSelf || f.Victory.ActiveSelf);
        // The score and the clock are filled in although the start delay is still running.
        Assert.Equal(("0", "30"), (f.Score.Text, f.Clock.Text));
        Assert.Single(f.World.Objects, o => o.Name == "ReadyGo");
    }

    /// <summary>
    /// Chances of 0 and 1 take the luck out: a sure quick mole, a sure helmet with health 2, and
    /// with neither a normal mole with health 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "MoleQuick", 1)]
    [InlineData(0f, 1f, "MoleShow", 2)]
    [InlineData(0f, 0f, "MoleShow", 1)]
    public void The_mole_chances_decide_what_comes_up(float quick, float helmet, string animation, int health)
    {
        var f = new RoundFixture().Start(configure: r => { r.startDelay = 0; r.quickChance = quick; r.helmetChance = helmet; });
        f.Host.Step();
        Assert.NotEmpty(f.Moles());
        Assert.All(f.Moles(), m =>
        {
            Assert.Equal(animation, m.GetComponent<Tok.Engine.Animation.AnimationStateMachine>()!.CurrentState);
            Assert.Equal(health, m.health);
        });
    }

    [Fact]
    public void Held_keys_move_the_hammer_at_its_steering_speed_once_past_the_hop_delay()
    {
        var f = new RoundFixture().Start(configure: r => r.startDelay = 0);
        f.Host.Step();
        // The starting x is read after the first frame, so the distance below covers only the 30
        // frames with the key held.
        float from = f.Hammer.Transform.Position.X;
        f.Host.Run(30, _ => RoundFixture.Press(s => { s.Horizontal = 1; return s; })); // 0.5 s
        // Free movement starts after the hop delay, at the round's axis speed: a runaway would be at the field's edge.
        float expected = (0.5f - f.Round.keyboardAim.HoldDelay) * f.Round.playerObjectSpeed;
        float frame = f.Host.FrameTime * f.Round.playerObjectSpeed; // the frame the delay runs out on may count
        // Allows one frame of travel either way, plus 0.01 for float error.
        Assert.InRange(f.Hammer.Transform.Position.X - from, expected - frame - 0.01f, expected + frame + 0.01f);
    }

    [Fact]
    public void The_first_wave_comes_on_the_first_playing_frame_and_then_every_show_delay()
    {
        var f = new RoundFixture().Start();
        // Play is about to begin but no playing frame has run yet, hence no moles until the next
        // step.
        f.SkipStartDelay();
        Assert.Empty(f.Moles());
        f.Host.Step();
        int first = f.Moles().Count;
        Assert.Equal(3, first); // level 0 sends waves of 3
        // The counter is refilled to the full 3 s on the frame that sends a wave.
        Assert.Equal(3f, f.Round.showDelayCount);
        // Held as handles: the next wave may be built in the storage of this one.
        var firstWave = f.Moles().Select(m => m.SceneObject.Handle).ToList();
        // At 2.9 s the first wave still stands; at 3.1 s, past the 3 s delay, its moles are gone
        // and three new ones are up.
        f.Host.RunSeconds(2.9f);
        Assert.All(firstWave, m => Assert.True(m.IsAlive));
        f.Host.RunSeconds(0.2f);
        Assert.All(firstWave, m => Assert.False(m.IsAlive));
        Assert.Equal(3, f.Moles().Count);
    }

    [Fact]
    public void During_the_start_delay_the_clock_and_the_pause_button_do_nothing()
    {
        var f = new RoundFixture().Start(configure: r => r.startDelay = 1f);
        f.Host.Step();
        // Cancel is pressed on the second frame, well inside the 1 s delay, when it must not
        // pause.
        f.Host.Step(RoundFixture.Press(s => { s.Cancel = true; return s; }));
        Assert.False(f.Round.isPaused);
        // Still exactly 30, so the clock has not lost even one frame's time.
        Assert.Equal(30f, f.Round.timeLeft);
    }

    [Theory]
    [InlineData(9, 0, 5, 5)]  // free holes: the whole wave
    [InlineData(9, 6, 5, 3)]  // L − k free holes cap the wave
    [InlineData(4, 4, 3, 0)]  // every hole taken: nothing, and the old moles go at the end of the frame
    [InlineData(9, 0, 0, 0)]  // a wave of size 0
    public void A_wave_fills_only_free_holes(int holes, int occupied, int wave, int expected)
    {
        var f = new RoundFixture().Start(holes: holes);
        // The default start delay is still running here, so this frame sends no wave of its own
        // and only the ShowTargets call below can add moles.
        f.Host.Step();
        for (int i = 0; i < occupied; i++)
        {
            var m = f.World.Instantiate(RoundFixture.Mole("Old"), f.Holes[i].Transform.Position);
            // A hole counts as taken through its child, so standing at the same position would not
            // be enough.
            m.Transform.SetParent(f.Holes[i].Transform);
        }
        // Any value other than 1 will do: it shows that a new wave sets the streak back to 1.
        f.Round.streak = 9;
        f.Round.ShowTargets(wave);
        // The old moles are not part of this count: with 9 holes, 6 of them taken, a wave of 5
        // gives 9 - 6 = 3.
        Assert.Equal(expected, f.Moles().Count);
        Assert.Equal(1, f.Round.streak);
        Assert.All(f.Moles(), m => Assert.Equal(m.Transform.Parent!.Position, m.Transform.Position)); // standing in its hole
        // The old moles leave when the frame ends, which is why their holes were still taken
        // during the call; afterwards no hole may hold more than one mole.
        f.Host.Step();
        Assert.DoesNotContain(f.World.FindObjectsOfType<TokMole>(), m => m.Name == "Old");
        foreach (var hole in f.Holes) Assert.True(hole.Transform.ChildCount <= 1);
    }

    [Fact]
    public void A_new_mole_gets_its_show_message_before_its_first_frame()
    {
        // With both chances at 0 each mole gets the plain show message, and 1.5 s is the value to
        // find again in hideDelay.
        var f = new RoundFixture().Start(configure: r => { r.quickChance = 0; r.helmetChance = 0; r.hideDelay = 1.5f; });
        f.Host.Step();
        f.Round.ShowTargets(2);
        // No frame is stepped after ShowTargets, so the message must have been delivered within
        // that call.
        Assert.All(f.Moles(), m =>
        {
            Assert.Equal(1.5f, m.hideDelay);
            Assert.Equal("MoleShow", m.GetComponent<Tok.Engine.Animation.AnimationStateMachine>()!.CurrentState);
        });
    }

    [Fact]
    public void The_hammer_follows_the_pointer_then_the_axes_and_the_keys_never_take_it_off_the_field()
    {
        var f = new RoundFixture().Start(configure: r => r.startDelay = 0);
        var cam = f.World.MainCamera!;
        f.Host.Step();
        var target = new Vector2(900, 500);
        // The pointer delta marks the mouse as moving; that hands control to the pointer and puts
        // the hammer straight under it.
        f.Host.Step(RoundFixture.Press(s => { s.Pointer = target; s.PointerDelta = new Vector2(3, 0); return s; }));
        var aim = cam.ScreenToWorldPoint(new Vector3(target, 0));
        Assert.Equal(aim.X, f.Hammer.Transform.Position.X, 3);
        Assert.True(f.Round.usingMouse);
        Assert.NotEqual(0f, f.Hammer.Transform.EulerAngles.Z); // tilted while it moves

        // The pointer stays where it was but has no delta, so the held axis takes over and
        // usingMouse turns false.
        f.Host.Run(30, _ => RoundFixture.Press(s => { s.Pointer = target; s.Horizontal = -1; return s; }));
        Assert.False(f.Round.usingMouse);
        // The left limit is the leftmost hole's x less the field margin.
        var left = f.Holes.Min(h => h.Transform.Position.X) - f.Round.keyboardAim.FieldMargin.X;
        Assert.True(f.Hammer.Transform.Position.X < aim.X);

        // Two more seconds of holding left would carry the hammer on, but it has to stop exactly
        // at the limit.
        f.Host.Run(120, _ => RoundFixture.Press(s => { s.Pointer = target; s.Horizontal = -1; return s; }));
        Assert.Equal(left, f.Hammer.Transform.Position.X, 3);
        // With neither delta nor axis the hammer stands still, and its tilt has to be back at 0.
        f.Host.Step(RoundFixture.Press(s => { s.Pointer = target; return s; }));
        Assert.Equal(0f, f.Hammer.Transform.EulerAngles.Z); // upright when it stands still
    }

    [Fact]
    public void A_strike_plays_on_release_of_fire_but_not_over_the_interface()
    {
        var f = new RoundFixture().Start(configure: r => r.startDelay = 0);
        var anim = f.Hammer.GetComponent<Tok.Engine.Animation.AnimationStateMachine>()!;
        f.Host.Step();
        // Fire is down for this frame only; the next step, with nothing pressed, is the release
        // that starts the strike.
        f.Host.Step(RoundFixture.Press(s => { s.Fire1 = true; return s; }));
        f.Host.Step();
        Assert.Equal("HammerDown", anim.CurrentState);

        // The first strike has to be over, or its animation could pass for a second one;
        // afterwards Idle means that no new strike began.
        f.Host.RunSeconds(0.3f);
        var overButton = new Vector2(1250, 690); // the pause button in the top-right corner
        // Fire and the left button go down together over the button, and the release on the next
        // frame is the moment a strike would start.
        f.Host.Step(RoundFixture.Press(s => { s.Pointer = overButton; s.Fire1 = s.MouseLeft = true; return s; }));
        f.Host.Step(RoundFixture.Press(s => { s.Pointer = overButton; return s; }));
        Assert.Equal("Idle", anim.CurrentState);
    }

    [Fact]
    public void Pause_stops_clock_and_waves_and_the_pause_button_toggles_it()
    {
        var f = new RoundFixture().Start(configure: r => r.startDelay = 0);
        f.Host.Step();
        // One press pauses and a second one resumes; the frames in between have Cancel up, so the
        // second counts as new.
        f.Host.Step(RoundFixture.Press(s => { s.Cancel = true; return s; }));
        Assert.True(f.Round.isPaused);
        Assert.Equal(0f, f.World.Time.TimeScale);
        // Both counters are kept to compare exactly after 2 s of frames at time scale 0.
        float clock = f.Round.timeLeft, wave = f.Round.showDelayCount;
        f.Host.RunSeconds(2);
        Assert.Equal(clock, f.Round.timeLeft);
        Assert.Equal(wave, f.Round.showDelayCount);
        Assert.True(f.Pause.ActiveSelf);
        // The pause screen and the game canvas take turns: just one of them is active in each
        // state.
        Assert.False(f.Round.gameCanvas!.ActiveSelf);
        f.Host.Step(RoundFixture.Press(s => { s.Cancel = true; return s; }));
        Assert.False(f.Round.isPaused);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(f.Pause.ActiveSelf);
        Assert.True(f.Round.gameCanvas.ActiveSelf);
    }

    /// <summary>
    /// Seconds go to the nearest whole number, so 9.4 gives 09 and 9.5 gives 10. Below zero the
    /// text stays at 00, and 123.6 shows that two digits are a minimum, not a limit.
    /// </summary>
    [Theory]
    [InlineData(30f, "30")]
    [InlineData(9.4f, "09")]
    [InlineData(9.5f, "10")]
    [InlineData(0.4f, "00")]
    [InlineData(-0.01f, "00")]
    [InlineData(123.6f, "124")]
    public void The_clock_reads_whole_seconds_with_two_digits(float seconds, string shown) =>
        Assert.Equal(shown, ClockFormat.Seconds(seconds));

    [Fact]
    public void A_long_rounds_clock_past_a_thousand_seconds_still_counts_down_on_screen()
    {
        // A start of 1001.2 keeps the rounded second clear of a half: after one and two seconds
        // the clock is near 1000.2 and 999.2.
        var f = new RoundFixture().Start(configure: r => { r.startDelay = 0; r.timeLeft = 1001.2f; });
        f.Host.Step();
        Assert.Equal("1001", f.Clock.Text);
        f.Host.RunSeconds(1f);
        Assert.Equal("1000", f.Clock.Text);
        // Blanking the text proves that 999 is written anew as the clock drops below a thousand.
        f.Clock.Text = "";
        f.Host.RunSeconds(1f);
        Assert.Equal("999", f.Clock.Text);
        // Within one frame the whole second does not change, yet the blanked text must come back,
        // so it is not written on a change of second alone.
        f.Clock.Text = "";
        f.Host.Step();
        Assert.Equal("999", f.Clock.Text);
    }

    [Fact]
    public void When_the_clock_runs_out_an_endless_round_reports_and_stores_and_keeps_only_a_better_best()
    {
        var f = new RoundFixture();
        var rec = new RecordingAnalytics();
        rec.InstallOn(f.World);
        // Two keys are in play: the one with the scene's name holds the best score, the plain
        // HighScore the last round's score.
        f.World.Preferences.SetInt(RoundFixture.SceneName + "HighScore", 50);
        f.Start(configure: r => { r.startDelay = 0; r.timeLeft = 0.05f; });
        f.Host.Step();
        // 40 is below the stored best of 50, so the best must stay while the plain key takes the
        // 40.
        f.Round.score = 40;
        // 0.1 s is about six frames, enough to use up a clock of 0.05 s.
        f.Host.RunSeconds(0.1f);

        Assert.True(f.Round.isGameOver);
        Assert.True(f.GameOver.ActiveSelf);
        Assert.Equal("SCORE 40", f.ScreenText(f.GameOver, "TextScore"));
        Assert.Equal("HIGH SCORE 50", f.ScreenText(f.GameOver, "TextHighScore"));
        Assert.Equal(50, f.World.Preferences.GetInt(RoundFixture.SceneName + "HighScore"));
        Assert.Equal(40, f.World.Preferences.GetInt("HighScore"));
        Assert.Contains("engine|LevelFail_Endless_Level_Number_1", rec.Calls);
        Assert.Contains(f.Host.Recorder!.Sounds, s => s.Clip == "gameover" && s.Pitch == 1f);
    }

    [Fact]
    public void A_level_round_that_runs_out_stores_the_level_number()
    {
        var f = new RoundFixture().Start(isEndless: false, configure: r => { r.startDelay = 0; r.timeLeft = 0.05f; });
        f.Host.Step();
        // The stored number is the level index plus one: 2 is saved as 3.
        f.Game.currentLevel = 2;
        f.Host.RunSeconds(0.1f);
        Assert.Equal(3, f.World.Preferences.GetInt("levelNumber"));
    }

    [Fact]
    public void After_the_round_ended_confirm_restarts_and_pause_goes_to_the_menu()
    {
        // A clock of 0.01 s is shorter than one frame, so three frames are sure to end the round.
        var f = new RoundFixture().Start(configure: r => { r.startDelay = 0; r.timeLeft = 0.01f; });
        f.Host.Run(3);
        Assert.True(f.Round.isGameOver);
        // The restart loads a scene of the same name, so only the old controller's disappearance
        // shows that a reload took place.
        var old = f.Round;
        f.Host.Step(RoundFixture.Press(s => { s.Submit = true; return s; }));
        // A scene load is held as pending when asked for, so a further frame lets it take effect
        // before the checks.
        f.Host.Step();
        Assert.False(old.Exists);
        Assert.Equal(RoundFixture.SceneName, f.World.Scenes.ActiveScene.Name);

        // The restart made a new controller, which has to be looked up and given its own short
        // clock before it can be ended.
        var g = f.World.FindObjectOfType<TokGameController>()!;
        g.timeLeft = 0.01f;
        g.startDelay = 0;
        f.Host.Run(3);
        f.Host.Step(RoundFixture.Press(s => { s.Cancel = true; return s; }));
        f.Host.Step();
        Assert.Equal("TokStartMenu", f.World.Scenes.ActiveScene.Name);
    }

    /// <summary>Ends a level round of one row by winning it, or any round by letting its clock run out.</summary>
    private static RoundFixture Ended(bool won, int best, int score)
    {
        var f = new RoundFixture();
        // The best score is stored before Start so that it is already there when the round is
        // created.
        f.World.Preferences.SetInt(RoundFixture.SceneName + "HighScore", best);
        // A win keeps 30 s on the clock, so running out of time cannot be what ended it. The hide
        // delay of 1 s lets the last moles go soon after the end.
        f.Start(isEndless: false, levels: 1, configure: r => { r.startDelay = 0; r.hideDelay = 1f; r.timeLeft = won ? 30f : 0.05f; });
        f.Host.Step();
        // ChangeScore takes the round through its own level check, and with one level the points
        // win it. For a loss the score is set directly, which skips that check and leaves the end
        // to the clock.
        if (won) f.Game.ChangeScore(score);
        else
        {
            f.Round.score = score;
            f.Host.RunSeconds(0.1f);
        }
        Assert.True(f.Round.isGameOver);
        return f;
    }

    /// <summary>
    /// The last value is the larger of best and score: 10 and 120 give 120, while 500 and 120 leave
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 120, 120)]
    [InlineData(true, 500, 120, 500)]
    [InlineData(false, 10, 40, 40)]
    [InlineData(false, 50, 40, 50)]
    public void An_ended_round_shows_only_its_end_screen_and_stores_the_best_score_it_shows(bool won, int best, int score, int shown)
    {
        var f = Ended(won, best, score);
        f.Host.Step();
        var screen = won ? f.Victory : f.GameOver;
        Assert.True(screen.ActiveSelf);
        // Exists is asked first because a hidden screen may have been removed altogether, which
        // counts as hidden too.
        Assert.All(new[] { f.Pause, f.Round.gameCanvas! }, hidden => Assert.False(hidden.Exists && hidden.ActiveSelf, hidden.Name));
        Assert.Equal("SCORE " + score, f.ScreenText(screen, "TextScore"));
        Assert.Equal("HIGH SCORE " + shown, f.ScreenText(screen, "TextHighScore"));
        // The stored best must be the same number as the one on the screen.
        Assert.Equal(shown, f.World.Preferences.GetInt(RoundFixture.SceneName + "HighScore"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_a_round_has_ended_its_clock_and_waves_stand_still_and_cancel_only_leads_to_the_menu(bool won)
    {
        var f = Ended(won, best: 0, score: 120);
        // Both the value and its text are kept, since either could go on changing without the
        // other.
        float clock = f.Round.timeLeft;
        string shown = f.Clock.Text;

        f.Host.RunSeconds(7f); // two show delays: the last wave has hidden, no new one came up
        Assert.Equal(clock, f.Round.timeLeft);
        Assert.Equal(shown, f.Clock.Text);
        Assert.Empty(f.Moles());

        f.Host.Step(RoundFixture.Press(s => { s.Cancel = true; return s; }));
        f.Host.Step();
        Assert.Equal("TokStartMenu", f.World.Scenes.ActiveScene.Name);
        // The menu must start at normal speed, so an ended round may not leave the time scale at
        // 0.
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_round_hides_the_small_banner_when_made_and_preloads_an_interstitial_before_its_first_frame(bool story)
    {
        var f = new RoundFixture();
        // The hub and ad manager have to exist before Start, because the banner is hidden while
        // the round is being created.
        var (_, mediation) = f.World.AddHub();
        // Start brings in the round's scene, and the ad manager has to survive that for its counts
        // to be read.
        f.World.MakePersistent(mediation!.SceneObject);
        f.Start(story: story);
        // Creation alone hides the banner and loads nothing; the first frame then adds one
        // interstitial load and no second hide, in story mode or not.
        Assert.Equal((1, 0), (mediation.SmallBannerHides, mediation.InterstitialLoads));
        f.Host.Step();
        Assert.Equal((1, 1), (mediation.SmallBannerHides, mediation.InterstitialLoads));
    }
}
