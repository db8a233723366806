/*
 * Checks how TokToggleSound picks its starting volume, shows it as an icon and flips it on a
 * press. Menu builds a scene from an optional stored preference and an optional tagged sound
 * object, and returns the toggle ready to press. AssertState then compares the places that must
 * agree: the toggle's state, the saved preference, the icon and, if there is one, the sound's
 * volume.
 */
using Tok.Engine.Audio;
using Tok.Engine.Hosting;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Frontend;

namespace Tok.Game.Tests.Frontend;

public sealed class TokToggleSoundTests
{
    private static readonly Sprite On = Stage.Sprite("SoundOn");
    private static readonly Sprite Off = Stage.Sprite("SoundOff");

    private static (HeadlessHost Host, TokToggleSound Toggle, AudioPlayer? Sound) Menu(float? stored, float? soundVolume)
    {
        AudioPlayer? sound = null;
        TokToggleSound toggle = null!;
        var host = new HeadlessHost();
        // The preference is written before the scene loads, because the toggle takes its start
        // state during the load. A stored 0 still counts as a value; only null leaves the key
        // unset.
        if (stored is { } s) host.World.Preferences.SetFloat("SoundVolume", s);
        host.World.Scenes.Register(Stage.Scene("Menu", 1, w =>
        {
            if (soundVolume is { } v)
            {
                var o = w.CreateObject("Sound");
                o.Tag = "Sound";
                sound = o.AddComponent<AudioPlayer>();
                sound.Clip = Stage.Clip("Music", 2f);
                sound.Volume = v;
            }
            var button = w.CreateObject("SoundToggle");
            button.AddComponent<UIImage>();
            toggle = button.Add<TokToggleSound>(t => { t.OnState = On; t.OffState = Off; });
        }));
        host.World.Scenes.LoadScene("Menu");
        // Applying the load runs the build action, which fills toggle and sound; before this call
        // both are still null.
        host.World.Scenes.ApplyPendingLoad();
        return (host, toggle, sound);
    }

    private static void AssertState(HeadlessHost host, TokToggleSound toggle, AudioPlayer? sound, float state, bool onIcon)
    {
        Assert.Equal(state, toggle.currentState);
        // The fallback of -1 is no valid state, so a key that was never written fails the
        // comparison.
        Assert.Equal(state, host.World.Preferences.GetFloat("SoundVolume", -1f));
        Assert.Same(onIcon ? On : Off, toggle.GetComponent<UIImage>()!.Sprite);
        if (sound is not null) Assert.Equal(state, sound.Volume);
    }

    /// <summary>
    /// A stored value wins over the sound object's volume, and with neither the state is 1. A press
    /// gives 1 minus the state, so 0.5 stays 0.5. The On icon needs a full 1: at 0.999 it is
    /// already Off.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, 1f, true, 0f, false)]
    [InlineData(null, 0.5f, 0.5f, false, 0.5f, false)]
    [InlineData(null, null, 1f, true, 0f, false)]
    [InlineData(0f, 1f, 0f, false, 1f, true)]
    [InlineData(0.999f, 1f, 0.999f, false, 0.001f, false)]
    public void The_toggle_starts_from_the_stored_volume_or_the_sound_object_and_a_press_flips_it(
        float? stored, float? soundVolume, float startState, bool startOn, float pressedState, bool pressedOn)
    {
        var (host, toggle, sound) = Menu(stored, soundVolume);
        AssertState(host, toggle, sound, startState, startOn);

        toggle.ToggleSound();

        // Compared to five decimals, since 1 - 0.999 in floats is not exactly 0.001.
        Assert.Equal(pressedState, toggle.currentState, 5);
        Assert.Equal(pressedOn, toggle.GetComponent<UIImage>()!.Sprite == On);
        if (sound is not null) Assert.Equal(toggle.currentState, sound.Volume);
    }

    [Fact]
    public void Two_presses_come_back_to_on()
    {
        var (host, toggle, sound) = Menu(null, 1f);
        toggle.ToggleSound();
        toggle.ToggleSound();
        // The state goes 1, 0, 1, and here the saved preference is checked after the presses as
        // well.
        AssertState(host, toggle, sound, 1f, true);
    }

    [Fact]
    public void StartSound_starts_the_sound_objects_clip()
    {
        var (host, toggle, _) = Menu(null, 1f);

        toggle.StartSound();

        Assert.Contains(host.Recorder!.Sounds, s => s.Clip == "Music" && s.Kind == AudioCommandKind.Play);
    }
}
