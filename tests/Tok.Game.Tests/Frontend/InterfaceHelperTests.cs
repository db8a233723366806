/*
 * Checks the small interface components one at a time: sounds with a random pitch, timed removal,
 * selecting a button on enable and switching panels. The sound tests build a scene with a tagged
 * audio source, while the others spawn objects straight into an empty world. Results are read from
 * the recorder, the UI selection or the objects' active flags.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.Hosting;
using Tok.Engine.UI;
using Tok.Game.Frontend;

namespace Tok.Game.Tests.Frontend;

public sealed class InterfaceHelperTests
{
    /// <summary>
    /// The tag, not the name, is what soundSourceTag is matched against; a sound whose tag finds no
    /// object stays silent.
    /// </summary>
    private static AudioPlayer SharedSource(World w)
    {
        var source = w.CreateObject("GameController");
        source.Tag = "GameController";
        return source.AddComponent<AudioPlayer>();
    }

    [Fact]
    public void A_played_sound_gets_a_pitch_in_range_that_stays_on_the_shared_source()
    {
        AudioPlayer source = null!;
        TokPlaySound sound = null!;
        var host = Stage.Host(Stage.Scene("Game", 2, w =>
        {
            source = SharedSource(w);
            sound = w.CreateObject("Pop").Add<TokPlaySound>(s => s.sound = Stage.Clip("Pop"));
        }));
        host.Step();
        // With the sound played on start in the step above, these 40 calls make the 41 pops
        // counted below.
        for (int i = 0; i < 40; i++) sound.PlaySound(Stage.Clip("Pop"));

        // Played directly on the source, without the component, so its pitch is whatever the last
        // pop left there.
        source.PlayOnce(Stage.Clip("Other"));

        var pops = host.Recorder!.Sounds.Where(s => s.Clip == "Pop").Select(s => s.Pitch).ToList();
        Assert.Equal(41, pops.Count);
        Assert.All(pops, p => Assert.InRange(p, 0.9f, 1.1f));
        // Staying in range would also hold for a constant pitch; more than ten different values
        // among 41 show that it varies.
        Assert.True(pops.Distinct().Count() > 10);
        Assert.Equal(pops[^1], host.Recorder.Sounds.Single(s => s.Clip == "Other").Pitch);
    }

    [Theory]
    [InlineData(true, "GameController", true)]
    [InlineData(false, "GameController", false)]
    [InlineData(true, "", false)]
    [InlineData(true, "NoSuchTag", false)]
    public void A_sound_plays_on_start_only_with_the_flag_a_tag_and_a_source(bool playOnStart, string tag, bool played)
    {
        var host = Stage.Host(Stage.Scene("Game", 2, w =>
        {
            SharedSource(w);
            w.CreateObject("Pop").Add<TokPlaySound>(s =>
            {
                s.sound = Stage.Clip("Pop");
                s.playOnStart = playOnStart;
                s.soundSourceTag = tag;
                // Equal ends pin the random pitch to 1.5, so it can be compared exactly.
                s.pitchRange = new Vector2(1.5f, 1.5f);
            });
        }));
        host.Step();

        var pops = host.Recorder!.Sounds.Where(s => s.Clip == "Pop").ToList();
        Assert.Equal(played ? 1 : 0, pops.Count);
        Assert.All(pops, p => Assert.Equal(1.5f, p.Pitch));
    }

    /// <summary>
    /// With time running, an object due at 0.1 s must exist at 0.05 s and be gone soon after 0.15
    /// s. With a time scale of 0 game time stands still, so the object survives the full 5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 0.05f, 0.15f)]
    [InlineData(1f, 0.5f, 0.45f, 0.55f)]
    [InlineData(0f, 0.1f, 5f, 5f)]
    public void An_object_removes_itself_after_its_time_in_game_time(float timeScale, float after, float stillThere, float goneBy)
    {
        var host = new HeadlessHost();
        host.World.Time.TimeScale = timeScale;
        var effect = host.World.Spawn("Effect", o => o.Add<TokRemoveAfterTime>(r => r.removeAfterTime = after));

        host.RunSeconds(stillThere);
        Assert.True(effect.Exists);
        // Runs the rest of the interval plus a thirtieth of a second of slack for step rounding:
        // 0.15 - 0.05 + 0.033 = 0.133 s in the first case.
        host.RunSeconds(goneBy - stillThere + 1f / 30f);
        Assert.Equal(timeScale == 0f, effect.Exists);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Enabling_selects_the_button_when_there_is_an_event_system(bool eventSystem, bool selected)
    {
        var host = new HeadlessHost();
        if (eventSystem) host.World.Spawn("EventSystem", o => o.AddComponent<EventSystem>());
        var button = host.World.Spawn("Play", o => o.AddComponent<UIButton>());
        var panel = host.World.Spawn("Panel", o =>
        {
            o.Add<TokSelectButton>(s => s.selectedButton = button);
            // The panel is built inactive so that SetActive(true) below is the enabling under
            // test.
            o.SetActive(false);
        });
        // Clears any earlier selection; otherwise the case without an event system could not
        // expect null.
        host.World.UI.Select(null);

        panel.SetActive(true);

        Assert.Equal(selected ? button : null, host.World.UI.Selected);
    }

    [Fact]
    public void The_panel_switch_shows_the_menu_while_on_and_the_panel_while_off()
    {
        var host = new HeadlessHost();
        var menu = host.World.Spawn("Menu", _ => { });
        var panel = host.World.Spawn("Panel", _ => { });
        var toggle = host.World.Spawn("Switch", o =>
        {
            o.AddComponent<UIToggle>();
            o.Add<SwitchPanels>(s => { s.Menu = menu; s.Panel = panel; });
        }).GetComponent<UIToggle>()!;

        // Goes through both directions, off to on and on to off. No host step runs in between, so
        // the panels must follow within the assignment itself.
        foreach (bool on in new[] { false, true, false })
        {
            toggle.IsOn = on;
            Assert.Equal(on, menu.ActiveSelf);
            Assert.Equal(!on, panel.ActiveSelf);
        }
    }
}
