/*
 * Plays through the settings screen from both of its entrances, the menu and a paused round. Input
 * goes in as snapshots through Navigation or host.Step, and results are read where they take
 * effect: the audio output, the preference store, the selected control and the time scale. Tests
 * that only need a certain control select it directly, since whether the arrows can reach it is
 * checked separately.
 */
using Tok.Engine;
using Tok.Engine.Hosting;
using Tok.Engine.Storage;
using Tok.Game.Frontend;
using Tok.Game.Gameplay;
using Tok.Game.Scenes;

namespace Tok.Game.Tests.Settings;

/// <summary>The settings screen in the real menu and the real pause screen, driven as a player would.</summary>
public sealed class SettingsScreenTests
{
    private static HeadlessHost Menu(PreferenceStore? store = null) => Navigation.Menu(store);

    private static SceneObject Screen(HeadlessHost host) => Navigation.Named(host, "SettingsScreen");

    private static TokOverlay OpenByKeyboard(HeadlessHost host) => Navigation.OpenByKeyboard(host, "Settings", "SettingsScreen");

    [Fact]
    public void Every_control_of_the_screen_is_reached_by_navigation_and_cancel_goes_back_to_the_gear()
    {
        var host = Menu();
        OpenByKeyboard(host);
        var screen = Screen(host);
        var controls = Navigation.Controls(screen);
        // Compared as sets of names, so this fails both for a control the arrows miss and for a
        // way out of the screen.
        Assert.Equal(controls, Navigation.Reachable(host, host.World.UI.Selected!));
        Assert.Contains("Back", controls);
        // While it is open, nothing of the menu beneath can be reached.
        Assert.False(host.World.Objects.First(o => o.Name == "MenuCanvas").ActiveSelf);

        Navigation.Press(host, i => i with { Cancel = true });
        Assert.False(screen.ActiveSelf);
        Assert.True(host.World.Objects.First(o => o.Name == "MenuCanvas").ActiveSelf);
        // Selection must return to the button that opened the screen, or a player without a mouse
        // would lose their place.
        Assert.Equal("Settings", host.World.UI.Selected!.Name);
    }

    /// <summary>
    /// Pairs each slider's object name with the output level it should drive, so the test reads
    /// what the audio got and not what the slider shows.
    /// </summary>
    public static TheoryData<string, Func<World, float>> Volumes => new()
    {
        { "Master", w => w.Audio.MasterVolume },
        { "Music", w => w.Audio.MusicVolume },
        { "Effects", w => w.Audio.EffectsVolume },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_volume_slider_moved_by_keys_reaches_the_audio_output_and_is_stored(string slider, Func<World, float> heard)
    {
        var store = PreferenceStore.InMemory();
        var host = Menu(store);
        OpenByKeyboard(host);
        // The name alone may fit other objects, so the slider component is required too.
        var row = host.World.Objects.First(o => o.Name == slider && o.GetComponent<TokSlider>() is not null);
        float before = row.GetComponent<TokSlider>()!.Value;
        host.World.UI.Select(row);
        // Direction 2 is left, and each push takes off 0.1: Music goes from 0.8 to 0.6. Starting
        // from the value read above keeps the test free of the defaults.
        Navigation.Push(host, 2);
        Navigation.Push(host, 2);

        Assert.Equal(before - 0.2f, heard(host.World), 3);
        Assert.Equal(row.Name, host.World.UI.Selected!.Name);
        // Heard while it moves: the effects and master sliders click at their new loudness.
        if (slider != "Music") Assert.Contains(host.Recorder!.Sounds, s => s.Clip == TokAssets.Shared.Sounds.Click.Name);

        // A new game on the same store must start at the moved level, which shows that the value
        // was stored and is applied at startup.
        var again = Menu(store);
        Assert.Equal(before - 0.2f, heard(again.World), 3);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_and_letting_go_keeps_the_value()
    {
        var host = Menu();
        OpenByKeyboard(host);
        var slider = host.World.FindObjectsOfType<TokSlider>().First(s => s.Name == "Music");
        var track = slider.Track!;
        // The track's size is in canvas units and the pointer in screen pixels, so the width is
        // multiplied by the canvas scale.
        float width = track.CurrentSize.X * host.World.FindObjectOfType<Tok.Engine.UI.Canvas>()!.ScaleFactor;
        // Turns a slider value into a pointer position measured from the middle of the track: 0.5
        // is the centre, and 0.9 lies 0.4 of the width to its right.
        System.Numerics.Vector2 At(float fraction) => track.ScreenCenter + new System.Numerics.Vector2((fraction - 0.5f) * width, 0);

        // The pointer arrives with the button up, so the next step is a fresh press on the track.
        host.Step(host.Idle with { Pointer = At(0.9f) });
        host.Step(host.Idle with { Pointer = At(0.9f), MouseLeft = true });
        host.Step(host.Idle with { Pointer = At(0.6f), MouseLeft = true });
        // Checked with the button still down: the output follows the drag and does not wait for
        // the release.
        Assert.Equal(0.6f, host.World.Audio.MusicVolume, 2);
        host.Step(host.Idle with { Pointer = At(0.25f), MouseLeft = true });
        host.Step(host.Idle with { Pointer = At(0.25f) });
        // One more step after the release, to catch a value that would jump back once the drag is
        // over.
        host.Step(host.Idle with { Pointer = At(0.25f) });
        Assert.Equal(0.25f, slider.Value, 2);
        Assert.Equal(0.25f, host.World.Audio.MusicVolume, 2);
    }

    [Fact]
    public void The_master_slider_and_the_sound_switch_agree()
    {
        var host = Menu();
        var toggle = host.World.FindObjectOfType<TokToggleSound>()!;
        OpenByKeyboard(host);
        host.World.UI.Select(host.World.Objects.First(o => o.Name == "Master"));
        // One push left takes the master from 1 to 0.9, which the sound switch must then report as
        // its own state.
        Navigation.Push(host, 2);
        Navigation.Press(host, i => i with { Cancel = true });

        Assert.Equal(0.9f, toggle.currentState, 3);
        Assert.Same(TokAssets.Shared.Art.IconSoundOff, toggle.GetComponent<Tok.Engine.UI.UIImage>()!.Sprite);

        // The switch mutes the master: the slider shows it when it opens again.
        toggle.currentState = 1f;
        toggle.SetSound();
        // From state 1 the toggle goes to 0, the level that both the slider and the output are
        // checked for below.
        toggle.ToggleSound();
        host.Run(2);
        OpenByKeyboard(host);
        Assert.Equal(0f, host.World.Objects.First(o => o.Name == "Master").GetComponent<TokSlider>()!.Value);
        Assert.Equal(0f, host.World.Audio.MasterVolume);
    }

    [Fact]
    public void Switches_and_the_frame_cap_step_through_their_values_when_pressed()
    {
        var store = PreferenceStore.InMemory();
        var host = Menu(store);
        OpenByKeyboard(host);
        // Reads the text the row displays, so the labels are tested along with the stored numbers.
        string Value(string row) => host.World.Objects.First(o => o.Name == row).Find("Value")!.GetComponent<Tok.Engine.UI.UIText>()!.Text;
        void Press(string row)
        {
            host.World.UI.Select(host.World.Objects.First(o => o.Name == row));
            Navigation.Press(host, i => i with { Submit = true });
        }

        Press("Fullscreen");
        Press("VSync");
        Press("ReduceMotion");
        // Fullscreen and reduce motion start off and VSync starts on, so one press each gives ON,
        // OFF, ON, stored as 1, 0, 1.
        Assert.Equal(("ON", "OFF", "ON"), (Value("Fullscreen"), Value("VSync"), Value("ReduceMotion")));
        Assert.Equal((1, 0, 1), (store.GetInt("Settings.Fullscreen"), store.GetInt("Settings.VSync"), store.GetInt("Settings.ReduceMotion")));

        var caps = new List<string>();
        // The cap starts at 60 and there are five choices, so five presses go once round: past 144
        // comes no cap, then 30, and the fifth press is back at 60.
        for (int i = 0; i < 5; i++)
        {
            Press("FrameCap");
            caps.Add(Value("FrameCap"));
        }
        Assert.Equal(new[] { "120 FPS", "144 FPS", "NO CAP", "30 FPS", "60 FPS" }, caps);
    }

    [Fact]
    public void From_the_pause_screen_the_settings_open_over_the_paused_round_and_close_back_to_it()
    {
        var host = new HeadlessHost(5);
        TokGame.Install(host.World, new GameHostOptions { Scene = RoundScene.EndlessName });
        host.RunSeconds(4);
        var round = host.World.FindObjectOfType<TokGameController>()!;
        round.Pause(true);
        host.Run(2);
        var pause = host.World.Objects.First(o => o.Name == "PauseCanvas");
        // The button is selected directly below, so this line is what proves that a player can get
        // to it from the pause screen's first selection.
        Assert.Contains("Settings", Navigation.Reachable(host, host.World.UI.Selected!));
        host.World.UI.Select(pause.Find("Base/Settings"));
        Navigation.Press(host, i => i with { Submit = true });

        var screen = Screen(host);
        Assert.True(screen.ActiveInHierarchy);
        // Only the pause panel is hidden. The settings lie over it, and the time scale must stay
        // at 0 so the round does not run on behind them.
        Assert.False(pause.Find("Base")!.ActiveSelf);
        Assert.Equal(Navigation.Controls(screen), Navigation.Reachable(host, host.World.UI.Selected!));
        Assert.Equal(0f, host.World.Time.TimeScale);

        // Cancel backs out of the settings to the pause screen; the round stays paused until it is pressed again.
        Navigation.Press(host, i => i with { Cancel = true });
        Assert.True(round.isPaused);
        Assert.False(screen.ActiveSelf);
        Assert.True(pause.Find("Base")!.ActiveSelf);
        Assert.Equal("Settings", host.World.UI.Selected!.Name);
        Navigation.Press(host, i => i with { Cancel = true });
        Assert.False(round.isPaused);
    }

    [Fact]
    public void What_the_pause_screen_changes_the_paused_round_hears_and_obeys_at_once_through_the_runs_one_settings()
    {
        var host = new HeadlessHost(5);
        var bindings = new FakeBindingHost();
        // Set before Install, so the game finds a binding host from the start.
        host.World.Input.BindingHost = bindings;
        TokGame.Install(host.World, new GameHostOptions { Scene = RoundScene.EndlessName });
        host.RunSeconds(4);
        host.World.FindObjectOfType<TokGameController>()!.Pause(true);
        host.Run(2);
        host.World.UI.Select(host.World.Objects.First(o => o.Name == "PauseCanvas").Find("Base/Settings"));
        Navigation.Press(host, i => i with { Submit = true });

        var run = TokRun.Of(host.World);
        // The screen must edit the very object the run uses; a second copy would leave the round
        // with old values.
        Assert.Same(run.Settings, Screen(host).GetComponent<TokSettingsScreen>()!.Settings);
        host.World.UI.Select(host.World.FindObjectsOfType<TokSlider>().First(s => s.Name == "Music").SceneObject);
        Navigation.Push(host, 2);
        // One push left from the default 0.8 gives 0.7, in the settings and in the output, with
        // the round still paused.
        Assert.Equal(0.7f, run.Settings.MusicVolume, 3);
        Assert.Equal(0.7f, host.World.Audio.MusicVolume, 3);

        host.World.UI.Select(Navigation.Named(host, "Controls"));
        Navigation.Press(host, i => i with { Submit = true });
        host.World.UI.Select(Navigation.Named(host, "StrikeKey"));
        // Submit on the row starts the wait for a new key. Press ends with an idle step, so Submit
        // is up again before K arrives.
        Navigation.Press(host, i => i with { Submit = true });
        Navigation.Press(host, i => i with { Pressed = FakeBindingHost.K });
        // K is in none of the fake host's defaults, so it can only be bound to Fire1 if the screen
        // applied the new set.
        Assert.True(bindings.Has(Tok.Engine.Input.InputButton.Fire1, FakeBindingHost.K));
    }
}
